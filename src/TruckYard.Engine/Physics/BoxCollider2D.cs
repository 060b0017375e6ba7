/*
 * Builds a rectangle as a four-point polygon from a scaled size and offset, and notifies its
 * physics world when either changes.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace TruckYard.Engine;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private Vector2 _offset;
    public Vector2 Size { get => _size; set { _size = value; World?.ShapeChanged(this); } }
    public Vector2 Offset { get => _offset; set { _offset = value; World?.ShapeChanged(this); } }

    internal override void BuildShapes(ShapeSink2D sink, Vector2 scale)
    {
        var h = Vector2.Abs(_size * scale) * 0.5f;
        // These are half extents, so the thinnest side is 0.01.
        h = Vector2.Max(h, new Vector2(0.005f));
        var c = _offset * scale;
        // Corners run counter-clockwise from the lower left before Place moves them into the host
        // body's frame.
        var v = new Vertices(4)
        {
            sink.Place(c + new Vector2(-h.X, -h.Y)), sink.Place(c + new Vector2(h.X, -h.Y)),
            sink.Place(c + new Vector2(h.X, h.Y)), sink.Place(c + new Vector2(-h.X, h.Y)),
        };
        sink.Add(new PolygonShape(v, 1f));
    }
}
