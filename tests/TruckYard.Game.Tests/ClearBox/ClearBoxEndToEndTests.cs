/*
 * Plays level 4 to a loss through ClearBoxRun, then presses the restart button and checks that the
 * same level is built afresh.
 */
using TruckYard.Game.ClearBox;
using TruckYard.Game.Shell;
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.ClearBox;

public class ClearBoxEndToEndTests
{
    [Fact]
    public void Dropping_the_loader_onto_the_road_ends_on_the_restart_panel_whose_button_replays_the_level()
    {
        using var run = new ClearBoxRun(4);
        Assert.Equal(Outcome.Lost, run.Play(new[] { "L" }));
        // True after a loss as well: the flag says the level is decided, not that it is won.
        Assert.True(LevelController._levelPobeda);
        Assert.Contains("GAMEOVER", run.Game.Sounds);
        Assert.DoesNotContain("GAMEWIN", run.Game.Sounds);
        run.Game.Input.ButtonPresses.Add("RestartButton");
        run.Game.Step();
        run.Game.Step();
        // The first load plus the reload by the button.
        Assert.Equal(2, run.Engine.ScenesLoaded.Count);
        Assert.Equal(4, run.Game.Settings.GetInt(StoredKeys.Game5));
        Assert.Empty(run.Game.Events);
        Assert.Null(run.Engine.Find("LevelRestart"));
        Assert.NotNull(run.Engine.Find(ClearBoxLevel.NameOf("L")));
        Assert.Equal("LEVEL 4", run.Engine.Find("LevelText")!.GetComponent<Engine.UiText>()!.Text);
    }
}
