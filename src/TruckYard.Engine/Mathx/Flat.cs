using System.Numerics;

namespace TruckYard.Engine;

/// Distances on the ground plane (or a 2D slab): points, segments and axis-aligned boxes.
public static class Flat
{
    /// Distance from `p` to the segment from `a` to `b`.
    public static float PointToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + t * ab);
    }

    /// Distance from the segment `a`–`b` to the box `min`–`max` (0 where they meet): apart, the nearest
    /// points are an end of the segment or a corner of the box.
    public static float SegmentToBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        if (SegmentMeetsBox(a, b, min, max)) return 0;
        float best = MathF.Min(Vector2.Distance(a, Vector2.Clamp(a, min, max)), Vector2.Distance(b, Vector2.Clamp(b, min, max)));
        foreach (var corner in new[] { min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y) })
            best = MathF.Min(best, PointToSegment(corner, a, b));
        return best;
    }

    private static bool SegmentMeetsBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        float enter = 0, leave = 1;
        var d = b - a;
        for (int axis = 0; axis < 2; axis++)
        {
            float start = axis == 0 ? a.X : a.Y, step = axis == 0 ? d.X : d.Y;
            float lo = axis == 0 ? min.X : min.Y, hi = axis == 0 ? max.X : max.Y;
            if (step == 0) { if (start < lo || start > hi) return false; continue; }
            float t0 = (lo - start) / step, t1 = (hi - start) / step;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }
}
