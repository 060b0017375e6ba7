using System.Numerics;
using TruckYard.Engine;
using static TruckYard.Game.Shell.ClearBoxParts;

namespace TruckYard.Game.DumpTruck;

/// The yellow dump truck: one kinematic body (chassis, cab, bed floor and walls) with a trigger over the
/// bed. Its origin is the ground under the middle of the bed; the cab faces the way it will drive.
public static class DumpTruckModel
{
    public const string Name = "DumpTruck";
    /// The bed's inside: half its length, the floor's top and the walls' top.
    public const float BedHalf = 1.75f, FloorTop = 1.25f, WallTop = 2.25f;
    /// From the bed's middle to the front of the cab.
    public const float Nose = 3.6f;

    public static SceneObject Build(SceneObject parent, float across, int side)
    {
        var o = new SceneObject(Name, parent) { Tag = "Truck" };
        o.Transform.LocalPosition = new Vector3(across, 0, 0);
        var rb = o.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        o.AddComponent<DumpTruckContact>().rb = rb;
        var drive = o.AddComponent<DumpTruckDrive>();
        drive.rb = rb;
        drive.side = side;

        var yellow = Palette.BusYellow;
        var frame = Palette.Asphalt;
        Vector3 At(float x, float y, float z = 0) => new(side * x, y, z);

        // Bodywork that holds the load.
        Block(o, "Chassis", frame, At(0.6f, 0.8f), new Vector3(5.4f, 0.5f, 1.7f));
        Block(o, "BedFloor", yellow.Scaled(0.85f), At(0, 1.15f), new Vector3(2 * BedHalf + 0.3f, 0.2f, 2.2f));
        Block(o, "Tailgate", yellow, At(-BedHalf - 0.08f, 1.75f), new Vector3(0.16f, 1.0f, 2.2f));
        Block(o, "Headboard", yellow, At(BedHalf + 0.08f, 1.85f), new Vector3(0.16f, 1.2f, 2.2f));
        foreach (float z in new[] { -1.05f, 1.05f })
            Block(o, "BedSide", yellow.Scaled(0.95f), At(0, 1.5f, z), new Vector3(2 * BedHalf, 0.5f, 0.1f));
        var cab = Block(o, "Cab", yellow, At(2.75f, 1.9f), new Vector3(1.5f, 1.7f, 2.0f));
        Block(o, "Bonnet", yellow.Scaled(0.9f), At(3.35f, 1.35f), new Vector3(0.5f, 0.8f, 1.9f));

        var bed = new SceneObject("BedTrigger", o);
        bed.Transform.LocalPosition = At(0, (FloorTop + WallTop + 0.4f) / 2f);
        var trigger = bed.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2 * BedHalf - 0.1f, WallTop + 0.4f - FloorTop, 1.8f);
        trigger.IsTrigger = true;

        // Looks only: windows, lights, the ram that tips the bed, stripes and wheels.
        Part(cab, "Window", MeshShape.Box, Palette.Window, new Vector3(side * 0.08f, 0.2f, -0.505f), new Vector3(0.7f, 0.35f, 0.02f));
        Part(cab, "WindowFront", MeshShape.Box, Palette.Window, new Vector3(side * 0.505f, 0.2f, 0), new Vector3(0.02f, 0.35f, 0.8f));
        Part(cab, "Roof", MeshShape.Box, Palette.Tangerine, new Vector3(0, 0.52f, 0), new Vector3(1.04f, 0.06f, 1.04f));
        Part(cab, "Beacon", MeshShape.Sphere, Palette.Tangerine, new Vector3(0, 0.6f, 0), new Vector3(0.16f, 0.1f, 0.08f));
        Part(o, "Light", MeshShape.Box, Palette.Cream, At(3.61f, 1.45f, -0.7f), new Vector3(0.03f, 0.18f, 0.3f));
        Part(o, "Ram", MeshShape.Cylinder, Palette.Hub, At(1.2f, 1.05f, -0.6f), new Vector3(0.16f, 0.5f, 0.16f), new Vector3(0, 0, side * 35f));
        Part(o, "Stripe", MeshShape.Box, frame, At(0, 1.5f, -1.11f), new Vector3(2 * BedHalf - 0.2f, 0.08f, 0.02f));
        foreach (float x in new[] { -1.1f, 0.3f, 2.7f })
            foreach (float z in new[] { -0.95f, 0.95f })
                Wheel(o, At(x, 0.5f, z), z);
        return o;
    }

    private static void Wheel(SceneObject truck, Vector3 at, float z)
    {
        var w = Part(truck, "Tyre", MeshShape.Cylinder, Palette.Tyre, at, new Vector3(1.0f, 0.35f, 1.0f), new Vector3(90, 0, 0));
        Part(w, "Hub", MeshShape.Cylinder, Palette.Hub, new Vector3(0, z < 0 ? -0.3f : 0.3f, 0), new Vector3(0.5f, 0.5f, 0.5f));
    }
}
