using System.Numerics;
using Raylib_cs;

namespace TruckYard.Window;

/// Fills flat shapes in window pixels: polygons with a half-pixel feathered edge (smooth without
/// multisampling), rings, outlines and soft shadows. Outlines are lists of points in either winding;
/// a polygon is convex (filled as a fan from its first point) unless triangle indices are given.
internal sealed class FlatPainter
{
    public const float Feather = 0.5f;
    private static readonly Color ShadowColour = new(20, 24, 40, 255);

    private readonly Vector2[][] _scratch = { new Vector2[256], new Vector2[256], new Vector2[256], new Vector2[256], new Vector2[256] };

    /// Scratch buffer `slot` (0–1 are the caller's, 2–4 the painter's own) of at least n points.
    public Span<Vector2> Scratch(int slot, int n)
    {
        if (_scratch[slot].Length < n) _scratch[slot] = new Vector2[Math.Max(n, _scratch[slot].Length * 2)];
        return _scratch[slot].AsSpan(0, n);
    }

    // ---------------- outlines ----------------

    /// Points around a rounded rectangle (radius clamped to fit), from the top right corner; `pixelRadius`
    /// is the corner's size on screen when the points are not in pixels (it sets the smoothness).
    public static int RoundedRect(Vector2 min, Vector2 max, float radius, Span<Vector2> dst, float pixelRadius = -1f)
    {
        float fit = MathF.Min(max.X - min.X, max.Y - min.Y) * 0.5f;
        if (pixelRadius < 0) pixelRadius = radius;
        if (radius > fit) { pixelRadius *= fit / radius; radius = fit; }
        if (pixelRadius < 0.5f || radius <= 0)
        {
            dst[0] = min; dst[1] = new(max.X, min.Y); dst[2] = max; dst[3] = new(min.X, max.Y);
            return 4;
        }
        int k = CornerSegments(pixelRadius);
        int n = 0;
        Corner(new(max.X - radius, min.Y + radius), radius, -90f, k, dst, ref n);
        Corner(new(max.X - radius, max.Y - radius), radius, 0f, k, dst, ref n);
        Corner(new(min.X + radius, max.Y - radius), radius, 90f, k, dst, ref n);
        Corner(new(min.X + radius, min.Y + radius), radius, 180f, k, dst, ref n);
        return n;
    }

    public static int RoundedRectCount(float pixelRadius) => pixelRadius < 0.5f ? 4 : 4 * (CornerSegments(pixelRadius) + 1);

    private static int CornerSegments(float radius) => Math.Clamp((int)(radius / 2.5f), 3, 16);

