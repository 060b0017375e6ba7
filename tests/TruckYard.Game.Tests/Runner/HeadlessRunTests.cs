/*
 * Checks the command line of a headless run from outside: each test starts the game through
 * RunGame with a few options, then reads the exit code and the JSON report. Between them they
 * cover scripted input, stored settings, the timing section and the exit code of an unfinished
 * autoplay run.
 */
using Xunit;

namespace TruckYard.Game.Tests.Runner;

public class HeadlessRunTests
{
    [Fact]
    public void A_scripted_hub_press_reaches_its_scene_a_tenth_of_a_second_later()
    {
        using var run = new RunGame();
        var script = run.File("press.txt", "0.5 button Game4_petnashki");
        run.Run("--input", script, "--seconds", "1.5");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("Game4_petnashki", run.Report.GetProperty("scene").GetString());
        var click = run.List("sounds").First(s => s.GetProperty("effect").GetString() == "BUTTONPRESS").GetProperty("time").GetDouble();
        var loaded = run.List("scenesLoaded").Select(s => (s.GetProperty("name").GetString(), s.GetProperty("time").GetDouble())).ToList();
        // No --scene is given, so the run starts in the Hub and the pressed button causes the
        // second load.
        Assert.Equal("Hub", loaded[0].Item1);
        Assert.Equal("Game4_petnashki", loaded[1].Item1);
        // The load is due 0.1 s after the click. The 1e-4 forgives rounding in the times, and the
        // upper bound leaves room for whole frames.
        Assert.InRange(loaded[1].Item2 - click, 0.1 - 1e-4, 0.2);
    }

    [Fact]
    public void Settings_given_on_the_command_line_are_stored_and_reported()
    {
        using var run = new RunGame();
        run.Run("--set", "Game12ColorHole=7", "--frames", "3");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(7, run.Setting("Game12ColorHole"));
        Assert.Equal(3, run.Report.GetProperty("frames").GetInt32());
        Assert.True(run.Report.GetProperty("buttons").TryGetProperty("Game1Menu", out var b));
        Assert.InRange(b.GetProperty("width").GetDouble(), 0.1, 0.5);
        // The value can hardly be negative; the point is that GetProperty throws if the report
        // lacks this entry.
        Assert.True(run.Report.GetProperty("timing").GetProperty("simulation").GetProperty("p99").GetDouble() >= 0);
    }

    [Fact]
    public void The_first_scene_load_is_timed_apart_from_the_frames_of_play()
    {
        using var run = new RunGame();
        run.Run("--scene", "Game12_ColorHole", "--frames", "2");
        var load = run.Report.GetProperty("timing").GetProperty("sceneLoad");
        Assert.True(load.GetProperty("max").GetDouble() > 0);
    }

    [Theory]
    [InlineData("--frames", "30")]
    [InlineData("--seconds", "1")]
    public void An_autoplay_run_that_ends_before_its_levels_are_won_exits_1(string stop, string value)
    {
        using var run = new RunGame();
        run.Run("--scene", "Game4_petnashki", "--autoplay", stop, value);
        // Thirty frames or one second is too short to win, which autoplay reports as 1, yet the
        // report must still be written.
        Assert.Equal(1, run.ExitCode);
        Assert.True(run.Report.TryGetProperty("scene", out _));
    }
}
