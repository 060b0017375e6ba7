/*
 * Assembles a truck from primitive parts under a caller's root object, in two separate steps. Body
 * adds the chassis, the parts for the chosen look, the bumper and the lamps, then hands back four
 * wheel positions and the radius. The caller passes these to Wheel once per position, so that
 * physics can later move the wheels without touching the body. Cab is the shared cabin for the
 * looks that have one. All measurements are local to the root, so parts that touch must be changed
 * together.
 */
using System.Numerics;
using TruckYard.Engine;
using static TruckYard.Game.Shell.PartKit;

namespace TruckYard.Game.TruckRun;

/// The garage's truck bodies out of lit primitives, facing +z with the ground at y = 0.
/// Each returns the wheel positions so a wheel truck can put its colliders there.
public static class TruckModels
{
    /// <summary>
    /// With the centre below, the box spans y 0.3 to 1.4 and z -1.6 to 1.6, which leaves a gap
    /// under the body. The truck templates shrink this box for sliding trucks and take their keel's
    /// length from its Z.
    /// </summary>
    public static readonly Vector3 ColliderSize = new(1.7f, 1.1f, 3.2f);
    public static readonly Vector3 ColliderCentre = new(0, 0.85f, 0);

    /// <summary>
    /// The look picks the wheel radius, lift and track as well as the parts. There is no default
    /// case, so a look without a case gets only the chassis, bumper, lamps and wheel positions.
    /// </summary>
    public static Vector3[] Body(SceneObject root, TruckLook look, Colour colour, out float wheelRadius)
    {
        var o = new SceneObject("Body", root);
        var dark = colour.Scaled(0.75f);
        wheelRadius = look == TruckLook.Monster ? 0.55f : 0.36f;
        // An axle height equal to the radius puts the bottom of the tyre at y = 0.
        float axleY = wheelRadius;
        // Raises the shared parts to clear the bigger wheels: the chassis goes from 0.45 to 0.80.
        // Heights in the Monster case are written with the raise already in them, so changing this
        // value means changing those too.
        float lift = look == TruckLook.Monster ? 0.35f : 0f;
        Part(o, "Chassis", MeshShape.Box, Palette.Ink, new Vector3(0, 0.45f + lift, 0), new Vector3(1.5f, 0.2f, 3.1f));
        switch (look)
        {
            case TruckLook.Pickup:
                Cab(o, colour, 0.9f + lift, 0.75f);
                Part(o, "Bed", MeshShape.Box, dark, new Vector3(0, 0.8f, -0.6f), new Vector3(1.6f, 0.5f, 1.8f));
                Part(o, "BedFloor", MeshShape.Box, Palette.Ink, new Vector3(0, 1.03f, -0.6f), new Vector3(1.4f, 0.04f, 1.6f));
                break;
            case TruckLook.Dump:
                Cab(o, colour, 0.95f, 1.0f);
                // Tipper and rim share the same -6 degree tilt, so the rim stays parallel to the
                // top edge. It is 0.04 larger in x and z to stand out all round.
                Part(o, "Tipper", MeshShape.Box, Palette.BusYellow, new Vector3(0, 1.25f, -0.55f), new Vector3(1.7f, 0.95f, 2.0f), new Vector3(-6, 0, 0));
                Part(o, "TipperRim", MeshShape.Box, dark, new Vector3(0, 1.75f, -0.55f), new Vector3(1.74f, 0.08f, 2.04f), new Vector3(-6, 0, 0));
                break;
            case TruckLook.Tanker:
                Cab(o, colour, 0.9f, 1.05f);
                // The 90 degree turn about x lays the cylinder's own y axis along the truck. The
                // band shares centre and turn, and its 1.4 against 1.35 keeps it 0.025 proud of
                // the tank.
                Part(o, "Tank", MeshShape.Cylinder, Palette.Cream, new Vector3(0, 1.15f, -0.55f), new Vector3(1.35f, 2.0f, 1.35f), new Vector3(90, 0, 0));
                Part(o, "TankBand", MeshShape.Cylinder, colour, new Vector3(0, 1.15f, -0.55f), new Vector3(1.4f, 0.25f, 1.4f), new Vector3(90, 0, 0));
                break;
            case TruckLook.Monster:
                Part(o, "Shell", MeshShape.Box, colour, new Vector3(0, 1.2f, 0), new Vector3(1.6f, 0.55f, 2.8f));
                // The lower cab height of 0.5 spans y 1.3 to 1.8. The shell's top is at 1.475, so
                // the cab is sunk into it and no gap shows.
                Cab(o, colour, 1.55f, 0.2f, 0.5f);
                Part(o, "Stripe", MeshShape.Box, Palette.Cream, new Vector3(0, 1.3f, 0), new Vector3(1.62f, 0.12f, 2.82f));
                break;
            case TruckLook.Van:
                Part(o, "Box", MeshShape.Box, colour, new Vector3(0, 1.25f, -0.25f), new Vector3(1.7f, 1.4f, 2.5f));
                Part(o, "Nose", MeshShape.Box, dark, new Vector3(0, 0.85f, 1.25f), new Vector3(1.6f, 0.6f, 0.6f));
                Part(o, "Windscreen", MeshShape.Box, Palette.Window, new Vector3(0, 1.45f, 1.0f), new Vector3(1.4f, 0.5f, 0.03f), new Vector3(-20, 0, 0));
                // A sphere flattened in x to make a badge. The box side is at 0.85, so a centre at
                // 0.86 leaves the badge bulging out by 0.035.
                Part(o, "Logo", MeshShape.Sphere, Palette.BusYellow, new Vector3(0.86f, 1.35f, -0.3f), new Vector3(0.05f, 0.6f, 0.6f));
                Part(o, "Logo", MeshShape.Sphere, Palette.BusYellow, new Vector3(-0.86f, 1.35f, -0.3f), new Vector3(0.05f, 0.6f, 0.6f));
                break;
            case TruckLook.Jeep:
                Part(o, "Tub", MeshShape.Box, colour, new Vector3(0, 0.85f, -0.1f), new Vector3(1.6f, 0.6f, 2.7f));
                Part(o, "Bonnet", MeshShape.Box, dark, new Vector3(0, 1.0f, 1.0f), new Vector3(1.5f, 0.3f, 0.9f));
                Part(o, "Windscreen", MeshShape.Box, Palette.Window, new Vector3(0, 1.45f, 0.5f), new Vector3(1.5f, 0.6f, 0.05f), new Vector3(-10, 0, 0));
                foreach (float x in new[] { -0.72f, 0.72f })
                    Part(o, "RollBar", MeshShape.Box, Palette.Ink, new Vector3(x, 1.5f, -0.5f), new Vector3(0.1f, 0.9f, 0.1f));
                // The width of 1.54 is twice 0.72 + 0.05, which reaches the outer faces of both
                // roll bars. Their tops are at 1.95, the centre of this bar.
                Part(o, "RollTop", MeshShape.Box, Palette.Ink, new Vector3(0, 1.95f, -0.5f), new Vector3(1.54f, 0.1f, 0.1f));
                Part(o, "Spare", MeshShape.Cylinder, Palette.Tyre, new Vector3(0, 1.0f, -1.5f), new Vector3(0.7f, 0.25f, 0.7f), new Vector3(90, 0, 0));
                break;
        }
        Part(o, "Bumper", MeshShape.Box, Palette.Hub, new Vector3(0, 0.55f + lift, 1.6f), new Vector3(1.6f, 0.18f, 0.1f));
        foreach (float x in new[] { -0.55f, 0.55f })
            Part(o, "Lamp", MeshShape.Sphere, Palette.BusYellow, new Vector3(x, 0.8f + lift, 1.56f), new Vector3(0.22f, 0.22f, 0.08f), unlit: true);
        // Half the distance between left and right wheels; the larger value makes room for the
        // monster's wider stance.
        float wx = look == TruckLook.Monster ? 0.95f : 0.8f;
        // Front pair first, and -x before +x within each pair. Wheel pivots and wheel colliders
        // are built from this array by index, so its order carries through to the drive scripts.
        return new[] { new Vector3(-wx, axleY, 1.05f), new Vector3(wx, axleY, 1.05f), new Vector3(-wx, axleY, -1.05f), new Vector3(wx, axleY, -1.05f) };
    }

