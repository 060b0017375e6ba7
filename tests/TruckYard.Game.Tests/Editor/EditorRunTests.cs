/*
 * Runs the whole game from its command-line options and judges it by the exit code, the reported
 * lists and the stored settings. PaintAndPlay writes an input script that builds a road in the
 * editor and presses Play; autoplay then wins the level and the game returns to the editor. Both
 * play tests preset a progress value and expect it unchanged, with no analytics. A bad --edit
 * option has to end with exit code 2 and a single line on the error stream.
 */
using System.Globalization;
using TruckYard.Game.Editor;
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.Editor;

public class EditorRunTests
{
    /// <summary>
    /// Gives a square of the 4 by 5 board as two fractions of the screen. The invariant culture
    /// keeps the decimal point on a machine whose own culture writes a comma.
    /// </summary>
    private static string At((int Col, int Row) sq)
    {
        var f = EditorLayout.ScreenFraction(4, 5, sq.Col, sq.Row);
        return string.Create(CultureInfo.InvariantCulture, $"{f.X:0.####} {f.Y:0.####}");
    }

    /// An input script that paints a road onto the new 4 by 5 level and presses Play.
    private static string[] PaintAndPlay()
    {
        var lines = new List<string>();
        float t = 0.3f;
        // Each line comes a tenth of a second after the one before, 0.30, 0.40 and so on, so the
        // events keep their order.
        void Line(string what) { lines.Add(string.Create(CultureInfo.InvariantCulture, $"{t:0.00} {what}")); t += 0.1f; }
        void Click((int, int) sq) { Line("down " + At(sq)); Line("up " + At(sq)); }
        // The heading carries over from brush to brush, so the turns add up: 90 here, 0 after
        // three more, 270 for the first curve and 90 for the second.
        Line("button Brush_Straight"); Line("button Turn");
        Click((1, 4));
        Line("button Turn"); Line("button Turn"); Line("button Turn");
        Line("down " + At((2, 3))); Line("move " + At((2, 2))); Line("move " + At((2, 1))); Line("up " + At((2, 1)));
        Line("button Brush_Curve"); Line("button Turn"); Line("button Turn"); Line("button Turn");
        Click((2, 4));
        Line("button Turn"); Line("button Turn");
        Click((2, 0));
        Line("button Play");
        return lines.ToArray();
    }

    [Fact]
    public void A_road_painted_by_script_is_played_and_won_by_autoplay_without_touching_progress()
    {
        using var run = new RunGame();
        var script = run.File("paint.txt", PaintAndPlay());
        run.Run("--edit", "roadtiles", "--input", script, "--autoplay", "--set", "Game4Petnashki=7");
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.List("errors"));
        var scenes = run.List("scenesLoaded").Select(s => s.GetProperty("name").GetString()).ToList();
        Assert.Equal(new[] { "LevelEditor", "Game4_petnashki", "LevelEditor" }, scenes);
        Assert.Contains(run.List("sounds"), s => s.GetProperty("effect").GetString() == "GAMEWIN");
        Assert.Equal(7, run.Setting("Game4Petnashki"));
        Assert.Empty(run.List("analytics"));
        Assert.Empty(run.List("adverts"));
    }

    [Fact]
    public void A_jam_opened_in_the_editor_is_played_and_won_by_autoplay_and_leads_back_to_the_editor()
    {
        using var run = new RunGame();
        var script = run.File("play.txt", "0.5 button Play");
        run.Run("--edit", "parking", "3", "--input", script, "--autoplay", "--set", "Game9ParkingJam=12");
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.List("errors"));
        var scenes = run.List("scenesLoaded").Select(s => s.GetProperty("name").GetString()).ToList();
        Assert.Equal(new[] { "LevelEditor", "Game9_ParkingJam", "LevelEditor" }, scenes);
        Assert.Equal(12, run.Setting("Game9ParkingJam"));
        Assert.Empty(run.List("analytics"));
    }

    [Theory]
    [InlineData("--edit", "parkour", "no level editor for 'parkour'")]
    [InlineData("--edit", "roadtiles 99", "Road Tiles has levels 1–")]
    [InlineData("--edit", "parking 99", "Parking Jam has levels 1–")]
    [InlineData("--edit", "colorhole 99", "Color Hole has levels 1–")]
    public void A_bad_edit_option_exits_2_with_a_message(string option, string value, string message)
    {
        using var run = new RunGame();
        // "roadtiles 99" becomes two arguments after the option, the game and the level.
        var args = new[] { option }.Concat(value.Split(' ')).ToArray();
        var err = new StringWriter();
        // Console.Error belongs to the whole process, so the finally puts the old writer back even
        // when the run throws.
        var old = Console.Error;
        Console.SetError(err);
        try { run.Run(args); } finally { Console.SetError(old); }
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, err.ToString());
        // .NET adds "(Parameter 'name')" to an ArgumentException's message when it names one; the
        // player should get the plain sentence.
        Assert.DoesNotContain("Parameter", err.ToString());
        Assert.Single(err.ToString().Trim().Split('\n'));
    }
}
