namespace TruckYard.Game.Editor;

/// What the editor keeps across scene loads: the game being edited, the level on the board and, while it is
/// being played, the game's own reading of it. It belongs to one engine, so a new game starts with none.
public static class EditorSession
{
    private static Engine.Engine? _owner;
    private static EditorGame? _game;
    private static EditorDocument? _document;
    private static object? _playing;

    private static bool Mine => _owner != null && Engine.Engine.HasCurrent && ReferenceEquals(_owner, Engine.Engine.Current);

    public static EditorGame? Game => Mine ? _game : null;
    public static EditorDocument? Document => Mine ? _document : null;

    /// Puts a level on the board of `game` (a new one when `document` is null).
    public static void Open(EditorGame game, EditorDocument? document = null)
    {
        _owner = Engine.Engine.Current;
        _game = game;
        _document = document ?? new EditorDocument(game.NewLevel());
        _playing = null;
    }

    /// Opens shipped level `level` of `game`, or a new level when `level` is null.
    public static void OpenShipped(EditorGame game, int? level)
    {
        if (level is not { } n) { Open(game); return; }
        string name = game.ShippedFileName(n) ?? throw new ArgumentOutOfRangeException(nameof(level), $"{game.Title} has no level {n}");
        string text = File.ReadAllText(Shell.GameContent.PathOf(game.Folder, name));
        Open(game, new EditorDocument(game.Read(name, text), name, text));
    }

    /// Leaves the editor altogether (back at the game chooser).
    public static void Close()
    {
        _game = null;
        _document = null;
        _playing = null;
    }

    /// True while a scene plays the edited level instead of the stored one.
    public static bool Playing => Mine && _playing != null;

    /// What a level from the editor is called while it is played: its file name, or "My level" for a new one.
    public static string? PlayingTitle => !Playing ? null
        : _document?.FileName is { } file ? Path.GetFileNameWithoutExtension(file) : "My level";

    public static void StartPlay(object level) { if (Mine) _playing = level; }

    public static void StopPlay() => _playing = null;

    /// The edited level for `scene` to build, or null when it should build its stored level.
    public static T? LevelFor<T>(string scene) where T : class =>
        Playing && _game?.Scene == scene ? _playing as T : null;
}
