/*
 * Runs one fixed step of the 3D world. Transforms changed by code go into the solver first, then
 * wheels and bodies are prepared, the solver steps, and the new poses are written back. Touches
 * logged by the narrow-phase filter and overlaps of kinematic bodies are both handed to Contacts
 * between BeginStep and EndStep. A Transform.Version that differs from SeenVersion marks a move
 * made by code, so each method here that writes a pose also records the version.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace TruckYard.Engine;

internal sealed partial class PhysicsWorld3D
{
    public void Step(float dt, Vector3 gravity)
    {
        _world.Gravity = gravity.J();
        // Wheels cast rays into the solver's tree, so moved bodies and statics must be in place
        // before SimulateWheels.
        SyncPoses();
        SimulateWheels(dt);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            // A move target takes precedence for either kind of body. A kinematic body without one
            // needs no preparation.
            if (rb.HasMoveTarget) BeginMove(rb, dt);
            else if (!rb.IsKinematic) rb.PreStep(dt);
        }
        Contacts.BeginStep();
        // Statics never meet each other, so a world of statics alone (every flat scene's) has nothing to step.
        if (_bodies.Count > 0) _world.Step(dt, _bodies.Count >= ThreadedBodies);
        // The filter fills this buffer during the solver step, possibly from several threads; the
        // tracker gets the touches here, once the step is over.
        _touches.FlushTo(Contacts);
        // Comes before the overlap test, so kinematic bodies are tested at their exact target
        // poses.
        for (int i = 0; i < _bodies.Count; i++) WriteBack(_bodies[i]);
        TouchKinematicOverlaps();
        Contacts.EndStep();
    }

    private readonly List<IDynamicTreeProxy> _overlapScratch = new();

    /// This step's and the last step's overlap tests by shape pair, with the poses they were made at:
    /// kinematic bodies at rest side by side (parked cars) are not tested again while neither moves.
    private Dictionary<(ulong, ulong), (Poses At, bool Overlap)> _tests = new(), _lastTests = new();

    /// <summary>
    /// Compared by value and without tolerance, so the smallest change of either pose causes a new
    /// test.
    /// </summary>
    private readonly record struct Poses(Vector3 PositionA, Quaternion OrientationA, Vector3 PositionB, Quaternion OrientationB);

    /// The solver pairs kinematic bodies only with dynamic ones; their overlaps with static and other
    /// kinematic colliders (trigger volumes, mostly) are found here.
    private void TouchKinematicOverlaps()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (!rb.IsKinematic || !rb.DetectCollisions) continue;
            var jb = rb.Body!;
            foreach (var c in rb.Colliders)
            {
                if (!Participates(c)) continue;
                foreach (var shape in c.Shapes)
                {
                    _overlapScratch.Clear();
                    var box = shape.WorldBoundingBox;
                    // The box query only yields candidates; Overlaps decides on the real shapes.
                    _world.DynamicTree.Query(_overlapScratch, box);
                    foreach (var proxy in _overlapScratch)
                    {
                        // Leaves out the body's own shapes and dynamic bodies, whose contacts the
                        // solver reports. Two kinematic bodies can meet here twice, once from each
                        // side with the order swapped.
                        if (proxy is not RigidBodyShape other || other.RigidBody == jb || other.RigidBody.MotionType == MotionType.Dynamic) continue;
                        if (!_owner.TryGetValue(other, out var oc) || !Participates(oc)) continue;
                        var ob = other.RigidBody;
                        if (!Overlaps(shape, jb, other, ob)) continue;
                        var posA = jb.Position.V(); var posB = ob.Position.V();
                        var d = posB - posA;
                        // The overlap test gives no contact point, so the midpoint and direction
                        // between the two body positions are reported. Bodies at x = 0 and x = 4
                        // give point 2 and normal +X; coinciding bodies get an upward normal, as a
                        // zero vector cannot be normalized.
                        var n = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
                        Contacts.Touch(c, c.Id, oc, oc.Id, c.IsTrigger || oc.IsTrigger, (posA + posB) * 0.5f, n);
                    }
                }
            }
        }
        _overlapScratch.Clear();
        (_lastTests, _tests) = (_tests, _lastTests);
        // After the swap this is the older set, emptied for reuse. Pairs not tested in this step
        // are thereby forgotten.
        _tests.Clear();
    }

    /// Whether two shapes on their bodies overlap; the last step's answer while neither body has moved.
    private bool Overlaps(RigidBodyShape a, Jitter2.Dynamics.RigidBody bodyA, RigidBodyShape b, Jitter2.Dynamics.RigidBody bodyB)
    {
        var key = (a.ShapeId, b.ShapeId);
        var posA = bodyA.Position; var posB = bodyB.Position;
        var oriA = bodyA.Orientation; var oriB = bodyB.Orientation;
        var at = new Poses(posA.V(), oriA.Q(), posB.V(), oriB.Q());
        if (!_lastTests.TryGetValue(key, out var test) || test.At != at)
            test = (at, NarrowPhase.Overlap(a, b, oriA, oriB, posA, posB));
        // Stored even when the old answer was reused; otherwise it would be lost in the swap and a
        // resting pair would be tested again every second step.
        _tests[key] = test;
        return test.Overlap;
    }

    /// Brings the solver up to date with transforms moved by code (teleports, moved statics, rescaled colliders).
    public void SyncPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            bool moved = rb.Transform.Version != rb.SeenVersion;
            bool reshaped = false;
            foreach (var c in rb.Colliders)
            {
                if (c.Transform.Version == c.SeenVersion) continue;
                // The check is skipped only if the body moved and the collider sits on the body's
                // own object at its built scale, since it cannot then have shifted against the
                // body.
                if (!moved || c.Object != rb.Object || c.BuiltScale != c.Transform.LossyScale) reshaped |= ColliderShifted(c, rb);
                c.SeenVersion = c.Transform.Version;
            }
            // RebuildBody also places the body at its transform and records the version, so the
            // steps below are not needed.
            if (reshaped) { RebuildBody(rb); rb.Body!.SetActivationState(true); continue; }
            if (!moved) continue;
            var t = rb.Transform;
            var jb = rb.Body!;
            var rot = t.Rotation;
            // The solver's position is the centre of mass, not the object's origin. An unrotated
            // object at height 2 with Com at -0.5 has its solver body at 1.5.
            jb.Position = (t.Position + Vector3.Transform(rb.Com, rot)).J();
            jb.Orientation = rot.J();
            rb.SeenVersion = t.Version;
            if (!rb.IsKinematic) jb.SetActivationState(true);
        }
        for (int i = 0; i < _statics.Count; i++)
        {
            var c = _statics[i];
            var t = c.Transform;
            // A mesh whose data changed has to be rebuilt even if its transform stayed put.
            if (t.Version == c.SeenVersion && !(c is MeshCollider { MeshChanged: true })) continue;
            if (c.BuiltScale != t.LossyScale || c is MeshCollider { MeshChanged: true }) { RebuildStatic(c); i = _statics.IndexOf(c); continue; }
            var jb = c.Host!;
            jb.Position = t.Position.J();
            jb.Orientation = t.Rotation.J();
            c.SeenVersion = t.Version;
            // The contacts still date from the last step, so this reaches the bodies that rested
            // on the static where it stood before.
            WakeTouching(jb);
        }
    }

    /// Whether a child collider moved or was rescaled relative to its body.
    private static bool ColliderShifted(Collider c, RigidBody rb)
    {
        var t = c.Transform;
        if (c.BuiltScale != t.LossyScale) return true;
        var bt = rb.Transform;
        var inv = Quaternion.Inverse(bt.Rotation);
        var relPos = Vector3.Transform(t.Position - bt.Position, inv);
        var relRot = inv * t.Rotation;
        // Tolerances keep rounding from causing rebuilds: 1e-8 squared is 0.0001 units, and the
        // dot limit is a turn of about 0.16 degrees. Abs is needed because a quaternion and its
        // negative are the same rotation.
        return Vector3.DistanceSquared(relPos, c.RelativePosition) > 1e-8f || MathF.Abs(Quaternion.Dot(relRot, c.RelativeRotation)) < 1f - 1e-6f;
    }

    private void SimulateWheels(float dt)
    {
        if (_wheels.Count == 0) return;
        // All shares are cleared here and counted in the next loop before any wheel is simulated.
        // A body of mass 1200 with four wheels thus gives each one 300 to carry.
        for (int i = 0; i < _wheels.Count; i++)
        {
            var w = _wheels[i];
            w.Body = FindBody(w.Object, null);
            if (w.Body != null) w.Body.WheelShare = 0;
        }
        for (int i = 0; i < _wheels.Count; i++) if (_wheels[i].Body is { } b) b.WheelShare++;
        for (int i = 0; i < _wheels.Count; i++)
        {
            var w = _wheels[i];
            var b = w.Body;
            if (b == null || b.IsKinematic || b.Body == null) { w.ResetState(); continue; }
            w.Simulate(this, dt, b.Mass / Math.Max(1, b.WheelShare));
        }
    }

    /// <summary>
    /// Turns the target pose into the velocities that reach it in exactly one step, so contacts
    /// feel the motion. Going from x = 1 to x = 1.2 in 0.02 s needs 10 units per second. The step
    /// length must be above zero, and the old velocities are kept for WriteBack.
    /// </summary>
    private static void BeginMove(RigidBody rb, float dt)
    {
        var jb = rb.Body!;
        var t = rb.Transform;
        rb.VelocityBeforeMove = jb.Velocity.V();
        rb.AngularBeforeMove = jb.AngularVelocity.V();
        var target = rb.MoveTargetPosition + Vector3.Transform(rb.Com, rb.MoveTargetRotation);
        jb.Velocity = ((target - jb.Position.V()) / dt).J();
        var delta = Quaternion.Normalize(rb.MoveTargetRotation * Quaternion.Inverse(t.Rotation));
        // Picks the shorter way round: a negative W would describe 270 degrees where 90 the other
        // way will do.
        if (delta.W < 0) delta = -delta;
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        // Without any turn the axis is close to zero and cannot be normalized, so the spin is set
        // to zero.
        jb.AngularVelocity = axis.LengthSquared() > 1e-12f ? (Vector3.Normalize(axis) * (angle / dt)).J() : default;
        jb.SetActivationState(true);
    }

    private static void WriteBack(RigidBody rb)
    {
        var jb = rb.Body!;
        rb.AfterStep();
        if (rb.HasMoveTarget)
        {
            rb.HasMoveTarget = false;
            var rot = rb.MoveTargetRotation;
            // Puts the body exactly on its target, whatever contacts did to it on the way. A
            // dynamic body then gets back the velocity it had before the move, and a kinematic one
            // stops.
            jb.Position = (rb.MoveTargetPosition + Vector3.Transform(rb.Com, rot)).J();
            jb.Orientation = rot.J();
            jb.Velocity = rb.IsKinematic ? default : rb.VelocityBeforeMove.J();
            jb.AngularVelocity = rb.IsKinematic ? default : rb.AngularBeforeMove.J();
        }
        else if (!jb.IsActive) return;
        var t = rb.Transform;
        var q = Quaternion.Normalize(jb.Orientation.Q());
        // Reverses the offset used in SyncPoses, going from centre of mass back to object origin.
        t.Position = jb.Position.V() - Vector3.Transform(rb.Com, q);
        t.Rotation = q;
        // Recorded after the writes, for the body and its colliders, or the next SyncPoses would
        // take the solver's own motion for a move by code.
        rb.SeenVersion = t.Version;
        foreach (var c in rb.Colliders) c.SeenVersion = c.Transform.Version;
    }
}
