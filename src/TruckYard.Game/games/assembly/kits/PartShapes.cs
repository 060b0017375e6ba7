/*
 * Expands one shape line of a kit file into flat primitives: rectangles, rounded rectangles,
 * circles and polygons. Expand looks the kind up in a table of drawing functions and hands the
 * chosen one an Emit, which appends to the caller's list. The functions share no state, and the
 * list order is the order of their calls, body first and trim after it in most shapes. Coordinates
 * are relative to the shape's centre with +y up; sizes given as fractions of w and h stretch with
 * the shape, while plain numbers stay the same at any size.
 */
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Assembly;

/// The reusable part shapes kits are drawn from, each sized by a width and a height and painted in a
/// colour and an accent. Vehicles face right (+x). Shapes are emitted around `o`, in picture units.
public static class PartShapes
{
    /// <summary>
    /// The one signature all kinds share: centre, width, height, main colour and accent. A kind may
    /// ignore what it has no use for, such as the height of a circle.
    /// </summary>
    private delegate void Draw(Emit e, Vector2 o, float w, float h, Colour c, Colour a);

    /// <summary>
    /// Keys are the words a kit file may use, in any case; a new entry is at once accepted and
    /// listed in the error text. 'wheels' takes h as the wheel diameter and sets the outer edges at
    /// the full width: w 3 and h 0.8 put the centres at -1.1 and 1.1. 'wedge' rises to the right
    /// and 'ramp' to the left.
    /// </summary>
    private static readonly Dictionary<string, Draw> Kinds = new(StringComparer.OrdinalIgnoreCase)
    {
        ["rect"] = (e, o, w, h, c, _) => e.Rect(o, w, h, c),
        ["round"] = (e, o, w, h, c, _) => e.Round(o, w, h, c, MathF.Min(w, h) * 0.25f),
        ["circle"] = (e, o, w, _, c, _) => e.Circle(o, w, c),
        ["window"] = (e, o, w, h, c, _) => e.Round(o, w, h, c, 0.12f, detail: true),
        ["lamp"] = (e, o, w, _, c, _) => { e.Circle(o, w, c); e.Circle(o + new Vector2(-w * 0.15f, w * 0.15f), w * 0.35f, Colour.White, true); },
        ["bumper"] = (e, o, w, h, c, _) => e.Round(o, w, h, c, h * 0.4f),
        ["chassis"] = Chassis,
        ["cab"] = Cab,
        ["van"] = Van,
        ["box"] = (e, o, w, h, c, a) => Box(e, o, w, h, c, a, 1.1f, true),
        ["container"] = (e, o, w, h, c, a) => Box(e, o, w, h, c, a, 0.35f, false),
        ["tank"] = Tank,
        ["drum"] = Drum,
        ["ladder"] = Ladder,
        ["boom"] = Boom,
        ["wheels"] = (e, o, w, h, c, _) => { Wheel(e, o + new Vector2(-(w - h) / 2, 0), h, c); Wheel(e, o + new Vector2((w - h) / 2, 0), h, c); },
        ["wheel"] = (e, o, _, h, c, _) => Wheel(e, o, h, c),
        ["beacon"] = Beacon,
        ["hopper"] = Hopper,
        ["bus"] = Bus,
        ["cone"] = Cone,
        ["deck"] = Deck,
        ["car"] = Car,
        ["bucket"] = Bucket,
        ["tracks"] = Tracks,
        ["plough"] = Plough,
        ["pipe"] = (e, o, w, h, c, a) => { e.Rect(o, w, h, c); e.Rect(o + new Vector2(0, h / 2 - 0.06f), w * 1.6f, 0.12f, a, true); },
        ["logs"] = Logs,
        ["bottles"] = Bottles,
        ["hood"] = Hood,
        ["cabin"] = Cabin,
        ["wedge"] = (e, o, w, h, c, _) => e.Poly(o, c, new(-w / 2, -h / 2), new(w / 2, -h / 2), new(w / 2, h / 2)),
        ["ramp"] = (e, o, w, h, c, _) => e.Poly(o, c, new(-w / 2, -h / 2), new(w / 2, -h / 2), new(-w / 2, h / 2)),
        ["tipper"] = Tipper,
        ["cross"] = (e, o, w, h, c, _) => { e.Rect(o, w, h * 0.34f, c); e.Rect(o, w * 0.34f, h, c); },
        ["star"] = Star,
        ["lightbar"] = (e, o, w, h, c, a) => { e.Round(o + new Vector2(-w / 4, 0), w / 2, h, c, h * 0.3f); e.Round(o + new Vector2(w / 4, 0), w / 2, h, a, h * 0.3f); },
    };

