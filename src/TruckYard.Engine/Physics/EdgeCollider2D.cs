using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace TruckYard.Engine;

/// An open polyline of local points. Its points may be replaced at any time: the shape is rebuilt at
/// once and bodies resting on it wake up. Points closer together than 5 mm are merged.
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = Array.Empty<Vector2>();
    private Vector2 _offset;
    public Vector2[] Points { get => _points; set { _points = value ?? Array.Empty<Vector2>(); World?.ShapeChanged(this); } }
    public Vector2 Offset { get => _offset; set { _offset = value; World?.ShapeChanged(this); } }
    public int PointCount => _points.Length;

    internal override void BuildShapes(ShapeSink2D sink, Vector2 scale)
    {
        var v = new Vertices(_points.Length);
        const float minGapSq = 0.005f * 0.005f * 1.01f;
        foreach (var p in _points)
        {
            var q = sink.Place((p + _offset) * scale);
            if (v.Count > 0)
            {
                float dx = v[^1].X - q.X, dy = v[^1].Y - q.Y;
                if (dx * dx + dy * dy <= minGapSq) continue;
            }
            v.Add(q);
        }
        if (v.Count < 2) return;
        sink.Add(new ChainShape(v, false));
    }
}
