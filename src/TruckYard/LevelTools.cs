using TruckYard.Game.Editor;

namespace TruckYard;

/// The command line's level tools: generated levels and level codes, printed for scripts and players.
public static class LevelTools
{
    /// The grid game named as `--edit` names it, or a usage error listing the games.
    public static EditorGame GameNamed(string option, string name) => EditorGame.Of(name)
        ?? throw new UsageException($"{option}: no level editor for '{name}' (games: {string.Join(", ", EditorGame.All.Select(g => g.Folder))})");

    public static string Generate(string game, int seed, int difficulty) => GameNamed("--generate", game).Generator.Generate(seed, difficulty).Text;

    /// The level code of a level file, once the game has read the file as a level.
    public static string CodeOf(string gameName, string file)
    {
        var game = GameNamed("--level-code", gameName);
        try
        {
            string text = File.ReadAllText(file);
            game.Parse(file, text);
            return LevelCode.Of(game, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException($"--level-code: cannot read '{file}': {e.Message}");
        }
        catch (InvalidDataException e)
        {
            throw new UsageException("--level-code: " + e.Message);
        }
    }
}
