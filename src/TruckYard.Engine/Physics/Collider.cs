using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace TruckYard.Engine;

/// A 3D collider on any object of a body's tree. It takes its object's world scale and layer.
/// Without a rigid body on its object or an ancestor it is static.
public abstract class Collider : Component
{
    private bool _isTrigger;
    private bool _enabled = true;
    private float _friction = 0.6f;
    private float _bounciness;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; World?.TriggerChanged(this); }
    }

    /// A disabled collider takes part in nothing: no contacts, ray casts or pointer events.
    public bool Enabled
    {
        get => _enabled;
        set { if (_enabled == value) return; _enabled = value; Refresh(); }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = Math.Max(0f, value); World?.MaterialChanged(this); }
    }

    /// 0 (no bounce) to 1 (fully elastic).
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); World?.MaterialChanged(this); }
    }

    public int Layer => Object.Layer;

    /// The rigid body this collider moves with, or null for a static collider.
    public RigidBody? AttachedRigidBody => Owner;

    // ---- world bookkeeping ----
    internal PhysicsWorld3D? World;
    internal RigidBody? Owner;
    internal JBody? Host;
    internal readonly List<RigidBodyShape> Shapes = new();
    internal int Id;
    internal int SeenVersion = -1;
    internal Vector3 BuiltScale;
    internal Vector3 RelativePosition;
    internal Quaternion RelativeRotation = Quaternion.Identity;

    internal bool Registered => World != null;
    internal bool WantsWorld => IsAlive && _enabled && Object.ActiveInHierarchy && Object.Scene is { Running: true };
    internal bool Live => World != null && IsAlive && Object.ActiveInHierarchy;
    /// The object whose behaviours hear about this collider's body as a whole.
    internal SceneObject ReportObject => Owner?.Object ?? Object;

    /// Adds this collider's shapes, in its own object's frame with the object's world scale applied.
    internal abstract void BuildShapes(ShapeSink sink, Vector3 scale);

    /// Whether the ray meets this collider within `maxDistance`, whatever its trigger flag.
    public bool Raycast(Ray ray, out RayHit hit, float maxDistance)
    {
        hit = default;
        if (World == null || !Live) return false;
        World.SyncPoses();
        return World.RaycastCollider(this, ray.Origin, Vector3.Normalize(ray.Direction), maxDistance, out hit);
    }

    internal void Refresh() => Engine.Current.Physics.World3D.Sync(this, false);
    internal override void EngineAttached() => Refresh();
    internal override void EngineActiveChanged(bool active) => Refresh();
    internal override void EngineDetached() => Engine.Current.Physics.World3D.Sync(this, true);

    internal static float MaxAbs(float a, float b) => Math.Max(Math.Abs(a), Math.Abs(b));
}

/// Receives the shapes of a collider and places them in the frame of the solver body that hosts it.
internal sealed class ShapeSink
{
    private readonly List<RigidBodyShape> _into;
    private readonly Vector3 _position;
    private readonly Quaternion _rotation;

    public ShapeSink(List<RigidBodyShape> into, Vector3 position, Quaternion rotation)
    {
        _into = into; _position = position; _rotation = rotation;
    }

    /// Whether the shapes go onto a moving body (triangle meshes only suit static hosts).
    public bool OnBody { get; init; }

    public void Add(RigidBodyShape shape, Vector3 offset, Quaternion rotation)
    {
        var pos = _position + Vector3.Transform(offset, _rotation);
        var rot = _rotation * rotation;
        bool moved = pos.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(rot.W) < 1f - 1e-7f;
        if (!moved && !turned) { _into.Add(shape); return; }
        _into.Add(new TransformedShape(shape, pos.J(), rot.M()));
    }

    public void Add(RigidBodyShape shape, Vector3 offset) => Add(shape, offset, Quaternion.Identity);

    /// Triangles are placed directly (they cannot be wrapped); vertices are in the collider's frame.
    public Vector3 Place(Vector3 local) => _position + Vector3.Transform(local, _rotation);
    public void AddRaw(RigidBodyShape shape) => _into.Add(shape);
}
