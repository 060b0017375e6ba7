/*
 * Stores a local placement and derives the world placement through the chain of parents. Local
 * setters end in MarkDirty, which raises Version and marks the subtree stale, and WorldMatrix is
 * rebuilt only when next read. World setters convert to local values and go through the local
 * properties, so all moves share that path. SetParent also registers the object with the parent's
 * scene and refreshes its active state, while SetParentQuiet leaves both to its caller.
 */
using System.Numerics;

namespace TruckYard.Engine;

public enum Space { Self, World }

/// Placement of a scene object: local position, rotation and scale under its parent.
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    /// <summary>
    /// Valid only while _dirty is false; read it through WorldMatrix.
    /// </summary>
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;
    /// Bumped whenever this transform or an ancestor moves; physics uses it to see teleports.
    public int Version { get; private set; }

    internal Transform(SceneObject owner) => Attach(owner);

    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public int SiblingIndex => _parent == null ? 0 : _parent._children.IndexOf(this);

    public Transform Root
    {
        get { var t = this; while (t._parent != null) t = t._parent; return t; }
    }

    // Writing the value a transform already has changes nothing: its version stays, so physics, the
    // renderer's caches and the children's world matrices see it as unmoved (parked cars are rewritten
    // every step by their movers and the physics write-back).
    public Vector3 LocalPosition { get => _localPosition; set { if (value == _localPosition) return; _localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalised before the comparison, so the same rotation given at another length does not
        // count as a move.
        set { var q = Quaternion.Normalize(value); if (q == _localRotation) return; _localRotation = q; MarkDirty(); }
    }
    public Vector3 LocalScale { get => _localScale; set { if (value == _localScale) return; _localScale = value; MarkDirty(); } }

    public Vector3 LocalEulerAngles
    {
        get => Euler.ToEuler(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>
    /// Vectors are rows here, so the left factor applies first: scale, rotation, then translation.
    /// With scale 2 and position (5,0,0), the local point (1,0,0) lands on (7,0,0).
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_dirty)
            {
                // Reading the parent's matrix also refreshes any stale ancestors, up to the root.
                _world = _parent == null ? LocalMatrix : LocalMatrix * _parent.WorldMatrix;
                _dirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => _parent == null ? _localPosition : Vector3.Transform(_localPosition, _parent.WorldMatrix);
        set
        {
            if (_parent == null) LocalPosition = value;
            else if (value != Position) // the round trip through the parent's inverse is not exact
            {
                Matrix4x4.Invert(_parent.WorldMatrix, out var inv);
                // With an unturned, unscaled parent at (10,0,0), a world position of (12,0,0) is
                // stored as (2,0,0).
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation);
        set
        {
            // Undoes the parent's turn: under a parent turned 90 degrees about Y, a world turn of
            // 120 degrees is stored as 30.
            if (_parent == null) LocalRotation = value;
            else if (value != Rotation) LocalRotation = Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Euler.ToEuler(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// World scale, ignoring any shear from rotated parents.
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) { Position = position; Rotation = rotation; }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }
    /// <summary>
    /// Directions are only rotated, so their length is kept, whereas TransformPoint applies scale
    /// and position as well.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        // In Self space the step follows the rotation but not the scale: turned 90 degrees about
        // Y, a delta of (0,0,1) moves one unit along world +X.
        Position += space == Space.Self ? TransformDirection(delta) : delta;
    }

    /// Turns by Euler angles (degrees, z then x then y) about own axes or world axes.
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Euler.ToQuaternion(eulerDegrees);
        // The right-hand factor of a quaternion product applies first, so this order turns about
        // the object's own axes and the one below about world axes.
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        // The axis may have any length except zero, which cannot be normalised.
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathX.Deg2Rad);
        if (space == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathX.Deg2Rad);
        // Turns the offset from the point: around the origin, (0,0,1) goes to (1,0,0) after 90
        // degrees about Y. The rotation below turns equally, so the object keeps the same side
        // towards the point.
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);
    public void LookAt(Vector3 target, Vector3 up) => Rotation = MathX.LookRotation(target - Position, up);

    /// Reparents; keeps the world placement when asked, else the local one.
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == _parent) return;
        // Read before the links change, because these getters go through the old parent.
        var worldPos = Position; var worldRot = Rotation; var worldScale = LossyScale;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (keepWorld)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // A world scale of 2 under a parent scale of 4 is stored as 0.5. Where the parent's
            // scale is 0, Div keeps the world figure instead of dividing.
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        // Needed even after the setters, which return early when a local value is unchanged
        // although the new parent moves the object in the world.
        MarkDirty();
        if (parent?.Object.Scene != null && Object.Scene == null) parent.Object.Scene.Register(Object);
        Lifecycle.RefreshActive(Object);
    }

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        // The index counts after removal: in A, B, C, moving A to 1 gives B, A, C. An index past
        // the end puts it last.
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    /// <summary>
    /// Looks at direct children only and returns the first exact match in sibling order.
    /// </summary>
    public Transform? Find(string childName)
    {
        foreach (var c in _children) if (c.Object.Name == childName) return c;
        return null;
    }

    /// Attaches under a parent without registering or activating; the caller registers the tree.
    internal void SetParentQuiet(Transform parent)
    {
        _parent?._children.Remove(this);
        _parent = parent;
        parent._children.Add(this);
        MarkDirty();
    }

    internal void DetachFromParent() { _parent?._children.Remove(this); _parent = null; }

    private static float Div(float a, float b) => b == 0 ? a : a / b;

    private void MarkDirty()
    {
        Version++;
        // A stale leaf has nothing left to do, but a stale node with children still passes the
        // call on so that their versions rise too.
        if (_dirty && _children.Count == 0) return;
        _dirty = true;
        foreach (var c in _children) c.MarkDirty();
    }
}

/// <summary>
/// Only the transform's own scale is left out; a parent's scale still counts through Position.
/// </summary>
public static class TransformExtensions
{
    /// A local point placed by position and rotation only (cameras ignore scale).
    public static Vector3 TransformPointUnscaled(this Transform t, Vector3 local) => t.Position + Vector3.Transform(local, t.Rotation);
}
