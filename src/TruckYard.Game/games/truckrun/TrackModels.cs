using System.Numerics;
using TruckYard.Engine;
using static TruckYard.Game.Shell.PartKit;

namespace TruckYard.Game.TruckRun;

/// The track's pieces out of lit primitives: road, coins, crates, dropping blocks, spinners, the finish
/// gate and the respawn pad. Positions are in a tile's content frame (world units, z along the road).
public static class TrackModels
{
    public const float RoadHalfWidth = 3f;
    public const float RoadThickness = 1f;
    public const string RespawnPadName = "RespawnPad";
    public static readonly Colour RoadGrey = Colour.Rgb(88, 92, 102);
    public static readonly Colour Lava = Colour.Rgb(255, 98, 40);

    /// A road slab from depth z0 to z1 (content frame), top at y = 0, with kerbs and centre dashes.
    public static SceneObject Road(SceneObject parent, float z0, float z1)
    {
        float len = z1 - z0, zc = (z0 + z1) / 2;
        var o = new SceneObject("Road", parent);
        o.Transform.LocalPosition = new Vector3(0, -RoadThickness / 2, zc);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(RoadHalfWidth * 2, RoadThickness, len);
        box.Friction = 0.1f;
        Part(o, "Slab", MeshShape.Box, RoadGrey, Vector3.Zero, new Vector3(RoadHalfWidth * 2, RoadThickness, len));
        foreach (float x in new[] { -RoadHalfWidth + 0.15f, RoadHalfWidth - 0.15f })
            Part(o, "Kerb", MeshShape.Box, Palette.Cream, new Vector3(x, RoadThickness / 2 + 0.02f, 0), new Vector3(0.3f, 0.05f, len));
        for (float z = -len / 2 + 1; z < len / 2 - 0.5f; z += 3)
            Part(o, "Dash", MeshShape.Box, Palette.BusYellow, new Vector3(0, RoadThickness / 2 + 0.01f, z + 0.6f), new Vector3(0.18f, 0.02f, 1.2f));
        return o;
    }

    /// Lawn on both sides of a tile (scenery only).
    public static void Lawn(SceneObject parent, float length)
    {
        foreach (float x in new[] { -11f, 11f })
            Part(parent, "Lawn", MeshShape.Box, Palette.Grass, new Vector3(x, -1.6f, 0), new Vector3(16f, 0.2f, length));
    }

    /// A spinning gold coin, a trigger tagged "Coin".
    public static SceneObject Coin(SceneObject parent, Vector3 at, int index)
    {
        var o = new SceneObject("Coin" + index, parent) { Tag = "Coin" };
        o.Transform.LocalPosition = at;
        var s = o.AddComponent<SphereCollider>();
        s.Radius = 0.6f;
        s.IsTrigger = true;
        o.AddComponent<CoinContact>();
        var face = Part(o, "Face", MeshShape.Cylinder, Palette.BusYellow, Vector3.Zero, new Vector3(0.8f, 0.12f, 0.8f), new Vector3(90, 0, 0));
        Part(face, "Rim", MeshShape.Cylinder, Palette.Tangerine, Vector3.Zero, new Vector3(0.7f, 1.1f, 0.7f));
        o.AddComponent<RotatorObject>().speedRotation = new Vector3(0, 1.8f, 0);
        return o;
    }

    /// The burst where a coin is taken.
    public static Template CoinBurst() => Burst("CoinBurst", new[] { Palette.BusYellow, Palette.Tangerine, Colour.White }, 18, 0.16f);

    /// The burst where a trap or a hazard hits the truck: bits of its paint, glass and tyres.
    public static Template CrashBurst(Colour paint) => Burst("CrashBurst", new[] { paint, Palette.Window, Palette.Tyre, Colour.White }, 48, 0.3f);

    /// The burst where a crate breaks.
    public static Template CratePuff() => Burst("CratePuff", new[] { Palette.Sand, Colour.Rgb(176, 122, 70), Palette.Cream }, 24, 0.22f);

    private static Template Burst(string name, Colour[] colours, int count, float size) => new(name, () =>
    {
        var o = new SceneObject(name);
        var b = o.AddComponent<ParticleBurst>();
        b.Count = count; b.Speed = 5f; b.Lifetime = 0.9f; b.Size = size; b.Colours = colours;
        o.AddComponent<SelfDestroy>().after = 1.2f;
        return o;
    });

    /// Breakable obstacles: a wooden crate, a barrel, a stack of cones.
    public static Template[] Breakables() => new[]
    {
        Breakable("Crate", o => Part(o, "Box", MeshShape.Box, Colour.Rgb(186, 130, 72), new Vector3(0, 0.6f, 0), new Vector3(1.2f))),
        Breakable("Barrel", o =>
        {
            Part(o, "Drum", MeshShape.Cylinder, Palette.TruckRed, new Vector3(0, 0.6f, 0), new Vector3(1.0f, 0.6f, 1.0f));
            Part(o, "Band", MeshShape.Cylinder, Palette.Cream, new Vector3(0, 0.6f, 0), new Vector3(1.04f, 0.1f, 1.04f));
        }),
        Breakable("Cones", o =>
        {
            foreach (float x in new[] { -0.35f, 0.35f })
                Part(o, "Cone", MeshShape.Cone, Palette.Tangerine, new Vector3(x, 0.55f, 0), new Vector3(0.55f, 1.1f, 0.55f));
        }),
    };

