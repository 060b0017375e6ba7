using System.Numerics;
using Raylib_cs;

namespace TruckYard.Window;

/// Fills flat shapes in window pixels, between Begin and End of a flat pass. Rounded rectangles,
/// rectangles, circles and their shadows are single quads whose corners the flat shader computes
/// (smooth edges at any size), placed through a point map so the 2D world can draw them turned and
/// scaled. Other polygons and arcs are strips with a soft one-pixel edge; their outlines may wind
/// either way, and a polygon is convex (filled from its first point) unless triangle indices are given.
internal sealed class FlatPainter : IDisposable
{
    private const float Feather = 0.5f;
    private const int StripSlot = 5;
    private static readonly Color ShadowColour = new(20, 24, 40, 255);

    private readonly FlatShader _shader = new();
    private readonly Vector2[][] _scratch = { new Vector2[256], new Vector2[256], new Vector2[256], new Vector2[256], new Vector2[256], new Vector2[512] };
    private readonly Vector2[] _grid = new Vector2[8];

    /// The text of the pass, whose kept-back glyphs are drawn before a shape that may cover them.
    public TextPainter? Text { get; set; }

    /// Scratch buffer `slot` (0–1 are the caller's, 2–5 the painter's own) of at least n points.
    public Span<Vector2> Scratch(int slot, int n)
    {
        if (_scratch[slot].Length < n) _scratch[slot] = new Vector2[Math.Max(n, _scratch[slot].Length * 2)];
        return _scratch[slot].AsSpan(0, n);
    }

