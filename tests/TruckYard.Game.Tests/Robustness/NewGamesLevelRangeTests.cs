/*
 * Starts games with a stored level above or below their range and expects level 1 to be played and
 * stored, with a line in the log and no error.
 */
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.Robustness;

public class NewGamesLevelRangeTests
{
    [Theory]
    [InlineData("Game6_PuzzleTruck", "Game6PuzzleTruck", 13)]
    [InlineData("Game8_SandBalls", "Game8SandBalls", 17)]
    [InlineData("Game11_DrawDrive", "Game11DrawDrive", 25)]
    [InlineData("Game3Menu", "levelTruckGame3", -5)]
    [InlineData("Game7_BuildingHouse", "Game7BuildHouse", 9)]
    [InlineData("Game9_ParkingJam", "Game9ParkingJam", 21)]
    [InlineData("Game_5_TrafficRun", "Game9TrafficRun", 40)]
    public void A_stored_level_outside_its_range_plays_level_1_with_a_line_in_the_log(string scene, string key, int stored)
    {
        using var run = new RunGame();
        // There is no autoplay in these 30 frames, so the stored 1 comes from the range check and
        // not from a win.
        run.Run("--scene", scene, "--set", $"{key}={stored}", "--frames", "30");
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.List("errors"));
        Assert.Equal(1, run.Setting(key));
        Assert.Contains(run.List("log"), l => l.GetProperty("text").GetString()!.Contains("level 1 is played"));
    }
}
