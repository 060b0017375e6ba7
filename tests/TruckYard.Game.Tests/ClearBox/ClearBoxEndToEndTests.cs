/*
 * Plays the clear-box game from start to verdict. Winning goes through RunGame with command-line
 * arguments and is judged by the lists and settings the run reports. Losing goes through
 * ClearBoxRun, which taps a wrong box and then presses the restart button in the same running
 * game.
 */
using TruckYard.Game.ClearBox;
using TruckYard.Game.Shell;
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.ClearBox;

public class ClearBoxEndToEndTests
{
    /// <summary>
    /// Counts from 1 to LastLevel, so a newly added level is covered without a change here;
    /// ClearBoxContentTests draws on the same list.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var d = new TheoryData<int>();
        for (int l = 1; l <= ClearBoxLevelFile.LastLevel; l++) d.Add(l);
        return d;
    }

    [Theory, MemberData(nameof(Levels))]
    public void Autoplay_wins_the_level_and_the_next_one_is_stored_and_logged(int level)
    {
        using var run = new RunGame();
        run.Run("--scene", SceneNames.Game5, "--autoplay", "--set", $"{StoredKeys.Game5}={level}");
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.List("errors"));
        Assert.Contains(run.List("sounds"), s => s.GetProperty("effect").GetString() == "GAMEWIN");
        Assert.DoesNotContain(run.List("sounds"), s => s.GetProperty("effect").GetString() == "GAMEOVER");
        Assert.Contains(run.List("adverts"), a => a.GetProperty("unit").GetString() == "truckyard-interstitial-a"
            && a.GetProperty("event").GetString() == "requested");
        // After the last level the stored number wraps round to 1 instead of running past the end.
        int next = level == ClearBoxLevelFile.LastLevel ? 1 : level + 1;
        Assert.Contains(run.List("analytics"), e => e.GetProperty("name").GetString() == "TruckGame5ClearBoxLevel_" + next);
        Assert.Equal(next, run.Setting(StoredKeys.Game5));
    }

    [Fact]
    public void Dropping_the_loader_onto_the_road_ends_on_the_restart_panel_whose_button_replays_the_level()
    {
        using var run = new ClearBoxRun(4);
        Assert.Equal(Outcome.Lost, run.Play(new[] { "L" }));
        // This flag is set on a loss too: it marks the level as decided, not as won.
        Assert.True(LevelController._levelPobeda);
        Assert.Contains("GAMEOVER", run.Game.Sounds);
        Assert.DoesNotContain("GAMEWIN", run.Game.Sounds);
        run.Game.Input.ButtonPresses.Add("RestartButton");
        run.Game.Step();
        run.Game.Step();
        // One load from the run's constructor and one from the restart.
        Assert.Equal(2, run.Engine.ScenesLoaded.Count);
        Assert.Equal(4, run.Game.Settings.GetInt(StoredKeys.Game5));
        Assert.Empty(run.Game.Events);
        Assert.Null(run.Engine.Find("LevelRestart"));
        Assert.NotNull(run.Engine.Find(ClearBoxLevel.NameOf("L")));
        Assert.Equal("LEVEL 4", run.Engine.Find("LevelText")!.GetComponent<Engine.UiText>()!.Text);
    }
}