    // ---------------- rounded boxes ----------------

    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color c) => RoundedRect(new ScreenPoints(), min, max, radius, c);

    public void Circle(Vector2 centre, float radius, Color c) => RoundedRect(new ScreenPoints(), centre - new Vector2(radius), centre + new Vector2(radius), radius, c);

    /// A soft shadow under a rounded rectangle (a circle when the radius is half its size),
    /// moved by `offset` pixels and fading out over about `softness` pixels around its edge.
    public void Shadow(Vector2 min, Vector2 max, float radius, Vector2 offset, float softness, float alpha, bool underOpaque = true) =>
        Shadow(new ScreenPoints(), min, max, radius, 1f, offset, softness, alpha, underOpaque);

    /// A rounded rectangle in the map's units; a radius of half the smaller side makes a circle or a capsule.
    /// When an opaque shape will cover all of it more than `coveredInset` in from its edge, its middle,
    /// where nothing of it would show, is left out.
    public void RoundedRect<TMap>(in TMap map, Vector2 min, Vector2 max, float radius, Color c, float coveredInset = float.PositiveInfinity)
        where TMap : struct, IPointMap
    {
        if (c.A == 0 || max.X <= min.X || max.Y <= min.Y) return;
        Box(map, min, max, radius, Vector2.Zero, soft: false, c, coveredInset);
    }

    /// The shadow of a rounded rectangle in the map's units; `pixelsPerUnit` converts the softness.
    public void Shadow<TMap>(in TMap map, Vector2 min, Vector2 max, float radius, float pixelsPerUnit, Vector2 offset, float softness, float alpha,
        bool underOpaque = true) where TMap : struct, IPointMap
    {
        if (alpha <= 0 || max.X <= min.X || max.Y <= min.Y || pixelsPerUnit <= 0) return;
        // The fade runs over the outer part of the soft corner: make that about `softness` wide.
        float grow = softness * 0.5f / pixelsPerUnit;
        float corner = MathF.Max(softness / (1f - FlatShader.SoftStart) / pixelsPerUnit, radius + grow);
        var g = new Vector2(grow);
        Box(map, min - g, max + g, corner, offset, soft: true, RlConvert.WithAlpha(ShadowColour, alpha),
            underOpaque ? 0f : float.PositiveInfinity);
    }

    /// One quad with the corners computed in the shader. When what lies more than `coveredInset` in
    /// from the edge will be covered by an opaque shape, the middle that far in (and clear of the
    /// corners) is left out: only the rim is drawn, as a frame of four trapezoids.
    private void Box<TMap>(in TMap map, Vector2 min, Vector2 max, float radius, Vector2 shift, bool soft, Color c, float coveredInset)
        where TMap : struct, IPointMap
    {
        var half = (max - min) * 0.5f;
        var mid = (min + max) * 0.5f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        var box = new FlatShader.Box(half, radius, soft);
        var hole = half - new Vector2(MathF.Max(radius, coveredInset));
        bool frame = hole.X > 0 && hole.Y > 0;
        // Outer corners, then inner ones, in the same turn; a triangle's last corner lies on the rim.
        Span<Vector2> local = stackalloc Vector2[8];
        local[0] = -half;
        local[1] = new Vector2(-half.X, half.Y);
        local[2] = half;
        local[3] = new Vector2(half.X, -half.Y);
        for (int i = 0; i < 4; i++)
        {
            local[4 + i] = frame ? new Vector2(MathF.Sign(local[i].X) * hole.X, MathF.Sign(local[i].Y) * hole.Y) : Vector2.Zero;
            _grid[i] = map.Map(mid + local[i]) + shift;
            if (frame) _grid[4 + i] = map.Map(mid + local[4 + i]) + shift;
        }

        Covering(_grid.AsSpan(0, 4));
        Begin();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        if (!frame)
        {
            Vertex(box, local, 0); Vertex(box, local, 1); Vertex(box, local, 2);
            Vertex(box, local, 0); Vertex(box, local, 2); Vertex(box, local, 3);
        }
        else
        {
            for (int i = 0; i < 4; i++)
            {
                int j = (i + 1) % 4;
                Vertex(box, local, 4 + i); Vertex(box, local, i); Vertex(box, local, j);
                Vertex(box, local, 4 + j); Vertex(box, local, 4 + i); Vertex(box, local, j);
            }
        }
        Rlgl.TexCoord2f(FlatShader.Solid.X, FlatShader.Solid.Y);
        Rlgl.End();
    }

    private void Vertex(in FlatShader.Box box, ReadOnlySpan<Vector2> local, int i)
    {
        var t = box.At(local[i]);
        Rlgl.TexCoord2f(t.X, t.Y);
        Rlgl.Vertex2f(_grid[i].X, _grid[i].Y);
    }

    /// Starts the flat pass: everything up to End is drawn with the flat shaders.
    public void BeginPass() => Raylib.BeginShaderMode(_shader.Shapes);

    public void EndPass()
    {
        DrawText();
        Raylib.EndShaderMode();
    }

    public bool IsValid => RlConvert.Compiled(_shader.Shapes) && RlConvert.Compiled(_shader.Text);

    /// A shape is about to cover the box around these points: text kept back under it goes first.
    private void Covering(ReadOnlySpan<Vector2> points)
    {
        if (Text is not { HasPending: true } text) return;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        if (text.PendingUnder(min - Vector2.One, max + Vector2.One)) DrawText();
    }

    private void DrawText()
    {
        if (Text is not { HasPending: true } text) return;
        Raylib.BeginShaderMode(_shader.Text);
        text.DrawPending();
        Raylib.BeginShaderMode(_shader.Shapes);
    }

    /// Starts triangles, plain fills unless texture coordinates are given.
    private static void Begin()
    {
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.TexCoord2f(FlatShader.Solid.X, FlatShader.Solid.Y);
    }

    // ---------------- polygons ----------------

    /// The outline moved outward by d pixels (inward when negative), with limited mitres.
    private static void Offset(ReadOnlySpan<Vector2> src, float d, Span<Vector2> dst)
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

    /// A filled polygon with a soft one-pixel edge.
    public void Fill(ReadOnlySpan<Vector2> pts, ReadOnlySpan<int> triangles, Color colour)
    {
        int n = pts.Length;
        if (n < 3 || colour.A == 0) return;
        var inner = Scratch(2, n);
        var outer = Scratch(3, n);
        Offset(pts, -Feather, inner);
        Offset(pts, Feather, outer);
        Solid(inner, triangles, colour);
        Band(inner, outer, Half(colour));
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
        Band(inside, edge, outline);
        Band(edge, outside, Half(outline));
    }

    /// A soft shadow of a polygon, moved by `offset`, fading out over `softness` pixels. Under an
    /// opaque shape only the rim can show, so its hidden middle is left out.
    public void Shadow(ReadOnlySpan<Vector2> pts, ReadOnlySpan<int> triangles, Vector2 offset, float softness, float alpha, bool underOpaque)
    {
        int n = pts.Length;
        if (n < 3 || alpha <= 0) return;
        const int steps = 3;
        var a = Scratch(2, n);
        var b = Scratch(3, n);
        Offset(pts, -softness * 0.5f, a);
        for (int i = 0; i < n; i++) a[i] += offset;
        var c = RlConvert.WithAlpha(ShadowColour, alpha);
        if (!underOpaque) Solid(a, triangles, c);
        for (int k = 0; k < steps; k++)
        {
            Offset(pts, softness * ((k + 1f) / steps - 0.5f), b);
            for (int i = 0; i < n; i++) b[i] += offset;
            Band(a, b, RlConvert.WithAlpha(c, 1f - (k + 0.5f) / steps));
            b.CopyTo(a);
        }
    }

    /// The band between two closed outlines of the same length.
    private void Band(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, Color c)
    {
        int n = a.Length;
        var strip = Scratch(StripSlot, 2 * n + 2);
        for (int i = 0; i <= n; i++)
        {
            strip[2 * i] = a[i % n];
            strip[2 * i + 1] = b[i % n];
        }
        Strip(strip, c);
    }

    /// The polygon's interior with a hard edge.
    private void Solid(ReadOnlySpan<Vector2> pts, ReadOnlySpan<int> triangles, Color c)
    {
        int n = pts.Length;
        if (triangles.IsEmpty)
        {
            // A convex outline as one strip zigzagging across from its first point.
            var strip = Scratch(StripSlot, n);
            int lo = 0, hi = n - 1;
            for (int i = 0; i < n; i++) strip[i] = i % 2 == 0 ? pts[lo++] : pts[hi--];
            Strip(strip, c);
            return;
        }
        Covering(pts);
        Begin();
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        foreach (int t in triangles) Rlgl.Vertex2f(pts[t].X, pts[t].Y);
        Rlgl.End();
    }

    /// Triangles of a strip (each point with the two before it), in one colour.
    private unsafe void Strip(ReadOnlySpan<Vector2> strip, Color c)
    {
        if (strip.Length < 3 || c.A == 0) return;
        Covering(strip);
        Begin();
        Rlgl.End();
        fixed (Vector2* p = strip) Raylib.DrawTriangleStrip(p, strip.Length, c);
    }

    // ---------------- strokes ----------------

    /// A straight stroke with square ends.
    public void Line(Vector2 a, Vector2 b, float width, Color c)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-6f) return;
        var s = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (width * 0.5f);
        Span<Vector2> q = stackalloc Vector2[] { a + s, b + s, b - s, a - s };
        Fill(q, default, c);
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        Span<Vector2> q = stackalloc Vector2[] { a, b, c };
        Fill(q, default, colour);
    }

    /// A thick arc of a circle: centre line at radius r, from `startDegrees` turning `sweepDegrees`
    /// (screen angles: 0 along +x, positive toward +y, which looks clockwise); soft along both sides.
    public void Arc(Vector2 centre, float r, float width, float startDegrees, float sweepDegrees, Color colour)
    {
        int k = Math.Clamp((int)(MathF.Abs(sweepDegrees) / 8f), 4, 64);
        var strip = Scratch(StripSlot, 2 * (k + 1));
        float h = width * 0.5f;
        ArcStrip(centre, r - h + Feather, r + h - Feather, startDegrees, sweepDegrees, k, strip);
        Strip(strip, colour);
        ArcStrip(centre, r + h - Feather, r + h + Feather, startDegrees, sweepDegrees, k, strip);
        Strip(strip, Half(colour));
        ArcStrip(centre, MathF.Max(r - h - Feather, 0), r - h + Feather, startDegrees, sweepDegrees, k, strip);
        Strip(strip, Half(colour));
    }

    private static void ArcStrip(Vector2 centre, float r0, float r1, float start, float sweep, int k, Span<Vector2> strip)
    {
        for (int i = 0; i <= k; i++)
        {
            float a = (start + sweep * i / k) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            strip[2 * i] = centre + dir * r0;
            strip[2 * i + 1] = centre + dir * r1;
        }
    }

    /// The colour at half its opacity, for the soft edge pixels.
    private static Color Half(Color c) => new(c.R, c.G, c.B, (byte)(c.A / 2));

    public void Dispose() => _shader.Dispose();
}
