using TruckYard.Engine;
using TruckYard.Window;

namespace TruckYard;

/// Runs the game in its window: input from the mouse and keys (or the script and player), real frame time.
public static class WindowedRunner
{
    /// A scene's picture for --screenshot-dir is taken this long after it loads.
    public const float SceneShotDelay = 1f;

    public static int Run(GameSession session)
    {
        var engine = session.Engine;
        var o = session.Options;
        var shots = new List<ScreenshotResult>();
        var render = new FrameTimer();
        var pending = new List<ScreenshotRequest>(o.Screenshots);
        int sceneShots = 0, shotLoads = 0;

        using var host = new WindowHost(o.Width, o.Height, "TruckYard", text => engine.Log.Warning(text), stillLayer: !o.NoStillLayer);
        engine.Clipboard = new WindowClipboard();
        // A broken X connection cannot be drawn on again: the run ends there as a hangup ends it.
        int? exit = null;
        X11Display.OnLost(() =>
        {
            session.DisplayLost = true;
            exit ??= Finish.Exit(session, shots, render);
            engine.Settings.Flush();
            Environment.Exit(exit.Value);
        });
        while (!host.ShouldClose && !session.Done(windowed: true))
        {
            var input = host.ReadInput();
            engine.ScreenSize = host.ScreenSize;
            session.Step(o.DtGiven ? o.Dt : host.FrameTime, input);
            if (o.EmptyFrame) host.RenderEmpty();
            else host.Render(engine);
            host.PlaySounds(engine);
            render.Add(host.LastRenderMs);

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
        exit = Finish.Exit(session, shots, render);
        return exit.Value;
    }

    private static ScreenshotResult Take(WindowHost host, Engine.Engine engine, string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir != null) Directory.CreateDirectory(dir);
        bool saved = host.SaveScreenshot(file);
        if (!saved) engine.Log.Error($"screenshot: could not write {file}");
        return new ScreenshotResult(file, engine.Time.RunTime, engine.ActiveScene?.Name ?? "", !saved || host.LastFrameBlank());
    }
}
