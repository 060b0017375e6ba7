/*
 * Builds a lorry from boxes and cylinder wheels under one root object, all placed in the root's
 * local frame with the road at y = 0. Build returns the root without adding it to a scene, which
 * is left to the caller. WheelsOf later picks the wheels back out of the finished truck by name.
 */
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.RoadTiles;

/// A chunky lorry facing +z: dark chassis, a coloured cab with pale blue windows, a cargo box,
/// six dark wheels with light hubs. Its pivot sits on the road.
public static class TruckModel
{
    /// <summary>
    /// Also used as the height of the wheel centres, so the tyres just touch y = 0 at whatever
    /// radius is set.
    /// </summary>
    public const float WheelRadius = 1.2f;
    /// <summary>
    /// The link between Wheel and WheelsOf: no other part may take this name, or it would be spun
    /// as a wheel.
    /// </summary>
    private const string WheelName = "Wheel";

    public static SceneObject Build(string name, Colour cab, Colour cargo)
    {
        var root = new SceneObject(name);
        Box(root, "Chassis", new Vector3(0, 1.5f, -0.4f), new Vector3(4.6f, 0.9f, 11f), Palette.Tyre);
        Box(root, "Cab", new Vector3(0, 3.6f, 3.7f), new Vector3(5.4f, 3.4f, 3.4f), cab);
        Box(root, "CabRoof", new Vector3(0, 5.5f, 3.5f), new Vector3(4.6f, 0.5f, 2.6f), cab);
        // The cab's front face is at 3.7 + 1.7 = 5.4, and the glass reaches 5.52, so it shows in
        // front of the paint. The side windows stand 0.08 out from the cab's sides at 2.7.
        Box(root, "Windscreen", new Vector3(0, 4.3f, 5.42f), new Vector3(4.6f, 1.5f, 0.2f), Palette.Window);
        Box(root, "SideWindowL", new Vector3(-2.72f, 4.3f, 3.9f), new Vector3(0.12f, 1.4f, 1.9f), Palette.Window);
        Box(root, "SideWindowR", new Vector3(2.72f, 4.3f, 3.9f), new Vector3(0.12f, 1.4f, 1.9f), Palette.Window);
        Box(root, "Bumper", new Vector3(0, 1.7f, 5.6f), new Vector3(5.4f, 0.7f, 0.5f), Palette.Hub);
        Box(root, "LampL", new Vector3(-1.9f, 2.6f, 5.45f), new Vector3(0.9f, 0.6f, 0.2f), Palette.BusYellow);
        Box(root, "LampR", new Vector3(1.9f, 2.6f, 5.45f), new Vector3(0.9f, 0.6f, 0.2f), Palette.BusYellow);
        Box(root, "Cargo", new Vector3(0, 4.2f, -2.1f), new Vector3(5.8f, 4.4f, 6.8f), cargo);
        // Larger than the cargo box by 0.1 in width and length, so the band stands out 0.05 all
        // round instead of vanishing inside it.
        Box(root, "CargoStripe", new Vector3(0, 4.2f, -2.1f), new Vector3(5.9f, 0.7f, 6.9f), Colour.White);
        foreach (float z in new[] { 3.4f, -1.2f, -3.9f })
            foreach (float x in new[] { -2.5f, 2.5f })
                Wheel(root, new Vector3(x, WheelRadius, z));
        return root;
    }

    /// The wheel objects of a truck built here, for spinning them while it drives.
    public static Transform[] WheelsOf(SceneObject truck)
    {
        // Looks at direct children only, which is why wheels hang straight from the root. A truck
        // with none gives an empty array.
        var list = new List<Transform>();
        foreach (var child in truck.Transform.Children)
            if (child.Object.Name == WheelName) list.Add(child);
        return list.ToArray();
    }

    private static void Wheel(SceneObject root, Vector3 at)
    {
        var wheel = new SceneObject(WheelName, root);
        wheel.Transform.LocalPosition = at;
        // Turns the cylinder's axis from upright to across the truck. The node itself stays
        // unscaled, so tyre and hub keep their own proportions.
        wheel.Transform.LocalRotation = Euler.ToQuaternion(0, 0, 90);
        var tyre = new SceneObject("Tyre", wheel);
        tyre.Transform.LocalScale = new Vector3(WheelRadius * 2, 1.1f, WheelRadius * 2);
        MeshRenderer.Add(tyre, MeshShape.Cylinder, Palette.Tyre);
        var hub = new SceneObject("Hub", wheel);
        // Slightly longer along the axle than the tyre, 1.2 against 1.1, so the hub shows on both
        // faces.
        hub.Transform.LocalScale = new Vector3(1.1f, 1.2f, 0.5f);
        MeshRenderer.Add(hub, MeshShape.Box, Palette.Hub);
    }

    private static void Box(SceneObject root, string name, Vector3 at, Vector3 size, Colour colour)
    {
        var o = new SceneObject(name, root);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        MeshRenderer.Add(o, MeshShape.Box, colour);
    }
}
