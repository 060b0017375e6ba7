/*
 * Runs the game from its command-line arguments with autoplay and reads the results back: exit
 * code, errors, sounds, adverts, analytics and stored settings. RunGame.Run comes first, as the
 * lists and settings describe the run it made. Levels feeds the level numbers here and to
 * DumpTruckLevelPlayTests.
 */
using TruckYard.Game.DumpTruck;
using TruckYard.Game.Shell;
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.DumpTruck;

public class DumpTruckEndToEndTests
{
    /// <summary>
    /// Numbers run from 1 to DumpTruckLevels.Count inclusive, so raising Count brings a new level
    /// under test with no edit here.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var d = new TheoryData<int>();
        for (int l = 1; l <= DumpTruckLevels.Count; l++) d.Add(l);
        return d;
    }

    [Theory, MemberData(nameof(Levels))]
    public void Autoplay_wins_the_level_and_the_next_one_is_stored_logged_and_advertised(int level)
    {
        using var run = new RunGame();
        run.Run("--scene", SceneNames.Game6, "--autoplay", "--set", $"{StoredKeys.Game6}={level}");
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.List("errors"));
        var sounds = run.List("sounds").Select(s => s.GetProperty("effect").GetString()).ToList();
        Assert.Contains("COIN", sounds);
        Assert.Contains("GAMEWIN", sounds);
        Assert.DoesNotContain("GAMEOVER", sounds);
        Assert.Contains(run.List("adverts"), a => a.GetProperty("unit").GetString() == "truckyard-interstitial-a"
            && a.GetProperty("event").GetString() == "requested");
        // The last level wraps round to 1, while winning level 3, for example, stores 4.
        int next = level == DumpTruckLevels.Count ? 1 : level + 1;
        Assert.Equal(new[] { "PuzzleTruckGame6Level_" + next }, run.List("analytics").Select(e => e.GetProperty("name").GetString()));
        Assert.Equal(next, run.Setting(StoredKeys.Game6));
    }

    [Fact]
    public void A_first_visit_builds_element_zero_plays_level_one_and_moves_on_to_two()
    {
        // No --set here, so the game must choose its own start; ending on 2 shows that it played
        // level 1.
        using var run = new RunGame();
        run.Run("--scene", SceneNames.Game6, "--autoplay");
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.List("errors"));
        Assert.Equal(2, run.Setting(StoredKeys.Game6));
        Assert.Contains(run.List("analytics"), e => e.GetProperty("name").GetString() == "PuzzleTruckGame6Level_2");
    }

    [Fact]
    public void Two_runs_of_a_level_hear_the_same_sounds_at_the_same_times()
    {
        string Sounds()
        {
            using var run = new RunGame();
            run.Run("--scene", SceneNames.Game6, "--autoplay", "--set", $"{StoredKeys.Game6}=11");
            // Time is part of the string, so a sound one step late breaks the match even when the
            // order is the same.
            return string.Join(";", run.List("sounds").Select(s => s.GetProperty("time").GetDouble() + " " + s.GetProperty("effect").GetString()));
        }
        Assert.Equal(Sounds(), Sounds());
    }
}
