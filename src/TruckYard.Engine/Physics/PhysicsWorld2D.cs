/*
 * Keeps an Aether world matched to the active scene's 2D bodies and colliders. Components report
 * through Sync and the change methods, and each registered collider hangs either on the nearest
 * registered body up its tree (Owner) or on a static host body of its own, listed in _statics.
 * Attach turns a collider into fixtures and Detach takes them off again; an owned collider then
 * needs FinishMass, because density depends on the whole fixture list. The shape scratch list is
 * shared, so one build has to finish before the next begins.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using Transform = TruckYard.Engine.Transform;

namespace TruckYard.Engine;

/// The 2D world of the active scene, stepped in the same fixed step as the 3D world.
internal sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// Each Reset replaces it, so solver bodies and fixtures taken from an earlier world must not
    /// be used afterwards.
    /// </summary>
    private AWorld _world = null!;
    private readonly List<RigidBody2D> _bodies = new();
    private readonly List<Collider2D> _statics = new();
    /// <summary>
    /// Filled through the sink that Frame returns and emptied by Attach once the fixtures exist.
    /// </summary>
    private readonly List<Shape> _shapeScratch = new();
    /// <summary>
    /// Raised before use, so the first id is 1. Reset leaves it running, so colliders registered
    /// after a reset do not start again at 1.
    /// </summary>
    private int _nextId;

    /// <summary>
    /// The callback answers false for every pair, whereas the 3D world uses it to say which pairs
    /// are still resting.
    /// </summary>
    public readonly ContactTracker<Collider2D> Contacts = new(static (_, _) => false);

    public PhysicsWorld2D()
    {
        _pointQuery = PointQuery;
        _circleQuery = CircleQuery;
        _kinematicQuery = KinematicQuery;
        Reset();
    }

    /// <summary>
    /// The old solver world is dropped whole, so nothing is taken out of it piece by piece. Only
    /// the links from bodies, static colliders and contacts into it have to be cut first.
    /// </summary>
    public void Reset()
    {
        foreach (var rb in _bodies) { rb.World = null; rb.Body = null; rb.Colliders.Clear(); }
        foreach (var c in _statics) Unlink(c);
        _bodies.Clear(); _statics.Clear();
        Contacts.Clear();
        _world = new AWorld(new AVec(0f, -9.81f));
    }

    /// <summary>
    /// Turn about Z in radians; X and Y of the quaternion are ignored. A 90 degree turn has Z = W =
    /// 0.7071, so Atan2 gives pi/4 and the result is pi/2. The negated quaternion is the same turn
    /// but gives -3pi/2, so angles can differ by a full circle.
    /// </summary>
    internal static float AngleOf(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W);
    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    // ---------------- registration ----------------

    public void Sync(Collider2D c, bool detaching)
    {
        bool want = !detaching && c.WantsWorld;
        if (want && !c.Registered) AddCollider(c);
        else if (!want && c.Registered) RemoveCollider(c);
    }

    public void Sync(RigidBody2D rb, bool detaching)
    {
        bool want = !detaching && rb.WantsWorld;
        if (want && !rb.Registered) AddBody(rb);
        else if (!want && rb.Registered) RemoveBody(rb);
    }

    private void AddCollider(Collider2D c)
    {
        c.World = this;
        c.Id = ++_nextId;
        var body = FindBody(c.Object);
        // Mass comes last because the new fixture changes the area over which the body's mass is
        // spread.
        if (body != null) { c.Owner = body; body.Colliders.Add(c); Attach(c, body.Body!, body.Transform); FinishMass(body); }
        else BuildStatic(c);
    }

    /// <summary>
    /// Owner, Host and Fixtures are still needed to take the collider out, so Unlink clears them
    /// only at the end.
    /// </summary>
    private void RemoveCollider(Collider2D c)
    {
        Contacts.Forget(c);
        var body = c.Owner;
        if (body != null) { Detach(c); body.Colliders.Remove(c); FinishMass(body); }
        else
        {
            Detach(c);
            // A static host body carries just this one collider, so it goes with it.
            if (c.Host != null) _world.Remove(c.Host);
            _statics.Remove(c);
        }
        Unlink(c);
        c.World = null;
    }

    private static void Unlink(Collider2D c) { c.Fixtures.Clear(); c.Host = null; c.Owner = null; }

    private void AddBody(RigidBody2D rb)
    {
        rb.World = this;
        var t = rb.Transform;
        var b = _world.CreateBody(new AVec(t.Position.X, t.Position.Y), AngleOf(t.Rotation), RigidBody2D.ToAether(rb.BodyType));
        b.Tag = rb;
        rb.Body = b;
        rb.SeenVersion = t.Version;
        _bodies.Add(rb);
        // Claims the colliders below for which the new body is now the nearest. FindBody must
        // already see it as registered, so World and Body are set before this loop.
        foreach (var c in rb.Object.GetComponentsInChildren<Collider2D>())
        {
            if (!c.Registered || FindBody(c.Object) != rb) continue;
            Contacts.Forget(c);
            // Detach works through the old Host, so it has to run before Attach points the
            // collider at the new body. The former owner is then reweighed, spreading its
            // unchanged mass over the fixtures it has left.
            Detach(c);
            if (c.Owner != null) { c.Owner.Colliders.Remove(c); FinishMass(c.Owner); }
            else { if (c.Host != null) _world.Remove(c.Host); _statics.Remove(c); }
            c.Owner = rb;
            rb.Colliders.Add(c);
            Attach(c, b, t);
        }
        FinishMass(rb);
        rb.ApplySettings();
    }

    private void RemoveBody(RigidBody2D rb)
    {
        rb.KeepState();
        var b = rb.Body!;
        WakeTouching(b);
        // Copied because the body's own list is cleared below, while its colliders still have to
        // find a new home.
        var colliders = rb.Colliders.ToArray();
        // Fixtures are not removed one by one, since they go when the solver body is removed.
        foreach (var c in colliders) { Contacts.Forget(c); c.Fixtures.Clear(); c.Host = null; c.Owner = null; }
        rb.Colliders.Clear();
        _world.Remove(b);
        _bodies.Remove(rb);
        rb.World = null; rb.Body = null;
        foreach (var c in colliders)
        {
            if (!c.IsAlive) { c.World = null; continue; }
            // The removed body is unregistered by now, so the search passes it and finds the next
            // one up the tree.
            var next = FindBody(c.Object);
            if (next != null) { c.Owner = next; next.Colliders.Add(c); Attach(c, next.Body!, next.Transform); FinishMass(next); }
            else BuildStatic(c);
        }
    }

    /// <summary>
    /// Starts at the object itself, so a body there wins over one on a parent. Null means the
    /// collider has to stand as a static.
    /// </summary>
    private static RigidBody2D? FindBody(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var comps = t.Object.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is RigidBody2D rb && rb.Registered && !rb.IsRemoved) return rb;
        }
        return null;
    }

    private void BuildStatic(Collider2D c)
    {
        var t = c.Transform;
        var b = _world.CreateBody(new AVec(t.Position.X, t.Position.Y), AngleOf(t.Rotation), BodyType.Static);
        c.Owner = null;
        // Host and collider share one transform here, so relative position and angle come out as
        // zero.
        Attach(c, b, t);
        _statics.Add(c);
    }

    /// Records where the collider sits in the frame of its host (`host`) and returns a sink placing
    /// shapes there.
    private ShapeSink2D Frame(Collider2D c, Transform host)
    {
        var t = c.Transform;
        float hostAngle = AngleOf(host.Rotation);
        var d = Xy(t.Position - host.Position);
        float cos = MathF.Cos(-hostAngle), sin = MathF.Sin(-hostAngle);
        // Turns the world offset back by the host's angle. With the host at 90 degrees and the
        // collider one unit above it, d is (0, 1), cos is 0 and sin is -1, which gives (1, 0).
        c.RelativePosition = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        c.RelativeAngle = AngleOf(t.Rotation) - hostAngle;
        var s = t.LossyScale;
        c.BuiltScale = new Vector2(s.X, s.Y);
        _shapeScratch.Clear();
        return new ShapeSink2D(_shapeScratch, c.RelativePosition, c.RelativeAngle);
    }

    /// Creates the collider's fixtures on a host body whose frame is given by `host`.
    private void Attach(Collider2D c, ABody body, Transform host)
    {
        var t = c.Transform;
        var sink = Frame(c, host);
        c.Host = body;
        c.BuildShapes(sink, c.BuiltScale);
        foreach (var shape in _shapeScratch)
        {
            var f = body.CreateFixture(shape);
            // The tag leads from a solver fixture back to its collider.
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            c.Fixtures.Add(f);
        }
        _shapeScratch.Clear();
        c.SeenVersion = t.Version;
    }

    /// <summary>
    /// Leaves Host set and the body in the world, so ShapeChanged can attach new fixtures to it.
    /// Neighbours are woken first, while the contact list still names them.
    /// </summary>
    private static void Detach(Collider2D c)
    {
        var body = c.Host;
        if (body == null) return;
        WakeTouching(body);
        foreach (var f in c.Fixtures) body.Remove(f);
        c.Fixtures.Clear();
    }

    /// Scales the fixtures' density so the body weighs its mass.
    private static void FinishMass(RigidBody2D rb)
    {
        var b = rb.Body;
        if (b == null) return;
        float area = 0;
        // With density 1 the solver's mass equals the area, which gives the density needed. For
        // mass 10 on shapes of area 4 and 1 the area is 5 and the density 2, so the shapes weigh 8
        // and 2.
        foreach (var f in b.FixtureList) { f.Shape.Density = 1f; }
        b.ResetMassData();
        area = b.Mass;
        // Without any area there is nothing to spread the mass over, so a dynamic body is given it
        // directly and other types are left alone.
        if (area > 0)
        {
            foreach (var f in b.FixtureList) f.Shape.Density = rb.Mass / area;
            b.ResetMassData();
        }
        else if (rb.BodyType == BodyType2D.Dynamic) b.Mass = rb.Mass;
    }

    /// <summary>
    /// A sleeping body would not notice that its support changed or went. The body passed in is not
    /// woken itself.
    /// </summary>
    private static void WakeTouching(ABody body)
    {
        for (var e = body.ContactList; e != null; e = e.Next)
            if (e.Other != null && e.Other.BodyType == BodyType.Dynamic) e.Other.Awake = true;
    }

    // ---------------- changes from components ----------------

    /// Rebuilds a collider's shape. Its contact pairs carry on: bodies that still touch the new shape
    /// stay in contact, the others exit after the next step.
    public void ShapeChanged(Collider2D c)
    {
        if (c.Host == null) return;
        if (c is EdgeCollider2D edge && ReshapeInPlace(edge)) return;
        Detach(c);
        if (c.Owner != null) { Attach(c, c.Owner.Body!, c.Owner.Transform); FinishMass(c.Owner); }
        else { PlaceStatic(c.Host, c.Transform); Attach(c, c.Host, c.Transform); }
    }

    /// <summary>
    /// Holds the new outline until its point count is known, so a mismatch leaves the old chain's
    /// points untouched for the full rebuild.
    /// </summary>
    private readonly Vertices _outlineScratch = new();

    /// A static polyline whose new outline has as many points as the old one keeps its fixture: the
    /// points are moved and the broad phase refitted, which is far cheaper than a new fixture (the
    /// sand rewrites its edges on every dig).
    private bool ReshapeInPlace(EdgeCollider2D edge)
    {
        if (edge.Owner != null || edge.Fixtures.Count != 1 || edge.Fixtures[0].Shape is not ChainShape chain) return false;
        var host = edge.Host!;
        var sink = Frame(edge, edge.Transform);
        if (!edge.Outline(sink, edge.BuiltScale, _outlineScratch) || _outlineScratch.Count != chain.Vertices.Count) return false;
        // Moving the points leaves the fixture's broad-phase boxes out of date until PlaceStatic
        // refits them below. An outline going from 50 to 51 points never gets here.
        for (int i = 0; i < _outlineScratch.Count; i++) chain.Vertices[i] = _outlineScratch[i];
        WakeTouching(host);
        PlaceStatic(host, edge.Transform);
        edge.SeenVersion = edge.Transform.Version;
        return true;
    }

    /// Puts a static collider's own body where its object is (this also refits its broad-phase boxes).
    private static void PlaceStatic(ABody host, Transform t)
    {
        var p = t.Position;
        host.SetTransform(new AVec(p.X, p.Y), AngleOf(t.Rotation));
    }

    public void TriggerChanged(Collider2D c)
    {
        if (c.Host != null) WakeTouching(c.Host);
        // WakeTouching reaches only the neighbours, so a dynamic host is woken separately.
        if (c.Host is { } b && b.BodyType == BodyType.Dynamic) b.Awake = true;
    }

    public void TypeChanged(RigidBody2D rb)
    {
        if (rb.Body == null) return;
        rb.Body.BodyType = RigidBody2D.ToAether(rb.BodyType);
        // Must follow the type change, since the direct mass for a body without area applies to
        // dynamic bodies only.
        FinishMass(rb);
        rb.Body.Awake = true;
    }

    /// <summary>
    /// Goes through the density, so the rotational inertia follows the new mass as well.
    /// </summary>
    public void MassChanged(RigidBody2D rb) => FinishMass(rb);
}
