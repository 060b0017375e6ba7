using Clipper2Lib;

namespace TruckYard.Game.SandBalls;

/// Whether a dig shape surely misses a block's sand, found without clipping: no edge of the shape
/// crosses or touches an outline, no corner of the shape lies in the sand and no outline lies inside
/// the shape. Along a dug channel about half of the cuts miss the blocks around them.
public static class OutlineOverlap
{
    /// True only when `shape` and the sand of `outlines` (outer outlines and holes) share no point.
    public static bool Misses(Path64 shape, IReadOnlyList<Path64> outlines)
    {
        if (shape.Count < 3) return true;
        var (minX, minY, maxX, maxY) = Bounds(shape);
        foreach (var ring in outlines)
        {
            for (int i = 0, j = ring.Count - 1; i < ring.Count; j = i++)
            {
                Point64 p = ring[j], q = ring[i];
                if (Math.Max(p.X, q.X) < minX || Math.Min(p.X, q.X) > maxX
                    || Math.Max(p.Y, q.Y) < minY || Math.Min(p.Y, q.Y) > maxY) continue;
                for (int k = 0, l = shape.Count - 1; k < shape.Count; l = k++)
                    if (Meet(p, q, shape[l], shape[k])) return false;
            }
        }
        // No edges meet: each outline lies wholly inside or outside the shape, and the shape wholly
        // inside or outside each outline.
        int winding = 0;
        foreach (var ring in outlines)
        {
            if (ring.Count < 3) continue;
            if (Clipper.PointInPolygon(ring[0], shape) != PointInPolygonResult.IsOutside) return false;
            if (Clipper.PointInPolygon(shape[0], ring) != PointInPolygonResult.IsOutside) winding += Clipper.IsPositive(ring) ? 1 : -1;
        }
        return winding == 0;   // the sand is filled by its non-zero winding, as the clipper fills it
    }

    private static (long MinX, long MinY, long MaxX, long MaxY) Bounds(Path64 points)
    {
        long minX = long.MaxValue, minY = long.MaxValue, maxX = long.MinValue, maxY = long.MinValue;
        foreach (var p in points)
        {
            minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X);
            minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y);
        }
        return (minX, minY, maxX, maxY);
    }

    /// Whether segments pq and ab cross or touch, exactly in integers (slab coordinates stay far below
    /// the square root of the largest long).
    private static bool Meet(Point64 p, Point64 q, Point64 a, Point64 b)
    {
        int d1 = Side(a, b, p), d2 = Side(a, b, q), d3 = Side(p, q, a), d4 = Side(p, q, b);
        if (d1 * d2 < 0 && d3 * d4 < 0) return true;
        return (d1 == 0 && Within(a, b, p)) || (d2 == 0 && Within(a, b, q))
            || (d3 == 0 && Within(p, q, a)) || (d4 == 0 && Within(p, q, b));
    }

    private static int Side(Point64 a, Point64 b, Point64 c) =>
        Math.Sign((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X));

    /// For c on the line of ab: whether it lies within the segment.
    private static bool Within(Point64 a, Point64 b, Point64 c) =>
        Math.Min(a.X, b.X) <= c.X && c.X <= Math.Max(a.X, b.X) && Math.Min(a.Y, b.Y) <= c.Y && c.Y <= Math.Max(a.Y, b.Y);
}
