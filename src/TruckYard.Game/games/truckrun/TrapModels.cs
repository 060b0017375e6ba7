/*
 * Builds the scene objects for one trap and hands its settings to the component that moves it.
 * `Build` picks a shape method by kind; each returns a root and the objects that move, and `Build`
 * then puts a configured `StuntTrap` on every moving object. Posts, pylons and other fixed scenery
 * hang from the parent instead, so they stay put when the trap turns or slides. Hazard volumes
 * come last, because they are copied from the colliders the shape method has made.
 */
using System.Numerics;
using TruckYard.Engine;
using static TruckYard.Game.Shell.PartKit;

namespace TruckYard.Game.TruckRun;

/// The stunt traps' shapes, each with its `StuntTrap` on the moving object. Positions are in a tile's
/// content frame; every trap turns about its own z axis (along the road) or slides across it.
public static class TrapModels
{
    public const string LavaName = "Lava";
    public static readonly Colour Steel = Colour.Rgb(150, 156, 168);
    public static readonly Colour Warning = Palette.TruckRed;

    /// <summary>
    /// Places the trap at `z`, not at `piece.Z`, so the caller decides the depth in the parent's
    /// frame. The index goes into the name alone, and the three blocks of one domino trap share it,
    /// as in three objects called 'DominoTrap4'. An unknown kind throws before anything is built.
    /// </summary>
    public static SceneObject Build(SceneObject parent, TrapPiece piece, float z, int index)
    {
        var (root, moving) = piece.Kind switch
        {
            TrapType.Switch => Switch(parent, z),
            TrapType.Fall => Fall(parent, z),
            TrapType.Fan => Fan(parent, z),
            TrapType.Revolving => Revolving(parent, z),
            TrapType.Domino => Domino(parent, z),
            TrapType.Swing => Swing(parent, z),
            TrapType.Slide => Slide(parent, z),
            _ => throw new ArgumentOutOfRangeException(nameof(piece), piece.Kind, "no such trap"),
        };
        foreach (var trapObject in moving)
        {
            trapObject.Name = $"{piece.Kind}Trap{index}";
            var trap = trapObject.AddComponent<StuntTrap>();
            trap.trapType = piece.Kind;
            trap.speed = piece.Speed;
            trap.angle = piece.Angle;
            trap.interval = piece.Interval;
            trap.doNotTouch = piece.DoNotTouch;
            trap.trapActivation = piece.Active;
            if (piece.Kind == TrapType.Fall)
            {
                // The curve is flat at 0 up to 0.25, then climbs slowly to 0.04 at 0.5 and faster
                // to 0.25 at 1.
                trap.curve = FloatCurve.LinearFrom((0f, 0f), (0.25f, 0f), (0.5f, 0.04f), (1f, 0.25f));
                trap.curvePlayTime = 1f;
            }
            // The block rests at x = -4.6, so an offset of +4.6 ends at the road's middle.
            if (piece.Kind == TrapType.Slide) trap.slideOffset = new Vector3(SlideReach, 0, 0);
            if (piece.Hazard) AddHazard(trapObject);
        }
        return root;
    }

    /// A kinematic body: the trap is moved by its own code and pushes the truck.
    private static void Kinematic(SceneObject o)
    {
        // Gravity is off as well as the body being kinematic, so physics does not move it by
        // itself.
        var rb = o.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
    }

    /// <summary>
    /// Frictionless unless the caller changes it. The collider is returned for that purpose:
    /// `Switch` makes it a trigger and `Fall` gives it some grip.
    /// </summary>
    private static BoxCollider Box(SceneObject o, Vector3 size, Vector3 centre)
    {
        var b = o.AddComponent<BoxCollider>();
        b.Size = size;
        b.Center = centre;
        b.Friction = 0;
        return b;
    }

