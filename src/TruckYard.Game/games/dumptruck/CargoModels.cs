using System.Numerics;
using TruckYard.Engine;
using static TruckYard.Game.Shell.ClearBoxParts;

namespace TruckYard.Game.DumpTruck;

/// The cargo: dynamic bodies of real masses that turn only about the view axis. Crates and sand bags
/// slide and tip; barrels and logs lie on their sides and roll.
public static class CargoModels
{
    public static readonly Colour Wood = Colour.Rgb(196, 134, 72), Bark = Colour.Rgb(122, 82, 50);

    /// Size across, height and depth of each kind, and its mass in kilograms.
    public static (Vector3 Size, float Mass) Shape(CargoKind kind) => kind switch
    {
        CargoKind.Crate => (new Vector3(0.9f, 0.9f, 0.9f), 40f),
        CargoKind.Barrel => (new Vector3(0.84f, 0.84f, 0.9f), 60f),
        CargoKind.Log => (new Vector3(0.6f, 0.6f, 1.6f), 45f),
        _ => (new Vector3(1.0f, 0.45f, 0.7f), 25f),
    };

    public static SceneObject Build(SceneObject parent, CargoSpec c)
    {
        var (size, mass) = Shape(c.Kind);
        var o = new SceneObject(DumpTruckLevel.CargoName(c.Id), parent) { Tag = CargoContact.CargoTag };
        o.Transform.LocalPosition = new Vector3(c.Across, c.Bottom + size.Y / 2f, 0);
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = mass;
        // Turning only about the view axis keeps a barrel rolling across the screen. Its depth stays free: with
        // depth held too, a contact pushing along the view axis would meet a body that cannot answer it at all.
        rb.Constraints = BodyFreeze.RotationX | BodyFreeze.RotationY;
        o.AddComponent<CargoContact>();
        switch (c.Kind)
        {
            case CargoKind.Crate: Crate(o, size); break;
            case CargoKind.Barrel: Roller(o, size, Palette.TruckRed, Palette.TruckRed.Scaled(0.8f), rb, 3, Palette.Hub); break;
            case CargoKind.Log: Roller(o, size, Bark, Palette.Cream, rb, 0, Bark); break;
            default: Sandbag(o, size); break;
        }
        return o;
    }

    private static void Crate(SceneObject o, Vector3 size)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = 0.6f;
        var look = Part(o, "Look", MeshShape.Box, Wood, Vector3.Zero, size);
        foreach (float y in new[] { -0.3f, 0.3f })
            Part(look, "Plank", MeshShape.Box, Wood.Scaled(0.78f), new Vector3(0, y, -0.51f), new Vector3(1.0f, 0.12f, 0.02f));
        Part(look, "Brace", MeshShape.Box, Wood.Scaled(0.85f), new Vector3(0, 0, -0.51f), new Vector3(0.14f, 1.0f, 0.02f), new Vector3(0, 0, 45));
    }

    /// A barrel or a log: a cylinder along the view axis, so it rolls across the screen.
    private static void Roller(SceneObject o, Vector3 size, Colour body, Colour ends, RigidBody rb, int hoops, Colour hoop)
    {
        var holder = new SceneObject("Roll", o);
        holder.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var cyl = holder.AddComponent<CylinderCollider>();
        cyl.Radius = size.X / 2f;
        cyl.Height = size.Z;
        cyl.Friction = 0.7f;
        rb.AngularDrag = 0.8f;
        var look = Part(holder, "Look", MeshShape.Cylinder, body, Vector3.Zero, new Vector3(size.X, size.Z, size.X));
        Part(look, "End", MeshShape.Cylinder, ends, new Vector3(0, -0.5f, 0), new Vector3(0.86f, 0.02f, 0.86f));
        // A mark on the end that shows it turning.
        Part(look, "Mark", MeshShape.Box, hoop.Scaled(0.7f), new Vector3(0, -0.52f, 0.2f), new Vector3(0.12f, 0.02f, 0.4f));
        for (int i = 0; i < hoops; i++)
            Part(look, "Hoop", MeshShape.Cylinder, hoop, new Vector3(0, -0.35f + i * 0.35f, 0), new Vector3(1.02f, 0.05f, 1.02f));
    }

    private static void Sandbag(SceneObject o, Vector3 size)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = 1.0f;
        var look = Part(o, "Look", MeshShape.Capsule, Palette.Sand, Vector3.Zero, new Vector3(size.Y, size.X / 2f, size.Z), new Vector3(0, 0, 90));
        Part(look, "Tie", MeshShape.Box, Palette.Sand.Scaled(0.7f), new Vector3(0, 0.7f, 0), new Vector3(1.02f, 0.08f, 1.02f));
    }
}
