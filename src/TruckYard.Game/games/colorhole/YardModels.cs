using System.Numerics;
using TruckYard.Engine;
using static TruckYard.Game.Shell.PartKit;

namespace TruckYard.Game.ColorHole;

/// Builds the yard's pieces out of lit primitives: cubes, bombs, barriers and the yard floor.
public static class YardModels
{
    public static readonly Colour Concrete = Colour.Rgb(226, 229, 236);
    public static readonly Colour BombBlack = Colour.Rgb(34, 34, 42);
    public static readonly Colour YardFloor = Colour.Rgb(128, 140, 162);
    public const string FloorName = "YardFloor";

    /// A cube to collect, tagged "Cube"; one with several colours cycles through them.
    public static SceneObject Cube(SceneObject parent, CubeSpot spot, int index)
    {
        var o = new SceneObject("Cube" + index, parent) { Tag = "Cube" };
        // A tenth smaller than its spot, so neighbours don't touch: size 1 gives a cube of 0.9
        // centred at y = 0.45.
        float s = spot.Size * 0.9f;
        o.Transform.LocalPosition = new Vector3(spot.At.X, s / 2, spot.At.Y);
        o.Transform.LocalScale = new Vector3(s);
        // The list needs at least one colour, since the first is the starting look.
        MeshRenderer.Add(o, MeshShape.Box, spot.Colours[0]);
        o.AddComponent<BoxCollider>();
        if (spot.Colours.Length > 1)
        {
            var lerp = o.AddComponent<LerpColor>();
            lerp.lerpTime = spot.CycleRate;
            // The starting colour goes to the end: A, B, C becomes B, C, A. The cube already shows
            // A, so easing sets off towards B at once and the cycle closes on A.
            lerp.myColors = spot.Colours.Skip(1).Append(spot.Colours[0]).ToArray();
        }
        return o;
    }

    /// A black bomb with a fuse and a red light, tagged "Bomba".
    public static SceneObject Bomb(SceneObject parent, Vector2 at, int index)
    {
        const float r = ColorHoleLevel.BombRadius;
        var o = new SceneObject("Bomba" + index, parent) { Tag = "Bomba" };
        o.Transform.LocalPosition = new Vector3(at.X, r, at.Y);
        // The collider fits the round shell only; cap, fuse and light stick out above it.
        o.AddComponent<SphereCollider>().Radius = r;
        Part(o, "Shell", MeshShape.Sphere, BombBlack, Vector3.Zero, new Vector3(2 * r));
        Part(o, "Cap", MeshShape.Cylinder, Palette.Asphalt, new Vector3(0, r * 0.92f, 0), new Vector3(0.26f, 0.12f, 0.26f));
        Part(o, "Fuse", MeshShape.Cylinder, Palette.Sand, new Vector3(0.06f, r * 1.15f, 0), new Vector3(0.05f, 0.26f, 0.05f), new Vector3(0, 0, -25));
        Part(o, "Light", MeshShape.Sphere, Palette.TruckRed, new Vector3(0.12f, r * 1.45f, 0), new Vector3(0.16f), unlit: true);
        return o;
    }

    /// A concrete block with a red cap, tagged "Barrier".
    public static SceneObject Barrier(SceneObject parent, string name, Vector2 at, Vector2 footprint)
    {
        const float h = ColorHoleLevel.BarrierHeight;
        var o = new SceneObject(name, parent) { Tag = "Barrier" };
        o.Transform.LocalPosition = new Vector3(at.X, h / 2, at.Y);
        var box = o.AddComponent<BoxCollider>();
        // The root stays unscaled and the size goes on the collider, so the parts below can use
        // real measurements.
        box.Size = new Vector3(footprint.X, h, footprint.Y);
        box.Friction = 0;
        // Block and cap share the height: the block is 0.12 shorter and lowered by 0.06, and the
        // cap fills the 0.12 left at the top.
        Part(o, "Block", MeshShape.Box, Concrete, new Vector3(0, -0.06f, 0), new Vector3(footprint.X, h - 0.12f, footprint.Y));
        Part(o, "Cap", MeshShape.Box, Palette.TruckRed, new Vector3(0, h / 2 - 0.06f, 0), new Vector3(footprint.X + 0.02f, 0.12f, footprint.Y + 0.02f));
        return o;
    }

    /// The yard floor the loader drives on, with painted lines, on a strip of lawn.
    public static SceneObject Floor(SceneObject parent, Vector2 yard)
    {
        var o = new SceneObject(FloorName, parent);
        o.Transform.LocalPosition = new Vector3(0, -0.1f, 0);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(yard.X, 0.2f, yard.Y);
        box.Friction = 0;
        Part(o, "Slab", MeshShape.Box, YardFloor, Vector3.Zero, new Vector3(yard.X, 0.2f, yard.Y));
        Part(o, "Lawn", MeshShape.Plane, Palette.Grass, new Vector3(0, 0.08f, 0), new Vector3(yard.X + 80, 1, yard.Y + 80));   // grass to the sides of a wide window
        for (float z = -yard.Y / 2 + 2; z < yard.Y / 2 - 1.5f; z += 2)
            Part(o, "Line", MeshShape.Box, Colour.Rgb(236, 238, 242), new Vector3(0, 0.101f, z), new Vector3(yard.X - 2, 0.005f, 0.06f));
        return o;
    }
}
