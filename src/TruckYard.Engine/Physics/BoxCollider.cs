/*
 * Builds a box shape from a size and centre under the object's scale, and notifies its physics
 * world when either changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace TruckYard.Engine;

public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;
    public Vector3 Size { get => _size; set { _size = value; World?.ShapeChanged(this); } }
    public Vector3 Center { get => _center; set { _center = value; World?.ShapeChanged(this); } }

    internal override void BuildShapes(ShapeSink sink, Vector3 scale)
    {
        // Negative scales would give negative sides, which Abs prevents.
        var s = Vector3.Abs(_size * scale);
        sink.Add(new BoxShape(Math.Max(s.X, 1e-4f), Math.Max(s.Y, 1e-4f), Math.Max(s.Z, 1e-4f)), _center * scale);
    }
}
