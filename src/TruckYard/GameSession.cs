using TruckYard.Autoplay;
using TruckYard.Engine;
using TruckYard.Game;
using TruckYard.Game.Shell;

namespace TruckYard;

/// One run of the game: the engine, its first scene, and where its input comes from.
public sealed class GameSession
{
    /// With nothing else to end a headless run, it stops after this much game time.
    public const float DefaultHeadlessSeconds = 10f;
    /// An autoplay run that has not finished after this much game time per level has failed.
    public const float AutoplaySecondsPerLevel = 240f;

    private readonly ScriptedInput? _script;
    private readonly InputRecorder? _recorder;
    private readonly Audio.WavRecorder? _wav;
    private readonly float _scriptEnd;

    public Options Options { get; }
    public Engine.Engine Engine { get; }
    public IAutoplayPlayer? Player { get; }
    /// The input of scripted and autoplayed runs, kept from frame to frame.
    public InputFrame Input { get; } = new();
    public bool DrivesOwnInput => _script != null || Player != null;
    /// Signals that stop the run from outside (none in tests that build a session themselves).
    public StopSignals? Signals { get; init; }
    public bool StoppedBySignal => Signals is { Signal: > 0 };
    /// The window's connection to its display broke: the run ends as a hangup (SIGHUP) ends it.
    public bool DisplayLost { get; set; }

    public GameSession(Options o)
    {
        Options = o;
        var early = new List<(LogLevel, string)>();
        Engine.Engine? engine = null;
        void Log(LogLevel level, string text) { if (engine != null) engine.Log.Write(level, text); else early.Add((level, text)); }
        void Warn(string text)
        {
            Console.Error.WriteLine($"truckyard: warning: {text}");
            Log(LogLevel.Warning, text);
        }
        string? dataDir = DataFolder.Prepare(o.DataDir, Warn);
        if (o.Report != null) DataFolder.CheckReport(o.Report);
        // The store logs where a failure happens, for the whole run: a save that fails later is seen too.
        // Writes go to disk behind the frames (a coin picked up costs the frame no disk time).
        var settings = new SettingsStore(dataDir, Log, writeBehind: true);
        var catalogue = GameCatalogue.Build();
        string scene = o.Scene ?? (o.Edit != null ? SceneNames.Editor : SceneNames.Hub);
        var editGame = o.Edit == null ? null : LevelTools.GameNamed("--edit", o.Edit);
        if (catalogue.Find(scene) == null)
            throw new UsageException($"--scene: no scene named '{scene}' (scenes: {string.Join(", ", catalogue.All.Select(s => s.Name))})");
        if (o.Autoplay)
            Player = Game.GameDefinitions.AutoplayFor(scene, o.Levels)
                ?? throw new UsageException($"--autoplay: the scene '{scene}' has no autoplay player yet");
        if (o.Input != null)
        {
            var events = InputScript.Load(o.Input);
            _script = new ScriptedInput(events);
            _scriptEnd = events.Count > 0 ? events[^1].Time : 0;
        }

        Engine = engine = new Engine.Engine(catalogue, settings, o.Seed, dataDir)
        {
            KeepRecords = o.Report != null,
            BuildFailed = LoadFailure.Show,
        };
        foreach (var (level, text) in early) Engine.Log.Write(level, text);
        early.Clear();
        Engine.ScreenSize = new System.Numerics.Vector2(o.Width, o.Height);
        Engine.Adverts.Disabled = o.NoAds;
        if (o.Date is { } today) Engine.Today = today;
        AdvertUnits.Configure(Engine);
        Engine.Adverts.Promotions = HubCards.Promotions();
        foreach (var (key, value) in o.Sets)
        {
            if (!StoredKeys.IsRead(key)) Warn($"--set: no game reads the key '{key}' (stored all the same)");
            settings.SetInt(key, value);
        }
        if (editGame != null) OpenEditor(editGame, o.EditLevel, o.Code);
        string start = o.Edit != null ? $"--edit {o.Edit}{(o.EditLevel is { } n ? $" {n}" : "")}{(o.Code != null ? $" --code {o.Code}" : "")}" : $"--scene {scene}";
        if (o.Date is { } day) start += " --date " + day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
        if (o.Record != null) _recorder = InputRecorder.Open(o.Record, $"{start} --seed {o.Seed} --size {o.Width}x{o.Height}", Engine.Log.Error);
        if (o.AudioOut != null) _wav = Audio.WavRecorder.Open(o.AudioOut, Engine.Log.Error);
        Engine.LoadNow(scene);
        PlayerSettings.Apply(Engine);
    }

    private static void OpenEditor(Game.Editor.EditorGame game, int? level, string? code)
    {
        try
        {
            if (code != null) Game.Editor.EditorSession.OpenCode(game, code);
            else Game.Editor.EditorSession.OpenShipped(game, level);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            throw new UsageException((code != null ? "--code: " : "--edit: ") + e.Message);
        }
    }

    /// Fills the frame's input from the script and the player, then steps the engine.
    public void Step(float dt, InputFrame? windowInput = null)
    {
        var frame = DrivesOwnInput || windowInput == null ? Input : windowInput;
        _script?.Apply(frame, Engine.Time.RunTime, Engine.ScreenSize);
        ActFor(frame);
        _recorder?.Record(frame, Engine.Time.RunTime, Engine.ScreenSize);
        DesktopKeys.Handle(frame, Engine.Settings);
        float before = Engine.Time.RunTime;
        Engine.Step(dt, frame);
        PlayerSettings.Apply(Engine);
        _wav?.Mix(Engine.Sounds, Camera.Main is { IsAlive: true } cam ? cam.Transform.Position : null, Engine.Time.RunTime - before);
        if (frame == Input) Input.ClearEdges();
    }

    /// Why the autoplay player gave up, when it met something it could not play.
    public string? PlayerFailure { get; private set; }

    private void ActFor(InputFrame frame)
    {
        if (Player == null || PlayerFailure != null) return;
        try { Player.Act(Engine, frame); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            PlayerFailure = $"{e.GetType().Name}: {e.Message}";
            Engine.Log.Error($"autoplay: the player failed in scene '{Engine.ActiveScene?.Name}': {PlayerFailure}");
        }
    }

    /// Closes the files the run writes as it goes (the recorded input, the sound).
    public void CloseFiles()
    {
        _recorder?.Dispose();
        _wav?.Dispose();
    }

    /// True once the run has done what the command line asked.
    public bool Done(bool windowed)
    {
        if (Engine.QuitRequested || StoppedBySignal) return true;
        if (Player != null && Engine.BuildFailure != null) return true;      // nothing there to play
        var t = Engine.Time;
        if (Options.Frames is { } n) return t.FrameCount >= n;
        if (Options.Seconds is { } s) return t.RunTime >= s - 1e-5f;
        if (Player != null) return Player.Finished || AutoplayTimedOut || PlayerFailure != null;
        if (windowed) return false;
        return t.RunTime >= MathF.Max(DefaultHeadlessSeconds, _scriptEnd + 1f) - 1e-5f;
    }

    public bool AutoplayTimedOut => Player is { Finished: false } && Options.Frames == null && Options.Seconds == null
        && Engine.Time.RunTime >= AutoplaySecondsPerLevel * Options.Levels;
}
