/*
 * Assembles a vehicle from primitive meshes hung under one "Model" object, which Build returns to
 * its caller. Build lays the wheels and hubs itself, then passes the same object to either Truck
 * or Car for the bodywork. Positions are local to that object, with x = 0 and z = 0 at the middle
 * of the vehicle and y = 0 at the ground. Offsets written as plain numbers stay fixed while the
 * rest scales with length and width, so a new size shifts the parts relative to one another.
 */
using System.Numerics;
using TruckYard.Engine;
using static TruckYard.Game.Shell.PartKit;

namespace TruckYard.Game.Parking;

/// The looks of the parked vehicles, built facing +z: a chunky car for two bays, a truck for three or
/// four, its cab and cargo box in one paint.
public static class CarModel
{
    public const float Height = 0.9f;

    /// A vehicle `length` long and `width` wide whose wheels stand on y = 0.
    public static SceneObject Build(SceneObject parent, float length, float width, Colour colour, bool truck)
    {
        var o = new SceneObject("Model", parent);
        float half = length / 2;
        // A truck gets three axles, one in front and a pair at the rear; a car gets two. With
        // length 4 the truck's axles stand at z = 1.55, -1.5 and -0.8.
        foreach (float z in truck ? new[] { half - 0.45f, -half + 0.5f, -half + 1.2f } : new[] { half - 0.45f, -half + 0.45f })
            foreach (float x in new[] { -width / 2 + 0.08f, width / 2 - 0.08f })
            {
                // The quarter turn about z lays the cylinder's axis across the vehicle; the centre
                // height 0.22 is half the 0.44 diameter, which puts the tread on y = 0.
                Part(o, "Wheel", MeshShape.Cylinder, Palette.Tyre, new Vector3(x, 0.22f, z), new Vector3(0.44f, 0.16f, 0.44f), new Vector3(0, 0, 90));
                // The sign of x moves each hub outwards on its own side, so it shows beyond the
                // tyre.
                Part(o, "Hub", MeshShape.Cylinder, Palette.Hub, new Vector3(x + MathF.Sign(x) * 0.05f, 0.22f, z), new Vector3(0.2f, 0.08f, 0.2f), new Vector3(0, 0, 90));
            }
        if (truck) Truck(o, length, width, colour);
        else Car(o, length, width, colour);
        return o;
    }

    private static void Car(SceneObject o, float length, float width, Colour colour)
    {
        Part(o, "Body", MeshShape.Box, colour, new Vector3(0, 0.38f, 0), new Vector3(width, 0.36f, length));
        Part(o, "Cabin", MeshShape.Box, colour.Scaled(0.9f), new Vector3(0, 0.7f, -0.1f), new Vector3(width * 0.86f, 0.32f, length * 0.5f));
        Part(o, "Windscreen", MeshShape.Box, Palette.Window, new Vector3(0, 0.7f, length * 0.15f + 0.01f), new Vector3(width * 0.78f, 0.24f, 0.03f));
        Part(o, "RearWindow", MeshShape.Box, Palette.Window, new Vector3(0, 0.7f, -length * 0.35f - 0.01f), new Vector3(width * 0.78f, 0.22f, 0.03f));
        foreach (float x in new[] { -1f, 1f })
        {
            // 0.43 is half the cabin's 0.86 width factor, so the extra 0.01 keeps the pane just
            // proud of the cabin wall; change the two together.
            Part(o, "SideWindow", MeshShape.Box, Palette.Window, new Vector3(x * (width * 0.43f + 0.01f), 0.72f, -0.1f), new Vector3(0.03f, 0.2f, length * 0.4f));
            Part(o, "Lamp", MeshShape.Box, Palette.Cream, new Vector3(x * width * 0.3f, 0.42f, length / 2 + 0.01f), new Vector3(0.2f, 0.1f, 0.03f));
        }
        Part(o, "Roof", MeshShape.Box, Palette.Cream, new Vector3(0, 0.87f, -0.1f), new Vector3(width * 0.6f, 0.03f, length * 0.3f));
    }

    private static void Truck(SceneObject o, float length, float width, Colour colour)
    {
        const float cab = 0.95f;
        float half = length / 2;
        Part(o, "Chassis", MeshShape.Box, Palette.Asphalt, new Vector3(0, 0.3f, 0), new Vector3(width * 0.8f, 0.16f, length - 0.1f));
        Part(o, "Cab", MeshShape.Box, colour, new Vector3(0, 0.62f, half - cab / 2), new Vector3(width, 0.72f, cab));
        Part(o, "Windscreen", MeshShape.Box, Palette.Window, new Vector3(0, 0.78f, half + 0.01f), new Vector3(width * 0.8f, 0.28f, 0.03f));
        foreach (float x in new[] { -1f, 1f })
        {
            Part(o, "SideWindow", MeshShape.Box, Palette.Window, new Vector3(x * (width / 2 + 0.01f), 0.8f, half - cab / 2 + 0.1f), new Vector3(0.03f, 0.24f, 0.45f));
            Part(o, "Lamp", MeshShape.Box, Palette.Cream, new Vector3(x * width * 0.32f, 0.4f, half + 0.01f), new Vector3(0.18f, 0.1f, 0.03f));
        }
        // The cargo box joins the cab and wears the same paint, lighter, so the truck reads as one vehicle.
        float box = length - cab - 0.04f;
        var cargo = Colour.Lerp(colour, Colour.White, 0.4f);
        // With length 4 the box is 3.01 long and spans z = -1.98 to 1.03, leaving 0.02 before the
        // cab, which starts at 1.05. The length must exceed 0.99 for the box to have any size.
        Part(o, "Cargo", MeshShape.Box, cargo, new Vector3(0, 0.72f, -half + box / 2 + 0.02f), new Vector3(width, 0.86f, box));
        Part(o, "CargoRoof", MeshShape.Box, colour, new Vector3(0, 1.16f, -half + box / 2 + 0.02f), new Vector3(width * 0.9f, 0.03f, box * 0.9f));
        // Slightly wider than the cargo box, so the band shows 0.01 beyond each side instead of
        // being buried in it.
        Part(o, "Stripe", MeshShape.Box, colour.Scaled(0.8f), new Vector3(0, 0.6f, -half + box / 2 + 0.02f), new Vector3(width + 0.02f, 0.14f, box * 0.96f));
    }
}
