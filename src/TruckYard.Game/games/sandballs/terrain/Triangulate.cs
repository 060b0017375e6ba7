using System.Numerics;

namespace TruckYard.Game.SandBalls;

/// Ear clipping of one clockwise outline (x and y of the vertices).
public static class Triangulate
{
    /// Appends the triangles of the polygon made of vertices start .. end − 1. An outline that the walk
    /// cannot finish within 3n + 1 steps (one with no ear left, such as a hole on its own) keeps the
    /// triangles found so far.
    public static void Execute(IReadOnlyList<Vector3> vertices, int start, int end, List<int> triangles)
    {
        int n = end - start;
        if (n == 3) { triangles.Add(start); triangles.Add(start + 1); triangles.Add(start + 2); return; }
        if (n < 3) return;
        var removed = new bool[n];
        int remaining = n;
        int a = start, b = start + 1, c = start + 2;
        for (int step = 0; step < 3 * n + 1; step++)
        {
            if (IsEar(vertices, start, end, removed, a, b, c))
            {
                triangles.Add(a); triangles.Add(b); triangles.Add(c);
                if (remaining == 3) return;
                removed[b - start] = true;
                remaining--;
                b = c;
                c = Next(c, start, end, removed);
            }
            else
            {
                a = b;
                b = c;
                c = Next(c, start, end, removed);
            }
        }
    }

    private static int Next(int i, int start, int end, bool[] removed)
    {
        do { i = i + 1 == end ? start : i + 1; } while (removed[i - start]);
        return i;
    }

    private static bool IsEar(IReadOnlyList<Vector3> v, int start, int end, bool[] removed, int a, int b, int c)
    {
        Vector2 A = Flat(v[a]), B = Flat(v[b]), C = Flat(v[c]);
        if (!TriangleIsClockwise(A, B, C)) return false;
        for (int i = start; i < end; i++)
        {
            if (i == a || i == b || i == c || removed[i - start]) continue;
            if (TriangleContainsPoint(A, B, C, Flat(v[i]))) return false;
        }
        return true;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// Clockwise or degenerate (cross product ≤ 0) with y up.
    public static bool TriangleIsClockwise(Vector2 a, Vector2 b, Vector2 c) =>
        (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) <= 0;

    /// Strictly inside; a point on an edge is not.
    public static bool TriangleContainsPoint(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        float d1 = (a.X - c.X) * (p.Y - c.Y) - (a.Y - c.Y) * (p.X - c.X);
        float d2 = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        float d3 = (c.X - b.X) * (p.Y - b.Y) - (c.Y - b.Y) * (p.X - b.X);
        return (d1 > 0 && d2 > 0 && d3 > 0) || (d1 < 0 && d2 < 0 && d3 < 0);
    }
}
