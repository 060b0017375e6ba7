using TruckYard.Game.Editor;

namespace TruckYard;

/// The command line's level tools: generated levels and level codes, printed for scripts and players.
public static class LevelTools
{
    /// The grid game named as `--edit` names it, or a usage error listing the games.
    public static EditorGame GameNamed(string option, string name) => EditorGame.Of(name)
        ?? throw new UsageException($"{option}: no level editor for '{name}' (games: {string.Join(", ", EditorGame.All.Select(g => g.Folder))})");

    public static string Generate(string game, int seed, int difficulty) => GameNamed("--generate", game).Generator.Generate(seed, difficulty).Text;
}
