/*
 * Builds vehicles by hanging boxes and cylinders on a scene object the caller supplies, with y = 0
 * at the bottom of the wheels and the middle of the footprint as origin. BuildPlayer and
 * BuildTraffic place the body parts from a Kind's footprint plus fixed heights, then share Wheels,
 * and Windows for those with a separate cab. Nothing is remembered between calls, so building
 * twice on one object doubles its parts. Tail-light glows and the crash burst start inactive, and
 * showing them is left to the caller.
 */
using System.Numerics;
using TruckYard.Engine;
using static TruckYard.Game.Shell.PartKit;

namespace TruckYard.Game.Traffic;

/// The run's vehicles out of lit primitives, facing +z: the player's car and the cross-traffic kinds.
public static class CarModels
{
    /// Footprint of a vehicle kind: width (x) and length (z).
    public sealed record Kind(string Name, Vector2 Footprint, float Height, Colour Body);

    public static readonly Kind Player = new("PlayerCar", new(1.7f, 3.4f), 1.35f, Palette.SkyBlue);
    /// <summary>
    /// BuildTraffic picks the shape by Name, so renaming "Bus", "Pickup" or "Van" here without
    /// changing the checks there gives that kind the plain sedan proportions.
    /// </summary>
    public static readonly IReadOnlyList<Kind> Traffic = new[]
    {
        new Kind("Sedan", new(1.8f, 3.8f), 1.4f, Palette.TruckRed),
        new Kind("Van", new(2.0f, 4.6f), 1.9f, Palette.LeafGreen),
        new Kind("Bus", new(2.3f, 7.5f), 2.6f, Palette.BusYellow),
        new Kind("Pickup", new(2.0f, 5.0f), 1.6f, Palette.Violet),
    };