    public static IEnumerable<string> Names => Kinds.Keys.Order(StringComparer.Ordinal);

    /// <summary>
    /// Ask this before Expand, whose table lookup throws on an unknown kind.
    /// </summary>
    public static bool Exists(string kind) => Kinds.ContainsKey(kind);

    /// Adds the shapes of `kind` to `into`; the kind must exist.
    public static void Expand(string kind, Vector2 o, float w, float h, Colour colour, Colour accent, List<KitPrim> into) =>
        Kinds[kind](new Emit(into), o, w, h, colour, accent);

    /// <summary>
    /// Shade for ribs, rungs and vents, derived from the body colour so that trim follows whatever
    /// colour the kit chooses.
    /// </summary>
    private static Colour Dark(Colour c) => c.Scaled(0.8f);

    private static void Chassis(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        e.Round(o, w, h, c, h * 0.3f);
        e.Rect(o + new Vector2(-w / 2 + 0.1f, 0), 0.16f, h * 0.6f, Palette.TruckRed, true);
        // The front bumper is 0.3 wide around w/2 - 0.12, so it sticks out 0.03 past the given
        // width, and it is 1.3 times as tall as the frame. Both count towards the space the shape
        // really covers.
        e.Round(o + new Vector2(w / 2 - 0.12f, 0), 0.3f, h * 1.3f, Palette.Hub, 0.08f);
    }

    private static void Cab(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        // The front edge slopes back from (w/2, 0.1h) to (0.22w, h/2) as a windscreen. The window
        // polygon below leans the same way, so change the two together.
        e.Poly(o, c, new(-w / 2, -h / 2), new(w / 2, -h / 2), new(w / 2, h * 0.1f), new(w * 0.22f, h / 2), new(-w / 2, h / 2));
        e.DetailPoly(o, Palette.Window, new(-w * 0.34f, h * 0.04f), new(w * 0.4f, h * 0.04f), new(w * 0.17f, h * 0.4f), new(-w * 0.34f, h * 0.4f));
        e.Rect(o + new Vector2(0, -h * 0.3f), w * 0.98f, h * 0.1f, a, true);
        e.Rect(o + new Vector2(-w * 0.22f, -h * 0.1f), 0.3f, 0.07f, Dark(c), true);
        e.Circle(o + new Vector2(w / 2 - 0.16f, -h * 0.2f), 0.24f, Palette.BusYellow, true);
    }

    private static void Van(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        // Same build as the cab but with a shorter, steeper nose: the slope starts at 0.02h and
        // ends at 0.3w. The front window has to stay inside that slope.
        e.Poly(o, c, new(-w / 2, -h / 2), new(w / 2, -h / 2), new(w / 2, h * 0.02f), new(w * 0.3f, h / 2), new(-w / 2, h / 2));
        e.DetailPoly(o, Palette.Window, new(w * 0.12f, h * 0.02f), new(w * 0.44f, h * 0.02f), new(w * 0.27f, h * 0.4f), new(w * 0.12f, h * 0.4f));
        e.Round(o + new Vector2(-w * 0.2f, h * 0.2f), w * 0.4f, h * 0.34f, Palette.Window, 0.1f, true);
        e.Rect(o + new Vector2(0, -h * 0.18f), w * 0.98f, h * 0.12f, a, true);
        e.Circle(o + new Vector2(w / 2 - 0.14f, -h * 0.3f), 0.22f, Palette.BusYellow, true);
    }

