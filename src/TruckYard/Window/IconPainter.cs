/*
 * Draws small pictures out of plain shapes handed to a shared painter, picking the picture by a
 * string. Each one is laid out on a small grid that scales with the requested size, and its shapes
 * are painted back to front, so the order of calls decides what stays visible. Holes and inner
 * strokes are not cut out but painted over in the background colour, which therefore has to match
 * what lies behind the icon. The star's outline and triangles are worked out once and reused at
 * each size.
 */
using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;

namespace TruckYard.Window;

/// The interface's drawn icons, by name, in a square box: "home", "restart", "undo", "bulb", "next", "play", "hand",
/// "arrow-left", "arrow-right", "star", "coin", "cube", "sound", "horn", "motor" (a gear, also "gear"), "speedometer".
/// Other names draw nothing. Line icons take the given colour; the star and the coin keep their own gold.
internal sealed class IconPainter
{
    private static readonly Color Gold = RlConvert.ToColor(Palette.BusYellow);
    private static readonly Color GoldEdge = RlConvert.ToColor(Palette.Tangerine);
    /// <summary>
    /// Must stay above StarTriangles: static initialisers run in textual order, and the
    /// triangulation reads this array.
    /// </summary>
    private static readonly Vector2[] UnitStar = StarOutline();
    /// <summary>
    /// Indices into UnitStar. Scaling and moving the outline leaves its corner order alone, so one
    /// triangulation serves each star drawn.
    /// </summary>
    private static readonly int[] StarTriangles = new PolygonTriangulator().Triangulate(UnitStar);

    private readonly FlatPainter _p;

    public IconPainter(FlatPainter painter) => _p = painter;

