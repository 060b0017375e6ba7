using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.Robustness;

/// A stored level outside its game's range is played as level 1, with a line in the log, and the
/// game's own player can still win it.
public class StoredLevelRangeTests
{
    [Theory]
    [InlineData("Game1Level", "levelTruckGame1", 25)]
    [InlineData("Game1Level", "levelTruckGame1", -5)]
    [InlineData("Game2Level", "levelTruckGame2", 22)]
    [InlineData("Game4_petnashki", "Game4Petnashki", 17)]
    [InlineData("Game5_ClearBox", "Game5ClearBox", 21)]
    [InlineData("Game12_ColorHole", "Game12ColorHole", 21)]
    [InlineData("Game1Menu", "levelTruckGame1", 99)]
    public void A_level_out_of_range_plays_as_level_1(string scene, string key, int stored)
    {
        using var run = new RunGame();
        bool menu = scene.EndsWith("Menu", StringComparison.Ordinal);
        run.Run(menu ? new[] { "--scene", scene, "--set", $"{key}={stored}", "--frames", "5" }
            : new[] { "--scene", scene, "--set", $"{key}={stored}", "--autoplay" });
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.List("errors"));
        Assert.Contains(run.List("log"), l => l.GetProperty("text").GetString()!.Contains($"stored level {stored} of '{key}' is outside"));
        Assert.Equal(menu ? 1 : 2, run.Setting(key));
    }
}
