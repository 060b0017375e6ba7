using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.SandBalls;

/// The level templates: the slab with its pockets and the digger, the balls, the truck, the hazards,
/// the rocks and the hazard floor below it all.
public static class SandBallsTemplates
{
    /// Width of the hazard floor, from the left of the slab out past where the truck drives off.
    public const float FloorLeft = -8f, FloorRight = 26f;
    public const float SimplifyPercent = 2f;

    /// Elements 0..Count: element 0 for the very first visit, then one per level.
    public static Template[] All() =>
        Enumerable.Range(0, SandBallsLevels.Count + 1)
            .Select(i => new Template($"Level{i:00}", () => Build(SandBallsLevels.ForElement(i)!)))
            .ToArray();

    /// The world position of the slab's lower-left corner: the slab is centred on x = 0.
    public static Vector2 SlabOrigin(SandBallsLevel level) => new(-level.Columns / 2f, SandBallsScene.SlabBase);

    public static SceneObject Build(SandBallsLevel level)
    {
        var root = new SceneObject("Level");
        var origin = SlabOrigin(level);

        var slab = new SceneObject(DestructibleTerrain.ObjectName, root);
        slab.Transform.LocalPosition = new Vector3(origin, 0);
        var terrain = slab.AddComponent<DestructibleTerrain>();
        terrain.resolutionX = level.Columns;
        terrain.resolutionY = level.Rows;
        terrain.blockSize = 1f;
        terrain.simplifyEpsilonPercent = SimplifyPercent;
        terrain.depth = 1f;
        terrain.material = new Material(Palette.Sand);
        slab.AddComponent<SandGrain>();
        new SceneObject("Digger", root).AddComponent<RuntimeCircleClipper>().terrain = terrain;

        for (int i = 0; i < level.Holes.Count; i++)
        {
            var hole = new SceneObject("Hole" + i, root);
            hole.Transform.LocalPosition = new Vector3(origin + level.Holes[i].At, 0);
            var clip = hole.AddComponent<AwakeCircleClipper>();
            clip.diameter = level.Holes[i].Diameter;
            clip.segmentCount = SandBallsLevel.HoleSegments;
        }

        var burst = SandBallsModels.Burst();
        var balls = new SceneObject("Balls", root);
        for (int i = 0; i < level.Balls.Count; i++) SandBallsModels.Ball(balls, origin + level.Balls[i], i, burst);

        SandBallsModels.Truck(root, origin.X + level.TruckX);
        for (int i = 0; i < level.Hazards.Count; i++)
            SandBallsModels.Hazard(root, "Hazard" + i, origin + level.Hazards[i].At, level.Hazards[i].Size);
        for (int i = 0; i < level.Rocks.Count; i++)
            SandBallsModels.Rock(root, "Rock" + i, origin + level.Rocks[i].At, level.Rocks[i].Size);

        SandBallsModels.Hazard(root, "HazardFloor", new Vector2((FloorLeft + FloorRight) / 2, -0.4f), new Vector2(FloorRight - FloorLeft, 0.8f));
        // the soil reaches past the floor, so a wide window sees ground to its sides
        PartKit.Part(root, "Ground", MeshShape.Box, SandBallsModels.Soil,
            new Vector3((FloorLeft + FloorRight) / 2, -6.8f, SandBallsModels.Plane), new Vector3(FloorRight - FloorLeft + 60f, 12f, 1.2f));
        float top = origin.Y + level.Rows + 4f;
        SandBallsModels.Wall(root, "WallLeft", new Vector2(origin.X - 0.25f, top / 2), new Vector2(0.5f, top));
        SandBallsModels.Wall(root, "WallRight", new Vector2(origin.X + level.Columns + 0.25f, top / 2), new Vector2(0.5f, top));
        return root;
    }
}
