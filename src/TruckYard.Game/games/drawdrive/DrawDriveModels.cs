/*
 * Each builder makes a root object that holds the collider and any tag, layer or behaviour, then
 * hangs the visible parts on it with Part, in coordinates local to that root. Positions from the
 * level are (x, z) pairs, so a vector's Y becomes the scene's z, and the ground lies at y = 0. A
 * car has to be built before its slot, because Slot stores a reference to the car object. CoinSpin
 * is the one behaviour defined here, and turns each coin frame by frame.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using static TruckYard.Game.Shell.PartKit;

namespace TruckYard.Game.DrawDrive;

/// Builds the yard's pieces out of lit primitives: the canvas, cars, parking slots, barriers and coins.
public static class DrawDriveModels
{
    public const string CanvasName = "Ground";
    public const string CanvasLayer = "Ground";
    /// The lawn reaches this much past the board, so a wide window sees grass at its sides, not the sky.
    private const float LawnMargin = 80f;
    public static readonly Colour CanvasColour = Colour.Rgb(104, 110, 122);
    public static readonly Colour Concrete = Colour.Rgb(226, 229, 236);
    public static readonly Colour Gold = Colour.Rgb(255, 204, 40);

    /// The asphalt canvas the paths are drawn on (its top at y = 0), on its own layer, over a lawn.
    public static SceneObject Canvas(SceneObject parent, Vector2 size)
    {
        var o = new SceneObject(CanvasName, parent) { Layer = Layers.NameToLayer(CanvasLayer) };
        var box = o.AddComponent<BoxCollider>();
        // The collider is 0.2 thick and centred 0.1 down, which puts its top at y = 0, level with
        // the slab drawn below.
        box.Size = new Vector3(size.X, 0.2f, size.Y);
        box.Center = new Vector3(0, -0.1f, 0);
        Part(o, "Slab", MeshShape.Box, CanvasColour, new Vector3(0, -0.1f, 0), new Vector3(size.X, 0.2f, size.Y));
        // The lawn lies lower than the asphalt's top, so the slab hides it inside the canvas. The
        // margin is added to the whole width and depth, so half of it falls on each side.
        Part(o, "Lawn", MeshShape.Plane, Palette.Grass, new Vector3(0, -0.15f, 0), new Vector3(size.X + LawnMargin, 1, size.Y + LawnMargin));
        var kerb = Colour.Rgb(236, 238, 242);
        // The kerbs rise 0.02 above the asphalt. The near and far ones are 0.3 longer than the
        // canvas is wide, to close the corners over the side kerbs, which stick out by 0.075.
        Part(o, "KerbNear", MeshShape.Box, kerb, new Vector3(0, -0.06f, -size.Y / 2), new Vector3(size.X + 0.3f, 0.16f, 0.15f));
        Part(o, "KerbFar", MeshShape.Box, kerb, new Vector3(0, -0.06f, size.Y / 2), new Vector3(size.X + 0.3f, 0.16f, 0.15f));
        Part(o, "KerbLeft", MeshShape.Box, kerb, new Vector3(-size.X / 2, -0.06f, 0), new Vector3(0.15f, 0.16f, size.Y));
        Part(o, "KerbRight", MeshShape.Box, kerb, new Vector3(size.X / 2, -0.06f, 0), new Vector3(0.15f, 0.16f, size.Y));
        return o;
    }

    /// A chunky car in one strong colour facing +z, tagged "Truck", with a trigger box on a kinematic body.
    public static SceneObject Car(SceneObject parent, CarSpot spot)
    {
        var o = new SceneObject(spot.Name, parent) { Tag = "Truck", Layer = Layers.NameToLayer("Car") };
        o.Transform.LocalPosition = new Vector3(spot.At.X, 0, spot.At.Y);
        o.Transform.LocalRotation = Euler.ToQuaternion(0, spot.Heading, 0);
        var rb = o.AddComponent<RigidBody>();
        // Kinematic and without gravity, the body is not pushed by physics and goes where its
        // transform is put.
        rb.IsKinematic = true;
        rb.UseGravity = false;
        var box = o.AddComponent<BoxCollider>();
        var size = DrawDriveLevel.CarSize;
        // The trigger is 1.0 by 1.9, slightly inside the footprint, so cars that merely brush do
        // not meet. It spans y from 0.05 to 0.95 and so stays clear of the canvas collider.
        box.Size = new Vector3(size.X - 0.1f, 0.9f, size.Y - 0.1f);
        box.Center = new Vector3(0, 0.5f, 0);
        box.IsTrigger = true;

        var body = spot.Colour;
        var dark = Colour.Lerp(body, Colour.Black, 0.25f);
        Part(o, "Body", MeshShape.Box, body, new Vector3(0, 0.42f, 0), new Vector3(size.X - 0.1f, 0.42f, size.Y));
        // The cab's underside is at 0.62 and the body's top at 0.63, an overlap that leaves no
        // gap. The panes below are placed from the cab's faces, so they have to move with it.
        Part(o, "Cab", MeshShape.Box, body, new Vector3(0, 0.8f, -0.1f), new Vector3(size.X - 0.25f, 0.36f, 1f));
        Part(o, "Windscreen", MeshShape.Box, Palette.Window, new Vector3(0, 0.8f, 0.41f), new Vector3(size.X - 0.3f, 0.28f, 0.04f));
        Part(o, "WindowLeft", MeshShape.Box, Palette.Window, new Vector3(-(size.X - 0.25f) / 2 - 0.01f, 0.8f, -0.1f), new Vector3(0.02f, 0.26f, 0.8f));
        Part(o, "WindowRight", MeshShape.Box, Palette.Window, new Vector3((size.X - 0.25f) / 2 + 0.01f, 0.8f, -0.1f), new Vector3(0.02f, 0.26f, 0.8f));
        Part(o, "Bumper", MeshShape.Box, dark, new Vector3(0, 0.28f, size.Y / 2), new Vector3(size.X - 0.05f, 0.14f, 0.08f));
        for (int i = 0; i < 4; i++)
        {
            // Even numbers are on the left and the first two in front: wheel 0 is at (-0.5, 0.55),
            // wheel 3 at (0.5, -0.55).
            float x = (i % 2 == 0 ? -1 : 1) * (size.X / 2 - 0.05f), z = (i < 2 ? 1 : -1) * (size.Y / 2 - 0.45f);
            // The quarter turn about z lays the cylinder's axis along the axle. The centre is half
            // of 0.44 up, so the wheel rests on the ground.
            var wheel = Part(o, "Wheel" + i, MeshShape.Cylinder, Palette.Tyre, new Vector3(x, 0.22f, z), new Vector3(0.44f, 0.2f, 0.44f), new Vector3(0, 0, 90));
            // As a child of the wheel the hub is sized relative to it: half as wide, and a little
            // longer so that it shows at both ends.
            Part(wheel, "Hub", MeshShape.Cylinder, Palette.Hub, Vector3.Zero, new Vector3(0.5f, 1.05f, 0.5f));
        }
        return o;
    }

    /// A parking slot for a car: a frame painted in the car's colour, a fill shown when it arrives, confetti.
    public static SceneObject Slot(SceneObject parent, SlotSpot spot, SceneObject car, Colour colour)
    {
        var o = new SceneObject("Slot" + spot.Car, parent);
        o.Transform.LocalPosition = new Vector3(spot.At.X, 0, spot.At.Y);
        o.Transform.LocalRotation = Euler.ToQuaternion(0, spot.Heading, 0);
        var size = DrawDriveLevel.SlotSize;
        var box = o.AddComponent<BoxCollider>();
        // The trigger is 0.3 smaller than the painted slot each way, so a car at the frame's outer
        // edge has not reached it yet.
        box.Size = new Vector3(size.X - 0.3f, 1f, size.Y - 0.3f);
        box.Center = new Vector3(0, 0.5f, 0);
        box.IsTrigger = true;
        // Line width and height. The lines span y from 0.002 to 0.022, just above the asphalt, so
        // the two surfaces do not flicker through each other.
        const float t = 0.12f, y = 0.012f;
        Part(o, "FrameLeft", MeshShape.Box, colour, new Vector3(-size.X / 2, y, 0), new Vector3(t, 0.02f, size.Y));
        Part(o, "FrameRight", MeshShape.Box, colour, new Vector3(size.X / 2, y, 0), new Vector3(t, 0.02f, size.Y));
        Part(o, "FrameBack", MeshShape.Box, colour, new Vector3(0, y, size.Y / 2), new Vector3(size.X + t, 0.02f, t));
        Part(o, "Letter", MeshShape.Box, Colour.White, new Vector3(0, y, -size.Y / 2 + 0.3f), new Vector3(size.X - 0.5f, 0.02f, 0.1f));
        // The fill's top is at 0.014, below that of the lines, so the frame and the white bar stay
        // visible over it.
        var full = Part(o, "FrameFull", MeshShape.Box, Colour.Lerp(colour, Colour.White, 0.45f), new Vector3(0, 0.008f, 0),
            new Vector3(size.X - t, 0.012f, size.Y - t));
        full.SetActive(false);
        var confetti = ViewKit.Confetti(o, new Vector3(0, 1.2f, 0), 40, 6f, 1.6f, 0.16f, 7f).Object;

        var park = o.AddComponent<ParkTruck>();
        // DrawDrivePlanner finds a car's slot by comparing this reference, so it must be the car's
        // root object and not one of its parts.
        park.targetTruck = car;
        park.frameFull = full;
        park.confettiExplosion = new[] { confetti };
        return o;
    }

    /// A concrete block with a red cap, tagged "Barrier", on the obstacle layer.
    public static SceneObject Barrier(SceneObject parent, BlockSpot spot, int index)
    {
        const float h = DrawDriveLevel.BarrierHeight;
        var o = new SceneObject("Barrier" + index, parent) { Tag = "Barrier", Layer = Layers.NameToLayer("Obstacle") };
        // The root sits at half the height, so the collider centred on it stands on the ground and
        // the parts' heights count from the block's middle.
        o.Transform.LocalPosition = new Vector3(spot.At.X, h / 2, spot.At.Y);
        o.AddComponent<BoxCollider>().Size = new Vector3(spot.Footprint.X, h, spot.Footprint.Y);
        // Block and cap share the height without overlapping: the block runs from -0.5 to 0.34,
        // the cap from there to 0.5.
        Part(o, "Block", MeshShape.Box, Concrete, new Vector3(0, -0.08f, 0), new Vector3(spot.Footprint.X, h - 0.16f, spot.Footprint.Y));
        Part(o, "Cap", MeshShape.Box, Palette.TruckRed, new Vector3(0, h / 2 - 0.08f, 0), new Vector3(spot.Footprint.X + 0.02f, 0.16f, spot.Footprint.Y + 0.02f));
        return o;
    }

    /// A spinning gold coin standing on its edge, tagged "Coin", with a trigger sphere.
    public static SceneObject Coin(SceneObject parent, Vector2 at, int index)
    {
        var o = new SceneObject("CoinGame11_" + index, parent) { Tag = "Coin", Layer = Layers.NameToLayer("Coin") };
        // At this height the trigger sphere spans y from 0.2 to 0.9, within the height of a car's
        // trigger box.
        o.Transform.LocalPosition = new Vector3(at.X, 0.55f, at.Y);
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = DrawDriveLevel.CoinRadius;
        sphere.IsTrigger = true;
        var disc = Part(o, "Disc", MeshShape.Cylinder, Gold, Vector3.Zero, new Vector3(0.6f, 0.1f, 0.6f), new Vector3(90, 0, 0));
        // Sized relative to the disc, the face is a tenth thicker and so shows on both sides.
        Part(disc, "Face", MeshShape.Cylinder, Colour.Lerp(Gold, Colour.White, 0.35f), Vector3.Zero, new Vector3(0.6f, 1.1f, 0.6f));
        // The root is spun, not the disc, whose own tilt stands it on edge; the sphere is the same
        // at any angle.
        o.AddComponent<CoinSpin>();
        return o;
    }
}

/// Turns a coin about the vertical axis.
public sealed class CoinSpin : Behaviour
{
    public float degreesPerSecond = 120f;
    /// <summary>
    /// Scaling by the frame's time keeps the speed independent of the frame rate: at 120 degrees a
    /// second, a frame of 0.02 s turns the coin 2.4 degrees.
    /// </summary>
    protected override void OnFrame() => Transform.Rotate(new Vector3(0, degreesPerSecond * Eng.Time.FrameDelta, 0), Space.World);
}