    private static void Corner(Vector2 c, float r, float startDegrees, int k, Span<Vector2> dst, ref int n)
    {
        for (int i = 0; i <= k; i++)
        {
            float a = (startDegrees + 90f * i / k) * MathF.PI / 180f;
            dst[n++] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
    }

    /// Points around an ellipse; `pixelRadius` as for rounded rectangles.
    public static int Ellipse(Vector2 centre, Vector2 radius, Span<Vector2> dst, float pixelRadius = -1f)
    {
        int n = EllipseCount(pixelRadius < 0 ? MathF.Max(radius.X, radius.Y) : pixelRadius);
        for (int i = 0; i < n; i++)
        {
            float a = 2f * MathF.PI * i / n;
            dst[i] = centre + new Vector2(MathF.Cos(a) * radius.X, MathF.Sin(a) * radius.Y);
        }
        return n;
    }

    public static int EllipseCount(float radius) => Math.Clamp((int)(radius * 0.6f) + 12, 12, 96);

    /// The outline moved outward by d pixels (inward when negative), with limited mitres.
    public static void Offset(ReadOnlySpan<Vector2> src, float d, Span<Vector2> dst)
    {
        int n = src.Length;
        float sign = SignedArea(src) >= 0 ? 1f : -1f;
        for (int i = 0; i < n; i++)
        {
            var prev = EdgeNormal(src, (i + n - 1) % n, sign);
            var next = EdgeNormal(src, i, sign);
            if (prev == Vector2.Zero) prev = next;
            if (next == Vector2.Zero) next = prev;
            var m = prev + next;
            m = m.LengthSquared() < 1e-8f ? next : Vector2.Normalize(m);
            float cos = MathF.Max(Vector2.Dot(m, next), 0.35f);
            dst[i] = src[i] + m * (d / cos);
        }
    }

    private static Vector2 EdgeNormal(ReadOnlySpan<Vector2> p, int i, float sign)
    {
        var e = p[(i + 1) % p.Length] - p[i];
        float len = e.Length();
        return len < 1e-5f ? Vector2.Zero : new Vector2(e.Y, -e.X) * (sign / len);
    }

    /// Twice the signed area; positive when the points turn from +x toward +y.
    public static float SignedArea(ReadOnlySpan<Vector2> p)
    {
        float a = 0;
        for (int i = 0; i < p.Length; i++)
        {
            var q = p[(i + 1) % p.Length];
            a += p[i].X * q.Y - q.X * p[i].Y;
        }
        return a;
    }

    // ---------------- filling ----------------

    /// A filled polygon with a feathered edge.
    public void Fill(ReadOnlySpan<Vector2> pts, ReadOnlySpan<int> triangles, Color colour)
    {
        int n = pts.Length;
        if (n < 3 || colour.A == 0) return;
        var inner = Scratch(2, n);
        var outer = Scratch(3, n);
        Offset(pts, -Feather, inner);
        Offset(pts, Feather, outer);
        Solid(inner, triangles, colour);
        Band(inner, outer, colour, Transparent(colour));
    }

    /// A filled polygon with an outline of `width` pixels straddling its edge.
    public void FillOutlined(ReadOnlySpan<Vector2> pts, ReadOnlySpan<int> triangles, Color fill, Color outline, float width)
    {
        int n = pts.Length;
        if (n < 3) return;
        if (width < 0.75f) { Fill(pts, triangles, fill); return; }
        var inside = Scratch(2, n);
        var edge = Scratch(3, n);
        var outside = Scratch(4, n);
        Offset(pts, -width * 0.5f, inside);
        Offset(pts, width * 0.5f - Feather, edge);
        Offset(pts, width * 0.5f + Feather, outside);
        Solid(inside, triangles, fill);
        Band(inside, edge, outline, outline);
        Band(edge, outside, outline, Transparent(outline));
    }

    /// A soft shadow of the polygon, moved by `offset`, fading out over `softness` pixels.
    public void Shadow(ReadOnlySpan<Vector2> pts, ReadOnlySpan<int> triangles, Vector2 offset, float softness, float alpha)
    {
        int n = pts.Length;
        if (n < 3 || alpha <= 0) return;
        var core = Scratch(2, n);
        var rim = Scratch(3, n);
        Offset(pts, -softness * 0.5f, core);
        Offset(pts, softness * 0.5f, rim);
        for (int i = 0; i < n; i++) { core[i] += offset; rim[i] += offset; }
        var c = RlConvert.WithAlpha(ShadowColour, alpha);
        Solid(core, triangles, c);
        Band(core, rim, c, Transparent(c));
    }

    /// The band between two outlines of the same length, each edge with its own colour.
    public void Band(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, Color ca, Color cb)
    {
        int n = a.Length;
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            Vertex(a[i], ca); Vertex(b[i], cb); Vertex(b[j], cb);
            Vertex(a[i], ca); Vertex(b[j], cb); Vertex(a[j], ca);
        }
        Rlgl.End();
    }

