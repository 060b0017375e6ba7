using System.Globalization;
using TruckYard.Game.Editor;

namespace TruckYard.Game.Shell;

/// One grid game's puzzle of the day: generated from the date, so every player gets the same one, at a
/// difficulty that rises through the week (2 on Monday to 8 on Sunday).
public sealed record DailyPuzzle(EditorGame Game, DateOnly Date, int Difficulty, GeneratedLevel Level)
{
    public const int MondayDifficulty = 2;

    /// The date as the stored keys and analytics write it: yyyymmdd.
    public int Day => DayNumber(Date);

    public static int DayNumber(DateOnly date) => date.Year * 10000 + date.Month * 100 + date.Day;

    public static int DifficultyOf(DateOnly date) => MondayDifficulty + ((int)date.DayOfWeek + 6) % 7;

    public static DailyPuzzle For(EditorGame game, DateOnly date)
    {
        int difficulty = DifficultyOf(date);
        return new DailyPuzzle(game, date, difficulty, game.Generator.Generate(DayNumber(date), difficulty));
    }

    /// Today's puzzle of each grid game, in the hub's order.
    public static IReadOnlyList<DailyPuzzle> Of(DateOnly date) => EditorGame.All.Select(g => For(g, date)).ToArray();

    /// The analytics event of solving it.
    public string EventName => "Daily_" + Game.Folder + "_" + Day.ToString(CultureInfo.InvariantCulture);
}