    /// The player's car; `tailLights` are the two red lamps at the back (placed inactive).
    public static SceneObject BuildPlayer(SceneObject car, out SceneObject[] tailLights)
    {
        var k = Player;
        float w = k.Footprint.X, l = k.Footprint.Y;
        Part(car, "Body", MeshShape.Box, k.Body, new Vector3(0, 0.55f, 0), new Vector3(w, 0.55f, l));
        Part(car, "Cabin", MeshShape.Box, k.Body.Scaled(0.9f), new Vector3(0, 1.08f, -0.25f), new Vector3(w * 0.82f, 0.5f, l * 0.5f));
        Windows(car, w * 0.82f, 1.1f, -0.25f, l * 0.5f);
        // The body's top is at 0.55 + 0.275 = 0.825 and the stripe spans 0.83 to 0.85, so it lies
        // just above the paint instead of inside it.
        Part(car, "Stripe", MeshShape.Box, Colour.White, new Vector3(0, 0.84f, 0.9f), new Vector3(0.35f, 0.02f, 1.4f));
        Wheels(car, w, l, 0.36f);
        foreach (float x in new[] { -0.55f, 0.55f })
            Part(car, "HeadLight", MeshShape.Box, Palette.Cream, new Vector3(x, 0.62f, l / 2 + 0.01f), new Vector3(0.36f, 0.16f, 0.04f), unlit: true);
        tailLights = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -0.55f : 0.55f;
            Part(car, "TailLamp", MeshShape.Box, Colour.Rgb(120, 30, 34), new Vector3(x, 0.66f, -l / 2 - 0.01f), new Vector3(0.38f, 0.16f, 0.04f));
            // The glow is larger than the dark lamp and sits 0.03 further back, so it covers the
            // lamp once active; hiding it again shows the unlit lamp.
            var glow = Part(car, i == 0 ? "TailLightL" : "TailLightR", MeshShape.Box, Colour.Rgb(255, 40, 40),
                new Vector3(x, 0.66f, -l / 2 - 0.04f), new Vector3(0.46f, 0.22f, 0.05f), unlit: true);
            glow.SetActive(false);
            tailLights[i] = glow;
        }
        return car;
    }

    /// Bits of body, glass and tyre flying off the front of the car, placed inactive.
    public static SceneObject CrashBurst(SceneObject car)
    {
        var o = new SceneObject("CrashBurst", car);
        // Half the footprint length puts the burst at the front bumper, z = 1.7, and follows any
        // change to the player's size.
        o.Transform.LocalPosition = new Vector3(0, 1f, Player.Footprint.Y / 2);
        var burst = o.AddComponent<ParticleBurst>();
        burst.Count = 36; burst.Speed = 6f; burst.Lifetime = 1.2f; burst.Size = 0.26f;
        burst.Colours = new[] { Player.Body, Palette.Window, Palette.Tyre, Palette.Cream };
        o.SetActive(false);
        return o;
    }

    /// A cross-traffic vehicle of a kind under `car`.
    public static void BuildTraffic(SceneObject car, Kind k)
    {
        float w = k.Footprint.X, l = k.Footprint.Y;
        switch (k.Name)
        {
            case "Bus":
                Part(car, "Body", MeshShape.Box, k.Body, new Vector3(0, 1.45f, 0), new Vector3(w, 2.1f, l));
                // The body spans 0.4 to 2.5, so the roof rests on it and ends at 2.6, the kind's
                // Height. These are written out, so changing Height does not move them.
                Part(car, "Roof", MeshShape.Box, Palette.Cream, new Vector3(0, 2.55f, 0), new Vector3(w * 0.96f, 0.1f, l * 0.96f));
                foreach (float x in new[] { -w / 2 - 0.01f, w / 2 + 0.01f })
                    Part(car, "WindowBand", MeshShape.Box, Palette.Window, new Vector3(x, 1.85f, 0.2f), new Vector3(0.03f, 0.6f, l * 0.8f));
                Part(car, "WindowFront", MeshShape.Box, Palette.Window, new Vector3(0, 1.8f, l / 2 + 0.01f), new Vector3(w * 0.85f, 0.8f, 0.03f));
                break;
            case "Pickup":
                Part(car, "Body", MeshShape.Box, k.Body, new Vector3(0, 0.7f, 0), new Vector3(w, 0.6f, l));
                Part(car, "Cab", MeshShape.Box, k.Body, new Vector3(0, 1.3f, l * 0.18f), new Vector3(w * 0.92f, 0.7f, l * 0.32f));
                Windows(car, w * 0.92f, 1.35f, l * 0.18f, l * 0.32f);
                Part(car, "Bed", MeshShape.Box, Palette.Asphalt, new Vector3(0, 1.02f, -l * 0.22f), new Vector3(w * 0.86f, 0.06f, l * 0.46f));
                // The bed's top is 1.05 and the crate's half height 0.25, so a centre at 1.3
                // stands it on the bed.
                Part(car, "Crate", MeshShape.Box, Palette.Sand, new Vector3(0, 1.3f, -l * 0.25f), new Vector3(0.9f, 0.5f, 0.9f));
                break;
            default:
                // Body and cabin stack from 0.3 above the ground to exactly Height: a sedan of 1.4
                // gets a body of 0.63 up to 0.93, then a cabin of 0.47.
                float bodyH = k.Height * 0.45f;
                Part(car, "Body", MeshShape.Box, k.Body, new Vector3(0, 0.3f + bodyH / 2, 0), new Vector3(w, bodyH, l));
                float cabH = k.Height - 0.3f - bodyH, cabL = k.Name == "Van" ? l * 0.8f : l * 0.5f, cabZ = k.Name == "Van" ? 0.2f : -0.2f;
                Part(car, "Cabin", MeshShape.Box, k.Body.Scaled(0.92f), new Vector3(0, 0.3f + bodyH + cabH / 2, cabZ), new Vector3(w * 0.9f, cabH, cabL));
                Windows(car, w * 0.9f, 0.3f + bodyH + cabH / 2, cabZ, cabL);
                break;
        }
        Wheels(car, w, l, k.Name == "Bus" ? 0.5f : 0.38f);
        foreach (float x in new[] { -w * 0.32f, w * 0.32f })
            Part(car, "HeadLight", MeshShape.Box, Palette.Cream, new Vector3(x, 0.62f, l / 2 + 0.02f), new Vector3(0.34f, 0.16f, 0.04f), unlit: true);
    }

    /// <summary>
    /// Takes the cab's width, centre and length, which must match the cab box: each pane's centre
    /// lies 0.01 outside a face, so at 0.03 thick it shows 0.025 beyond it.
    /// </summary>
    private static void Windows(SceneObject car, float w, float y, float z, float l)
    {
        Part(car, "WindowFront", MeshShape.Box, Palette.Window, new Vector3(0, y, z + l / 2 + 0.01f), new Vector3(w * 0.86f, 0.3f, 0.03f));
        Part(car, "WindowBack", MeshShape.Box, Palette.Window, new Vector3(0, y, z - l / 2 - 0.01f), new Vector3(w * 0.86f, 0.3f, 0.03f));
        foreach (float x in new[] { -w / 2 - 0.01f, w / 2 + 0.01f })
            Part(car, "WindowSide", MeshShape.Box, Palette.Window, new Vector3(x, y, z), new Vector3(0.03f, 0.3f, l * 0.8f));
    }

    private static void Wheels(SceneObject car, float w, float l, float radius)
    {
        float d = radius * 2;
        // Wheels are centred 0.05 inside the body's sides and, being 0.3 wide, stick out by 0.1;
        // their rims stay 0.4 short of each end.
        foreach (float x in new[] { -w / 2 + 0.05f, w / 2 - 0.05f })
            foreach (float z in new[] { l / 2 - radius - 0.4f, -l / 2 + radius + 0.4f })
            {
                // The cylinder's axis is y, so a quarter turn about z lays it across the car as an
                // axle. The hub is a child of the wheel and turns with it.
                var wheel = Part(car, "Wheel", MeshShape.Cylinder, Palette.Tyre, new Vector3(x, radius, z), new Vector3(d, 0.3f, d), new Vector3(0, 0, 90));
                Part(wheel, "Hub", MeshShape.Cylinder, Palette.Hub, Vector3.Zero, new Vector3(0.5f, 1.06f, 0.5f));
            }
    }
}