    private static Template Breakable(string name, Action<SceneObject> look) => new(name, () =>
    {
        var o = new SceneObject(name);
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = 0.3f;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f);
        box.Center = new Vector3(0, 0.6f, 0);
        look(o);
        o.AddComponent<DeleteObstacles>()._victoriEffect = CratePuff();
        return o;
    });

    /// A spawn point that places one of the breakables.
    public static SceneObject SpawnPoint(SceneObject parent, Vector3 at)
    {
        var o = new SceneObject("ObstacleSpawn", parent);
        o.Transform.LocalPosition = at;
        o.AddComponent<ObstacleRendering>()._obstacle = Breakables();
        return o;
    }

    /// A concrete block across the road that drops away when the truck enters the zone before it.
    public static SceneObject DropBlock(SceneObject parent, Vector3 at)
    {
        var o = new SceneObject("DropBlock", parent);
        o.Transform.LocalPosition = at;
        o.AddComponent<RigidBody>().Mass = 5f;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(RoadHalfWidth * 2 - 0.4f, 1.8f, 1f);
        box.Center = new Vector3(0, 0.9f, 0);
        Part(o, "Block", MeshShape.Box, Colour.Rgb(196, 200, 210), new Vector3(0, 0.9f, 0), new Vector3(RoadHalfWidth * 2 - 0.4f, 1.8f, 1f));
        for (int i = 0; i < 3; i++)
            Part(o, "Stripe", MeshShape.Box, i % 2 == 0 ? Palette.TruckRed : Palette.Cream, new Vector3(-1.6f + 1.6f * i, 1.5f, -0.51f), new Vector3(1.4f, 0.4f, 0.02f));
        var zone = new SceneObject("DropZone", o);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(RoadHalfWidth * 2, 3f, 7f);
        trigger.Center = new Vector3(0, 1.5f, -4f);
        o.AddComponent<TrekObstrContakt>();
        return o;
    }

    /// A spinning star on a post beside the road.
    public static SceneObject Spinner(SceneObject parent, Vector3 at, Vector3 rate)
    {
        Part(parent, "SpinnerPost", MeshShape.Cylinder, Palette.Cream, new Vector3(at.X, at.Y / 2, at.Z), new Vector3(0.2f, at.Y, 0.2f));
        var o = new SceneObject("Spinner", parent);
        o.Transform.LocalPosition = at;
        for (int i = 0; i < 4; i++)
            Part(o, "Vane", MeshShape.Box, i % 2 == 0 ? Palette.Violet : Palette.SkyBlue, Vector3.Zero, new Vector3(0.3f, 2.2f, 0.1f), new Vector3(0, 0, 45 * i));
        o.AddComponent<RotatorObject>().speedRotation = rate;
        return o;
    }

    /// The finish: a solid chequered gate across the road tagged "FinishBox", named "Finish" for the progress bar.
    public static SceneObject FinishGate(SceneObject parent, Vector3 at)
    {
        var o = new SceneObject("Finish", parent) { Tag = "FinishBox" };
        o.Transform.LocalPosition = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(RoadHalfWidth * 2, 3f, 0.6f);
        box.Center = new Vector3(0, 1.5f, 0);
        for (int i = 0; i < 6; i++)
            for (int j = 0; j < 3; j++)
                Part(o, "Check", MeshShape.Box, (i + j) % 2 == 0 ? Colour.White : Palette.Ink,
                    new Vector3(-2.5f + i, 0.5f + j, 0), new Vector3(1f, 1f, 0.5f));
        foreach (float x in new[] { -3.4f, 3.4f })
            Part(o, "Pillar", MeshShape.Box, Palette.TruckRed, new Vector3(x, 2.2f, 0), new Vector3(0.6f, 4.4f, 0.8f));
        Part(o, "Banner", MeshShape.Box, Palette.BusYellow, new Vector3(0, 4.1f, 0), new Vector3(7.4f, 0.8f, 0.5f));
        return o;
    }

    /// Solid ground beside the start, where a respawn lands: the garage's parking bay.
    public static SceneObject RespawnPad(SceneObject parent, Vector3 at)
    {
        var o = new SceneObject(RespawnPadName, parent);
        o.Transform.LocalPosition = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 1f, 6f);
        box.Center = new Vector3(0, -0.5f, 0);
        Part(o, "Bay", MeshShape.Box, Palette.Sand, new Vector3(0, -0.5f, 0), new Vector3(6f, 1f, 6f));
        Part(o, "Sign", MeshShape.Box, Palette.SkyBlue, new Vector3(-1.5f, 2f, 0), new Vector3(0.2f, 1.6f, 2.4f));
        Part(o, "SignPost", MeshShape.Cylinder, Palette.Cream, new Vector3(-1.5f, 0.6f, 0), new Vector3(0.15f, 1.2f, 0.15f));
        return o;
    }
}

/// Removes its object a while after it appears (bursts).
public sealed class SelfDestroy : Behaviour
{
    public float after = 1f;
    protected override void OnFirstRun() => Destroy(Object, after);
}
