using TruckYard.Autoplay;
using TruckYard.Game.Editor;
using TruckYard.Game.Shell;

namespace TruckYard.Game;

/// The twelve mini-games in the hub's order. Adding a game is adding its definition here.
public static class GameDefinitions
{
    public static readonly IReadOnlyList<GameDefinition> All = new[]
    {
        Assembly.AssemblyDefinitions.Game1, Assembly.AssemblyDefinitions.Game2, TruckRun.TruckRunDefinition.Game,
        RoadTiles.RoadTilesDefinition.Game, ClearBox.ClearBoxDefinition.Game, Traffic.TrafficDefinition.Game,
        DumpTruck.DumpTruckDefinition.Game, House.HouseDefinition.Game, SandBalls.SandBallsDefinition.Game,
        Parking.ParkingDefinition.Game, DrawDrive.DrawDriveDefinition.Game, ColorHole.ColorHoleDefinition.Game,
    };

    /// The game a scene belongs to, or null (the hub, the editor, a scene the game does not have).
    public static GameDefinition? OfScene(string scene) => All.FirstOrDefault(d => d.Scenes.Any(s => s.Name == scene));

    /// The game whose level key this is, or null.
    public static GameDefinition? OfKey(string key) => All.FirstOrDefault(d => d.LevelKey == key);

    /// The autoplay player of a scene: its game's, or the editor's (which hands over to the game it plays).
    public static IAutoplayPlayer? AutoplayFor(string scene, int levels) =>
        scene == SceneNames.Editor ? new EditorPlayAutoplay(levels) : OfScene(scene)?.Autoplay(levels);
}
