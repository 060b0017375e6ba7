using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace TruckYard.Engine;

/// A 3D rigid body moved by the physics world. It follows its object's transform: the world writes
/// the pose back after each step, and a transform set by code teleports the body.
/// Colliders on this object and its descendants (down to the next body) move with it.
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _detectCollisions = true;
    private BodyFreeze _constraints;
    private Vector3? _centerOfMass;
    private Vector3 _velocity, _angularVelocity;
    private Vector3 _force, _torque;
    private Vector3 _pendingAngularImpulse;
    private bool _sleepRequested;

    // ---- world bookkeeping ----
    internal PhysicsWorld3D? World;
    internal JBody? Body;
    internal readonly List<Collider> Colliders = new();
    internal Vector3 Com;
    internal int SeenVersion = -1;
    internal bool HasMoveTarget;
    internal Vector3 MoveTargetPosition;
    internal Quaternion MoveTargetRotation;
    internal bool MoveRotationSet;
    internal Vector3 VelocityBeforeMove, AngularBeforeMove;
    internal int WheelShare;
    /// Speeds below which a body may fall asleep (m/s and rad/s).
    internal const float RestLinear = 0.08f, RestAngular = 0.15f;

    internal bool Registered => World != null;
    internal bool WantsWorld => IsAlive && Object.ActiveInHierarchy && Object.Scene is { Running: true };

    public float Mass
    {
        get => _mass;
        set { _mass = Math.Max(value, 1e-5f); World?.MassChanged(this); }
    }

    /// Linear drag per second: velocity is scaled by 1 / (1 + Drag × step) each step.
    public float Drag { get => _drag; set => _drag = Math.Max(0f, value); }
    public float AngularDrag { get => _angularDrag; set => _angularDrag = Math.Max(0f, value); }
    /// Largest angular speed in radians per second.
    public float MaxAngularVelocity { get; set; } = 7f;

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body != null) Body.AffectedByGravity = value; }
    }

    /// A kinematic body is moved only by code (velocity, MovePosition, the transform) and pushes dynamic ones.
    public bool IsKinematic
    {
        get => _isKinematic;
        set { if (_isKinematic == value) return; _isKinematic = value; World?.MotionChanged(this); }
    }

    /// Off: the body takes part in no contact at all (it falls through everything).
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set { if (_detectCollisions == value) return; _detectCollisions = value; World?.DetectionChanged(this); }
    }

    /// World axes held still; velocity along them is cleared.
    public BodyFreeze Constraints
    {
        get => _constraints;
        set { _constraints = value; if (Body != null) Body.AllowedMotion = ToMotionAxes(value); }
    }

    /// Centre of mass in the object's local frame; by default the centre of the colliders' volume.
    public Vector3 CenterOfMass
    {
        get => _centerOfMass ?? Com;
        set { _centerOfMass = value; World?.ShapeChanged(this); }
    }

    internal Vector3? ExplicitCenterOfMass => _centerOfMass;

    /// World-space velocity of the object; a sleeping body reads exactly zero.
    public Vector3 Velocity
    {
        get
        {
            if (Body == null) return _velocity;
            if (IsSleeping) return Vector3.Zero;
            return Body.Velocity.V();
        }
        set
        {
            _velocity = value;
            if (Body == null) return;
            if (value != Vector3.Zero) Wake();
            Body.Velocity = value.J();
        }
    }

    /// World-space angular velocity in radians per second; a sleeping body reads exactly zero.
    public Vector3 AngularVelocity
    {
        get
        {
            if (Body == null) return _angularVelocity;
            if (IsSleeping) return Vector3.Zero;
            return Body.AngularVelocity.V();
        }
        set
        {
            _angularVelocity = value;
            if (Body == null) return;
            if (value != Vector3.Zero) Wake();
            Body.AngularVelocity = value.J();
        }
    }

    public bool IsSleeping => Body != null && !_isKinematic && (_sleepRequested || !Body.IsActive);

    public void Sleep()
    {
        if (Body == null || _isKinematic) return;
        _sleepRequested = true;
        Body.Velocity = default;
        Body.AngularVelocity = default;
        Body.SetActivationState(false);
    }

    public void WakeUp() => Wake();

    internal void Wake()
    {
        _sleepRequested = false;
        Body?.SetActivationState(true);
    }

    /// Called after each world step: a requested sleep ends once the solver has put the body down.
    internal void AfterStep()
    {
        if (_sleepRequested && Body != null && !Body.IsActive) _sleepRequested = false;
    }

    /// World position of the object; setting it teleports the body.
    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }
    /// World rotation of the object; setting it teleports the body.
    public Quaternion Rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: _force += force; Wake(); break;
            case ForceMode.Acceleration: _force += force * _mass; Wake(); break;
            case ForceMode.Impulse: ChangeVelocity(force / _mass); break;
            case ForceMode.VelocityChange: ChangeVelocity(force); break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; Wake(); break;
            case ForceMode.Acceleration: _torque += World == null ? torque : InertiaTimes(torque); Wake(); break;
            case ForceMode.Impulse:
                if (Body == null) _pendingAngularImpulse += torque;
                else ChangeAngular(Body.Data.InverseInertiaWorld.Mul(torque));
                break;
            case ForceMode.VelocityChange: ChangeAngular(torque); break;
        }
    }

    /// A force at a world point: the force plus the torque it has about the centre of mass.
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        var arm = point - WorldCenterOfMass;
        AddTorque(Vector3.Cross(arm, force), mode == ForceMode.VelocityChange ? ForceMode.Impulse : mode == ForceMode.Acceleration ? ForceMode.Force : mode);
    }

    public Vector3 WorldCenterOfMass => Body != null ? Body.Position.V() : Transform.TransformPointUnscaled(CenterOfMass);

    /// Velocity of the body at a world point (linear plus the turn about the centre of mass).
    public Vector3 GetPointVelocity(Vector3 point) => Velocity + Vector3.Cross(AngularVelocity, point - WorldCenterOfMass);

    /// Moves the body to a world position over the next step, pushing what is in the way.
    public void MovePosition(Vector3 position)
    {
        if (!HasMoveTarget) { MoveTargetRotation = Transform.Rotation; MoveRotationSet = false; }
        HasMoveTarget = true;
        MoveTargetPosition = position;
        Wake();
    }

    /// Turns the body to a world rotation over the next step.
    public void MoveRotation(Quaternion rotation)
    {
        if (!HasMoveTarget) MoveTargetPosition = Transform.Position;
        HasMoveTarget = true;
        MoveTargetRotation = Quaternion.Normalize(rotation);
        MoveRotationSet = true;
        Wake();
    }

    private void ChangeVelocity(Vector3 dv)
    {
        if (Body == null) { _velocity += dv; return; }
        if (_isKinematic) return;
        Wake();
        Body.Velocity = (Body.Velocity.V() + dv).J();
    }

    private void ChangeAngular(Vector3 dw)
    {
        if (Body == null) { _angularVelocity += dw; return; }
        if (_isKinematic) return;
        Wake();
        Body.AngularVelocity = (Body.AngularVelocity.V() + dw).J();
    }

    private Vector3 InertiaTimes(Vector3 angularAcceleration)
    {
        // Torque that gives the angular acceleration: solve I⁻¹ τ = α.
        var inv = Body!.Data.InverseInertiaWorld;
        Jitter2.LinearMath.JSymmetricMatrix.Inverse(inv, out var inertia);
        return inertia.Mul(angularAcceleration);
    }

    /// Applies this step's forces, drag and pending impulses to the solver body (dynamic bodies only).
    internal void PreStep(float dt)
    {
        var b = Body!;
        if (_pendingAngularImpulse != Vector3.Zero)
        {
            var imp = _pendingAngularImpulse; _pendingAngularImpulse = Vector3.Zero;
            ChangeAngular(b.Data.InverseInertiaWorld.Mul(imp));
        }
        if (_isKinematic) { _force = _torque = Vector3.Zero; return; }
        if (!b.IsActive && _force == Vector3.Zero && _torque == Vector3.Zero) return;
        if (_force == Vector3.Zero && _torque == Vector3.Zero)
        {
            // Drag on a body that is settling would keep restarting the solver's rest timer.
            if (_drag == 0 && _angularDrag == 0) return;
            if (b.Velocity.V().LengthSquared() < RestLinear * RestLinear && b.AngularVelocity.V().LengthSquared() < RestAngular * RestAngular) return;
        }
        if (!b.IsActive) b.SetActivationState(true);
        var v = b.Velocity.V();
        var w = b.AngularVelocity.V();
        var v0 = v; var w0 = w;
        if (_force != Vector3.Zero) v += _force / _mass * dt;
        if (_torque != Vector3.Zero) w += b.Data.InverseInertiaWorld.Mul(_torque) * dt;
        _force = _torque = Vector3.Zero;
        if (_drag > 0) v *= 1f / (1f + _drag * dt);
        if (_angularDrag > 0) w *= 1f / (1f + _angularDrag * dt);
        float max = MaxAngularVelocity;
        if (w.LengthSquared() > max * max) w = Vector3.Normalize(w) * max;
        // Writing a velocity restarts the solver's rest timer, so only changes that matter are written.
        if (Vector3.DistanceSquared(v, v0) > 1e-10f) b.Velocity = v.J();
        if (Vector3.DistanceSquared(w, w0) > 1e-10f) b.AngularVelocity = w.J();
    }

    /// Hands values set before the body joined the world to the solver body.
    internal void ApplySettings()
    {
        var b = Body!;
        b.AffectedByGravity = _useGravity;
        b.AllowedMotion = ToMotionAxes(_constraints);
        b.Damping = (0f, 0f);
        if (!_isKinematic)
        {
            if (_velocity != Vector3.Zero) b.Velocity = _velocity.J();
            if (_angularVelocity != Vector3.Zero) b.AngularVelocity = _angularVelocity.J();
        }
        else if (_velocity != Vector3.Zero || _angularVelocity != Vector3.Zero)
        {
            b.Velocity = _velocity.J();
            b.AngularVelocity = _angularVelocity.J();
        }
    }

    /// Remembers the velocities when the body leaves the world (deactivated or reset).
    internal void KeepState()
    {
        if (Body == null) return;
        _velocity = IsSleeping ? Vector3.Zero : Body.Velocity.V();
        _angularVelocity = IsSleeping ? Vector3.Zero : Body.AngularVelocity.V();
        _sleepRequested = false;
    }

    private static MotionAxes ToMotionAxes(BodyFreeze f)
    {
        var m = MotionAxes.None;
        if ((f & BodyFreeze.PositionX) == 0) m |= MotionAxes.LinearX;
        if ((f & BodyFreeze.PositionY) == 0) m |= MotionAxes.LinearY;
        if ((f & BodyFreeze.PositionZ) == 0) m |= MotionAxes.LinearZ;
        if ((f & BodyFreeze.RotationX) == 0) m |= MotionAxes.AngularX;
        if ((f & BodyFreeze.RotationY) == 0) m |= MotionAxes.AngularY;
        if ((f & BodyFreeze.RotationZ) == 0) m |= MotionAxes.AngularZ;
        return m;
    }

    internal void Refresh() => Engine.Current.Physics.World3D.Sync(this, false);
    internal override void EngineAttached() => Refresh();
    internal override void EngineActiveChanged(bool active) => Refresh();
    internal override void EngineDetached() => Engine.Current.Physics.World3D.Sync(this, true);
}
