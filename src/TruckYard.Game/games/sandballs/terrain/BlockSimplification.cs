using System.Numerics;
using Clipper2Lib;

namespace TruckYard.Game.SandBalls;

/// Thins one outline of a block (keeping every point on or near the block's sides) and splits it into
/// the polylines of exposed sand surface: the stretches that do not lie along a block side.
/// The tolerance and the block corners are set for one block at a time, before it is rebuilt.
public static class BlockSimplification
{
    public static long epsilon;
    public static Point64 currentLowerPoint;
    public static Point64 currentUpperPoint;

    /// The simplified outline, or null for fewer than 2 points; its exposed polylines go to `polylines`.
    public static Point64[]? Execute(List<Point64> polygon, List<List<Vector2>> polylines)
    {
        int n = polygon.Count;
        if (n < 2) return null;
        var removed = new bool[n];
        int removedCount = 0;
        if (epsilon >= 1) RamerDouglasPeucker(polygon, removed, 0, n - 1, ref removedCount);

        var kept = new Point64[n - removedCount];
        for (int i = 0, k = 0; i < n; i++) if (!removed[i]) kept[k++] = polygon[i];

        int m = kept.Length;
        var masks = new int[m];
        for (int i = 0; i < m; i++) masks[i] = GetMask(kept[i]);

        var current = new List<Vector2>();
        for (int k = 0; k < m; k++)
        {
            int prev = k == 0 ? m - 1 : k - 1;
            if ((masks[k] & masks[prev]) != 0) current = EndPolyline(current, polylines);
            current.Add(kept[k].ToFloat());
        }
        if ((masks[m - 1] & masks[0]) != 0) current = EndPolyline(current, polylines);
        current.Add(kept[0].ToFloat());
        if (current.Count >= 2) polylines.Add(current);
        return kept;
    }

    /// Closes the current polyline (kept only with 2 or more points) and starts a new one.
    private static List<Vector2> EndPolyline(List<Vector2> current, List<List<Vector2>> polylines)
    {
        if (current.Count < 2) { current.Clear(); return current; }
        polylines.Add(current);
        return new List<Vector2>();
    }

    /// Marks for removal the points between `first` and `last` that lie within `epsilon` of their chord.
    public static void RamerDouglasPeucker(List<Point64> points, bool[] removed, int first, int last, ref int removedCount)
    {
        if (last - first < 2) return;
        var line = new Line(points[first], points[last]);
        float greatest = 0f;
        int index = first;
        for (int i = first + 1; i < last; i++)
        {
            float d = line.GetDistance(points[i]);
            if (d > greatest) { greatest = d; index = i; }
        }
        if (greatest > epsilon)
        {
            RamerDouglasPeucker(points, removed, first, index, ref removedCount);
            RamerDouglasPeucker(points, removed, index, last, ref removedCount);
            return;
        }
        for (int i = first + 1; i < last; i++)
        {
            if (!PointNotLieOnEdges(points[i])) continue;
            removed[i] = true;
            removedCount++;
        }
    }

    /// True when the point is more than `epsilon` inside every side of the block.
    public static bool PointNotLieOnEdges(Point64 p) =>
        p.X - currentLowerPoint.X > epsilon && p.Y - currentLowerPoint.Y > epsilon
        && currentUpperPoint.X - p.X > epsilon && currentUpperPoint.Y - p.Y > epsilon;

    /// Which block sides the point lies on exactly: 1 left, 2 right, 4 bottom, 8 top.
    public static int GetMask(Point64 p)
    {
        int mask = 0;
        if (p.X == currentLowerPoint.X) mask |= 1;
        if (p.X == currentUpperPoint.X) mask |= 2;
        if (p.Y == currentLowerPoint.Y) mask |= 4;
        if (p.Y == currentUpperPoint.Y) mask |= 8;
        return mask;
    }
}