    /// <summary>
    /// Shared by 'box' and 'container', which differ in rib spacing and in trim: one accent stripe
    /// low on the side, or accent rails along the top and bottom edges.
    /// </summary>
    private static void Box(Emit e, Vector2 o, float w, float h, Colour c, Colour a, float ribGap, bool stripe)
    {
        e.Round(o, w, h, c, 0.1f);
        // Ribs stand only between the ends, at equal parts of the width, and there is at least
        // one. With w 5 and a gap of 1.1, 5 / 1.1 cuts to 4, so 3 ribs stand at -1.25, 0 and 1.25.
        int ribs = Math.Max(1, (int)(w / ribGap) - 1);
        for (int i = 1; i <= ribs; i++)
            e.Rect(o + new Vector2(-w / 2 + w * i / (ribs + 1), 0), 0.07f, h * 0.82f, Dark(c), true);
        if (stripe) e.Rect(o + new Vector2(0, -h * 0.28f), w * 0.96f, h * 0.14f, a, true);
        else { e.Rect(o + new Vector2(0, h / 2 - 0.07f), w, 0.14f, a, true); e.Rect(o + new Vector2(0, -h / 2 + 0.07f), w, 0.14f, a, true); }
    }

    private static void Tank(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        e.Round(o, w, h, c, h * 0.48f);
        e.Rect(o, w * 0.8f, h * 0.16f, a, true);
        e.Rect(o + new Vector2(-w * 0.28f, 0), 0.14f, h * 0.96f, Dark(c), true);
        e.Rect(o + new Vector2(w * 0.28f, 0), 0.14f, h * 0.96f, Dark(c), true);
        // The hatch is 0.16 tall and centred 0.08 below the top, so it ends flush with the tank
        // instead of rising above it.
        e.Rect(o + new Vector2(0, h / 2 - 0.08f), w * 0.18f, 0.16f, Dark(c), true);
    }

    private static void Drum(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        const int n = 20;
        var pts = new Vector2[n];
        // A negative angle turns the outline clockwise, about 10 degrees, so the front end dips
        // and the rear rises.
        float tilt = -0.18f, cos = MathF.Cos(tilt), sin = MathF.Sin(tilt);
        for (int i = 0; i < n; i++)
        {
            float t = MathF.Tau * i / n;
            // The rear half is drawn in by 8 percent, which makes the outline slightly egg-shaped.
            // The radii stay below half of w and h to leave room for the tilt.
            float rx = w * 0.47f * (MathF.Cos(t) < 0 ? 0.92f : 1f);
            var p = new Vector2(MathF.Cos(t) * rx, MathF.Sin(t) * h * 0.44f);
            pts[i] = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        }
        e.PolyPoints(o, c, pts);
        for (int k = -1; k <= 1; k++)
        {
            float x = k * w * 0.24f;
            // Each stripe is 0.25 wide and leans 0.25 to the right from bottom to top. The stripes
            // do not turn with the body.
            e.DetailPoly(o, a, new(x - 0.2f, -h * 0.3f), new(x + 0.05f, -h * 0.3f), new(x + 0.3f, h * 0.3f), new(x + 0.05f, h * 0.3f));
        }
    }

    private static void Ladder(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        e.Rect(o + new Vector2(0, h / 2 - 0.07f), w, 0.14f, c);
        e.Rect(o + new Vector2(0, -h / 2 + 0.07f), w, 0.14f, c);
        // At least two rungs, since the spacing divides by rungs - 1. With w 3, 3 / 0.42 cuts to 7
        // rungs, spread from -1.4 to 1.4.
        int rungs = Math.Max(2, (int)(w / 0.42f));
        for (int i = 0; i < rungs; i++)
            e.Rect(o + new Vector2(-w / 2 + 0.1f + (w - 0.2f) * i / (rungs - 1), 0), 0.09f, h - 0.2f, Dark(c), true);
    }

    private static void Boom(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        // The beam runs from the lower left to the upper right corner. Its ends are pulled in by
        // half its thickness, which is capped at 0.42: w 4 and h 2 give ends at (-1.79, -0.79) and
        // (1.79, 0.79).
        float t = MathF.Min(h * 0.35f, 0.42f);
        var from = o + new Vector2(-w / 2 + t / 2, -h / 2 + t / 2);
        var to = o + new Vector2(w / 2 - t / 2, h / 2 - t / 2);
        // A vector at right angles to the beam, half a thickness long; adding and taking it away
        // at both ends gives the four corners.
        var n = Vector2.Normalize(new Vector2(-(to - from).Y, (to - from).X)) * (t / 2);
        // The end points already include o, so the polygon is placed at zero; passing o again
        // would shift the beam twice.
        e.Poly(Vector2.Zero, c, from - n, to - n, to + n, from + n);
        e.DetailPoly(Vector2.Zero, a, from - n * 0.3f, to - n * 0.3f, to + n * 0.3f, from + n * 0.3f);
        // The cable hangs from the beam's tip to a little below the shape's centre, and the hook
        // sits at its lower end.
        float cableTop = to.Y, cableBottom = o.Y - h * 0.1f;
        e.Rect(new Vector2(to.X, (cableTop + cableBottom) / 2), 0.05f, cableTop - cableBottom, Palette.Ink, true);
        e.Circle(new Vector2(to.X, cableBottom), 0.24f, Palette.Asphalt, true);
    }

