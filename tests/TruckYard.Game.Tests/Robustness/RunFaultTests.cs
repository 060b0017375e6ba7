/*
 * Tests runs under file trouble, the keys of the report's texts, and what a session keeps in
 * memory. Most tests start the game through RunGame and read its report. The last one builds a
 * GameSession directly, because it needs a run without a report and looks at the engine's own
 * lists.
 */
using TruckYard;
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.Robustness;

/// Files the run writes that cannot be written, and what a run keeps in memory.
public class RunFaultTests
{
    [Theory]
    [InlineData("settings.json", "settings file", "could not be written")]
    [InlineData("analytics.jsonl", "analytics event 'TruckGame4PetnashkiLevel_2' not written", "")]
    public void A_file_that_cannot_be_written_is_logged_and_the_level_advance_finishes(string blocked, string logged, string also)
    {
        using var run = new RunGame();
        // A folder with the file's name makes the write fail on any system, without changing
        // access rights.
        Directory.CreateDirectory(Path.Combine(run.Folder, "data", blocked));        // a folder where the file goes
        // A first visit: the first write comes once the game runs, from the level's first-value rule.
        run.Run("--scene", "Game4_petnashki", "--autoplay");
        Assert.Equal(0, run.ExitCode);
        // The first visit stores level 1 and the win moves it to 2, even though one of the two
        // files could not be written.
        Assert.Equal(2, run.Setting("Game4Petnashki"));
        Assert.Contains("TruckGame4PetnashkiLevel_2", run.List("analytics").Select(a => a.GetProperty("name").GetString()));
        Assert.Contains(run.List("log"), l => l.GetProperty("text").GetString()!.Contains(logged) && l.GetProperty("text").GetString()!.Contains(also));
        Assert.Empty(run.List("errors"));
    }

    [Fact]
    public void Report_text_keys_are_unique_where_names_repeat()
    {
        using var run = new RunGame();
        run.Run("--frames", "3");
        // Enumerating a JSON object also returns repeated names, so a key written twice would show
        // up in the count below.
        var keys = run.Report.GetProperty("texts").EnumerateObject().Select(p => p.Name).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Contains(keys, k => k.EndsWith("/Title", StringComparison.Ordinal));
        Assert.True(keys.Count(k => k.EndsWith("Title", StringComparison.Ordinal)) >= 12);
    }

    [Fact]
    public void Without_a_report_the_run_keeps_no_records()
    {
        using var run = new RunGame();
        // RunGame only lends its folder here; the session gets no --report option.
        var session = new GameSession(CommandLine.Parse(new[] { "--headless", "--scene", "Game4_petnashki", "--autoplay",
            "--data-dir", Path.Combine(run.Folder, "data"), "--set", "Game4Petnashki=4" }));
        while (!session.Done(windowed: false)) session.Step(session.Options.Dt);
        Assert.True(session.Player!.Finished);
        var e = session.Engine;
        Assert.Equal(5, e.Settings.GetInt("Game4Petnashki"));
        Assert.Empty(e.Sounds.Played);
        Assert.Empty(e.Analytics.Events);
        Assert.Empty(e.Adverts.Events);
        Assert.Empty(e.Log.Entries);
        // The lists above are empty although the events did happen: the win of level 4 is in the
        // analytics file, and it is there before Shutdown is called.
        Assert.Contains("TruckGame4PetnashkiLevel_5", File.ReadAllText(Path.Combine(run.Folder, "data", "analytics.jsonl")));
        e.Shutdown();
    }
}
