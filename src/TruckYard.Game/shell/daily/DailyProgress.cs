using TruckYard.Engine;
using TruckYard.Game.Editor;

namespace TruckYard.Game.Shell;

/// What the player has done with the daily puzzles, kept as stored integers: the day each game's daily was
/// last solved, and the streak of days on which all three were solved.
public static class DailyProgress
{
    public static bool Solved(SettingsStore s, EditorGame game, DateOnly date) =>
        s.GetInt(StoredKeys.DailySolvedPrefix + game.Folder) == DailyPuzzle.DayNumber(date);

    /// Marks a puzzle solved; the last of the day's three adds a day to the streak, or starts a new streak
    /// of one when the day before was missed.
    public static void Solve(SettingsStore s, DailyPuzzle puzzle)
    {
        s.SetInt(StoredKeys.DailySolvedPrefix + puzzle.Game.Folder, puzzle.Day);
        if (!EditorGame.All.All(g => Solved(s, g, puzzle.Date)) || s.GetInt(StoredKeys.DailyLastSolved) == puzzle.Day) return;
        bool inARow = s.GetInt(StoredKeys.DailyLastSolved) == DailyPuzzle.DayNumber(puzzle.Date.AddDays(-1));
        s.SetInt(StoredKeys.DailyStreak, inARow ? s.GetInt(StoredKeys.DailyStreak) + 1 : 1);
        s.SetInt(StoredKeys.DailyLastSolved, puzzle.Day);
    }

    /// The streak as it stands today: it lives while its last day is today or yesterday.
    public static int Streak(SettingsStore s, DateOnly today)
    {
        int last = s.GetInt(StoredKeys.DailyLastSolved);
        bool alive = last == DailyPuzzle.DayNumber(today) || last == DailyPuzzle.DayNumber(today.AddDays(-1));
        return alive ? s.GetInt(StoredKeys.DailyStreak) : 0;
    }
}
