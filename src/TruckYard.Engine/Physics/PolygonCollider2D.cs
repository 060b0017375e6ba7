/*
 * Turns an outline of local points into solver shapes. Replacing the points or the offset tells
 * the world, once there is one, that the shape changed. BuildShapes cleans the placed outline,
 * then adds it to the sink whole or as convex pieces; one that encloses almost no area, or fails
 * to split, adds nothing.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace TruckYard.Engine;

/// A closed polygon of local points, convex or not (concave outlines are split into convex pieces).
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = Array.Empty<Vector2>();
    private Vector2 _offset;
    public Vector2[] Points { get => _points; set { _points = value ?? Array.Empty<Vector2>(); World?.ShapeChanged(this); } }
    public Vector2 Offset { get => _offset; set { _offset = value; World?.ShapeChanged(this); } }

    internal override void BuildShapes(ShapeSink2D sink, Vector2 scale)
    {
        var v = new Vertices(_points.Length);
        foreach (var p in _points)
        {
            // The offset is added before scaling, so it scales too: point 1, offset 0.5 and scale
            // 2 give 3.
            var q = sink.Place((p + _offset) * scale);
            if (v.Count > 0 && DistanceSquared(v[^1], q) < 1e-8f) continue;
            v.Add(q);
        }
        // An outline that repeats its first point at the end would otherwise keep a zero-length
        // closing edge.
        if (v.Count > 1 && DistanceSquared(v[0], v[^1]) < 1e-8f) v.RemoveAt(v.Count - 1);
        if (v.Count < 3 || MathF.Abs(v.GetSignedArea()) < 1e-8f) return;
        // A mirroring scale flips the winding, so this runs after placement to make it
        // counter-clockwise.
        if (v.GetSignedArea() < 0) v.Reverse();
        if (v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && v.IsConvex()) { sink.Add(new PolygonShape(v, 1f)); return; }
        List<Vertices> parts;
        try { parts = Triangulate.ConvexPartition(v, TriangulationAlgorithm.Earclip, true, 0.001f); }
        catch (Exception) { return; }
        foreach (var part in parts)
            if (part.Count >= 3 && MathF.Abs(part.GetSignedArea()) > 1e-8f) sink.Add(new PolygonShape(part, 1f));
    }

    private static float DistanceSquared(nkast.Aether.Physics2D.Common.Vector2 a, nkast.Aether.Physics2D.Common.Vector2 b)
    {
        float dx = a.X - b.X, dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }
}