    private static void Wheel(Emit e, Vector2 o, float d, Colour hub)
    {
        e.Circle(o, d, Palette.Tyre);
        // Added directly because the hub needs the Hub flag, which the other Emit helpers do not
        // set. Drawing it with Circle would lose that mark.
        e.Add(new KitPrim(Shape2DKind.Circle, o, new Vector2(d * 0.52f), null, hub, 0, false, Hub: true));
    }

    private static void Beacon(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        const int n = 10;
        var pts = new Vector2[n + 1];
        // Runs to n inclusive so that both ends of the half circle are there; the polygon's
        // closing edge then forms the flat base. The dome starts 0.1 above the bottom, and its top
        // lands exactly on h/2.
        for (int i = 0; i <= n; i++)
        {
            float t = MathF.PI * i / n;
            pts[i] = new Vector2(MathF.Cos(t) * w * 0.4f, -h / 2 + 0.1f + MathF.Sin(t) * (h - 0.1f));
        }
        e.PolyPoints(o, c, pts);
        e.Rect(o + new Vector2(0, -h / 2 + 0.05f), w, 0.1f, Palette.Asphalt, true);
    }

    private static void Hopper(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        e.Poly(o, c, new(-w / 2, -h / 2), new(w / 2, -h / 2), new(w / 2, h / 2), new(-w * 0.22f, h / 2), new(-w / 2, h * 0.05f));
        // The ribs stand at 0.03w, 0.18w and 0.33w, clear of the rear corner that the outline cuts
        // away.
        for (int i = 1; i <= 3; i++) e.Rect(o + new Vector2(-w * 0.12f + w * 0.15f * i, 0), 0.07f, h * 0.8f, Dark(c), true);
        e.Rect(o + new Vector2(0, -h * 0.3f), w * 0.96f, h * 0.12f, a, true);
    }

    private static void Bus(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        e.Round(o, w, h, c, 0.25f);
        // Windows share the width left after a 0.25 margin at each end. With w 5, 4.5 / 0.85 cuts
        // to 5 windows, 0.9 apart and 0.666 wide, the first centred at -1.8.
        int n = Math.Max(1, (int)((w - 0.5f) / 0.85f));
        float step = (w - 0.5f) / n;
        for (int i = 0; i < n; i++)
            e.Round(o + new Vector2(-w / 2 + 0.25f + step * (i + 0.5f), h * 0.18f), step * 0.74f, h * 0.32f, Palette.Window, 0.1f, true);
        e.Rect(o + new Vector2(0, -h * 0.14f), w * 0.98f, h * 0.1f, a, true);
        e.Circle(o + new Vector2(w / 2 - 0.16f, -h * 0.32f), 0.22f, Palette.BusYellow, true);
    }

    private static void Cone(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        // The height where cone and scoop meet, chosen so the scoop ends just under the top edge:
        // with w 1 and h 2 it is 0.62, and the scoop of radius 0.36 reaches 0.98.
        float top = h / 2 - w * 0.38f;
        e.Poly(o, Palette.Sand, new(-w * 0.3f, top), new(0, -h / 2), new(w * 0.3f, top));
        e.Circle(o + new Vector2(0, top), w * 0.72f, c);
        e.Circle(o + new Vector2(0, h / 2 - 0.12f), 0.22f, a, true);
    }

    private static void Deck(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        e.Rect(o + new Vector2(0, -h / 2 + 0.08f), w, 0.16f, c);
        e.Rect(o + new Vector2(0, h / 2 - 0.08f), w, 0.16f, c);
        // Factors of the width less one post, so the outer posts end flush with the deck instead
        // of hanging half over it.
        foreach (float k in new[] { -0.5f, 0f, 0.5f })
            e.Rect(o + new Vector2(k * (w - 0.14f), 0), 0.14f, h, Dark(c), true);
    }

