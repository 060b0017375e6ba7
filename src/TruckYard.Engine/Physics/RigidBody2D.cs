/*
 * Keeps the settings and velocities of a 2D body whether or not a solver body exists. Setters
 * store the value and, where it applies, pass it to the live body or tell the world. When the
 * object is attached or its active state changes, Sync is asked to bring the world up to date.
 * ApplySettings hands the stored values to a solver body, and KeepState copies the velocities
 * back, so motion can carry over from one solver body to the next. Public angles are in degrees,
 * the solver's in radians.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;

namespace TruckYard.Engine;

/// A 2D rigid body in the x-y plane of its object's transform (z kept, rotation about z).
/// Like the 3D body it writes its pose back after each step and is teleported by code that moves it.
public sealed class RigidBody2D : Component
{
    private BodyType2D _type;
    private float _mass = 1f;
    private float _gravityScale = 1f;
    private float _drag, _angularDrag = 0.05f;
    private bool _freezeRotation;
    private Vector2 _velocity;
    private float _angularVelocity;

    internal PhysicsWorld2D? World;
    internal ABody? Body;
    internal readonly List<Collider2D> Colliders = new();
    internal int SeenVersion = -1;
    internal bool HasMoveTarget;
    internal Vector2 MoveTarget;
    internal Vector2 VelocityBeforeMove;

    internal bool Registered => World != null;
    internal bool WantsWorld => IsAlive && Object.ActiveInHierarchy && Object.Scene is { Running: true };

    public BodyType2D BodyType
    {
        get => _type;
        set { if (_type == value) return; _type = value; World?.TypeChanged(this); }
    }

    /// <summary>
    /// Setting false makes the body dynamic, even if it was static before.
    /// </summary>
    public bool IsKinematic { get => _type == BodyType2D.Kinematic; set => BodyType = value ? BodyType2D.Kinematic : BodyType2D.Dynamic; }

    /// <summary>
    /// The floor keeps the division by mass in AddForce finite when zero or a negative mass is
    /// given.
    /// </summary>
    public float Mass { get => _mass; set { _mass = Math.Max(value, 1e-5f); World?.MassChanged(this); } }
    public float GravityScale { get => _gravityScale; set { _gravityScale = value; if (Body != null) Body.IgnoreGravity = value == 0f; } }
    public float Drag { get => _drag; set { _drag = Math.Max(0, value); if (Body != null) Body.LinearDamping = _drag; } }
    public float AngularDrag { get => _angularDrag; set { _angularDrag = Math.Max(0, value); if (Body != null) Body.AngularDamping = _angularDrag; } }
    public bool FreezeRotation { get => _freezeRotation; set { _freezeRotation = value; if (Body != null) Body.FixedRotation = value; } }

    /// A sleeping body reads exactly zero.
    public Vector2 Velocity
    {
        get
        {
            if (Body == null) return _velocity;
            if (IsSleeping) return Vector2.Zero;
            var v = Body.LinearVelocity; return new Vector2(v.X, v.Y);
        }
        set
        {
            // Stored first, so a value set while there is no solver body is still there for
            // ApplySettings. Writing zero stops the body without waking it.
            _velocity = value;
            if (Body == null || _type == BodyType2D.Static) return;
            Body.LinearVelocity = new AVec(value.X, value.Y);
            if (value != Vector2.Zero) Body.Awake = true;
        }
    }

    /// Degrees per second about z (counter-clockwise positive).
    public float AngularVelocity
    {
        // Converts the solver's radians: π per second reads as 180.
        get => Body == null ? _angularVelocity : IsSleeping ? 0f : Body.AngularVelocity * MathX.Rad2Deg;
        set
        {
            _angularVelocity = value;
            if (Body == null || _type == BodyType2D.Static) return;
            Body.AngularVelocity = value * MathX.Deg2Rad;
            if (value != 0) Body.Awake = true;
        }
    }

    /// <summary>
    /// Static and kinematic bodies never count as sleeping, so their velocity reads come straight
    /// from the solver.
    /// </summary>
    public bool IsSleeping => Body != null && _type == BodyType2D.Dynamic && !Body.Awake;
    public void Sleep() { if (Body != null) Body.Awake = false; }
    public void WakeUp() { if (Body != null) Body.Awake = true; }

    public Vector2 Position
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
        // Goes through the transform and keeps z, so a 2D move does not change the object's depth.
        set { var p = Transform.Position; Transform.Position = new Vector3(value.X, value.Y, p.Z); }
    }

    /// Angle about z in degrees.
    public float Rotation
    {
        get => PhysicsWorld2D.AngleOf(Transform.Rotation) * MathX.Rad2Deg;
        set => Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathX.Deg2Rad);
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_type != BodyType2D.Dynamic) return;
        // Without a solver body an impulse goes straight into the stored velocity: 10 on a mass of
        // 2 adds 5. A plain force is dropped.
        if (Body == null) { if (mode == ForceMode2D.Impulse) _velocity += force / _mass; return; }
        var f = new AVec(force.X, force.Y);
        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(f);
        else Body.ApplyForce(f);
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_type != BodyType2D.Dynamic || Body == null) return;
        if (mode == ForceMode2D.Impulse) Body.ApplyAngularImpulse(torque);
        else Body.ApplyTorque(torque);
    }

    /// Moves the body to a point over the next step, pushing dynamic bodies in the way.
    public void MovePosition(Vector2 position)
    {
        // Only records the target; the transform is unchanged when this returns, and a later call
        // before the target is used replaces it.
        HasMoveTarget = true;
        MoveTarget = position;
        if (Body != null) Body.Awake = true;
    }

    /// <summary>
    /// Needs Body to be set already. It overwrites the velocities of a non-static body with the
    /// stored ones, zero included.
    /// </summary>
    internal void ApplySettings()
    {
        var b = Body!;
        b.IgnoreGravity = _gravityScale == 0f;
        b.LinearDamping = _drag;
        b.AngularDamping = _angularDrag;
        b.FixedRotation = _freezeRotation;
        if (_type != BodyType2D.Static)
        {
            b.LinearVelocity = new AVec(_velocity.X, _velocity.Y);
            b.AngularVelocity = _angularVelocity * MathX.Deg2Rad;
        }
    }

    internal void KeepState()
    {
        // Must run while Body is still set, or the stored values stay as they were. Reading
        // through the properties stores zero for a sleeping body and keeps the angular speed in
        // degrees, the unit ApplySettings converts from.
        if (Body == null) return;
        _velocity = Velocity;
        _angularVelocity = AngularVelocity;
    }

    internal static BodyType ToAether(BodyType2D t) => t switch
    {
        BodyType2D.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
        BodyType2D.Static => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        _ => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
    };

    internal void Refresh() => Engine.Current.Physics.World2D.Sync(this, false);
    internal override void EngineAttached() => Refresh();
    internal override void EngineActiveChanged(bool active) => Refresh();
    /// <summary>
    /// Passes true where Refresh passes false, which is how Sync tells a detach from an ordinary
    /// update.
    /// </summary>
    internal override void EngineDetached() => Engine.Current.Physics.World2D.Sync(this, true);
}
