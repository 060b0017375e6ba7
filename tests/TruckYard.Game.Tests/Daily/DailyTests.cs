/*
 * Covers the daily puzzles from the date option to the win that leads back to the hub. Dates come
 * either from a headless GameSession started with command-line options or from setting
 * Engine.Today directly. The puzzle and streak tests call DailyPuzzle and DailyProgress on their
 * own, with a SettingsStore carrying the progress between calls. The hub tests run a whole
 * TestGame and reach the scenes through named button presses.
 */
using TruckYard.Engine;
using TruckYard.Game.Editor;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Daily;

public class DailyTests
{
    /// <summary>
    /// A fixed weekday matters because the difficulty depends on it; Monday of the same week is 4
    /// January.
    /// </summary>
    private static readonly DateOnly Wednesday = new(2027, 1, 6);

    /// The day a headless run with these options plays on.
    private static DateOnly DateOf(params string[] args)
    {
        // A fresh folder for each run keeps stored data of one session from reaching the next, so
        // equal puzzles can only come from equal dates.
        var folder = Path.Combine(Path.GetTempPath(), "ty-daily-" + Guid.NewGuid().ToString("N"));
        var session = new GameSession(CommandLine.Parse(args.Concat(new[] { "--headless", "--data-dir", folder }).ToArray()));
        var today = session.Engine.Today;
        // The session is shut down before its data folder is deleted beneath it.
        session.Engine.Shutdown();
        Directory.Delete(folder, true);
        return today;
    }

    [Fact]
    public void Two_runs_with_the_same_date_get_the_same_puzzles_and_another_day_gets_others()
    {
        var first = DateOf("--date", "2027-01-06");
        Assert.Equal(Wednesday, first);
        var again = DailyPuzzle.Of(DateOf("--date", "2027-01-06")).Select(p => p.Level.Text);
        Assert.Equal(DailyPuzzle.Of(first).Select(p => p.Level.Text), again);
        // Seven days later is the same weekday and so the same difficulty, which leaves the date
        // itself as the reason for the different texts. Zip pairs the puzzles by position, one
        // pair for each game.
        Assert.All(DailyPuzzle.Of(first).Zip(DailyPuzzle.Of(first.AddDays(7))), p => Assert.NotEqual(p.First.Level.Text, p.Second.Level.Text));
        Assert.Equal(DateOnly.FromDateTime(DateTime.Now), DateOf());
    }

    [Fact]
    public void The_difficulty_rises_from_monday_to_sunday()
    {
        var monday = new DateOnly(2027, 1, 4);
        // Seven consecutive whole numbers are expected, starting at MondayDifficulty, so each day
        // is exactly one step harder than the day before.
        Assert.Equal(Enumerable.Range(DailyPuzzle.MondayDifficulty, 7), Enumerable.Range(0, 7).Select(d => DailyPuzzle.DifficultyOf(monday.AddDays(d))));
        Assert.All(DailyPuzzle.Of(Wednesday), p => Assert.Equal(4, p.Difficulty));
    }

    /// <summary>
    /// The three cases are a month and day without leading zeros, a well-formed date that does not
    /// exist, and a word.
    /// </summary>
    [Theory]
    [InlineData("2027-1-6")]
    [InlineData("2027-02-30")]
    [InlineData("yesterday")]
    public void A_bad_date_exits_2(string date)
    {
        var err = new StringWriter();
        var old = Console.Error;
        // Console.Error belongs to the whole process, so the finally block puts the old writer
        // back even when the exit code is wrong and the assertion throws.
        Console.SetError(err);
        try { Assert.Equal(2, Program.Run(new[] { "--headless", "--date", date })); }
        finally { Console.SetError(old); }
        Assert.Contains($"--date needs a date written YYYY-MM-DD, not '{date}'", err.ToString());
    }

    /// Solves the puzzles of the given games on a day.
    private static void SolveOn(SettingsStore s, DateOnly day, params string[] games)
    {
        foreach (var g in games) DailyProgress.Solve(s, DailyPuzzle.For(EditorGame.Of(g)!, day));
    }

