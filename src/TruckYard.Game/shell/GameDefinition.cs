using TruckYard.Autoplay;
using TruckYard.Engine;
using TruckYard.Game.Editor;

namespace TruckYard.Game.Shell;

/// A scene of a mini-game and the builder that places its objects.
public sealed record GameScene(string Name, Action<Scene> Build);

/// Everything that makes up one mini-game, in one place: its scenes, its stored keys, where its levels
/// wrap, what is logged and advertised when one is won, where its level files lie, its autoplay player,
/// its level editor and its hub card. The shell's level cycle, the hub, the scene catalogue, the
/// executable's autoplay and the scripts (through `--list-games`) all read it.
public sealed record GameDefinition
{
    /// A short name for scripts and reports ("parking").
    public required string Name { get; init; }
    /// The game's scenes; the first is the one its hub card opens.
    public required IReadOnlyList<GameScene> Scenes { get; init; }
    /// The scene a level is played in, when that is not the first (a level select comes first).
    public string? LevelSceneName { get; init; }
    /// The stored key of the level (for the house, of the house number).
    public required string LevelKey { get; init; }
    /// The game's other stored keys (coins, the truck picked, the stage reached).
    public IReadOnlyList<string> OtherKeys { get; init; } = Array.Empty<string>();
    /// How many levels the game plays before it wraps to level 1, read from its own level set.
    public required Func<int> CountLevels { get; init; }
    /// False where a level is not a file but a draw of shared pieces (the truck run's tiles).
    public bool LevelsFromFiles { get; init; } = true;
    /// How many won scenes make one level (the house's nine stages).
    public int WinsPerLevel { get; init; } = 1;
    public required AdvertUnit Advert { get; init; }
    /// The analytics event of a won level is this prefix and the level played next.
    public required string WinEventPrefix { get; init; }
    /// The analytics event of a restart is this prefix and the level replayed; null logs none.
    public string? RestartEventPrefix { get; init; }
    /// The folder under content/ that holds the game's level files.
    public required string ContentFolder { get; init; }
    /// The game's own player, for `--autoplay`: it is given the number of levels to win.
    public required Func<int, IAutoplayPlayer> Autoplay { get; init; }
    /// The level editor of a grid game, or null.
    public EditorGame? Editor { get; init; }
    public required HubCard Card { get; init; }
    /// The music under the game's scenes.
    public MusicMood Music { get; init; } = MusicMood.Puzzle;

    public string HubScene => Scenes[0].Name;
    public string LevelScene => LevelSceneName ?? HubScene;
    public int LevelCount => CountLevels();
    public IEnumerable<string> Keys => OtherKeys.Prepend(LevelKey);

    /// The rule of the level-complete panel; `click` is whether its button plays the press sound.
    public AdvanceRule Advance(bool click = true) => new(LevelKey, LevelCount, click, Advert, WinEventPrefix);

    /// The rule of the restart panel, which logs the restart when the game has a restart event.
    public RestartRule Restart(FxTypes? shownEffect, bool click = false) =>
        new(shownEffect, click, RestartEventPrefix == null ? null : LevelKey, RestartEventPrefix);
}
