/*
 * Turns a parking level into a tree of scene objects. Each template holds a delegate that calls
 * Build, which makes one ParkingLayout from the level and hands it to each step, so that ground,
 * walls, triggers, routes, gate, scenery and cars share the same measurements. The car park is
 * centred on the root's origin, with x to the right, z towards the far side and the tarmac's top
 * face at y = 0. Solid obstacles are colliders tagged "Barrier"; the exit lanes and the gate are
 * triggers. Nothing mutable is kept between builds.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Parking;

/// The level templates: the car park with its roads, walls and barriers, the exit lanes, the two exit
/// routes, the finish gate, the scenery variants and the parked cars.
public static class ParkingTemplates
{
    public const string CarsName = "Cars", GateName = "FinishGate";
    public static readonly Colour Tarmac = Colour.Rgb(92, 98, 110), Paint = Colour.Rgb(240, 240, 236), Kerb = Colour.Rgb(226, 229, 236);

    /// Elements 0..Count, each reading its jam only when it is built.
    public static Template[] All() =>
        Enumerable.Range(0, ParkingLevels.Count + 1)
            .Select(i => new Template($"Level{i:00}", () => Build(ParkingLevels.ForElement(i)!, $"Level{i:00}")))
            .ToArray();

    /// Every element builds the same jam: a level from the editor, played whatever the stored level.
    public static Template[] Repeat(ParkingLevel level) =>
        Enumerable.Range(0, ParkingLevels.Count + 1).Select(i => new Template($"Level{i:00}", () => Build(level, $"Level{i:00}"))).ToArray();

    /// <summary>
    /// Positions are relative to the returned root, which is itself left at its default place. The
    /// cars come last and under a child of their own, so code that looks for CarsName finds them
    /// apart from the fixed parts.
    /// </summary>
    public static SceneObject Build(ParkingLevel level, string name)
    {
        var layout = new ParkingLayout(level);
        var root = new SceneObject(name);
        Ground(root, layout);
        Walls(root, layout);
        ExitLanes(root, layout);
        for (int part = 0; part < 2; part++) Route(root, layout, part);
        FinishGate(root, layout);
        ParkingScenery.Build(root, layout);
        var cars = new SceneObject(CarsName, root);
        foreach (var car in level.Cars) ParkingCars.Build(cars, layout, car);
        return root;
    }

    private static SceneObject Box(SceneObject parent, string name, Colour colour, Vector3 at, Vector3 size) =>
        PartKit.Part(parent, name, MeshShape.Box, colour, at, size);

    private static void Ground(SceneObject root, ParkingLayout l)
    {
        var g = new SceneObject("Ground", root);
        var (x0, x1, z0, z1) = l.Paved;
        // The lawn's top lies at -0.06, below the tarmac's top at 0, so the two never share a
        // plane. It reaches 75 past the paving on the left and right; the shift of 10 in z makes
        // that 15 on the near side and 35 on the far side.
        Box(g, "Lawn", Palette.Grass, new Vector3((x0 + x1) / 2, -0.16f, (z0 + z1) / 2 + 10), new Vector3(x1 - x0 + 150, 0.2f, z1 - z0 + 50));   // grass to the sides of a wide window
        Box(g, "Tarmac", Tarmac, new Vector3((x0 + x1) / 2, -0.05f, (z0 + z1) / 2), new Vector3(x1 - x0, 0.1f, z1 - z0));
        // Starts at the paving's far edge z1 and carries the right road on from there.
        Box(g, "ExitRoad", Tarmac, new Vector3(l.RightRoadX, -0.05f, z1 + ParkingLayout.ExitRoadLength / 2),
            new Vector3(ParkingLayout.RoadWidth, 0.1f, ParkingLayout.ExitRoadLength));
        // Bay lines between the rows and a solid line round the car park.
        for (int r = 1; r < l.Level.Height; r++)
            Box(g, "BayLine", Paint, new Vector3(0, 0.005f, r * ParkingLayout.Cell - l.HalfDepth), new Vector3(l.HalfWidth * 2, 0.01f, 0.05f));
        // Only inner lines are drawn: a width of 6 gives c = 1 to 5. The minus HalfWidth moves the
        // count from the left edge to the centred origin.
        for (int c = 1; c < l.Level.Width; c++)
            Box(g, "BayTick", Paint, new Vector3(c * ParkingLayout.Cell - l.HalfWidth, 0.005f, 0), new Vector3(0.05f, 0.01f, l.HalfDepth * 2));
        // Edge lines are painted on the right and far sides, towards the two roads. Their top is
        // at 0.012 against 0.01 for the bay lines, so they don't flicker where the lines meet.
        Box(g, "EdgeRight", Paint, new Vector3(l.HalfWidth, 0.006f, 0), new Vector3(0.1f, 0.012f, l.HalfDepth * 2));
        Box(g, "EdgeFar", Paint, new Vector3(0, 0.006f, l.HalfDepth), new Vector3(l.HalfWidth * 2, 0.012f, 0.1f));
        // Dashed centre lines on the roads.
        for (float z = -l.HalfDepth + 0.4f; z < z1 + 8; z += 1.2f)
            Box(g, "Dash", Paint, new Vector3(l.RightRoadX, 0.005f, z), new Vector3(0.1f, 0.01f, 0.55f));
        // Dashes of 0.55 every 1.2 leave gaps of 0.65. The centres stop short of HalfWidth, while
        // those of the right road run on to 8 past the paving.
        for (float x = -l.HalfWidth + 0.4f; x < l.HalfWidth; x += 1.2f)
            Box(g, "Dash", Paint, new Vector3(x, 0.005f, l.FarRoadZ), new Vector3(0.55f, 0.01f, 0.1f));
    }

    /// The walls of the left and near sides, the kerbs along the roads and the barrier bays, all tagged "Barrier".
    private static void Walls(SceneObject root, ParkingLayout l)
    {
        // The pieces meet at the corners without gap or overlap: the left wall is longer by t at
        // both ends, the near wall fits between the side pieces, and the right kerb covers the
        // near right corner and runs on to the end of the exit road. Changing one length means
        // changing its neighbour.
        var w = new SceneObject("Barriers", root);
        const float t = ParkingLayout.WallThickness;
        var (x0, x1, z0, z1) = l.Paved;
        float far = z1 + ParkingLayout.ExitRoadLength;
        Wall(w, "WallLeft", new Vector2(x0 - t / 2, (z0 + z1) / 2), new Vector2(t, z1 - z0 + 2 * t));
        Wall(w, "WallNear", new Vector2((x0 + x1) / 2, z0 - t / 2), new Vector2(x1 - x0, t));
        Wall(w, "KerbRight", new Vector2(x1 + t / 2, (z0 - t + far) / 2), new Vector2(t, far - z0 + t));
        // Stops at HalfWidth so that the way from there to x1 stays open to the exit road.
        // KerbExit takes over at z1 + t, where this kerb's thickness ends.
        Wall(w, "KerbFar", new Vector2((x0 + l.HalfWidth) / 2, z1 + t / 2), new Vector2(l.HalfWidth - x0, t));
        Wall(w, "KerbExit", new Vector2(l.HalfWidth - t / 2, (z1 + t + far) / 2), new Vector2(t, far - z1 - t));
        foreach (var b in l.Level.Barriers) Barrier(w, l, b);
    }

    /// A barrier bay: a low concrete slab edged with hazard stripes, and a big traffic cone on it, so that
    /// it reads as no car. Its collider fills the bay as a wall's does.
    private static void Barrier(SceneObject parent, ParkingLayout l, BarrierBay b)
    {
        // 86 % of a cell leaves 7 % free on each side of the slab.
        float side = ParkingLayout.Cell * 0.86f;
        var o = new SceneObject($"Barrier_{b.Column}_{b.Row}", parent) { Tag = "Barrier" };
        var at = l.CellCentre(b.Column, b.Row);
        o.Transform.LocalPosition = new Vector3(at.X, 0, at.Y);
        // The object stands on the ground, so the centre is raised by half the height: the
        // collider runs from 0 to 0.45, whatever the cone's height.
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(side, 0.45f, side);
        box.Center = new Vector3(0, 0.225f, 0);
        box.Friction = 0;
        Box(o, "Slab", Palette.Asphalt, new Vector3(0, 0.06f, 0), new Vector3(side, 0.12f, side));
        // Five stripes of side / 5, centred at -2 to 2 fifths, cover the slab exactly, with yellow
        // at both outer ends. They start at 0.119, just inside the slab's top at 0.12, so no gap
        // shows.
        for (int k = 0; k < 5; k++)
            Box(o, "Hazard", k % 2 == 0 ? Palette.BusYellow : Palette.Ink, new Vector3((k - 2) * side / 5, 0.125f, 0),
                new Vector3(side / 5, 0.012f, side));
        PartKit.Part(o, "ConeBase", MeshShape.Box, Palette.Tangerine, new Vector3(0, 0.15f, 0), new Vector3(0.62f, 0.06f, 0.62f));
        PartKit.Part(o, "Cone", MeshShape.Cone, Palette.Tangerine, new Vector3(0, 0.55f, 0), new Vector3(0.5f, 0.8f, 0.5f));
        PartKit.Part(o, "ConeBand", MeshShape.Cylinder, Colour.White, new Vector3(0, 0.55f, 0), new Vector3(0.3f, 0.1f, 0.3f));
    }

    /// <summary>
    /// Footprint is the size in x and z. The object's origin is at half height, so the parts below
    /// are placed from the middle of the wall, not from the ground.
    /// </summary>
    private static SceneObject Wall(SceneObject parent, string name, Vector2 at, Vector2 footprint, float height = ParkingLayout.WallHeight)
    {
        var o = new SceneObject(name, parent) { Tag = "Barrier" };
        o.Transform.LocalPosition = new Vector3(at.X, height / 2, at.Y);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(footprint.X, height, footprint.Y);
        box.Friction = 0;
        // The block gives up the top 0.1 to the cap: shorter by 0.1 and lowered by 0.05, it still
        // starts at the ground. The height must therefore stay above 0.1. The cap's overhang of
        // 0.01 a side is for show and is not in the collider.
        Box(o, "Block", Kerb, new Vector3(0, -0.05f, 0), new Vector3(footprint.X, height - 0.1f, footprint.Y));
        Box(o, "Cap", Palette.TruckRed, new Vector3(0, height / 2 - 0.05f, 0), new Vector3(footprint.X + 0.02f, 0.1f, footprint.Y + 0.02f));
        return o;
    }

    /// The exit triggers across the right road ("FinishX") and the far road ("FinishZ").
    private static void ExitLanes(SceneObject root, ParkingLayout l)
    {
        // The lane begins ExitLaneStart into the road and fills the rest of its width, so a car
        // has to be that far out of the car park before it touches the trigger.
        float depth = ParkingLayout.RoadWidth - ParkingLayout.ExitLaneStart;
        Trigger(root, "FinishX", new Vector3(l.HalfWidth + ParkingLayout.ExitLaneStart + depth / 2, 0.5f, 0), new Vector3(depth, 1f, l.HalfDepth * 2));
        Trigger(root, "FinishZ", new Vector3(0, 0.5f, l.HalfDepth + ParkingLayout.ExitLaneStart + depth / 2), new Vector3(l.HalfWidth * 2, 1f, depth));
    }

    /// <summary>
    /// The tag doubles as the object's name. A trigger reports contact without stopping the car.
    /// </summary>
    private static SceneObject Trigger(SceneObject parent, string tag, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(tag, parent) { Tag = tag };
        o.Transform.LocalPosition = at;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o;
    }

    private static void Route(SceneObject root, ParkingLayout l, int part)
    {
        // The two routes are told apart by object name alone, so these names must be the ones
        // MoveCarParking uses.
        var o = new SceneObject(part == 0 ? MoveCarParking.Route0 : MoveCarParking.Route1, root);
        o.AddComponent<Waypoints>();
        var points = l.Route(part);
        // Created in driving order, because Waypoints steps through its children by sibling index
        // and wraps from the last to the first. Any other child put under this object would become
        // a stop on the route.
        for (int i = 0; i < points.Length; i++)
            new SceneObject("Waypoint" + i, o).Transform.LocalPosition = new Vector3(points[i].X, 0, points[i].Y);
    }

    /// An arch over the exit road with a trigger under it and confetti on both posts.
    private static void FinishGate(SceneObject root, ParkingLayout l)
    {
        var o = new SceneObject(GateName, root);
        // The origin is on the ground in the middle of the road, so the trigger is raised by half
        // its height and the posts stand at plus and minus half the road's width.
        o.Transform.LocalPosition = new Vector3(l.RightRoadX, 0, l.GateZ);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vector3(ParkingLayout.RoadWidth, 1.2f, 0.6f);
        box.Center = new Vector3(0, 0.6f, 0);
        box.IsTrigger = true;
        float half = ParkingLayout.RoadWidth / 2;
        foreach (float x in new[] { -half, half })
            PartKit.Part(o, "Post", MeshShape.Cylinder, Palette.Cream, new Vector3(x, 1.1f, 0), new Vector3(0.22f, 1.1f, 0.22f));
        Box(o, "Banner", Palette.LeafGreen, new Vector3(0, 2.2f, 0), new Vector3(ParkingLayout.RoadWidth + 0.4f, 0.45f, 0.14f));
        // Five squares at x = -1 to 1, lying flush on the banner's near face: the banner ends at z
        // = -0.07 and they run from -0.07 to -0.09.
        for (int i = 0; i < 5; i++)
            Box(o, "Check", i % 2 == 0 ? Colour.White : Palette.Ink, new Vector3((i - 2) * 0.5f, 2.2f, -0.08f), new Vector3(0.25f, 0.25f, 0.02f));
        var fx = o.AddComponent<FinishFx>();
        // One burst per post, Confetti0 on the left and Confetti1 on the right. Each is switched
        // off as soon as it is made, so that it doesn't play until it is activated.
        fx.confettiExplosion = new[] { -half, half }.Select((x, i) =>
        {
            var c = ViewKit.Confetti(o, new Vector3(x, 2.3f, 0), 60, 8f, 1.4f, 0.26f, 6f).Object;
            c.Name = "Confetti" + i;
            c.SetActive(false);
            return (SceneObject?)c;
        }).ToArray();
    }
}