    [Fact]
    public void The_streak_counts_days_in_a_row_with_all_three_solved_and_resets_after_a_missed_day()
    {
        var s = new SettingsStore(null);
        string[] all = EditorGame.All.Select(g => g.Folder).ToArray();
        var day1 = Wednesday;
        SolveOn(s, day1, "parking", "roadtiles");
        Assert.Equal(0, DailyProgress.Streak(s, day1));                    // two of three: no streak yet
        SolveOn(s, day1, "colorhole");
        Assert.Equal(1, DailyProgress.Streak(s, day1));
        SolveOn(s, day1, all);                                             // solving again the same day adds nothing
        Assert.Equal(1, DailyProgress.Streak(s, day1));
        Assert.Equal(1, DailyProgress.Streak(s, day1.AddDays(1)));         // alive through the next day
        SolveOn(s, day1.AddDays(1), all);
        Assert.Equal(2, DailyProgress.Streak(s, day1.AddDays(1)));
        // The last full day is day1 + 1, so by day1 + 3 the whole of day1 + 2 has passed unsolved.
        Assert.Equal(0, DailyProgress.Streak(s, day1.AddDays(3)));         // a day missed
        SolveOn(s, day1.AddDays(3), all);
        // Solving after the gap starts again at 1 instead of continuing to 3.
        Assert.Equal(1, DailyProgress.Streak(s, day1.AddDays(3)));
        Assert.Equal(DailyPuzzle.DayNumber(day1.AddDays(3)), s.GetInt(StoredKeys.DailyLastSolved));
        // The day number is the date's digits read as year, month, day: three days after 6 January
        // 2027 gives 20270109.
        Assert.Equal(20270109, s.GetInt(StoredKeys.DailyLastSolved));
    }

    [Fact]
    public void A_daily_puzzle_opened_from_the_hub_is_won_counted_logged_and_leads_back_to_the_hub()
    {
        // The stored 5 is the player's place in the ordinary levels; it is read again at the end
        // to show that a daily win does not advance it.
        using var game = new TestGame(null, (StoredKeys.Game9, 5));
        // The day is set before the hub loads, so the card and the puzzle it opens belong to
        // Wednesday.
        game.Engine.Today = Wednesday;
        game.Load(SceneNames.Hub);
        Press(game, DailyCard.CardName);
        Press(game, "DailyPlay_parking");
        Assert.Equal(SceneNames.Game9, game.Engine.ActiveScene!.Name);
        Assert.Equal("Daily", game.Engine.Find("LevelText")!.GetComponent<UiText>()!.Text);

        var player = GameDefinitions.OfScene(SceneNames.Game9)!.Autoplay(1);
        // The limit of 7200 frames ends the loop if the autoplayer never wins; the scene check
        // after it then fails instead of the test hanging.
        for (int frame = 0; frame < 60 * 120 && game.Engine.ActiveScene!.Name != SceneNames.Hub; frame++)
        {
            player.Act(game.Engine, game.Input);
            game.Step();
        }
        Assert.Equal(SceneNames.Hub, game.Engine.ActiveScene!.Name);
        Assert.Contains("Daily_parking_20270106", game.Engine.Analytics.Events.Select(e => e.Name));
        Assert.Equal(20270106, game.Engine.Settings.GetInt(StoredKeys.DailySolvedPrefix + "parking"));
        Assert.Equal(5, game.Engine.Settings.GetInt(StoredKeys.Game9));     // the shipped cycle is untouched
        // EditorSession.Daily outlives the scene, so a value left here would make the next
        // ordinary level look like a daily one.
        Assert.Null(EditorSession.Daily);
        Assert.Equal("Today: 1 of 3 solved", game.Engine.Find("DailySolved")!.GetComponent<UiText>()!.Text);
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void The_hub_scrolls_down_to_the_daily_card_and_hides_the_cards_under_its_title()
    {
        using var game = new TestGame();
        game.Load(SceneNames.Hub);
        game.Step(2);
        var header = game.Engine.Find("HubHeader")!.GetComponent<UiImage>()!;
        Assert.Equal(0f, header.Colour.A);
        game.Input.Wheel = -20;
        game.Step(2);
        var card = game.Engine.Find(DailyCard.CardName)!.GetComponent<UiRect>()!.ScreenRect;
        // The card's lower edge must end within the last 40 pixels of the screen, which shows that
        // the scroll reached the card and stopped there.
        Assert.InRange(card.Y + card.H, game.Engine.ScreenSize.Y - 40, game.Engine.ScreenSize.Y);
        Assert.Equal(1f, header.Colour.A);
    }

    private static void Press(TestGame game, string button)
    {
        game.Input.ButtonPresses.Add(button);
        // Three frames let the press be handled and the scene it opens be built before the caller
        // looks for anything in it.
        game.Step(3);
    }
}
