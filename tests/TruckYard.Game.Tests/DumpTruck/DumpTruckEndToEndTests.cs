/*
 * Plays whole games on autoplay through RunGame and checks what each run reports afterwards.
 */
using TruckYard.Game.DumpTruck;
using TruckYard.Game.Shell;
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.DumpTruck;

public class DumpTruckEndToEndTests
{
    [Fact]
    public void A_first_visit_builds_element_zero_plays_level_one_and_moves_on_to_two()
    {
        using var run = new RunGame();
        // Nothing is stored beforehand, so play begins at element 0, which stands for level 1;
        // winning it stores 2.
        run.Run("--scene", SceneNames.Game6, "--autoplay");
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.List("errors"));
        Assert.Equal(2, run.Setting(StoredKeys.Game6));
        Assert.Contains(run.List("analytics"), e => e.GetProperty("name").GetString() == "PuzzleTruckGame6Level_2");
    }

    [Fact]
    public void Two_runs_of_a_level_hear_the_same_sounds_at_the_same_times()
    {
        // Each call starts a separate run at element 11, so the comparison is between two
        // independent games, times included.
        string Sounds()
        {
            using var run = new RunGame();
            run.Run("--scene", SceneNames.Game6, "--autoplay", "--set", $"{StoredKeys.Game6}=11");
            return string.Join(";", run.List("sounds").Select(s => s.GetProperty("time").GetDouble() + " " + s.GetProperty("effect").GetString()));
        }
        Assert.Equal(Sounds(), Sounds());
    }
}
