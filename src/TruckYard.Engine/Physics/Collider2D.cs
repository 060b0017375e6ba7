using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace TruckYard.Engine;

/// A 2D collider in the x-y plane of its object (z is ignored, rotation is about z), with the
/// object's world scale and layer. Without a 2D body on its object or an ancestor it is static.
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private bool _enabled = true;
    private float _friction = 0.4f;
    private float _bounciness;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            foreach (var f in Fixtures) f.IsSensor = value;
            World?.TriggerChanged(this);
        }
    }

    /// A disabled collider takes part in nothing: no contacts, queries or pointer events.
    public bool Enabled
    {
        get => _enabled;
        set { if (_enabled == value) return; _enabled = value; Refresh(); }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = Math.Max(0f, value); foreach (var f in Fixtures) f.Friction = _friction; }
    }

    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); foreach (var f in Fixtures) f.Restitution = _bounciness; }
    }

    public int Layer => Object.Layer;

    /// The 2D body this collider moves with, or null for a static collider.
    public RigidBody2D? AttachedRigidBody => Owner;

    // ---- world bookkeeping ----
    internal PhysicsWorld2D? World;
    internal RigidBody2D? Owner;
    internal ABody? Host;
    internal readonly List<AFixture> Fixtures = new();
    internal int Id;
    internal int SeenVersion = -1;
    internal Vector2 BuiltScale;
    internal Vector2 RelativePosition;
    internal float RelativeAngle;

    internal bool Registered => World != null;
    internal bool WantsWorld => IsAlive && _enabled && Object.ActiveInHierarchy && Object.Scene is { Running: true };
    internal bool Live => World != null && IsAlive && Object.ActiveInHierarchy;

    /// Adds this collider's shapes in its own object's frame, scale applied.
    internal abstract void BuildShapes(ShapeSink2D sink, Vector2 scale);

    /// Whether a world point lies inside this collider.
    public bool OverlapPoint(Vector2 point)
    {
        if (!Live) return false;
        World!.SyncPoses();
        var p = new AVec(point.X, point.Y);
        foreach (var f in Fixtures) if (f.TestPoint(ref p)) return true;
        return false;
    }

    internal void Refresh() => Engine.Current.Physics.World2D.Sync(this, false);
    internal override void EngineAttached() => Refresh();
    internal override void EngineActiveChanged(bool active) => Refresh();
    internal override void EngineDetached() => Engine.Current.Physics.World2D.Sync(this, true);
}

/// Places a 2D collider's shapes in the frame of the body that hosts it.
internal sealed class ShapeSink2D
{
    private readonly List<Shape> _into;
    private readonly Vector2 _position;
    private readonly float _cos, _sin;

    public ShapeSink2D(List<Shape> into, Vector2 position, float angle)
    {
        _into = into; _position = position; _cos = MathF.Cos(angle); _sin = MathF.Sin(angle);
    }

    public AVec Place(Vector2 local) =>
        new(_position.X + local.X * _cos - local.Y * _sin, _position.Y + local.X * _sin + local.Y * _cos);

    public void Add(Shape shape) => _into.Add(shape);
}
