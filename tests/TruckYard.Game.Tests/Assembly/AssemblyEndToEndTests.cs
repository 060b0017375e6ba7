/*
 * Runs the whole game through RunGame with command-line options and lets autoplay do the building.
 * A level number is stored with --set before the run; afterwards the tests read the exit code, the
 * recorded errors, sounds, adverts and analytics, and the level stored at the end.
 */
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.Assembly;

public class AssemblyEndToEndTests
{
    /// <summary>
    /// The columns are the scene, the key of its stored level, the level to play and the level
    /// expected afterwards.
    /// </summary>
    public static TheoryData<string, string, int, int> Levels()
    {
        var data = new TheoryData<string, string, int, int>();
        // every stored level is played by the test over the game table; this is the very first visit
        data.Add("Game1Level", "levelTruckGame1", 0, 1);
        data.Add("Game2Level", "levelTruckGame2", 0, 1);
        return data;
    }

    [Theory, MemberData(nameof(Levels))]
    public void Autoplay_completes_the_level_and_moves_on(string scene, string key, int level, int next)
    {
        using var run = new RunGame().Run("--scene", scene, "--autoplay", "--set", $"{key}={level}");
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.List("errors"));
        Assert.Contains(run.List("sounds"), s => s.GetProperty("effect").GetString() == "GAMEWIN");
        Assert.Contains(run.List("adverts"), a => a.GetProperty("unit").GetString() == "truckyard-interstitial-a"
                                                  && a.GetProperty("event").GetString() == "requested");
        string prefix = scene == "Game1Level" ? "TruckGame1Level_" : "TruckGame2Level_";
        // The event carries the level moved on to, not the one just won: playing level 0 gives
        // "TruckGame1Level_1".
        Assert.Contains(run.List("analytics"), e => e.GetProperty("name").GetString() == prefix + next);
        Assert.Equal(next, run.Setting(key));
    }

    [Theory]
    [InlineData("Game1Menu", "levelTruckGame1", 23, 1)]
    [InlineData("Game2Menu", "levelTruckGame2", 20, 1)]
    public void From_the_level_select_autoplay_plays_levels_in_a_row(string scene, string key, int level, int after)
    {
        using var run = new RunGame().Run("--scene", scene, "--autoplay", "--levels", "2", "--set", $"{key}={level}");
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.List("errors"));
        Assert.Equal(2, run.List("sounds").Count(s => s.GetProperty("effect").GetString() == "GAMEWIN"));
        // Two wins starting from 23 or 20 end at 1, so the stored level goes back to the low
        // numbers instead of rising further.
        Assert.Equal(after, run.Setting(key));
    }
}
