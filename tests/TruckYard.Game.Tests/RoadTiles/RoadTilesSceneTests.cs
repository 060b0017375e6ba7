/*
 * Plays the road-tile game in its real scene instead of one built in code. One test steps a single
 * frame from stored level 0 and looks at what was built. The other lets autoplay win each level in
 * a full run and reads the sounds, adverts, analytics and stored level back from the run's report.
 */
using TruckYard.Game.RoadTiles;
using TruckYard.Game.Shell;
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.RoadTiles;

public class RoadTilesSceneTests
{
    [Fact]
    public void At_stored_level_0_the_first_level_is_built_and_stored()
    {
        // Stored level 0 stands for a first visit: the scene itself must store 1 and build level
        // 1.
        using var game = new TestGame(null, (StoredKeys.Game4, 0)).Load(SceneNames.Game4);
        game.Step();
        Assert.Equal(1, game.Settings.GetInt(StoredKeys.Game4));
        Assert.Equal("LEVEL 1", game.Engine.Find("LevelText")!.GetComponent<TruckYard.Engine.UiText>()!.Text);
        var controller = game.Engine.Find("LevelController")!.GetComponent<ControllerGame4>()!;
        Assert.Equal("Level1", controller.newlevelGame!.Name);
        Assert.Equal(3, controller._trackMove.Length);
        // The panel passes both when it is hidden and when Find returns nothing.
        Assert.False(game.Engine.Find("LevelComplete")?.ActiveSelf ?? false);
        Assert.Single(controller._trackModel, m => m.ActiveSelf);
        Assert.Empty(game.Engine.Errors);
    }

    public static TheoryData<int> Levels()
    {
        var d = new TheoryData<int>();
        for (int l = 1; l <= 16; l++) d.Add(l);
        return d;
    }

    [Theory, MemberData(nameof(Levels))]
    public void Autoplay_wins_the_level_and_the_panel_moves_on_to_the_next(int level)
    {
        // After level 16 the game goes back to level 1. The analytics name and the stored setting
        // both carry this next level, not the one just won.
        int next = level == 16 ? 1 : level + 1;
        using var run = new RunGame().Run("--scene", SceneNames.Game4, "--autoplay", "--set", $"{StoredKeys.Game4}={level}");
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.List("errors"));
        Assert.Contains(run.List("sounds"), s => s.GetProperty("effect").GetString() == "GAMEWIN");
        Assert.Contains(run.List("sounds"), s => s.GetProperty("effect").GetString() == "MOTOR");
        Assert.Contains(run.List("adverts"), a => a.GetProperty("unit").GetString() == "truckyard-interstitial-a"
            && a.GetProperty("event").GetString() == "requested");
        Assert.Contains(run.List("analytics"), a => a.GetProperty("name").GetString() == "TruckGame4PetnashkiLevel_" + next);
        Assert.Equal(next, run.Setting(StoredKeys.Game4));
    }
}
