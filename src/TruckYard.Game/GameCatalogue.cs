/*
 * Pairs every scene name with the method that builds that scene and returns the pairs as one
 * catalogue, made afresh on each call. The methods themselves are passed to Add, not scenes
 * already built. A new scene needs a line of its own here.
 */
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game;

/// Every scene of the game, in build order; the hub is first and opens the game.
public static class GameCatalogue
{
    public static SceneCatalogue Build()
    {
        var c = new SceneCatalogue();
        // The Add calls run in the order the scenes are to have, so moving this line would stop
        // the hub from being first; add new scenes further down.
        c.Add(SceneNames.Hub, HubScene.Build);
        c.Add(SceneNames.Game1Menu, Assembly.Game1MenuScene.Build);
        c.Add(SceneNames.Game1Level, Assembly.Game1LevelScene.Build);
        c.Add(SceneNames.Game2Menu, Assembly.Game2MenuScene.Build);
        c.Add(SceneNames.Game2Level, Assembly.Game2LevelScene.Build);
        c.Add(SceneNames.Game3Menu, TruckRun.TruckRunMenuScene.Build);
        c.Add(SceneNames.Game3Level, TruckRun.TruckRunLevelScene.Build);
        c.Add(SceneNames.Game4, RoadTiles.RoadTilesScene.Build);
        c.Add(SceneNames.Game5, ClearBox.ClearBoxScene.Build);
        c.Add(SceneNames.TrafficRun, Traffic.TrafficScene.Build);
        c.Add(SceneNames.Game6, DumpTruck.DumpTruckScene.Build);
        c.Add(SceneNames.Game7, House.HouseScene.Build);
        c.Add(SceneNames.Game8, SandBalls.SandBallsScene.Build);
        c.Add(SceneNames.Game9, Parking.ParkingScene.Build);
        c.Add(SceneNames.Game11, DrawDrive.DrawDriveScene.Build);
        c.Add(SceneNames.Game12, ColorHole.ColorHoleScene.Build);
        c.Add(SceneNames.Editor, Editor.EditorScene.Build);
        return c;
    }
}
