using TruckYard.Engine;
using TruckYard.Game.Shell;
using TruckYard.Window;

namespace TruckYard;

/// Runs the game in its window: input from the mouse and keys (or the script and player), real frame time.
public static class WindowedRunner
{
    /// A scene's picture for --screenshot-dir is taken this long after it loads.
    public const float SceneShotDelay = 1f;

    /// Opens the window while `loading` makes the session, then runs it.
    public static int Run(Options o, Task<GameSession> loading)
    {
        Engine.Engine? engine = null;
        var early = new List<string>();
        void Log(string text) { if (engine != null) engine.Log.Warning(text); else early.Add(text); }
        using var host = new WindowHost(o.Width, o.Height, "TruckYard", Log, stillLayer: !o.NoStillLayer);
        var session = loading.GetAwaiter().GetResult();
        engine = session.Engine;
        foreach (var text in early) engine.Log.Warning(text);
        var shots = new List<ScreenshotResult>();
        var timing = new WindowTiming();
        var pending = new List<ScreenshotRequest>(o.Screenshots);
        int sceneShots = 0, shotLoads = 0;
        bool soundsMade = false;

        var pause = new WindowPause();
        host.Place(WindowPlacement.Restore(o, engine.Settings));
        engine.Clipboard = new WindowClipboard();
        // A broken X connection cannot be drawn on again: the run ends there as a hangup ends it.
        int? exit = null;
        X11Display.OnLost(() =>
        {
            session.DisplayLost = true;
            exit ??= Finish.Exit(session, shots, timing);
            engine.Settings.Flush();
            Environment.Exit(exit.Value);
        });
        while (!host.ShouldClose && !session.Done(windowed: true))
        {
            var input = host.ReadInput();
            engine.ScreenSize = host.ScreenSize;
            int loads = engine.ScenesLoaded.Count;
            long stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
            pause.Frame(session, o.DtGiven ? o.Dt : host.FrameTime, input, host.Focused, host.Minimised);
            double stepMs = System.Diagnostics.Stopwatch.GetElapsedTime(stepStart).TotalMilliseconds;
            host.FollowFullScreen(PlayerSettings.On(engine.Settings, StoredKeys.FullScreen));
            if (o.EmptyFrame) host.RenderEmpty();
            else host.Render(engine, pause.Paused);
            host.PlaySounds(engine, pause.Paused);
            // The sounds and the music are made once the first frame is up: the threads making them
            // slowed the window's opening by as much as they would take.
            if (!soundsMade) { soundsMade = true; PrepareSounds(); }
            // the first frame draws the scene loaded before it: it is that scene's load frame
            timing.Add(stepMs, host.LastRenderMs, engine.ScenesLoaded.Count != loads || engine.Time.FrameCount == 1);

            float now = engine.Time.RunTime;
            for (int i = 0; i < pending.Count; i++)
            {
                if (pending[i].At > now + 1e-5f) continue;
                shots.Add(Take(host, engine, pending[i].File));
                pending.RemoveAt(i--);
            }
            if (o.ScreenshotDir != null && engine.ScenesLoaded.Count > shotLoads)
            {
                var (loadedAt, name) = engine.ScenesLoaded[^1];
                if (now - loadedAt >= SceneShotDelay)
                {
                    shotLoads = engine.ScenesLoaded.Count;
                    var file = Path.Combine(o.ScreenshotDir, $"{++sceneShots:00}-{name}.png");
                    shots.Add(Take(host, engine, file));
                }
            }
        }
        if (!session.DrivesOwnInput) host.StorePlacement(engine.Settings);
        exit = Finish.Exit(session, shots, timing);
        return exit.Value;
    }

    private static void PrepareSounds()
    {
        Task.Run(SoundLibrary.PrepareInBackground);
        MusicLibrary.PrepareInBackground();
    }

    private static ScreenshotResult Take(WindowHost host, Engine.Engine engine, string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null) Directory.CreateDirectory(dir);
        bool saved = host.SaveScreenshot(file);
        if (!saved) engine.Log.Error($"screenshot: could not write {file}");
        // A failed save counts as blank without asking the window.
        return new ScreenshotResult(file, engine.Time.RunTime, engine.ActiveScene?.Name ?? "", !saved || host.LastFrameBlank());
    }
}
