namespace TruckYard.Game.Editor;

/// What the editor keeps across scene loads: the game being edited, the level on the board and, while it is
/// being played, the game's own reading of it. It belongs to one engine, so a new game starts with none.
public static class EditorSession
{
    private static Engine.Engine? _owner;
    private static EditorGame? _game;
    private static EditorDocument? _document;
    private static object? _playing;
    private static Shell.DailyPuzzle? _daily;

    private static bool Mine => _owner != null && Engine.Engine.HasCurrent && ReferenceEquals(_owner, Engine.Engine.Current);

    public static EditorGame? Game => Mine ? _game : null;
    public static EditorDocument? Document => Mine ? _document : null;

    /// Puts a level on the board of `game` (a new one when `document` is null), and clears the player's
    /// folder of what an interrupted save left.
    public static void Open(EditorGame game, EditorDocument? document = null)
    {
        _owner = Engine.Engine.Current;
        EditorFiles.RemoveStaleTemps(game);
        _game = game;
        _document = document ?? new EditorDocument(game.NewLevel());
        _playing = null;
        _daily = null;
    }

    /// Plays a daily puzzle in its game's scene: a win counts it solved, and the way home leads to the hub.
    public static void PlayDaily(Shell.DailyPuzzle puzzle)
    {
        Open(puzzle.Game, new EditorDocument(puzzle.Level.Grid, null, puzzle.Level.Text));
        _daily = puzzle;
        _playing = puzzle.Game.Parse("daily puzzle", puzzle.Level.Text);
    }

    /// The daily puzzle being played, or null.
    public static Shell.DailyPuzzle? Daily => Playing ? _daily : null;

    /// Where the level being played leads back to: the hub for a daily puzzle, else the editor.
    public static string ReturnScene => Daily != null ? Shell.SceneNames.Hub : Shell.SceneNames.Editor;

    /// The level being played was won: a daily puzzle counts as solved (and is logged).
    public static void Won()
    {
        if (Daily is not { } puzzle) return;
        Shell.DailyProgress.Solve(Engine.Engine.Current.Settings, puzzle);
        Engine.Engine.Current.Analytics.LogEvent(puzzle.EventName);
    }

    /// Opens shipped level `level` of `game`, or a new level when `level` is null.
    public static void OpenShipped(EditorGame game, int? level)
    {
        if (level is not { } n) { Open(game); return; }
        string name = game.ShippedFileName(n)
            ?? throw new ArgumentOutOfRangeException(null, $"{game.Title} has levels 1–{game.LastLevel}, not {n}");
        string text = File.ReadAllText(Shell.GameContent.PathOf(game.Folder, name));
        Open(game, new EditorDocument(game.Read(name, text), name, text));
    }

    /// Opens the level a level code holds; a bad code or a level the game cannot read throws an
    /// InvalidDataException saying why.
    public static void OpenCode(EditorGame game, string code)
    {
        string text = LevelCode.Read(game, code);
        Open(game, new EditorDocument(game.Read("level code", text), null, text));
    }

    /// Leaves the editor altogether (back at the game chooser).
    public static void Close()
    {
        _game = null;
        _document = null;
        _playing = null;
        _daily = null;
    }

    /// True while a scene plays the edited level instead of the stored one.
    public static bool Playing => Mine && _playing != null;

    /// What a level from the editor is called while it is played: "Daily" for the puzzle of the day, its
    /// file name, or "My level" for a new one.
    public static string? PlayingTitle => !Playing ? null
        : _daily != null ? "Daily"
        : _document?.FileName is { } file ? Path.GetFileNameWithoutExtension(file) : "My level";

    public static void StartPlay(object level) { if (Mine) _playing = level; }

    public static void StopPlay()
    {
        _playing = null;
        _daily = null;
    }

    /// The edited level for `scene` to build, or null when it should build its stored level.
    public static T? LevelFor<T>(string scene) where T : class =>
        Playing && _game?.Scene == scene ? _playing as T : null;
}
