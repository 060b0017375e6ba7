using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.RoadTiles;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Tests.RoadTiles;

/// A tiny road-tile scene built in code: a level controller with a level-complete panel, a camera
/// looking straight down, and whatever tiles or truck a test adds. Taps go through the pointer.
public sealed class RoadScene : IDisposable
{
    public TestGame Game { get; }
    public ControllerGame4 Controller { get; private set; } = null!;
    public SceneObject Panel { get; private set; } = null!;

    public RoadScene(Action<Scene> add)
    {
        Game = new TestGame(TestGame.OneScene(scene =>
        {
            SceneKit.AddCamera3D(scene, new Vector3(0, 200, -0.01f), Vector3.Zero, Colour.White);
            var canvas = SceneKit.AddCanvas(scene);
            var (panel, next, title) = UiKit.CompletePanel<NextLevelGame4>(canvas, c => c.NextLevevel);
            next.levelCauntText = title;
            Panel = panel;
            var o = scene.Add(new SceneObject("LevelController"));
            Controller = o.AddComponent<ControllerGame4>();
            Controller._levelComplete = panel;
            add(scene);
        }), (StoredKeys.Game4, 3)).Load("Test");
        Game.Step();
    }

    /// A tile of type T at x along the row, placed at `authored` degrees; its start turn is forced to `startTurn`.
    public static T AddTile<T>(Scene scene, float x, int authored, int startTurn, bool route = true) where T : RoadTile, new()
    {
        var o = scene.Add(new SceneObject("Tile" + x) { Tag = route ? "Track" : "Untagged" });
        o.Transform.Position = new Vector3(x, 0, 0);
        o.Transform.Rotation = Euler.ToQuaternion(0, authored, 0);
        o.AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
        var tile = o.AddComponent<T>();
        tile.rotetitRoad = new[] { startTurn, startTurn, 270 };
        return tile;
    }

    /// Presses and releases the pointer over a tile, one frame each.
    public void Tap(RoadTile tile, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            var p = Camera.Main!.WorldToScreenPoint(tile.Transform.Position);
            var input = Game.Input;
            input.Pointer = new Vector2(p.X, p.Y);
            input.Held[0] = true;
            input.WentDown[0] = true;
            Game.Step();
            input.Held[0] = false;
            input.WentUp[0] = true;
            Game.Step();
        }
    }

    public int Presses => Game.Sounds.Count(s => s == "BUTTONPRESS");

    public void Dispose() => Game.Dispose();
}
