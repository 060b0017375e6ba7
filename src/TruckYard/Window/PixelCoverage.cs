using System.Numerics;

namespace TruckYard.Window;

/// Whether a triangle on screen can light a pixel. Without multisampling a triangle only colours the
/// pixels whose centres it covers, so one that covers no centre changes nothing in the picture or the
/// depth buffer and need not be handed to the renderer. Far and thin faces often cover none, and
/// neither do the faces of an object across the window's edge that lie wholly past it.
internal static class PixelCoverage
{
    /// Slack in pixels for the renderer's own rounding of the corners: a centre this close to the
    /// triangle counts as covered.
    private const float Margin = 0.02f;

    /// Triangles bigger than this across (pixels) are not tested: they are kept.
    private const float Small = 4f;

    /// Nor are triangles this far from the window's corner (pixels), where a float no longer places a
    /// corner finely enough.
    private const float Far = 1e6f;

    /// False only when the triangle with these corners (window pixels, either winding) surely covers
    /// no pixel centre.
    public static bool MayCover(Vector2 a, Vector2 b, Vector2 c)
    {
        float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
        float minY = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), maxY = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        if (!(maxX - minX <= Small && maxY - minY <= Small)) return true; // big, or not a number
        if (!(MathF.Abs(minX) < Far && MathF.Abs(minY) < Far)) return true;
        int x0 = (int)MathF.Ceiling(minX - Margin - 0.5f), x1 = (int)MathF.Floor(maxX + Margin - 0.5f);
        int y0 = (int)MathF.Ceiling(minY - Margin - 0.5f), y1 = (int)MathF.Floor(maxY + Margin - 0.5f);
        if (x1 < x0 || y1 < y0) return false;

        float area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-6f) return true; // too flat to tell the side of a centre
        float side = MathF.Sign(area);
        float ab = -Margin * (b - a).Length(), bc = -Margin * (c - b).Length(), ca = -Margin * (a - c).Length();
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (side * Cross(b - a, p - a) >= ab && side * Cross(c - b, p - b) >= bc && side * Cross(a - c, p - c) >= ca)
                    return true;
            }
        return false;
    }

    /// True only when the triangle (window pixels) surely lies wholly past one side of a window of
    /// `size` pixels, and so covers none of its pixels whatever its size.
    public static bool OutsideWindow(Vector2 a, Vector2 b, Vector2 c, Vector2 size)
    {
        if (!(MathF.Abs(a.X) < Far && MathF.Abs(a.Y) < Far && MathF.Abs(b.X) < Far && MathF.Abs(b.Y) < Far
            && MathF.Abs(c.X) < Far && MathF.Abs(c.Y) < Far)) return false;
        return (a.X < -Margin && b.X < -Margin && c.X < -Margin) || (a.Y < -Margin && b.Y < -Margin && c.Y < -Margin)
            || (a.X > size.X + Margin && b.X > size.X + Margin && c.X > size.X + Margin)
            || (a.Y > size.Y + Margin && b.Y > size.Y + Margin && c.Y > size.Y + Margin);
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
