/*
 * Builds the loader as a single physics body for ClearBoxTemplates, which calls Build once for
 * each level it makes. The root object carries the RigidBody and LoaderPlayer; the blocks and
 * wheels under it give it its solid shape, and the remaining parts only dress it. Positions go
 * through At as across, height and depth, while sizes are written as depth, height and across.
 */
using System.Numerics;
using TruckYard.Engine;
using static TruckYard.Game.Shell.ClearBoxParts;

namespace TruckYard.Game.ClearBox;

/// The chunky yellow loader: one rigid body made of box colliders (chassis, cab, bucket, four wheels),
/// bucket to the right. Its origin is the ground under its middle.
public static class LoaderModel
{
    public const float Mass = 4f;
    /// <summary>
    /// Measured over the colliders: the rear wheels reach back to -0.75 - 0.4 = -1.15 and the
    /// bucket forward to 1.45 + 0.3 = 1.75, which makes 2.9. Change this when moving either.
    /// </summary>
    public const float Length = 2.9f;

    public static SceneObject Build(SceneObject parent, Vector3 position)
    {
        var o = new SceneObject("LoaderPlayer", parent) { Tag = "Player" };
        o.Transform.LocalPosition = position;
        var body = o.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.AngularDrag = 0.3f;
        // LoaderPlayer must sit on the same object as the body, because LoaderContact looks for it
        // there when a wheel or block touches a surface. Without rbGO it would never report rest,
        // and no landing would be judged.
        o.AddComponent<LoaderPlayer>().rbGO = body;

        var yellow = Palette.BusYellow;
        var steel = Colour.Rgb(120, 126, 138);
        Block(o, "Chassis", yellow.Scaled(0.9f), At(0f, 0.8f), new Vector3(1.5f, 0.7f, 2.2f), 0.9f);
        Block(o, "Cab", yellow, At(-0.5f, 1.6f), new Vector3(1.3f, 0.9f, 1.0f), 0.9f);
        Block(o, "Bucket", steel, At(1.45f, 0.55f), new Vector3(1.7f, 0.6f, 0.6f), 0.9f);
        // At height 0.4 and 0.8 tall, the wheels touch the ground exactly at the loader's origin.
        foreach (float across in new[] { -0.75f, 0.75f })
            foreach (float depth in new[] { -0.6f, 0.6f })
                Wheel(o, At(across, 0.4f, depth));

        // Looks only: windows, roof, beacon, arms and the bucket's lip.
        Part(o, "WindowSide", MeshShape.Box, Palette.Window, At(-0.5f, 1.7f, -0.66f), new Vector3(0.03f, 0.45f, 0.7f));
        Part(o, "WindowBack", MeshShape.Box, Palette.Window, At(-0.5f, 1.7f, 0.66f), new Vector3(0.03f, 0.45f, 0.7f));
        Part(o, "WindowFront", MeshShape.Box, Palette.Window, At(0.005f, 1.7f), new Vector3(1.0f, 0.45f, 0.03f));
        Part(o, "Roof", MeshShape.Box, Palette.Tangerine, At(-0.5f, 2.08f), new Vector3(1.4f, 0.08f, 1.1f));
        Part(o, "Beacon", MeshShape.Sphere, Palette.TruckRed, At(-0.8f, 2.18f), new Vector3(0.18f));
        Part(o, "Engine", MeshShape.Box, yellow.Scaled(0.8f), At(0.5f, 1.3f), new Vector3(1.2f, 0.35f, 0.9f));
        foreach (float depth in new[] { -0.62f, 0.62f })
            Part(o, "Arm", MeshShape.Box, Palette.Asphalt, At(0.95f, 0.95f, depth), new Vector3(0.14f, 0.14f, 0.9f), new Vector3(-35f, 0, 0));
        Part(o, "BucketLip", MeshShape.Box, Palette.Asphalt, At(1.78f, 0.3f), new Vector3(1.72f, 0.1f, 0.08f));
        return o;
    }

    private static void Wheel(SceneObject loader, Vector3 at)
    {
        var w = new SceneObject("Wheel", loader);
        w.Transform.LocalPosition = at;
        var c = w.AddComponent<BoxCollider>();
        // A box, so the wheel does not roll; only the tyre drawn over it is round.
        c.Size = new Vector3(0.4f, 0.8f, 0.8f);
        c.Friction = 0.9f;
        Part(w, "Tyre", MeshShape.Cylinder, Palette.Tyre, Vector3.Zero, new Vector3(0.8f, 0.4f, 0.8f), new Vector3(0, 0, 90));
        // X holds the wheel's depth, so the hub is pushed outward on both sides: a wheel at -0.6
        // gets its hub at -0.1.
        float side = at.X < 0 ? -1f : 1f;
        Part(w, "Hub", MeshShape.Cylinder, Palette.Hub, new Vector3(side * 0.1f, 0, 0), new Vector3(0.38f, 0.24f, 0.38f), new Vector3(0, 0, 90));
    }
}
