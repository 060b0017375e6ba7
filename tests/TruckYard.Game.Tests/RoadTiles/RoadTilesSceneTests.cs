/*
 * Runs the road tile scene from a stored level of 0 and checks that level 1 is built, shown and
 * written back to the settings.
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
        using var game = new TestGame(null, (StoredKeys.Game4, 0)).Load(SceneNames.Game4);
        game.Step();
        Assert.Equal(1, game.Settings.GetInt(StoredKeys.Game4));
        Assert.Equal("LEVEL 1", game.Engine.Find("LevelText")!.GetComponent<TruckYard.Engine.UiText>()!.Text);
        var controller = game.Engine.Find("LevelController")!.GetComponent<ControllerGame4>()!;
        Assert.Equal("Level1", controller.newlevelGame!.Name);
        Assert.Equal(3, controller._trackMove.Length);
        // A panel that Find does not return counts as hidden here.
        Assert.False(game.Engine.Find("LevelComplete")?.ActiveSelf ?? false);
        // Exactly one of the track models may be active.
        Assert.Single(controller._trackModel, m => m.ActiveSelf);
        Assert.Empty(game.Engine.Errors);
    }

}
