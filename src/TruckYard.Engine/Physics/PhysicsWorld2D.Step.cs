/*
 * Runs the 2D world's fixed step, keeps transforms and solver bodies in agreement, and answers
 * point and circle queries. A step first pushes transforms moved by code into the solver, then
 * sets move velocities and extra gravity, steps, writes poses back and feeds the touching pairs to
 * Contacts. Transform versions tell moves made by code from the solver's own writes. Queries hand
 * their inputs and results to callbacks through the shared _q fields, so one must finish before
 * the next begins.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace TruckYard.Engine;

internal sealed partial class PhysicsWorld2D
{
    /// <summary>
    /// A callback receives only a fixture, so whatever else it needs is put in the fields below
    /// before QueryAABB is called. Returning true keeps the query going.
    /// </summary>
    private readonly QueryReportFixtureDelegate _pointQuery, _circleQuery, _kinematicQuery;
    private Fixture? _qFixture;
    private int _qChild;
    private AXf _qXf;
    private int _qMask;
    private AVec _qPoint;
    private Collider2D? _qBest;
    private readonly CircleShape _qCircle = new(1f, 1f);
    private List<Collider2D>? _qFound;

    public void Step(float dt, Vector2 gravity)
    {
        var g = new AVec(gravity.X, gravity.Y);
        _world.Gravity = g;
        SyncPoses();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.Body!;
            if (rb.HasMoveTarget)
            {
                var pos = b.Position;
                rb.VelocityBeforeMove = new Vector2(b.LinearVelocity.X, b.LinearVelocity.Y);
                // The velocity that covers the distance in exactly one step: a target 1 m away
                // with dt 0.02 gives 50 m/s. Moving by velocity lets the solver meet contacts on
                // the way.
                b.LinearVelocity = new AVec((rb.MoveTarget.X - pos.X) / dt, (rb.MoveTarget.Y - pos.Y) / dt);
                b.Awake = true;
            }
            else if (rb.BodyType == BodyType2D.Dynamic && b.Awake && rb.GravityScale != 1f && rb.GravityScale != 0f)
                b.ApplyForce(g * (b.Mass * (rb.GravityScale - 1f)));
        }
        // BeginStep must come before any Touch and EndStep after the last one, because a pair
        // counts as touched only if it carries this step's stamp.
        Contacts.BeginStep();
        _world.Step(dt);
        for (int i = 0; i < _bodies.Count; i++) WriteBack(_bodies[i]);
        CollectContacts();
        Contacts.EndStep();
    }

    private void WriteBack(RigidBody2D rb)
    {
        var b = rb.Body!;
        if (rb.HasMoveTarget)
        {
            rb.HasMoveTarget = false;
            // Contacts may have stopped the body short, so it is set on the target exactly; its
            // rotation stays as the solver left it.
            b.SetTransform(new AVec(rb.MoveTarget.X, rb.MoveTarget.Y), b.Rotation);
            // The move velocity served this step only. A dynamic body gets back the velocity it
            // had before the move; others stop, or they would drift on past the target.
            b.LinearVelocity = rb.BodyType == BodyType2D.Dynamic ? new AVec(rb.VelocityBeforeMove.X, rb.VelocityBeforeMove.Y) : AVec.Zero;
        }
        else if (!b.Awake || rb.BodyType == BodyType2D.Static) return;
        var t = rb.Transform;
        var p = b.Position;
        // The solver knows no depth, so z is kept from the transform.
        t.Position = new Vector3(p.X, p.Y, t.Position.Z);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, b.Rotation);
        // Recorded after the writes above; otherwise the next SyncPoses would take the solver's
        // own result for a move by code and wake the body.
        rb.SeenVersion = t.Version;
        foreach (var c in rb.Colliders) c.SeenVersion = c.Transform.Version;
    }

    /// Brings the solver up to date with transforms moved by code.
    public void SyncPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var t = rb.Transform;
            if (t.Version == rb.SeenVersion && !ChildMoved(rb)) continue;
            var b = rb.Body!;
            b.SetTransform(new AVec(t.Position.X, t.Position.Y), AngleOf(t.Rotation));
            if (rb.BodyType != BodyType2D.Static) b.Awake = true;
            rb.SeenVersion = t.Version;
            for (int j = 0; j < rb.Colliders.Count; j++)
            {
                var c = rb.Colliders[j];
                if (c.Transform.Version == c.SeenVersion) continue;
                // A collider's version can change just because its body moved, so the shape is
                // rebuilt only if its scale or its place relative to the body changed.
                if (Shifted(c, t)) ShapeChanged(c);
                c.SeenVersion = c.Transform.Version;
            }
        }
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            var t = c.Transform;
            if (t.Version == c.SeenVersion) continue;
            var s = t.LossyScale;
            // A static collider's scale is built into its shape, so a new scale needs a rebuild,
            // while a plain move only shifts the host body.
            if (new Vector2(s.X, s.Y) != c.BuiltScale) { ShapeChanged(c); continue; }
            c.Host!.SetTransform(new AVec(t.Position.X, t.Position.Y), AngleOf(t.Rotation));
            WakeTouching(c.Host);
            c.SeenVersion = t.Version;
        }
    }

    private static bool ChildMoved(RigidBody2D rb)
    {
        foreach (var c in rb.Colliders)
            if (c.Object != rb.Object && c.Transform.Version != c.SeenVersion) return true;
        return false;
    }

    /// <summary>
    /// Compares the collider's pose in the body's frame with the one it was built at. With the host
    /// turned 90 degrees, a world offset of (0, 1) becomes (1, 0). The tolerances, 1e-4 in distance
    /// and 1e-5 radians, absorb rounding.
    /// </summary>
    private static bool Shifted(Collider2D c, Transform host)
    {
        var t = c.Transform;
        var s = t.LossyScale;
        if (new Vector2(s.X, s.Y) != c.BuiltScale) return true;
        if (c.Object == host.Object) return false;
        float hostAngle = AngleOf(host.Rotation);
        var d = Xy(t.Position - host.Position);
        float cos = MathF.Cos(-hostAngle), sin = MathF.Sin(-hostAngle);
        var rel = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        return Vector2.DistanceSquared(rel, c.RelativePosition) > 1e-8f || MathF.Abs(AngleOf(t.Rotation) - hostAngle - c.RelativeAngle) > 1e-5f;
    }

    private static bool Participates(Collider2D c) => c.IsAlive && c.Object.ActiveInHierarchy;

    private void CollectContacts()
    {
        // Walked by hand: the list's enumerator is boxed, an allocation every step.
        var head = _world.ContactList;
        // The list is a ring whose head is no contact itself, so the walk starts after it and ends
        // on coming back to it.
        for (var contact = head.Next; contact != null && contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching) continue;
            if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) continue;
            if (!Participates(a) || !Participates(b)) continue;
            bool trigger = a.IsTrigger || b.IsTrigger;
            Vector3 point, normal = Vector3.Zero;
            // Triggers get no contact manifold from the solver, so their point is midway between
            // the bodies and their normal stays zero.
            if (!trigger && contact.Manifold.PointCount > 0)
            {
                contact.GetWorldManifold(out var n, out var pts);
                point = new Vector3(pts[0].X, pts[0].Y, 0f);
                normal = new Vector3(n.X, n.Y, 0f);
            }
            else point = Midpoint(contact.FixtureA.Body, contact.FixtureB.Body);
            Contacts.Touch(a, a.Id, b, b.Id, trigger, point, normal);
        }
        // The solver pairs only dynamic bodies with others; kinematic ones find their overlaps here.
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.BodyType != BodyType2D.Kinematic) continue;
            foreach (var c in rb.Colliders)
            {
                if (!Participates(c)) continue;
                foreach (var f in c.Fixtures)
                {
                    _qFixture = f;
                    f.Body.GetTransform(out _qXf);
                    for (_qChild = 0; _qChild < f.Shape.ChildCount; _qChild++)
                    {
                        // The fixture's cached box lags a body moved by code, so it is computed afresh.
                        f.Shape.ComputeAABB(out var box, ref _qXf, _qChild);
                        _world.QueryAABB(_kinematicQuery, ref box);
                    }
                }
            }
        }
        _qFixture = null;
    }

    private static Vector3 Midpoint(Body a, Body b) => new((a.Position.X + b.Position.X) * 0.5f, (a.Position.Y + b.Position.Y) * 0.5f, 0f);

    /// <summary>
    /// Leaves out dynamic bodies, whose pairs the contact list already gave. Two overlapping
    /// kinematic bodies find each other twice, but Touch orders the ids, so both land on the same
    /// key.
    /// </summary>
    private bool KinematicQuery(Fixture other)
    {
        var mine = _qFixture!;
        if (other.Body == mine.Body || other.Body.BodyType == BodyType.Dynamic) return true;
        if (other.Tag is not Collider2D oc || mine.Tag is not Collider2D mc || !Participates(oc)) return true;
        other.Body.GetTransform(out var xf);
        for (int j = 0; j < other.Shape.ChildCount; j++)
        {
            if (!Collision.TestOverlap(mine.Shape, _qChild, other.Shape, j, ref _qXf, ref xf)) continue;
            Contacts.Touch(mc, mc.Id, oc, oc.Id, mc.IsTrigger || oc.IsTrigger, Midpoint(mine.Body, other.Body), Vector3.Zero);
            // One overlapping child is enough to mark the pair as touching.
            break;
        }
        return true;
    }

    // ---------------- queries ----------------

    private bool Accepts(Fixture f, out Collider2D c)
    {
        c = null!;
        if (f.Tag is not Collider2D col || !Participates(col)) return false;
        if (_qMask != Layers.All && !Layers.InMask(col.Object.Layer, _qMask)) return false;
        c = col;
        return true;
    }

    public Collider2D? OverlapPoint(Vector2 p, int mask)
    {
        _qMask = mask; _qBest = null;
        _qPoint = new AVec(p.X, p.Y);
        // The tree is searched with a box, so the point becomes one 2e-4 wide; PointQuery then
        // tests the exact point.
        var box = new AABB(new AVec(p.X - 1e-4f, p.Y - 1e-4f), new AVec(p.X + 1e-4f, p.Y + 1e-4f));
        _world.QueryAABB(_pointQuery, ref box);
        var best = _qBest;
        _qBest = null;
        return best;
    }

    private bool PointQuery(Fixture f)
    {
        if (!Accepts(f, out var c) || !f.TestPoint(ref _qPoint)) return true;
        var best = _qBest;
        if (best == null) { _qBest = c; return true; }
        float z = c.Transform.Position.Z, bz = best.Transform.Position.Z;
        // Fixtures arrive in tree order, so the winner must not depend on it: z -1 beats z 0, and
        // at equal z the higher id wins.
        if (z < bz || (z == bz && c.Id > best.Id)) _qBest = c;
        return true;
    }

    public List<Collider2D> OverlapCircle(Vector2 centre, float radius, int mask)
    {
        var found = new List<Collider2D>();
        // Written this way round so that NaN is turned away along with zero and negative radii.
        if (!(radius > 0f)) return found;
        _qMask = mask; _qFound = found;
        _qCircle.Radius = radius;
        _qXf = new AXf(new AVec(centre.X, centre.Y), 0f);
        var box = new AABB(new AVec(centre.X - radius, centre.Y - radius), new AVec(centre.X + radius, centre.Y + radius));
        _world.QueryAABB(_circleQuery, ref box);
        _qFound = null;
        // The query reports in tree order; sorting by id makes the result repeatable.
        found.Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return found;
    }

    private bool CircleQuery(Fixture f)
    {
        // A collider may own several fixtures but is listed once.
        if (!Accepts(f, out var c) || _qFound!.Contains(c)) return true;
        f.Body.GetTransform(out var xf);
        for (int j = 0; j < f.Shape.ChildCount; j++)
        {
            if (!Collision.TestOverlap(_qCircle, 0, f.Shape, j, ref _qXf, ref xf)) continue;
            _qFound.Add(c);
            break;
        }
        return true;
    }
}
