using System.Numerics;

namespace TruckYard.Engine;

/// A simulated wheel on a child of a rigid body: a suspension ray along the body's down axis from this
/// object's position, a spring and damper, motor and brake torque, a steer angle about the local y axis
/// and tyre friction. Its forces go to the body each fixed step.
/// The suspension spring is at rest at `TargetPosition` of the travel (0 fully extended, 1 fully
/// compressed) and pushes harder the further it is compressed; it never pulls.
public sealed class WheelCollider : Component
{
    public float Radius { get; set; } = 0.5f;
    public float SuspensionDistance { get; set; } = 0.3f;
    public float Spring { get; set; } = 35000f;
    public float Damper { get; set; } = 4500f;
    public float TargetPosition { get; set; }
    public float Mass { get; set; } = 20f;
    public float MotorTorque { get; set; }
    public float BrakeTorque { get; set; }
    /// Degrees about the wheel's local y axis; positive turns the wheel's front toward +x.
    public float SteerAngle { get; set; }
    public WheelFriction ForwardFriction { get; set; } = WheelFriction.Forward();
    public WheelFriction SidewaysFriction { get; set; } = WheelFriction.Sideways();

    private WheelHit _hit;
    private bool _grounded;
    private float _compression;
    private float _extension;
    private float _spin;
    private float _spinAngle;
    internal bool Registered;
    internal RigidBody? Body;

    public bool IsGrounded => _grounded && Registered;
    /// Wheel turns per minute; positive rolls forward.
    public float Rpm => _spin * 60f / (2f * MathF.PI);

    /// The ground contact; false (and a zero normal) when the wheel touches nothing.
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = IsGrounded ? _hit : default;
        return IsGrounded;
    }

    /// Where the visible wheel is: along the suspension, steered and spun.
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var up = Body != null && Body.IsAlive ? Body.Transform.Up : t.Up;
        position = t.Position - up * (Registered ? _extension : SuspensionDistance);
        rotation = SteeredRotation() * Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinAngle);
    }

    private Quaternion SteeredRotation() => Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathX.Deg2Rad);

    /// One fixed step of suspension and tyre forces; `share` is this wheel's part of the body's mass.
    internal void Simulate(PhysicsWorld3D world, float dt, float share)
    {
        var body = Body!;
        var up = body.Transform.Up;
        var anchor = Transform.Position;
        float travel = Math.Max(SuspensionDistance, 0f);
        float radius = Math.Max(Radius, 1e-3f);
        float inertia = Math.Max(0.5f * Mass * radius * radius, 1e-4f);
        bool wasGrounded = _grounded;

        if (!world.CastWheel(body, anchor, -up, travel + radius, out var ray))
        {
            _grounded = false;
            _extension = travel;
            _compression = 0f;
            _hit = default;
            _spin = ApplyBrake(_spin + MotorTorque / inertia * dt, BrakeTorque / inertia * dt);
            _spinAngle = Wrap(_spinAngle + _spin * dt);
            return;
        }

        float compression = travel + radius - ray.Distance; // may exceed the travel when bottomed out
        float rate = wasGrounded ? (compression - _compression) / dt : 0f;
        _compression = compression;
        _extension = Math.Clamp(ray.Distance - radius, 0f, travel);

        // Spring and damper, softened for light bodies so one step never overshoots.
        float k = Math.Min(Spring, 0.5f * share / (dt * dt));
        float c = Math.Min(Damper, share / dt);
        float load = Math.Max(0f, k * (compression - TargetPosition * travel) + c * rate);

        var n = ray.Normal;
        var steer = SteeredRotation();
        var fwd = Flatten(Vector3.Transform(Vector3.UnitZ, steer), n);
        var side = Flatten(Vector3.Transform(Vector3.UnitX, steer), n);
        var pointVel = body.GetPointVelocity(ray.Point);
        var other = ray.Collider.AttachedRigidBody;
        if (other != null && !other.IsKinematic) pointVel -= other.GetPointVelocity(ray.Point);
        float vLong = Vector3.Dot(pointVel, fwd);
        float vLat = Vector3.Dot(pointVel, side);

        // Wheel spin against the road: implicit while the tyre grips, explicit once it slides.
        var ff = ForwardFriction;
        float grip = load * ff.Stiffness;
        float slope = grip * ff.InitialSlope;
        float spin = (_spin + dt / inertia * (MotorTorque + slope * radius * vLong)) / (1f + dt * slope * radius * radius / inertia);
        spin = ApplyBrake(spin, BrakeTorque / inertia * dt);
        float slipLong = spin * radius - vLong;
        float fx = MathF.Sign(slipLong) * ff.Evaluate(slipLong) * grip;
        if (MathF.Abs(fx) < MathF.Abs(slope * slipLong) - 1e-3f)
        {
            // Sliding: the tyre force is bounded, so the wheel's own balance can be stepped directly.
            spin = ApplyBrake(_spin + dt / inertia * (MotorTorque - fx * radius), BrakeTorque / inertia * dt);
        }
        fx = ClampTo(fx, share * MathF.Abs(slipLong) / dt);
        _spin = spin;
        _spinAngle = Wrap(_spinAngle + _spin * dt);

        var sf = SidewaysFriction;
        float fy = -MathF.Sign(vLat) * sf.Evaluate(vLat) * load * sf.Stiffness;
        fy = ClampTo(fy, share * MathF.Abs(vLat) / dt);

        var force = up * load + fwd * fx + side * fy;
        body.AddForceAtPosition(force, ray.Point);
        if (other != null && !other.IsKinematic) other.AddForceAtPosition(-force, ray.Point);

        _grounded = true;
        _hit = new WheelHit { Point = ray.Point, Normal = n, ForwardSlip = slipLong, SidewaysSlip = vLat, Force = load, Collider = ray.Collider };
    }

    internal void ResetState()
    {
        _grounded = false; _hit = default; _compression = 0; _extension = SuspensionDistance; _spin = 0;
    }

    private static float ApplyBrake(float spin, float step)
    {
        if (step <= 0f) return spin;
        return MathF.Abs(spin) <= step ? 0f : spin - MathF.Sign(spin) * step;
    }

    private static float ClampTo(float v, float limit) => Math.Clamp(v, -limit, limit);
    private static float Wrap(float a) => a % (2f * MathF.PI);

    private static Vector3 Flatten(Vector3 dir, Vector3 normal)
    {
        var d = dir - normal * Vector3.Dot(dir, normal);
        float len = d.Length();
        return len < 1e-6f ? dir : d / len;
    }

    internal void Refresh() => Engine.Current.Physics.World3D.Sync(this, false);
    internal override void EngineAttached() => Refresh();
    internal override void EngineActiveChanged(bool active) => Refresh();
    internal override void EngineDetached() => Engine.Current.Physics.World3D.Sync(this, true);
}
