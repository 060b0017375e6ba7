/*
 * Keeps a Jitter world matched to the active scene's bodies, colliders and wheels. Sync registers
 * and removes them; a collider joins the nearest registered body up its tree (Owner) or gets a
 * static host body of its own. RebuildBody turns a body's collider list into shapes, centre of
 * mass, mass and pose, so changes to that list are followed by a call to it. _owner leads from
 * each solver shape back to its collider and must follow every shape made or dropped. While
 * stepping, the solver calls the filters, which log touches and keep trigger pairs from being
 * solved.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace TruckYard.Engine;

/// The 3D world of the active scene: bodies and colliders registered while active, stepped in the
/// solver's deterministic order (on several threads once the scene is big), contacts turned into events.
internal sealed partial class PhysicsWorld3D : INarrowPhaseFilter, IBroadPhaseFilter
{
    /// Shapes this far apart still count as touching (the solver's speculative margin).
    private const float Skin = 0.01f;

    private World _world = null!;
    private readonly List<RigidBody> _bodies = new();
    private readonly List<Collider> _statics = new();
    private readonly List<WheelCollider> _wheels = new();
    /// <summary>
    /// Keyed by shape identity. The narrow-phase filter reads it during the step, possibly from
    /// several threads, so it may only change between steps.
    /// </summary>
    private readonly Dictionary<RigidBodyShape, Collider> _owner = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Not restarted by Reset, so ids go on rising from one world to the next.
    /// </summary>
    private int _nextId;

    public readonly ContactTracker<Collider> Contacts;
    private readonly TouchBuffer<Collider> _touches = new();
    /// From this many bodies a step spreads its collision and solver work over the cores.
    internal static int ThreadedBodies { get; set; } = 48;

    public PhysicsWorld3D()
    {
        Contacts = new ContactTracker<Collider>(StillResting);
        _rayPre = RayPre;
        _collectPre = CollectPre;
        Reset();
    }

    public int BodyCount => _bodies.Count;

    /// <summary>
    /// Components are unhooked before the old world is disposed, so none is left pointing at a dead
    /// solver body. On the first call, from the constructor, there is no world to dispose.
    /// </summary>
    public void Reset()
    {
        foreach (var rb in _bodies) { rb.World = null; rb.Body = null; rb.Colliders.Clear(); }
        foreach (var c in _statics) Unlink(c);
        foreach (var w in _wheels) { w.Registered = false; w.Body = null; }
        _bodies.Clear(); _statics.Clear(); _wheels.Clear(); _owner.Clear();
        Contacts.Clear();
        _world?.Dispose();
        PhysicsWarmUp3D.Once();
        JitterIds.Restart();
        _world = NewWorld();
        // Filters belong to a world and have to be set on each new one. Without them no touches
        // would be logged and triggers would act as solid.
        _world.NarrowPhaseFilter = this;
        _world.BroadPhaseFilter = this;
    }

    internal static World NewWorld() => new()
    {
        // Tuned so a column of eight unit boxes stands, sleeps, and drops upright when its base goes.
        SubstepCount = 2,
        SolverIterations = (8, 6),
        AllowDeactivation = true,
        // The regular solver orders its work by memory address: runs would differ from process to process.
        SolveMode = Jitter2.SolveMode.Deterministic,
    };

    // ---------------- registration ----------------

    public void Sync(Collider c, bool detaching)
    {
        bool want = !detaching && c.WantsWorld;
        if (want && !c.Registered) AddCollider(c);
        else if (!want && c.Registered) RemoveCollider(c);
    }

    public void Sync(RigidBody rb, bool detaching)
    {
        bool want = !detaching && rb.WantsWorld;
        if (want && !rb.Registered) AddBody(rb);
        else if (!want && rb.Registered) RemoveBody(rb);
    }

    /// <summary>
    /// A wheel has no solver body or shape; being registered just means being in the list
    /// SimulateWheels goes through. Its state is reset on entry, so nothing carries over from an
    /// earlier stay.
    /// </summary>
    public void Sync(WheelCollider w, bool detaching)
    {
        bool want = !detaching && w.IsAlive && w.Object.ActiveInHierarchy && w.Object.Scene is { Running: true };
        if (want && !w.Registered) { w.Registered = true; w.ResetState(); _wheels.Add(w); }
        else if (!want && w.Registered) { w.Registered = false; w.Body = null; _wheels.Remove(w); }
    }

    private void AddCollider(Collider c)
    {
        c.World = this;
        c.Id = ++_nextId;
        var body = FindBody(c.Object, null);
        if (body != null)
        {
            c.Owner = body;
            body.Colliders.Add(c);
            // The whole body is rebuilt because the new volume can move the centre of mass, and
            // every shape is placed relative to that.
            RebuildBody(body);
        }
        else BuildStatic(c);
    }

    private void RemoveCollider(Collider c)
    {
        Contacts.Forget(c);
        // Must come before the shapes go, as the contacts that name the neighbours go with them.
        WakeTouching(c.Host);
        var body = c.Owner;
        if (body != null)
        {
            body.Colliders.Remove(c);
            // RebuildBody clears only the shapes of colliders still in the list, so this one's
            // entries in _owner have to be dropped here.
            Unlink(c);
            RebuildBody(body);
        }
        else
        {
            if (c.Host != null) _world.Remove(c.Host);
            _statics.Remove(c);
            Unlink(c);
        }
        c.World = null;
    }

    /// <summary>
    /// Reads Shapes to clean _owner, so Shapes must not be emptied beforehand. The solver body is
    /// left to the caller, who removes or rebuilds it.
    /// </summary>
    private void Unlink(Collider c)
    {
        foreach (var s in c.Shapes) _owner.Remove(s);
        c.Shapes.Clear();
        c.Host = null;
        c.Owner = null;
    }

    private void AddBody(RigidBody rb)
    {
        rb.World = this;
        var jb = _world.CreateRigidBody();
        // Lets the broad-phase filter find the component from a solver body. Static hosts get no
        // tag.
        jb.Tag = rb;
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // The body may fall asleep after half a second below both rest thresholds.
        jb.DeactivationTime = TimeSpan.FromSeconds(0.5);
        jb.DeactivationThreshold = (RigidBody.RestAngular, RigidBody.RestLinear);
        rb.Body = jb;
        _bodies.Add(rb);
        // Claim the colliders of this tree whose nearest body is now this one.
        var touched = new List<RigidBody>();
        foreach (var c in rb.Object.GetComponentsInChildren<Collider>())
        {
            if (!c.Registered || FindBody(c.Object, null) != rb) continue;
            Contacts.Forget(c);
            // Former owners are collected and rebuilt once at the end, even if they lose several
            // colliders. Until then their solver bodies still carry the old shapes.
            if (c.Owner != null) { c.Owner.Colliders.Remove(c); if (!touched.Contains(c.Owner)) touched.Add(c.Owner); }
            else { if (c.Host != null) _world.Remove(c.Host); _statics.Remove(c); }
            Unlink(c);
            c.Owner = rb;
            rb.Colliders.Add(c);
        }
        RebuildBody(rb);
        rb.ApplySettings();
        foreach (var other in touched) RebuildBody(other);
    }

    private void RemoveBody(RigidBody rb)
    {
        // Has to run while the solver body still exists; Body is set to null further down.
        rb.KeepState();
        var jb = rb.Body!;
        WakeTouching(jb);
        // Copied because the body's list is cleared before its colliders are handed on.
        var colliders = rb.Colliders.ToArray();
        foreach (var c in colliders) { Contacts.Forget(c); Unlink(c); }
        rb.Colliders.Clear();
        _world.Remove(jb);
        _bodies.Remove(rb);
        rb.World = null;
        rb.Body = null;
        // Keeps wheels from holding on to the removed body until SimulateWheels looks up their
        // bodies again.
        foreach (var w in _wheels) if (w.Body == rb) w.Body = null;
        // Its colliders fall back to the next body up the tree, or stand still.
        var touched = new List<RigidBody>();
        foreach (var c in colliders)
        {
            // A dead collider is not handed on; it just leaves the world.
            if (!c.IsAlive) { c.World = null; continue; }
            var next = FindBody(c.Object, null);
            if (next != null) { c.Owner = next; next.Colliders.Add(c); if (!touched.Contains(next)) touched.Add(next); }
            else BuildStatic(c);
        }
        foreach (var other in touched) RebuildBody(other);
    }

    /// The nearest registered body on the object or its ancestors.
    private static RigidBody? FindBody(SceneObject o, RigidBody? skip)
    {
        // The object itself comes first, so its own body wins over one on a parent.
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var comps = t.Object.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is RigidBody rb && rb.Registered && rb != skip && !rb.IsRemoved) return rb;
        }
        return null;
    }

    private void BuildStatic(Collider c)
    {
        var t = c.Transform;
        var jb = _world.CreateRigidBody();
        jb.MotionType = MotionType.Static;
        jb.Position = t.Position.J();
        jb.Orientation = t.Rotation.J();
        c.Owner = null;
        c.Host = jb;
        // The host stands at the collider's own pose, so the shapes need no offset for position,
        // rotation or centre of mass.
        BuildShapes(c, t.Position, t.Rotation, Vector3.Zero, false);
        // A collider that yields no shapes still keeps its host and its place in the list, so a
        // later ShapeChanged can fill it.
        if (c.Shapes.Count > 0) jb.AddShapes(c.Shapes, MassInertiaUpdateMode.Preserve);
        ApplyMaterial(jb, c);
        _statics.Add(c);
    }

    /// <summary>
    /// Makes the shapes and enters them in _owner but does not add them to the solver body, which
    /// is left to the caller. The pose and scale stored here are what SyncPoses later compares
    /// against to notice a shifted or rescaled collider.
    /// </summary>
    private void BuildShapes(Collider c, Vector3 hostPos, Quaternion hostRot, Vector3 com, bool onBody)
    {
        foreach (var s in c.Shapes) _owner.Remove(s);
        c.Shapes.Clear();
        var t = c.Transform;
        var inv = Quaternion.Inverse(hostRot);
        c.RelativePosition = Vector3.Transform(t.Position - hostPos, inv);
        c.RelativeRotation = Quaternion.Normalize(inv * t.Rotation);
        c.BuiltScale = t.LossyScale;
        // The solver body's origin is the centre of mass, so shapes are shifted by it: a collider
        // at height 1 with Com at 0.25 is built at 0.75. RelativePosition itself stays free of
        // Com, since ColliderShifted measures from the object's origin.
        var sink = new ShapeSink(c.Shapes, c.RelativePosition - com, c.RelativeRotation) { OnBody = onBody };
        c.BuildShapes(sink, c.BuiltScale);
        foreach (var s in c.Shapes) _owner[s] = c;
        c.SeenVersion = t.Version;
    }

    /// Rebuilds a body's shapes, centre of mass and mass from its colliders and places it at its transform.
    private void RebuildBody(RigidBody rb)
    {
        var jb = rb.Body!;
        // Entries leave _owner before the lists are emptied, because afterwards the old shapes
        // could no longer be found.
        foreach (var c in rb.Colliders) { foreach (var s in c.Shapes) _owner.Remove(s); c.Shapes.Clear(); }
        if (jb.Shapes.Count > 0) jb.ClearShapes(MassInertiaUpdateMode.Preserve);
        var t = rb.Transform;
        var pos = t.Position; var rot = t.Rotation;
        // Needed before any shape is built, as every shape is placed relative to it. An explicit
        // centre replaces the computed one.
        rb.Com = rb.ExplicitCenterOfMass ?? VolumeCentre(rb, pos, rot);
        var all = new List<RigidBodyShape>();
        foreach (var c in rb.Colliders)
        {
            BuildShapes(c, pos, rot, rb.Com, true);
            c.Host = jb;
            all.AddRange(c.Shapes);
        }
        if (all.Count > 0) jb.AddShapes(all, MassInertiaUpdateMode.Preserve);
        // The shapes were swapped without touching the mass, so mass and inertia are worked out
        // once here, when all of them are in place.
        jb.SetMassInertia(rb.Mass);
        jb.Position = (pos + Vector3.Transform(rb.Com, rot)).J();
        jb.Orientation = rot.J();
        // A solver body has a single friction and bounciness, so the first collider in the list
        // decides for the whole body.
        ApplyMaterial(jb, rb.Colliders.Count > 0 ? rb.Colliders[0] : null);
        rb.SeenVersion = t.Version;
        if (rb.IsKinematic) jb.MotionType = MotionType.Kinematic;
    }

    /// Centre of the solid colliders' volume in the body object's frame (triggers add no mass).
    private Vector3 VolumeCentre(RigidBody rb, Vector3 pos, Quaternion rot)
    {
        float total = 0; var sum = Vector3.Zero;
        var tmp = new List<RigidBodyShape>();
        var inv = Quaternion.Inverse(rot);
        foreach (var c in rb.Colliders)
        {
            if (c.IsTrigger) continue;
            tmp.Clear();
            var t = c.Transform;
            // Shapes are built into a temporary list relative to the object's origin, since the
            // centre of mass is just what is being looked for. The collider's own shapes stay as
            // they are.
            var sink = new ShapeSink(tmp, Vector3.Transform(t.Position - pos, inv), Quaternion.Normalize(inv * t.Rotation)) { OnBody = true };
            c.BuildShapes(sink, t.LossyScale);
            foreach (var s in tmp)
            {
                s.CalculateMassInertia(out _, out JVector centre, out float mass);
                // Written as a negated comparison so that NaN is skipped along with zero and
                // negative masses.
                if (!(mass > 0) || float.IsInfinity(mass)) continue;
                // Average weighted by mass: 3 at x = 0 and 1 at x = 4 gives a sum of 4 over a
                // total of 4, so the centre lies at x = 1.
                sum += centre.V() * mass; total += mass;
            }
        }
        return total > 0 ? sum / total : Vector3.Zero;
    }

    /// <summary>
    /// Friction 0.6 and no bounce apply to a body without colliders.
    /// </summary>
    private static void ApplyMaterial(JBody jb, Collider? c)
    {
        jb.Friction = c?.Friction ?? 0.6f;
        jb.Restitution = c?.Bounciness ?? 0f;
    }

    // ---------------- changes from components ----------------

    public void ShapeChanged(Collider c)
    {
        if (c.Owner != null) RebuildBody(c.Owner);
        else if (c.Host != null) RebuildStatic(c);
        WakeTouching(c.Host);
    }

    /// <summary>
    /// A body that is not registered has nothing to rebuild; AddBody builds it from its colliders
    /// when it joins.
    /// </summary>
    public void ShapeChanged(RigidBody rb) { if (rb.Body != null) RebuildBody(rb); }

    /// <summary>
    /// Makes a new host body instead of changing the old one. Contact pairs are forgotten first, so
    /// they do not carry over to the new shape.
    /// </summary>
    private void RebuildStatic(Collider c)
    {
        Contacts.Forget(c);
        WakeTouching(c.Host); // bodies asleep on it must notice the new shape
        if (c.Host != null) _world.Remove(c.Host);
        _statics.Remove(c);
        BuildStatic(c);
    }

    public void MaterialChanged(Collider c)
    {
        if (c.Host == null) return;
        // On a body only the first collider sets the material, so changes to the others have no
        // effect while they stand behind it.
        if (c.Owner == null || (c.Owner.Colliders.Count > 0 && c.Owner.Colliders[0] == c)) ApplyMaterial(c.Host, c);
    }

    public void TriggerChanged(Collider c)
    {
        if (c.Host == null) return;
        if (c.Owner != null) RebuildBody(c.Owner); // the trigger flag moves the centre of mass
        // The cached contacts were made under the old flag. Clearing them makes the pairs pass the
        // narrow-phase filter again, which decides between touch only and solid.
        c.Host.ClearContactCache();
        WakeTouching(c.Host);
    }

    public void MassChanged(RigidBody rb) { rb.Body?.SetMassInertia(rb.Mass); }

    public void MotionChanged(RigidBody rb)
    {
        var jb = rb.Body;
        if (jb == null) return;
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!rb.IsKinematic) jb.SetMassInertia(rb.Mass);
        // Both velocities start from zero in either direction, so a body turned kinematic does not
        // drift on with its last speed.
        jb.Velocity = default;
        jb.AngularVelocity = default;
        jb.SetActivationState(true);
    }

    public void DetectionChanged(RigidBody rb)
    {
        var jb = rb.Body;
        if (jb == null) return;
        // Drops contacts made under the old setting, then wakes both sides so the pairs are judged
        // anew.
        jb.ClearContactCache();
        WakeTouching(jb);
        jb.SetActivationState(true);
    }

    /// Wakes the bodies touching a solver body that is about to change or go.
    private static void WakeTouching(JBody? jb)
    {
        if (jb == null) return;
        foreach (var arbiter in jb.Contacts)
        {
            // The body can be on either side of a contact pair.
            var other = arbiter.Body1 == jb ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType == MotionType.Dynamic) other.SetActivationState(true);
        }
        // Unlike the 2D version this also wakes the body itself, unless it is static.
        if (jb.MotionType != MotionType.Static) jb.SetActivationState(true);
    }

    // ---------------- filters (called by the solver) ----------------

    private static bool Participates(Collider c) =>
        c.IsAlive && c.Object.ActiveInHierarchy && (c.Owner == null || c.Owner.DetectCollisions);

    /// <summary>
    /// Turns a pair away before the costlier narrow phase. Static hosts carry no tag and pass, so
    /// one body with detection off is enough to reject a pair.
    /// </summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is RigidBodyShape a && a.RigidBody.Tag is RigidBody ra && !ra.DetectCollisions) return false;
        if (proxyB is RigidBodyShape b && b.RigidBody.Tag is RigidBody rb && !rb.DetectCollisions) return false;
        return true;
    }

    bool INarrowPhaseFilter.Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        // Shapes without a known collider collide as usual but log no touch.
        if (!_owner.TryGetValue(shapeA, out var ca) || !_owner.TryGetValue(shapeB, out var cb)) return true;
        if (!Participates(ca) || !Participates(cb)) return false;
        bool trigger = ca.IsTrigger || cb.IsTrigger;
        // A negative penetration is a gap. At 0.004 apart the value is -0.004, which is above
        // -0.01 and counts as touching; at 0.02 apart it does not.
        if (penetration > -Skin)
            _touches.Add(ca, ca.Id, cb, cb.Id, trigger, (pointA.V() + pointB.V()) * 0.5f, normal.V());
        // False keeps the solver from pushing the two apart, so a trigger pair is only logged.
        return !trigger;
    }

    /// <summary>
    /// Passed to the contact tracker as its test for pairs at rest. Both colliders must be
    /// registered, take part in collisions and be at rest, so a sleeping box on a static floor
    /// qualifies and an awake one does not.
    /// </summary>
    private static bool StillResting(Collider a, Collider b) =>
        a.Registered && b.Registered && Participates(a) && Participates(b) && Resting(a) && Resting(b);

    /// <summary>
    /// A static collider always counts as resting; one on a body does so only while its solver body
    /// sleeps.
    /// </summary>
    private static bool Resting(Collider c) => c.Owner == null || (c.Owner.Body != null && !c.Owner.Body.IsActive);
}