    /// A red-and-white boom by the road that drops shut once something has passed its gate.
    private static (SceneObject, SceneObject[]) Switch(SceneObject parent, float z)
    {
        Part(parent, "SwitchPost", MeshShape.Box, Steel, new Vector3(-3.4f, 0.7f, z), new Vector3(0.5f, 1.4f, 0.5f));
        var o = new SceneObject("Switch", parent);
        o.Transform.LocalPosition = new Vector3(-3.4f, 1.3f, z);
        // The pivot stands at x = -3.4, so a centre of 3.4 puts the gate over the road's middle,
        // from x = -3 to 3 and from the ground up to 3. Being a trigger it does not block the
        // truck, and `AddHazard` passes over it.
        var gate = Box(o, new Vector3(6f, 3f, 0.6f), new Vector3(3.4f, 0.2f, 0));
        gate.IsTrigger = true;
        // Six pieces, each 1 tall and centred at 0.5 to 5.5, stack into a boom 6 long with its
        // foot at the pivot. A turn of -90 about z, the default angle, brings it from upright to
        // lying across the road towards +x.
        for (int i = 0; i < 6; i++)
            Part(o, "Boom", MeshShape.Box, i % 2 == 0 ? Warning : Colour.White, new Vector3(0, 0.5f + i, 0), new Vector3(0.22f, 1f, 0.22f));
        return (o, new[] { o });
    }

    /// A floor panel over a lava pit: it drops away once the truck has rolled off it.
    private static (SceneObject, SceneObject[]) Fall(SceneObject parent, float z)
    {
        // `z` is the near edge of the floor while objects are placed by their centre: at z = 10
        // the centre is 12 and the floor covers 10 to 14, the same span `TrackTileFile` checks.
        float len = TrapPiece.FallLength, zc = z + len / 2;
        var o = new SceneObject("Fall", parent);
        // A touch below the road, so a truck rolls down onto it rather than bumping its edge.
        o.Transform.LocalPosition = new Vector3(0, -0.03f, zc);
        // Lowering the box by half its thickness puts its top at the object's own height. The
        // friction of 0.1 replaces the 0 set by `Box`.
        Box(o, new Vector3(TrackModels.RoadHalfWidth * 2, TrackModels.RoadThickness, len), new Vector3(0, -TrackModels.RoadThickness / 2, 0)).Friction = 0.1f;
        // Slightly shorter than its collider, which leaves a thin visible gap at both ends without
        // a gap to drive over.
        Part(o, "Panel", MeshShape.Box, Palette.Sand, new Vector3(0, -TrackModels.RoadThickness / 2, 0), new Vector3(TrackModels.RoadHalfWidth * 2, TrackModels.RoadThickness, len - 0.05f));
        foreach (float dz in new[] { -len / 2 + 0.15f, len / 2 - 0.15f })
            Part(o, "Seam", MeshShape.Box, Palette.Ink, new Vector3(0, 0.01f, dz), new Vector3(TrackModels.RoadHalfWidth * 2, 0.02f, 0.1f));
        // A child of the parent and not of the panel, so it stays below when the floor drops. It
        // carries the same tag as the volumes made by `AddHazard`.
        var lava = new SceneObject(LavaName, parent) { Tag = "ContactBox" };
        lava.Transform.LocalPosition = new Vector3(0, -2.6f, zc);
        var pool = lava.AddComponent<BoxCollider>();
        // The trigger reaches from -3.0 to -2.2, while the visible pool ends at -2.6, so contact
        // comes 0.4 above the surface.
        pool.Size = new Vector3(TrackModels.RoadHalfWidth * 2, 0.8f, len);
        pool.IsTrigger = true;
        Part(lava, "Pool", MeshShape.Box, TrackModels.Lava, new Vector3(0, -0.2f, 0), new Vector3(TrackModels.RoadHalfWidth * 2, 0.4f, len), unlit: true);
        return (o, new[] { o });
    }