    /// <summary>
    /// The y is the cab's centre, not its base. With y = 0.9 and the default height the cab spans
    /// 0.45 to 1.35, and the 0.08 thick roof sits on it, centred at 1.39.
    /// </summary>
    private static void Cab(SceneObject o, Colour colour, float y, float z, float height = 0.9f)
    {
        Part(o, "Cab", MeshShape.Box, colour, new Vector3(0, y, z), new Vector3(1.6f, height, 1.2f));
        Part(o, "Roof", MeshShape.Box, colour.Scaled(0.85f), new Vector3(0, y + height / 2 + 0.04f, z), new Vector3(1.64f, 0.08f, 1.24f));
        // The cab's front face is at z + 0.6, so 0.61 lets the thin pane show just outside it. The
        // side windows use 0.81 against a half width of 0.8 for the same reason.
        Part(o, "Windscreen", MeshShape.Box, Palette.Window, new Vector3(0, y + 0.12f, z + 0.61f), new Vector3(1.36f, height * 0.5f, 0.03f));
        foreach (float x in new[] { -0.81f, 0.81f })
            Part(o, "SideWindow", MeshShape.Box, Palette.Window, new Vector3(x, y + 0.12f, z + 0.1f), new Vector3(0.03f, height * 0.45f, 0.7f));
    }

    /// A wheel: a pivot (moved to the wheel collider's pose on wheel trucks) holding a tyre with a hub.
    public static SceneObject Wheel(SceneObject parent, Vector3 at, float radius)
    {
        // The pivot itself stays unrotated. The tyre below carries the 90 degree turn that lays
        // its axle along x, so code that sets the pivot's pose does not have to allow for it.
        var pivot = new SceneObject("WheelPivot", parent);
        pivot.Transform.LocalPosition = at;
        float d = radius * 2;
        var tyre = Part(pivot, "Tyre", MeshShape.Cylinder, Palette.Tyre, Vector3.Zero, new Vector3(d, 0.34f, d), new Vector3(0, 0, 90));
        // As a child of the tyre, the hub is sized in fractions of it: half the diameter, and 1.06
        // of the width so that it shows on both sides.
        Part(tyre, "Hub", MeshShape.Cylinder, Palette.Hub, Vector3.Zero, new Vector3(0.5f, 1.06f, 0.5f));
        return pivot;
    }
}