    /// The polygon's interior with no feathering.
    public void Solid(ReadOnlySpan<Vector2> pts, ReadOnlySpan<int> triangles, Color c)
    {
        Rlgl.Begin(DrawMode.Triangles);
        if (triangles.IsEmpty)
            for (int i = 1; i + 1 < pts.Length; i++) { Vertex(pts[0], c); Vertex(pts[i], c); Vertex(pts[i + 1], c); }
        else
            for (int i = 0; i + 2 < triangles.Length; i += 3)
            {
                Vertex(pts[triangles[i]], c); Vertex(pts[triangles[i + 1]], c); Vertex(pts[triangles[i + 2]], c);
            }
        Rlgl.End();
    }

    // ---------------- conveniences ----------------

    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color c)
    {
        var p = Scratch(0, RoundedRectCount(radius));
        int n = RoundedRect(min, max, radius, p);
        Fill(p[..n], default, c);
    }

    public void RoundedRectShadow(Vector2 min, Vector2 max, float radius, Vector2 offset, float softness, float alpha)
    {
        var p = Scratch(0, RoundedRectCount(radius));
        int n = RoundedRect(min, max, radius, p);
        Shadow(p[..n], default, offset, softness, alpha);
    }

    public void Circle(Vector2 centre, float radius, Color c)
    {
        var p = Scratch(0, EllipseCount(radius));
        int n = Ellipse(centre, new Vector2(radius), p);
        Fill(p[..n], default, c);
    }

    /// A ring between two radii.
    public void Ring(Vector2 centre, float inner, float outer, Color c)
    {
        int n = EllipseCount(outer);
        var a = Scratch(0, n);
        var b = Scratch(1, n);
        Ellipse(centre, new Vector2(inner + Feather), a);
        Ellipse(centre, new Vector2(outer - Feather), b);
        Band(a, b, c, c);
        var ai = Scratch(2, n);
        var bo = Scratch(3, n);
        Ellipse(centre, new Vector2(MathF.Max(inner - Feather, 0)), ai);
        Ellipse(centre, new Vector2(outer + Feather), bo);
        Band(ai, a, Transparent(c), c);
        Band(b, bo, c, Transparent(c));
    }

    /// A straight stroke with square ends.
    public void Line(Vector2 a, Vector2 b, float width, Color c)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-6f) return;
        var s = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width * 0.5f);
        Span<Vector2> q = stackalloc Vector2[] { a + s, b + s, b - s, a - s };
        Fill(q, default, c);
    }

    /// A triangle.
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        Span<Vector2> q = stackalloc Vector2[] { a, b, c };
        Fill(q, default, colour);
    }

    /// A thick arc of a circle: centre line at radius r, from `startDegrees` turning `sweepDegrees`
    /// (screen angles: 0 along +x, positive toward +y, which looks clockwise).
    public void Arc(Vector2 centre, float r, float width, float startDegrees, float sweepDegrees, Color colour)
    {
        int k = Math.Clamp((int)(MathF.Abs(sweepDegrees) / 8f), 4, 64);
        var pts = Scratch(1, 2 * (k + 1));
        if (_arcTriangles.Length < 6 * k) _arcTriangles = new int[6 * k];
        int last = 2 * k + 1;
        for (int i = 0; i <= k; i++)
        {
            float a = (startDegrees + sweepDegrees * i / k) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            pts[i] = centre + dir * (r + width * 0.5f);
            pts[last - i] = centre + dir * (r - width * 0.5f);
        }
        for (int i = 0; i < k; i++)
        {
            int o0 = i, o1 = i + 1, i0 = last - i, i1 = last - i - 1, t = i * 6;
            _arcTriangles[t] = o0; _arcTriangles[t + 1] = o1; _arcTriangles[t + 2] = i1;
            _arcTriangles[t + 3] = o0; _arcTriangles[t + 4] = i1; _arcTriangles[t + 5] = i0;
        }
        Fill(pts, _arcTriangles.AsSpan(0, 6 * k), colour);
    }

    private int[] _arcTriangles = new int[64 * 6];

    private static Color Transparent(Color c) => new(c.R, c.G, c.B, (byte)0);

    private static void Vertex(Vector2 p, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