    private static void Car(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        e.Poly(o, c, new(-w * 0.25f, h * 0.12f), new(w * 0.22f, h * 0.12f), new(w * 0.12f, h / 2), new(-w * 0.18f, h / 2));
        e.DetailPoly(o, Palette.Window, new(-w * 0.18f, h * 0.16f), new(w * 0.15f, h * 0.16f), new(w * 0.08f, h * 0.44f), new(-w * 0.13f, h * 0.44f));
        // The body spans -0.34h to 0.14h and so overlaps the cabin's base at 0.12h, leaving no gap
        // between them. The wheels below are plain details without the Hub flag, resting on the
        // bottom edge.
        e.Round(o + new Vector2(0, -h * 0.1f), w, h * 0.48f, c, h * 0.16f);
        e.Circle(o + new Vector2(-w * 0.3f, -h / 2 + h * 0.17f), h * 0.34f, Palette.Tyre, true);
        e.Circle(o + new Vector2(w * 0.3f, -h / 2 + h * 0.17f), h * 0.34f, Palette.Tyre, true);
    }

    private static void Bucket(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        e.Poly(o, c, new(-w / 2, h / 2), new(w / 2, h / 2), new(w / 2, -h * 0.2f), new(w * 0.2f, -h / 2), new(-w / 2, -h / 2));
        e.Rect(o + new Vector2(0, h / 2 - 0.06f), w, 0.12f, Dark(c), true);
        // The metal edge fills part of the corner the body leaves open at the lower right, so it
        // lies outside the body's outline but inside w by h.
        e.DetailPoly(o, Palette.Hub, new(w * 0.2f, -h / 2), new(w / 2, -h * 0.2f), new(w / 2, -h * 0.42f));
    }

    private static void Tracks(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        e.Round(o, w, h, Palette.Tyre, h * 0.48f);
        // At least two rollers, since the spacing divides by n - 1. With w 3 and h 0.8, 3 / 0.56
        // cuts to 5, spread from -1.1 to 1.1. The kit's colour paints only these; the belt keeps
        // the tyre colour.
        int n = Math.Max(2, (int)(w / (h * 0.7f)));
        for (int i = 0; i < n; i++)
            e.Circle(o + new Vector2(-w / 2 + h / 2 + (w - h) * i / (n - 1), 0), h * 0.55f, c, true);
    }

    private static void Plough(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        e.Poly(o, c, new(-w / 2, -h * 0.1f), new(-w * 0.1f, -h / 2), new(w / 2, -h / 2), new(w / 2, h / 2), new(w * 0.1f, h * 0.3f));
        e.DetailPoly(o, a, new(0, -h * 0.38f), new(w * 0.2f, -h * 0.38f), new(w * 0.32f, h * 0.2f), new(w * 0.12f, h * 0.2f));
    }

    private static void Logs(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        // Aims at logs about 0.5 across and then fits them to the size given. With w 2.1 and h 0.9
        // there are 4 columns and 2 rows, with cells of 0.525 by 0.45.
        int rows = Math.Max(1, (int)MathF.Round(h / 0.5f)), cols = Math.Max(1, (int)MathF.Round(w / 0.5f));
        // The smaller side of a cell decides the diameter, so logs stay round, and 0.96 leaves a
        // thin gap: 0.45 gives 0.432.
        float d = MathF.Min(w / cols, h / rows) * 0.96f;
        for (int r = 0; r < rows; r++)
            for (int k = 0; k < cols; k++)
            {
                var p = o + new Vector2(-w / 2 + (k + 0.5f) * w / cols, -h / 2 + (r + 0.5f) * h / rows);
                e.Circle(p, d, c);
                e.Circle(p, d * 0.45f, a, true);
            }
    }

