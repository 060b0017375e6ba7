namespace TruckYard.Game.Editor;

/// A generated level: the board as the editor paints it and the file the game plays.
public sealed record GeneratedLevel(EditorGrid Grid, string Text);

/// Makes levels of a grid game from a seed and a difficulty. Each try draws a board from dice seeded by
/// (seed, difficulty, try); the first board that passes the editor's own checks (the ones Save asks for)
/// is the level, so the same arguments always give the same bytes and every level can be won.
public abstract class LevelGenerator
{
    public const int MinDifficulty = 1, MaxDifficulty = 10;
    /// Boards drawn before giving up; the generators pass long before this.
    private const int Tries = 400;

    protected LevelGenerator(EditorGame game) => Game = game;

    public EditorGame Game { get; }

    public GeneratedLevel Generate(int seed, int difficulty)
    {
        if (difficulty is < MinDifficulty or > MaxDifficulty)
            throw new ArgumentOutOfRangeException(nameof(difficulty), $"the difficulty is {MinDifficulty} to {MaxDifficulty}, not {difficulty}");
        for (int attempt = 0; attempt < Tries; attempt++)
        {
            if (Draw(new LevelRandom(seed, difficulty, attempt), difficulty) is not { } level) continue;
            if (Game.Check(level.Grid).Playable && Game.CheckText("generated level", level.Text).Playable) return level;
        }
        throw new InvalidOperationException($"{Game.Title}: no playable level from seed {seed} at difficulty {difficulty}");
    }

    /// One try at a board of about this difficulty, or null when the dice made nothing usable.
    protected abstract GeneratedLevel? Draw(LevelRandom dice, int difficulty);

    /// How hard a level file is, in the game's own terms: a larger number asks more of the player.
    public abstract int Measure(string text);

    /// The board's text as the editor would save it.
    protected GeneratedLevel Written(EditorGrid grid) => new(grid, Game.Write(grid));
}
