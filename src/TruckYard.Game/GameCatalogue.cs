using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game;

/// Every scene of the game, in build order; the hub is first and opens the game.
public static class GameCatalogue
{
    public static SceneCatalogue Build()
    {
        var c = new SceneCatalogue();
        c.Add(SceneNames.Hub, HubScene.Build);
        c.Add(SceneNames.Game1Menu, Assembly.Game1MenuScene.Build);
        c.Add(SceneNames.Game1Level, Assembly.Game1LevelScene.Build);
        c.Add(SceneNames.Game2Menu, Assembly.Game2MenuScene.Build);
        c.Add(SceneNames.Game2Level, Assembly.Game2LevelScene.Build);
        c.Add(SceneNames.Game3Menu, PlaceholderScene.For("Truck Run"));
        c.Add(SceneNames.Game3Level, PlaceholderScene.For("Truck Run"));
        c.Add(SceneNames.Game4, RoadTiles.RoadTilesScene.Build);
        c.Add(SceneNames.Game5, ClearBox.ClearBoxScene.Build);
        c.Add(SceneNames.TrafficRun, Traffic.TrafficScene.Build);
        c.Add(SceneNames.Game6, PlaceholderScene.For("Dump Truck"));
        c.Add(SceneNames.Game7, PlaceholderScene.For("Build a House"));
        c.Add(SceneNames.Game8, PlaceholderScene.For("Sand Balls"));
        c.Add(SceneNames.Game9, PlaceholderScene.For("Parking Jam"));
        c.Add(SceneNames.Game11, PlaceholderScene.For("Draw & Drive"));
        c.Add(SceneNames.Game12, ColorHole.ColorHoleScene.Build);
        return c;
    }
}
