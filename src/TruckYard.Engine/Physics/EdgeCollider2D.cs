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
    private Vector2[] _lastSet = Array.Empty<Vector2>(); // a copy: callers may edit the array they passed
    private Vector2 _offset;

    /// Setting the same points again (a dig that missed this edge) costs nothing.
    public Vector2[] Points
    {
        get => _points;
        set
        {
            _points = value ?? Array.Empty<Vector2>();
            if (_points.AsSpan().SequenceEqual(_lastSet)) return;
            if (_lastSet.Length != _points.Length) _lastSet = new Vector2[_points.Length];
            _points.CopyTo(_lastSet, 0);
            World?.ShapeChanged(this);
        }
    }

    public Vector2 Offset { get => _offset; set { _offset = value; World?.ShapeChanged(this); } }
    public int PointCount => _points.Length;

    internal override void BuildShapes(ShapeSink2D sink, Vector2 scale)
    {
        var v = new Vertices(_points.Length);
        if (Outline(sink, scale, v)) sink.Add(new ChainShape(v, false));
    }

    /// Fills `into` with the polyline in the host's frame, near neighbours merged; false when fewer
    /// than two points remain.
    internal bool Outline(ShapeSink2D sink, Vector2 scale, Vertices into)
    {
        into.Clear();
        const float minGapSq = 0.005f * 0.005f * 1.01f;
        foreach (var p in _points)
        {
            var q = sink.Place((p + _offset) * scale);
            if (into.Count > 0)
            {
                float dx = into[^1].X - q.X, dy = into[^1].Y - q.Y;
                if (dx * dx + dy * dy <= minGapSq) continue;
            }
            into.Add(q);
        }
        return into.Count >= 2;
    }
}
