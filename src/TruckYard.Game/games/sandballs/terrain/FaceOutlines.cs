using Clipper2Lib;

namespace TruckYard.Game.SandBalls;

/// Prepares a block's outlines for its front face: every hole (an outline running clockwise) is joined
/// to the outline around it by a bridge of two coincident edges, so the face is dug out where the hole is.
/// Outer outlines without holes pass through unchanged.
public static class FaceOutlines
{
    public static List<Point64[]> Join(List<Point64[]> outlines)
    {
        var outers = new List<List<Point64>>();
        var holes = new List<Point64[]>();
        foreach (var o in outlines)
        {
            if (Clipper.Area(new Path64(o)) < 0) holes.Add(o);
            else outers.Add(new List<Point64>(o));
        }
        if (holes.Count == 0) return outlines;

        // Rightmost holes first, so a later bridge never has to cross an earlier hole.
        foreach (var hole in holes.OrderByDescending(h => h.Max(p => p.X)))
        {
            var outer = outers.FirstOrDefault(o => Clipper.PointInPolygon(hole[0], new Path64(o)) == PointInPolygonResult.IsInside);
            if (outer != null) Bridge(outer, hole);
        }
        return outers.Select(o => o.ToArray()).ToList();
    }

    /// Splices the hole into the outline from the hole's rightmost point to the nearest outline point
    /// that can be reached without crossing an edge.
    private static void Bridge(List<Point64> outer, Point64[] hole)
    {
        int h = 0;
        for (int i = 1; i < hole.Length; i++) if (hole[i].X > hole[h].X) h = i;
        var from = hole[h];
        int best = -1;
        double bestDistance = double.MaxValue;
        for (int i = 0; i < outer.Count; i++)
        {
            double dx = outer[i].X - from.X, dy = outer[i].Y - from.Y, d = dx * dx + dy * dy;
            if (d >= bestDistance || Crosses(from, outer[i], outer) || Crosses(from, outer[i], hole)) continue;
            best = i;
            bestDistance = d;
        }
        if (best < 0) return;
        var splice = new List<Point64>(hole.Length + 2);
        for (int k = 0; k <= hole.Length; k++) splice.Add(hole[(h + k) % hole.Length]);
        splice.Add(outer[best]);
        outer.InsertRange(best + 1, splice);
    }

    /// Whether segment a-b properly crosses an edge of the ring (touching at an end point does not count).
    private static bool Crosses(Point64 a, Point64 b, IReadOnlyList<Point64> ring)
    {
        for (int i = 0; i < ring.Count; i++)
        {
            Point64 c = ring[i], d = ring[(i + 1) % ring.Count];
            if (c == a || c == b || d == a || d == b) continue;
            if (Side(a, b, c) * Side(a, b, d) < 0 && Side(c, d, a) * Side(c, d, b) < 0) return true;
        }
        return false;
    }

    private static int Side(Point64 a, Point64 b, Point64 p) =>
        Math.Sign((double)(b.X - a.X) * (p.Y - a.Y) - (double)(b.Y - a.Y) * (p.X - a.X));
}
