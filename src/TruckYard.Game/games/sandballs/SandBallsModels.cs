using System.Numerics;
using TruckYard.Engine;
using static TruckYard.Game.Shell.PartKit;

namespace TruckYard.Game.SandBalls;

/// The pieces around the sand, built from lit primitives: balls, the truck and its bed, the hazard
/// floor, hazard and rock blocks. Everything stands in the plane z = `Plane`, inside the sand's depth.
public static class SandBallsModels
{
    /// Depth of the balls, the truck and the hazards: the middle of the sand's walls.
    public const float Plane = 0.5f;
    public const float BedWidth = 2.6f;
    public const float BedFloorY = 1.2f;
    public const float BedWallHeight = 0.9f;
    public const string TruckName = "Truck";
    public const string BallName = "Ball";

    public static readonly Colour HazardRed = Colour.Rgb(214, 44, 60);
    public static readonly Colour HazardDark = Colour.Rgb(120, 24, 40);
    public static readonly Colour Stone = Colour.Rgb(128, 126, 136);
    public static readonly Colour SandHeap = Colour.Rgb(214, 170, 96);
    public static readonly Colour Soil = Colour.Rgb(150, 112, 76);

    /// A ball tagged "BallPlayer": a 2D circle body that counts itself in, takes a colour and reports its landing.
    public static SceneObject Ball(SceneObject parent, Vector2 at, int index, Template burst)
    {
        var o = new SceneObject(BallName + index, parent) { Tag = "BallPlayer" };
        o.Transform.LocalPosition = new Vector3(at, Plane);
        float d = SandBallsLevel.BallRadius * 2;
        Part(o, "BallLook", MeshShape.Sphere, Colour.White, Vector3.Zero, new Vector3(d));
        var circle = o.AddComponent<CircleCollider2D>();
        circle.Radius = SandBallsLevel.BallRadius;
        circle.Friction = 0.15f;
        circle.Bounciness = 0.15f;
        var body = o.AddComponent<RigidBody2D>();
        body.Mass = 0.2f;
        o.AddComponent<RandomColorObject>();
        o.AddComponent<BallsG8Contact>().explosionShot = burst;
        return o;
    }

    /// The burst where a ball lands in the truck.
    public static Template Burst() => new("BallBurst", () =>
    {
        var o = new SceneObject("BallBurst");
        var b = o.AddComponent<ParticleBurst>();
        b.Count = 8; b.Speed = 3f; b.Lifetime = 0.5f; b.Size = 0.1f; b.Gravity = 10f;
        b.Shape = ParticleShape.Disc;
        return o;
    });

    /// The open truck tagged "Player", its bed floor tagged "BodyTruck", the cab on the right (the way it drives off).
    public static SceneObject Truck(SceneObject parent, float x)
    {
        var truck = new SceneObject(TruckName, parent) { Tag = "Player" };
        truck.Transform.LocalPosition = new Vector3(x, 0, Plane);
        var body = truck.AddComponent<RigidBody2D>();
        body.BodyType = BodyType2D.Kinematic;

        float half = BedWidth / 2;
        foreach (float wx in new[] { -half + 0.55f, half - 0.2f, half + 0.9f })
        {
            Part(truck, "Wheel", MeshShape.Cylinder, Palette.Tyre, new Vector3(wx, 0.42f, -0.1f), new Vector3(0.84f, 1.1f, 0.84f), new Vector3(90, 0, 0));
            Part(truck, "Hub", MeshShape.Cylinder, Palette.Hub, new Vector3(wx, 0.42f, -0.67f), new Vector3(0.36f, 0.04f, 0.36f), new Vector3(90, 0, 0));
        }
        Part(truck, "Chassis", MeshShape.Box, Palette.Asphalt, new Vector3(0.45f, 0.82f, 0), new Vector3(BedWidth + 2f, 0.3f, 1f));
        Part(truck, "Cab", MeshShape.Box, Palette.TruckRed, new Vector3(half + 0.6f, 1.65f, 0), new Vector3(1.1f, 1.4f, 1.1f));
        Part(truck, "CabWindow", MeshShape.Box, Palette.Window, new Vector3(half + 0.75f, 1.9f, -0.05f), new Vector3(0.7f, 0.5f, 1.12f));

        Solid(truck, "Bed", new Vector3(0, BedFloorY - 0.1f, 0), new Vector2(BedWidth, 0.2f), 1.2f, Palette.BusYellow, BallsG8Contact.BedTag);
        foreach (float sx in new[] { -1f, 1f })
            Solid(truck, "BedSide", new Vector3(sx * (half - 0.08f), BedFloorY + BedWallHeight / 2, 0), new Vector2(0.16f, BedWallHeight), 1.2f,
                Palette.Tangerine);
        Part(truck, "BedBack", MeshShape.Box, Colour.Rgb(230, 170, 30), new Vector3(0, BedFloorY + BedWallHeight / 2, 0.55f), new Vector3(BedWidth, BedWallHeight, 0.1f));

        Part(truck, GameManagerGame8.CargoName, MeshShape.Sphere, SandHeap, new Vector3(0, BedFloorY + 0.15f, 0), new Vector3(BedWidth - 0.4f, 0.7f, 0.9f));
        return truck;
    }

    /// A block tagged "RestartCube" that takes the balls that touch it, striped in warning red.
    public static SceneObject Hazard(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var o = Solid(parent, name, new Vector3(at, Plane), size, 1.1f, HazardRed, BallsG8Contact.HazardTag);
        int stripes = (int)MathF.Max(1, MathF.Floor(size.X / 0.6f));
        for (int i = 0; i < stripes; i++)
            Part(o, "Stripe", MeshShape.Box, HazardDark, new Vector3((i + 0.5f) * size.X / stripes - size.X / 2, 0, -0.62f),
                new Vector3(0.14f, size.Y * 0.8f, 0.02f), new Vector3(0, 0, 35));
        return o;
    }

    /// A stone block that cannot be dug: balls roll on it.
    public static SceneObject Rock(SceneObject parent, string name, Vector2 at, Vector2 size) =>
        Solid(parent, name, new Vector3(at, Plane), size, 1.1f, Stone);

    /// An unseen wall that keeps balls from rolling out of the picture.
    public static void Wall(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, Plane);
        o.AddComponent<BoxCollider2D>().Size = size;
    }

    /// A box collider with a lit box of the same face and `depth` drawn over it, its front just before the sand.
    private static SceneObject Solid(SceneObject parent, string name, Vector3 at, Vector2 size, float depth, Colour colour,
        string tag = "Untagged")
    {
        var o = new SceneObject(name, parent) { Tag = tag };
        o.Transform.LocalPosition = at;
        o.AddComponent<BoxCollider2D>().Size = size;
        Part(o, name + "Look", MeshShape.Box, colour, new Vector3(0, 0, -0.05f), new Vector3(size, depth));
        return o;
    }
}
