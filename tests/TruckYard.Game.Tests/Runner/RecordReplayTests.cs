/*
 * Plays the same game twice and compares what comes out. The first pass drives a GameSession frame
 * by frame through an InputFrame while --record writes the script; the second feeds that script to
 * a headless run through RunGame. Scene, seed and starting level must match in both, or the
 * comparison means nothing.
 */
using TruckYard;
using TruckYard.Autoplay;
using TruckYard.Engine;
using Xunit;

namespace TruckYard.Game.Tests.Runner;

/// A run played through the window's input path is written with --record and replays headless to the same game.
public class RecordReplayTests
{
    [Fact]
    public void A_recorded_window_run_replays_headless_to_the_same_events_and_settings()
    {
        using var run = new RunGame();
        string script = Path.Combine(run.Folder, "played.txt");
        var options = CommandLine.Parse(new[] { "--scene", "Game4_petnashki", "--seed", "5", "--set", "Game4Petnashki=2",
            "--data-dir", Path.Combine(run.Folder, "window"), "--record", script, "--report", Path.Combine(run.Folder, "window.json") });
        var session = new GameSession(options);
        // A person at the window: the road-tile player stands in for the hands, through the window's input frame.
        var hands = GameDefinitions.AutoplayFor("Game4_petnashki", 1)!;
        var window = new InputFrame();
        // The limit of 120 seconds of game time ends the loop if the player gets stuck, and the
        // check after it then fails.
        while (!hands.Finished && session.Engine.Time.RunTime < 120)
        {
            hands.Act(session.Engine, window);
            session.Step(1f / 60f, window);
            // Presses and releases count for one frame, so they are cleared after the step that
            // used them.
            window.ClearEdges();
        }
        Assert.True(hands.Finished);
        var played = session.Engine.Analytics.Events.Select(e => e.Name).ToList();
        var settings = session.Engine.Settings.All.ToDictionary(kv => kv.Key, kv => kv.Value);
        session.Engine.Shutdown();
        // The script is read back next, so the recorder's file has to be closed first.
        session.CloseFiles();

        var lines = File.ReadAllLines(script);
        Assert.Contains(lines, l => l.Contains(" down "));
        Assert.Contains(lines, l => l.Contains(" button NextLevelButton"));

        run.Run("--scene", "Game4_petnashki", "--seed", "5", "--set", "Game4Petnashki=2", "--input", script);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(new[] { "TruckGame4PetnashkiLevel_3" }, played);
        Assert.Equal(played, run.List("analytics").Select(a => a.GetProperty("name").GetString()));
        Assert.Equal(settings, run.Report.GetProperty("settings").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32()));
    }
}