    private static void Bottles(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        int n = Math.Max(1, (int)MathF.Round(w / 0.45f));
        float step = w / n;
        for (int i = 0; i < n; i++)
        {
            // Lowering the centre by 0.06 and shortening the body by 0.12 keeps the bottle on the
            // bottom edge and frees room above for the cap, which overlaps the neck by 0.03.
            var p = o + new Vector2(-w / 2 + step * (i + 0.5f), -0.06f);
            e.Round(p, step * 0.8f, h - 0.12f, c, step * 0.35f);
            e.Rect(p + new Vector2(0, h / 2 - 0.03f), step * 0.3f, 0.12f, a, true);
        }
    }

    private static void Hood(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        e.Round(o, w, h, c, 0.15f);
        for (int i = 0; i < 3; i++) e.Rect(o + new Vector2(w / 2 - 0.2f, -h * 0.25f + h * 0.25f * i), 0.22f, 0.06f, Dark(c), true);
        e.Rect(o + new Vector2(-w * 0.1f, h / 2 - 0.05f), w * 0.6f, 0.1f, a, true);
    }

    private static void Cabin(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        // The glass is 0.06 smaller on each side than the frame, whose 0.14 bars cover its edge.
        e.Rect(o, w - 0.12f, h - 0.12f, Palette.Window);
        e.Rect(o + new Vector2(0, h / 2 - 0.07f), w, 0.14f, c, true);
        e.Rect(o + new Vector2(0, -h / 2 + 0.07f), w, 0.14f, c, true);
        e.Rect(o + new Vector2(-w / 2 + 0.07f, 0), 0.14f, h, c, true);
        e.Rect(o + new Vector2(w / 2 - 0.07f, 0), 0.14f, h, c, true);
    }

    private static void Tipper(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        e.Poly(o, c, new(-w / 2, h / 2), new(w / 2, h / 2), new(w / 2 - 0.3f, -h / 2), new(-w / 2, -h / 2));
        for (int i = 1; i <= 3; i++) e.Rect(o + new Vector2(-w / 2 + w * i / 4f, 0), 0.08f, h * 0.8f, Dark(c), true);
        e.Rect(o + new Vector2(0, h / 2 - 0.07f), w, 0.14f, a, true);
    }

    private static void Star(Emit e, Vector2 o, float w, float h, Colour c, Colour a)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Ten corners, 36 degrees apart, alternate between outer and inner radius. Starting at
            // a quarter turn makes the first tip point straight up.
            float t = MathF.PI / 2 + MathF.PI * i / 5, r = i % 2 == 0 ? 0.5f : 0.22f;
            pts[i] = new Vector2(MathF.Cos(t) * w * r, MathF.Sin(t) * h * r);
        }
        e.PolyPoints(o, c, pts);
    }

    /// Collects a shape's primitives.
    private readonly struct Emit(List<KitPrim> into)
    {
        public void Add(KitPrim p) => into.Add(p);
        /// <summary>
        /// The primitive's last flag is the opposite of `detail`: true for a body shape, false for
        /// trim drawn on one.
        /// </summary>
        public void Rect(Vector2 o, float w, float h, Colour c, bool detail = false) =>
            into.Add(new KitPrim(Shape2DKind.Rect, o, new Vector2(w, h), null, c, 0, !detail));
        /// <summary>
        /// The corner is held to half the shorter side, so callers may pass a fixed radius for any
        /// size: 0.1 on a height of 0.12 becomes 0.06.
        /// </summary>
        public void Round(Vector2 o, float w, float h, Colour c, float corner, bool detail = false) =>
            into.Add(new KitPrim(Shape2DKind.RoundedRect, o, new Vector2(w, h), null, c, MathF.Min(corner, MathF.Min(w, h) / 2), !detail));
        public void Circle(Vector2 o, float d, Colour c, bool detail = false) =>
            into.Add(new KitPrim(Shape2DKind.Circle, o, new Vector2(d), null, c, 0, !detail));
        public void Poly(Vector2 o, Colour c, params Vector2[] pts) => PolyPoints(o, c, pts);
        public void DetailPoly(Vector2 o, Colour c, params Vector2[] pts) => PolyPoints(o, c, pts, true);
        /// <summary>
        /// The points are already in picture units relative to o, so the size is one. Each caller
        /// passes a newly made array, and the primitive is given that same array.
        /// </summary>
        public void PolyPoints(Vector2 o, Colour c, Vector2[] pts, bool detail = false) =>
            into.Add(new KitPrim(Shape2DKind.Polygon, o, Vector2.One, pts, c, 0, !detail));
    }
}
