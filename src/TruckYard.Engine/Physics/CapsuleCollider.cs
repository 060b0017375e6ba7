/*
 * Builds a capsule shape from radius, height, axis and centre under the object's scale, and
 * notifies its physics world when a setting changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TruckYard.Engine;

/// A capsule along a local axis (`Direction` 0 x, 1 y, 2 z); `Height` is end to end, caps included.
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;
    private Vector3 _center;
    public float Radius { get => _radius; set { _radius = value; World?.ShapeChanged(this); } }
    public float Height { get => _height; set { _height = value; World?.ShapeChanged(this); } }
    public int Direction { get => _direction; set { _direction = Math.Clamp(value, 0, 2); World?.ShapeChanged(this); } }
    public Vector3 Center { get => _center; set { _center = value; World?.ShapeChanged(this); } }

    internal override void BuildShapes(ShapeSink sink, Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        // The scale along the axis stretches the height, the larger of the other two the radius.
        // The turn lays the shape's own y axis along the chosen one.
        var (along, r1, r2, turn) = _direction switch
        {
            0 => (a.X, a.Y, a.Z, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)),
            2 => (a.Z, a.X, a.Y, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2)),
            _ => (a.Y, a.X, a.Z, Quaternion.Identity),
        };
        float radius = Math.Max(_radius * Math.Max(r1, r2), 1e-4f);
        // The shape takes the length without caps: height 2 and radius 0.5 give 1. A height within
        // the two caps gives 0, a sphere.
        float length = Math.Max(_height * along - 2f * radius, 0f);
        sink.Add(new CapsuleShape(radius, length), _center * scale, turn);
    }
}
