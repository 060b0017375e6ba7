using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.DrawDrive;

/// The level templates: the cars first, then their slots, barriers, coins, and the canvas last,
/// so that the canvas runs after the cars in every frame.
public static class DrawDriveTemplates
{
    /// Elements 0..Count: element 0 (the first visit) and element 1 are level 1, then one per level.
    public static Template[] All() =>
        Enumerable.Range(0, DrawDriveLevels.Count + 1)
            .Select(i => For(() => DrawDriveLevels.ForElement(i)!, $"Level{Math.Max(i, 1):00}"))
            .ToArray();

    public static Template For(Func<DrawDriveLevel> level, string name) => new(name, () => Build(level(), name));

    public static SceneObject Build(DrawDriveLevel level, string name)
    {
        var root = new SceneObject(name);
        var carsRoot = new SceneObject("Cars", root);
        var cars = level.Cars.ToDictionary(c => c.Name, c => (Spot: c, Object: DrawDriveModels.Car(carsRoot, c)));
        foreach (var (spot, car) in cars.Values) Setup(car.AddComponent<CarObject>(), spot);

        var slots = new SceneObject("Slots", root);
        foreach (var slot in level.Slots)
        {
            var (spot, car) = cars[slot.Car];
            DrawDriveModels.Slot(slots, slot, car, spot.Colour);
        }
        var barriers = new SceneObject("Barriers", root);
        for (int i = 0; i < level.Barriers.Count; i++) DrawDriveModels.Barrier(barriers, level.Barriers[i], i);
        var coins = new SceneObject("Coins", root);
        for (int i = 0; i < level.Coins.Count; i++) DrawDriveModels.Coin(coins, level.Coins[i], i);

        var canvas = DrawDriveModels.Canvas(root, level.Canvas);
        var ground = canvas.AddComponent<Ground>();
        ground.syncMode = level.Sync;
        ground.gizmo = Gizmo(root);
        return root;
    }

    /// A car's drawing set-up: a wide ribbon in its colour, spaced nodes, and no hover above the nodes.
    private static void Setup(CarObject car, CarSpot spot)
    {
        car.height = 0f;
        car.lineWidth = 0.42f;
        car.lineHeight = 0.03f;
        car.brushExplanationDistance = 0.3f;
        car.material = new Material(spot.Colour);
        car.brush = NodeMarker(spot.Colour);
        car.brushSize = 0.16f;
    }

    /// A node marker: a small pale square stud on the ribbon's centre.
    private static Template NodeMarker(Colour colour) => new("brush", () =>
    {
        var o = new SceneObject("brush");
        PartKit.Part(o, "Stud", MeshShape.Box, Colour.Lerp(colour, Colour.White, 0.6f), new(0, 0.25f, 0), new(1, 0.3f, 1));
        return o;
    });

    /// The pointer marker: a small ring that follows the pointer over the yard.
    private static SceneObject Gizmo(SceneObject root)
    {
        var o = new SceneObject("PointerMarker", root);
        PartKit.Part(o, "Dot", MeshShape.Cylinder, Colour.White, new(0, 0.04f, 0), new(0.3f, 0.03f, 0.3f));
        o.SetActive(false);
        return o;
    }
}