    /// A two-bladed fan turning across the road between two pylons.
    private static (SceneObject, SceneObject[]) Fan(SceneObject parent, float z)
    {
        // A blade pointing straight down ends at 4.4 - 3.9 = 0.5 above the road.
        const float hub = 4.4f, blade = 3.9f;
        // Each pylon is 5 tall and centred at 2.5, so it stands on the ground. Setting it 0.5
        // further along the road keeps it clear of the turning blades.
        foreach (float x in new[] { -3.6f, 3.6f })
            Part(parent, "Pylon", MeshShape.Box, Steel, new Vector3(x, hub / 2 + 0.3f, z + 0.5f), new Vector3(0.4f, hub + 0.6f, 0.4f));
        Part(parent, "Beam", MeshShape.Box, Steel, new Vector3(0, hub, z + 0.5f), new Vector3(7.6f, 0.35f, 0.35f));
        var o = new SceneObject("Fan", parent);
        o.Transform.LocalPosition = new Vector3(0, hub, z);
        Kinematic(o);
        foreach (int side in new[] { 1, -1 })
        {
            // The blade object stays at the hub and its shape is offset by half a blade, up or
            // down, so both turn about the hub. The one body on the fan carries both colliders.
            var b = new SceneObject("Blade", o);
            Box(b, new Vector3(0.6f, blade, 0.3f), new Vector3(0, side * blade / 2, 0));
            Part(b, "Vane", MeshShape.Box, side > 0 ? Palette.SkyBlue : Palette.Violet, new Vector3(0, side * blade / 2, 0), new Vector3(0.6f, blade, 0.3f));
        }
        // The cylinder's long axis is y, so a turn of 90 about x lays it along the fan's own axis.
        Part(o, "Hub", MeshShape.Cylinder, Palette.BusYellow, Vector3.Zero, new Vector3(0.8f, 0.5f, 0.8f), new Vector3(90, 0, 0));
        return (o, new[] { o });
    }

    /// An arm on a pivot at the road's right edge: a quarter turn down across the road, a wait, then on round.
    private static (SceneObject, SceneObject[]) Revolving(SceneObject parent, float z)
    {
        Part(parent, "Pivot", MeshShape.Box, Steel, new Vector3(3.7f, 0.5f, z), new Vector3(0.7f, 1.0f, 0.7f));
        var o = new SceneObject("Revolving", parent);
        o.Transform.LocalPosition = new Vector3(3.7f, 1.0f, z);
        Kinematic(o);
        // From the pivot at x = 3.7, an arm of 7.2 lying flat after a quarter turn reaches x =
        // -3.5.
        const float arm = 7.2f;
        Box(o, new Vector3(0.45f, arm, 0.45f), new Vector3(0, arm / 2, 0));
        // Six pieces of 1.2 with centres at 0.6, 1.8 and so on to 6.6 fill the arm exactly, in
        // alternating colours.
        for (int i = 0; i < 6; i++)
            Part(o, "Arm", MeshShape.Box, i % 2 == 0 ? Palette.Tangerine : Palette.Ink, new Vector3(0, arm / 12 * (2 * i + 1), 0), new Vector3(0.45f, arm / 6, 0.45f));
        return (o, new[] { o });
    }

    /// Three tall blocks standing at the road's edge, released to topple once brushed.
    private static (SceneObject, SceneObject[]) Domino(SceneObject parent, float z)
    {
        // The root only groups the blocks and is not moved itself; each block is returned
        // separately and gets its own `StuntTrap`.
        var root = new SceneObject("Dominoes", parent);
        var blocks = new SceneObject[3];
        for (int i = 0; i < 3; i++)
        {
            var b = new SceneObject("Domino", root);
            // Blocks are 1.0 deep and 1.6 apart, leaving gaps of 0.6. The origin is at the foot,
            // as the box is centred 1.1 above it.
            b.Transform.LocalPosition = new Vector3(1.2f, 0, z + 1.6f * i);
            // Leans the tops a little towards +x, away from the road's middle.
            b.Transform.LocalRotation = Euler.ToQuaternion(0, 0, -6);
            // Does not use `Kinematic`, which would switch gravity off; a released block needs its
            // weight to topple.
            var rb = b.AddComponent<RigidBody>();
            rb.Mass = 0.4f;
            rb.IsKinematic = true;
            Box(b, new Vector3(0.5f, 2.2f, 1.0f), new Vector3(0, 1.1f, 0));
            Part(b, "Block", MeshShape.Box, i % 2 == 0 ? Palette.Cream : Palette.BusYellow, new Vector3(0, 1.1f, 0), new Vector3(0.5f, 2.2f, 1.0f));
            Part(b, "Dot", MeshShape.Sphere, Palette.Ink, new Vector3(-0.26f, 1.5f, 0), new Vector3(0.08f, 0.25f, 0.25f));
            blocks[i] = b;
        }
        return (root, blocks);
    }

