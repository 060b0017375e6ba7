/*
 * Runs the house game's real scene with chosen seeds and stored settings, then reads the report.
 * The seed decides the road, which the first log line names, so each test confirms the road before
 * relying on it. One test follows the autoplayer to a finished house, the other a truck that runs
 * dry and is restarted.
 */
using TruckYard.Game.Tests.Runner;
using TruckYard.Game.House;
using Xunit;

namespace TruckYard.Game.Tests.House;

public class HouseRunTests
{
    private const string Scene = "Game7_BuildingHouse";

    private static IEnumerable<string> Names(RunGame run, string list, string field) =>
        run.List(list).Select(e => e.GetProperty(field).GetString()!);

    /// Seeds whose first draw picks each road: the player finishes every one of them.
    [Theory]
    [InlineData(1, "Road01")]
    [InlineData(3, "Road02")]
    [InlineData(0, "Road03")]
    [InlineData(2, "Road04")]
    public void Autoplay_finishes_every_road(int seed, string road)
    {
        using var run = new RunGame();
        // Stages count from 0, so 8 is the last of nine and a single win finishes the house: the
        // level goes from 2 to 3 and the stage returns to 0.
        run.Run("--scene", Scene, "--autoplay", "--seed", seed.ToString(), "--set", "Game7BuildHouse=2", "--set", "CurrentStageHouseG7=8");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("road " + road, run.List("log").First().GetProperty("text").GetString());
        Assert.Equal(new[] { "Game7BuildHouseLevel_3" }, Names(run, "analytics", "name"));
        Assert.Equal((3, 0), (run.Setting("Game7BuildHouse"), run.Setting("CurrentStageHouseG7")));
    }

    [Fact]
    public void Running_out_of_oil_shows_the_restart_panel_at_once_and_restarting_keeps_the_stage()
    {
        // Seed 0 builds road 3, whose middle lane holds five boxes before its first can.
        using var run = new RunGame();
        // Without autoplay or steering the truck keeps to the middle lane. The restart press at 10
        // seconds must come after the oil has run out, and the run ends at 11 to leave time for
        // the reload.
        var script = run.File("straight.txt", "0.3 button StartButton", "10 button RestartButton");
        run.Run("--scene", Scene, "--seed", "0", "--set", "Game7BuildHouse=6", "--set", "CurrentStageHouseG7=2",
            "--input", script, "--seconds", "11");
        Assert.Equal(0, run.ExitCode);
        Assert.Equal("road Road03", run.List("log").First().GetProperty("text").GetString());
        var sounds = run.List("sounds").Select(s => (T: s.GetProperty("time").GetDouble(), E: s.GetProperty("effect").GetString())).ToList();
        Assert.Equal(5, sounds.Count(s => s.E == "BOX"));
        // The game ends at the moment of the fifth box, to three decimals. Single also fails if
        // GAMEOVER sounds twice.
        Assert.Equal(sounds.Last(s => s.E == "BOX").T, sounds.Single(s => s.E == "GAMEOVER").T, 3);
        Assert.Equal(new[] { "Restart7BuildHouseLevel_6" }, Names(run, "analytics", "name"));
        // The second load is the restart; the stored level and stage below must be the ones the
        // run began with.
        Assert.Equal(new[] { Scene, Scene }, Names(run, "scenesLoaded", "name"));
        Assert.Equal((6, 2), (run.Setting("Game7BuildHouse"), run.Setting("CurrentStageHouseG7")));
        Assert.Empty(run.List("adverts"));
        Assert.DoesNotContain("GAMEWIN", sounds.Select(s => s.E));
    }
}