    /// Draws icon `name` centred at c, `s` pixels across, in colour `fg` over background `bg`.
    public void Draw(string name, Vector2 c, float s, Color fg, Color bg)
    {
        float u = s / 10f; // the icons are drawn on a 10 × 10 grid centred on c
        // Grid to pixels, with y growing downwards: for s = 50, u is 5 and P(0, -4.6f) lies 23
        // pixels above c.
        Vector2 P(float x, float y) => c + new Vector2(x, y) * u;
        switch (name)
        {
            case "home":
                _p.Triangle(P(0, -4.6f), P(4.8f, -0.4f), P(-4.8f, -0.4f), fg);
                _p.RoundedRect(P(-3.2f, -1f), P(3.2f, 4.2f), 0.5f * u, fg);
                _p.RoundedRect(P(-1f, 1.2f), P(1f, 4.2f), 0.4f * u, bg);
                break;
            case "restart":
                // The sweep runs from -60 to 230 degrees, leaving a 70 degree gap at the top. The
                // arrowhead below covers the arc's start, near (1.6, -2.8) on the grid.
                _p.Arc(c, 3.2f * u, 1.5f * u, -60f, 290f, fg);
                _p.Triangle(P(1.2f, -5f), P(4.6f, -2.4f), P(0.6f, -1.2f), fg);
                break;
            case "undo":
                _p.Arc(P(0.6f, 0.8f), 3.2f * u, 1.5f * u, 180f, 200f, fg);
                _p.Triangle(P(-4.9f, -0.2f), P(-1.2f, -3.4f), P(-1.2f, 2.6f), fg);
                break;
            case "bulb":
                _p.Circle(P(0, -1.2f), 3.4f * u, fg);
                _p.RoundedRect(P(-1.8f, 1.2f), P(1.8f, 3.4f), 0.5f * u, fg);
                _p.RoundedRect(P(-1.4f, 3.8f), P(1.4f, 4.8f), 0.4f * u, fg);
                _p.Line(P(0, -2.6f), P(0, 0.8f), 0.5f * u, bg);
                break;
            case "play":
                _p.Triangle(P(-2.8f, -4f), P(4f, 0), P(-2.8f, 4f), fg);
                break;
            case "next":
                _p.Triangle(P(-4f, -3.6f), P(2f, 0), P(-4f, 3.6f), fg);
                _p.RoundedRect(P(2.4f, -3.6f), P(4f, 3.6f), 0.4f * u, fg);
                break;
            case "arrow-right":
            case "arrow-left":
                float d = name == "arrow-right" ? 1f : -1f;
                // Min and Max keep the first corner the left one when d flips the arrow: the shaft
                // spans -4 to 0.5 for right and -0.5 to 4 for left, reaching half a unit into the
                // head so that no seam shows.
                _p.RoundedRect(P(MathF.Min(-4f * d, 0.5f * d), -1f), P(MathF.Max(-4f * d, 0.5f * d), 1f), 0.4f * u, fg);
                // Only x is mirrored, so the left arrow hands over its corners in the opposite
                // winding to the right one.
                _p.Triangle(P(0f, -3.8f), P(4.4f * d, 0), P(0f, 3.8f), fg);
                break;
            case "hand":
                _p.RoundedRect(P(-0.9f, -4.8f), P(1.1f, 1f), 1f * u, fg);        // pointing finger
                _p.RoundedRect(P(-2.6f, -0.6f), P(3.4f, 4.6f), 1.4f * u, fg);    // palm and folded fingers
                _p.RoundedRect(P(-3.9f, -0.1f), P(-1.6f, 2.9f), 1.1f * u, fg);   // thumb
                _p.Line(P(1.2f, 0.8f), P(1.2f, 2.4f), 0.35f * u, bg);
                _p.Line(P(2.4f, 0.8f), P(2.4f, 2.4f), 0.35f * u, bg);
                break;
            case "star":
                Star(c, 4.8f * u, GoldEdge);
                Star(c, 3.9f * u, Gold);
                break;
            case "coin":
                _p.Circle(c, 4.6f * u, GoldEdge);
                _p.Circle(c, 3.8f * u, Gold);
                _p.RoundedRect(P(-0.7f, -2.2f), P(0.7f, 2.2f), 0.7f * u, GoldEdge);
                break;
            case "cube":
                // The three faces share the corner P(0, 0) and their edges, so a corner moved in
                // one must move in the others. Like the other quads filled with default here, they
                // are convex.
                Span<Vector2> top = stackalloc Vector2[] { P(0, -4.6f), P(4f, -2.3f), P(0, 0), P(-4f, -2.3f) };
                Span<Vector2> left = stackalloc Vector2[] { P(-4f, -2.3f), P(0, 0), P(0, 4.6f), P(-4f, 2.3f) };
                Span<Vector2> right = stackalloc Vector2[] { P(0, 0), P(4f, -2.3f), P(4f, 2.3f), P(0, 4.6f) };
                _p.Fill(top, default, fg);
                _p.Fill(left, default, Shade(fg, 0.78f));
                _p.Fill(right, default, Shade(fg, 0.62f));
                break;
            case "sound":
                _p.RoundedRect(P(-4.4f, -1.6f), P(-2.2f, 1.6f), 0.4f * u, fg);
                Span<Vector2> cone = stackalloc Vector2[] { P(-2.6f, -1.6f), P(0.6f, -4.2f), P(0.6f, 4.2f), P(-2.6f, 1.6f) };
                _p.Fill(cone, default, fg);
                _p.Arc(P(0.6f, 0), 2.0f * u, 0.9f * u, -45f, 90f, fg);
                _p.Arc(P(0.6f, 0), 3.7f * u, 0.9f * u, -45f, 90f, fg);
                break;
            case "horn":
                Span<Vector2> bell = stackalloc Vector2[] { P(-3f, -0.9f), P(3.2f, -3.6f), P(3.2f, 3.6f), P(-3f, 0.9f) };
                _p.Fill(bell, default, fg);
                _p.RoundedRect(P(2.6f, -3.8f), P(4f, 3.8f), 0.6f * u, fg);
                _p.Circle(P(-3.6f, 0), 1.5f * u, fg);
                break;
            case "motor":
            case "gear":
                // Allocated once outside the loop, since stack memory is released only when the
                // method returns.
                Span<Vector2> tooth = stackalloc Vector2[4];
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    var side = new Vector2(-dir.Y, dir.X);
                    // A tooth narrows from 0.9 to 0.7 either side of its axis. Its root corners
                    // lie about 2.9 units out, so the disc of 3.5 drawn afterwards hides them.
                    tooth[0] = c + (dir * 2.8f - side * 0.9f) * u;
                    tooth[1] = c + (dir * 4.7f - side * 0.7f) * u;
                    tooth[2] = c + (dir * 4.7f + side * 0.7f) * u;
                    tooth[3] = c + (dir * 2.8f + side * 0.9f) * u;
                    _p.Fill(tooth, default, fg);
                }
                _p.Circle(c, 3.5f * u, fg);
                _p.Circle(c, 1.4f * u, bg);
                break;
            case "speedometer":
                // a dial open at the bottom, its ticks, and the needle well up the scale
                _p.Arc(P(0, 0.6f), 4.1f * u, 1.1f * u, 135f, 270f, fg);
                for (int i = 0; i < 5; i++)
                {
                    // Five ticks split the dial's 270 degrees into four steps of 67.5: 135, 202.5,
                    // 270 (straight up), 337.5 and 405, the last matching the arc's end.
                    float a = (135f + i * 67.5f) * MathF.PI / 180f;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    _p.Line(P(0, 0.6f) + dir * 2.0f * u, P(0, 0.6f) + dir * 2.7f * u, 0.5f * u, fg);
                }
                _p.Line(P(0, 0.6f), P(2.3f, -1.5f), 0.8f * u, fg);
                _p.Circle(P(0, 0.6f), 1.0f * u, fg);
                break;
        }
    }

    private void Star(Vector2 c, float r, Color colour)
    {
        // The pie in InterfaceRenderer takes scratch buffer 0; this one asks for 1.
        var pts = _p.Scratch(1, UnitStar.Length);
        for (int i = 0; i < UnitStar.Length; i++) pts[i] = c + UnitStar[i] * r;
        // The star is concave, so it passes its own triangles where the convex shapes pass
        // default.
        _p.Fill(pts, StarTriangles, colour);
    }

    private static Vector2[] StarOutline()
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top tip and steps 36 degrees, even corners being tips at radius 1 and
            // odd ones notches at 0.45.
            float a = (-90f + 36f * i) * MathF.PI / 180f;
            float r = i % 2 == 0 ? 1f : 0.45f;
            p[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return p;
    }

    /// <summary>
    /// Expects k from 0 to 1 so that the channels stay within a byte; the casts drop the fraction
    /// (255 at 0.78 gives 198), and alpha is kept.
    /// </summary>
    private static Color Shade(Color c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);
}
