using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TruckYard.Engine;

/// The convex hull of a set of local points.
public sealed class ConvexHullCollider : Collider
{
    private Vector3[] _points = Array.Empty<Vector3>();
    public Vector3[] Points { get => _points; set { _points = value ?? Array.Empty<Vector3>(); World?.ShapeChanged(this); } }

    internal override void BuildShapes(ShapeSink sink, Vector3 scale) => AddHull(sink, _points, scale);

    /// A hull needs four points that span a volume; fewer or flat sets give no shape.
    internal static void AddHull(ShapeSink sink, IReadOnlyList<Vector3> points, Vector3 scale)
    {
        if (points.Count < 4) return;
        var pts = new JVector[points.Count];
        var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
        for (int i = 0; i < pts.Length; i++)
        {
            var p = points[i] * scale;
            pts[i] = p.J();
            min = Vector3.Min(min, p); max = Vector3.Max(max, p);
        }
        var ext = max - min;
        if (ext.X < 1e-5f || ext.Y < 1e-5f || ext.Z < 1e-5f) return;
        sink.Add(new PointCloudShape(pts), Vector3.Zero);
    }
}