    /// A wrecking ball on a rod, swinging across the road from a gantry.
    private static (SceneObject, SceneObject[]) Swing(SceneObject parent, float z)
    {
        // At its lowest the ball's centre is 6.2 - 5.2 = 1.0 above the road, which leaves 0.25
        // under a radius of 0.75.
        const float pivot = 6.2f, rod = 5.2f;
        foreach (float x in new[] { -3.6f, 3.6f })
            Part(parent, "Gantry", MeshShape.Box, Steel, new Vector3(x, pivot / 2, z), new Vector3(0.4f, pivot, 0.4f));
        Part(parent, "GantryTop", MeshShape.Box, Steel, new Vector3(0, pivot, z), new Vector3(7.6f, 0.35f, 0.4f));
        var o = new SceneObject("Swing", parent);
        o.Transform.LocalPosition = new Vector3(0, pivot, z);
        // Half of the default angle of 120, so a turn of +120 from here ends at +60, the mirror
        // position. The start is fixed and does not follow an 'angle=' option.
        o.Transform.LocalRotation = Euler.ToQuaternion(0, 0, -60);
        Kinematic(o);
        Part(o, "Rod", MeshShape.Cylinder, Palette.Ink, new Vector3(0, -rod / 2, 0), new Vector3(0.12f, rod, 0.12f));
        var ball = new SceneObject("Ball", o);
        ball.Transform.LocalPosition = new Vector3(0, -rod, 0);
        ball.AddComponent<SphereCollider>().Radius = 0.75f;
        Part(ball, "Shell", MeshShape.Sphere, Palette.Ink, Vector3.Zero, new Vector3(1.5f));
        // A little wider than the 1.5 shell, so the band shows around it instead of being buried.
        Part(ball, "Band", MeshShape.Cylinder, Warning, Vector3.Zero, new Vector3(1.56f, 0.25f, 1.56f), new Vector3(90, 0, 0));
        return (o, new[] { o });
    }

    /// <summary>
    /// Used for the resting place, the base and the travel in `Build`, so changing it keeps the end
    /// of the slide at the road's middle. At rest the block, 2.2 wide, covers x = -5.7 to -3.5.
    /// </summary>
    public const float SlideReach = 4.6f;

    /// A pusher block that slides out from the left verge into the road and back.
    private static (SceneObject, SceneObject[]) Slide(SceneObject parent, float z)
    {
        var o = new SceneObject("Slide", parent);
        o.Transform.LocalPosition = new Vector3(-SlideReach, 0, z);
        Kinematic(o);
        Box(o, new Vector3(2.2f, 1.6f, 1.2f), new Vector3(0, 0.8f, 0));
        Part(o, "Block", MeshShape.Box, Palette.Violet, new Vector3(0, 0.8f, 0), new Vector3(2.2f, 1.6f, 1.2f));
        // Sits just outside the block's road side at 1.1, as a thin plate from 1.10 to 1.12, so
        // the two surfaces do not coincide.
        Part(o, "Face", MeshShape.Box, Palette.BusYellow, new Vector3(1.11f, 0.8f, 0), new Vector3(0.02f, 1.0f, 0.8f));
        Part(parent, "SlideBase", MeshShape.Box, Steel, new Vector3(-SlideReach, -0.1f, z), new Vector3(2.6f, 0.2f, 1.6f));
        return (o, new[] { o });
    }

    /// A hazard volume riding on a trap's moving part: touching it loses the level.
    private static void AddHazard(SceneObject trap)
    {
        // The list is taken before the loop adds colliders to the same objects, so the search is
        // not disturbed by its own results. Triggers are left out, since they are not solid parts
        // to touch.
        foreach (var c in trap.GetComponentsInChildren<Collider>().Where(c => !c.IsTrigger).ToList())
        {
            // Hung on the collider's own object with no offset, so it follows the motion and the
            // copied centre lines up.
            var h = new SceneObject("Spikes", c.Object) { Tag = "ContactBox" };
            switch (c)
            {
                case SphereCollider s:
                    var sphere = h.AddComponent<SphereCollider>();
                    // Reaches 0.1 beyond the solid ball, 0.85 against 0.75, so the truck can enter
                    // the trigger although the solid collider stops it.
                    sphere.Radius = s.Radius + 0.1f;
                    sphere.Center = s.Center;
                    sphere.IsTrigger = true;
                    break;
                case BoxCollider b:
                    var box = h.AddComponent<BoxCollider>();
                    // Adding 0.2 to the full size gives the same 0.1 margin on each side.
                    box.Size = b.Size + new Vector3(0.2f);
                    box.Center = b.Center;
                    box.IsTrigger = true;
                    break;
            }
        }
    }
}
