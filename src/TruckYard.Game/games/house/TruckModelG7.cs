/*
 * Holds the truck's measurements and builds its look and load slots out of simple shapes. Build
 * puts the fixed parts under a "Body" object and the slots directly under the root, because each
 * slot has its own rigid body and is thrown off by MovePointTruck at the finish. The slots are
 * returned in the order of SlotPlaces.
 */
using System.Numerics;
using TruckYard.Engine;
using static TruckYard.Game.Shell.PartKit;

namespace TruckYard.Game.House;

/// The house-building truck facing +z: a red cab, a flat bed with four load slots, six wheels.
/// Its pivot sits on the road.
public static class TruckModelG7
{
    /// The trigger that meets boxes, cans and the finish.
    public static readonly Vector3 TriggerSize = new(2f, 1.6f, 3.6f);
    /// <summary>
    /// Half the trigger's height, so the box reaches from the road at y = 0 up to 1.6.
    /// </summary>
    public static readonly Vector3 TriggerCentre = new(0, 0.8f, 0);
    /// The load slots on the bed: back left, back right, front left, front right.
    public static readonly Vector3[] SlotPlaces =
    {
        new(-0.45f, 1.02f, -1.25f), new(0.45f, 1.02f, -1.25f), new(-0.45f, 1.02f, -0.4f), new(0.45f, 1.02f, -0.4f),
    };

    /// Builds the look under `root` and returns the load slots, each with its kinematic body.
    public static SceneObject[] Build(SceneObject root)
    {
        var body = new SceneObject("Body", root);
        var red = Palette.TruckRed;
        Part(body, "Chassis", MeshShape.Box, Palette.Tyre, new Vector3(0, 0.55f, -0.1f), new Vector3(1.7f, 0.3f, 3.6f));
        Part(body, "Cab", MeshShape.Box, red, new Vector3(0, 1.2f, 1.2f), new Vector3(1.9f, 1.2f, 1.1f));
        Part(body, "Roof", MeshShape.Box, red.Scaled(0.85f), new Vector3(0, 1.86f, 1.15f), new Vector3(1.7f, 0.12f, 0.9f));
        Part(body, "Windscreen", MeshShape.Box, Palette.Window, new Vector3(0, 1.4f, 1.76f), new Vector3(1.6f, 0.55f, 0.04f));
        Part(body, "WindowL", MeshShape.Box, Palette.Window, new Vector3(-0.96f, 1.4f, 1.25f), new Vector3(0.04f, 0.5f, 0.7f));
        Part(body, "WindowR", MeshShape.Box, Palette.Window, new Vector3(0.96f, 1.4f, 1.25f), new Vector3(0.04f, 0.5f, 0.7f));
        Part(body, "Bumper", MeshShape.Box, Palette.Hub, new Vector3(0, 0.62f, 1.8f), new Vector3(1.9f, 0.22f, 0.12f));
        Part(body, "LampL", MeshShape.Box, Palette.BusYellow, new Vector3(-0.65f, 0.9f, 1.77f), new Vector3(0.34f, 0.2f, 0.06f), unlit: true);
        Part(body, "LampR", MeshShape.Box, Palette.BusYellow, new Vector3(0.65f, 0.9f, 1.77f), new Vector3(0.34f, 0.2f, 0.06f), unlit: true);
        Part(body, "Bed", MeshShape.Box, Palette.BusYellow, new Vector3(0, 0.85f, -0.8f), new Vector3(1.9f, 0.14f, 2.1f));
        Part(body, "SideL", MeshShape.Box, Palette.BusYellow.Scaled(0.85f), new Vector3(-0.93f, 1.05f, -0.8f), new Vector3(0.06f, 0.3f, 2.1f));
        Part(body, "SideR", MeshShape.Box, Palette.BusYellow.Scaled(0.85f), new Vector3(0.93f, 1.05f, -0.8f), new Vector3(0.06f, 0.3f, 2.1f));
        Part(body, "Tailgate", MeshShape.Box, Palette.BusYellow.Scaled(0.85f), new Vector3(0, 1.05f, -1.83f), new Vector3(1.9f, 0.3f, 0.06f));
        // One front axle and two close together under the bed.
        foreach (float z in new[] { 1.15f, -0.55f, -1.3f })
            foreach (float x in new[] { -0.9f, 0.9f })
            {
                // The quarter turn about z lays the cylinder along x, so 0.76 is the diameter and
                // 0.3 the width; a centre at 0.38 rests the wheel on the road.
                var w = Part(body, "Wheel", MeshShape.Cylinder, Palette.Tyre, new Vector3(x, 0.38f, z), new Vector3(0.76f, 0.3f, 0.76f), new Vector3(0, 0, 90));
                // The hub is a child of the wheel and takes its scale: 1.08 * 0.3 = 0.324, so it
                // shows 0.012 beyond the tyre on each face.
                Part(w, "Hub", MeshShape.Cylinder, Palette.Hub, Vector3.Zero, new Vector3(0.5f, 1.08f, 0.5f));
            }

        var slots = new SceneObject[SlotPlaces.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = new SceneObject("LoadSlot" + i, root);
            slot.Transform.LocalPosition = SlotPlaces[i];
            var rb = slot.AddComponent<RigidBody>();
            // Kinematic keeps the slot riding with the truck until MovePoint clears the flag and
            // pushes it. With a mass of 1, the default impulse of 10 forward and 2 up is also the
            // change in speed.
            rb.IsKinematic = true;
            rb.Mass = 1f;
            var box = slot.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.6f, 0.4f, 0.6f);
            // Raised by half its height, so the box stands on the slot's pivot, where
            // RenderingObstacleTruck places the load.
            box.Center = new Vector3(0, 0.2f, 0);
            slot.AddComponent<MovePointTruck>();
            slots[i] = slot;
        }
        // As `_buildPointTruck` this order is the loading order: boxes fill 0 to 3, and a fifth
        // goes to slot 0 again.
        return slots;
    }
}
