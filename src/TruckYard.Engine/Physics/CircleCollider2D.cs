/*
 * Builds a circle shape from a scaled radius and offset, and notifies its physics world when
 * either changes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace TruckYard.Engine;

/// A circle; a non-uniform scale takes the larger of x and y.
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;
    private Vector2 _offset;
    public float Radius { get => _radius; set { _radius = value; World?.ShapeChanged(this); } }
    public Vector2 Offset { get => _offset; set { _offset = value; World?.ShapeChanged(this); } }

    internal override void BuildShapes(ShapeSink2D sink, Vector2 scale)
    {
        // Absolute values keep a mirrored object's radius positive: scale (-3, 2) gives 3, while
        // the offset keeps the sign.
        float k = Math.Max(Math.Abs(scale.X), Math.Abs(scale.Y));
        sink.Add(new CircleShape(Math.Max(_radius * k, 0.005f), 1f) { Position = sink.Place(_offset * scale) });
    }
}
