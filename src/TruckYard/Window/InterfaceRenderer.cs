using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;

namespace TruckYard.Window;

/// Draws the interface in its draw order: images (rounded shapes with drop shadows, fills, icons) and
/// texts. A pressed button darkens, and a clicked one pops, with everything inside it.
internal sealed class InterfaceRenderer
{
    private const float PressedDarken = 0.8f;
    /// How far a clicked button swells in its bounce (it then dips a little and settles).
    private const float PopGrowth = 0.16f;
    private const float RingThickness = 0.28f;
    private const int PieSegments = 60;
    private const float IconShare = 0.62f;
    /// A rectangle's corner radius in pixels: just enough to smooth its edges.
    private const float SharpCorner = 1f;

    private readonly FlatPainter _painter;
    private readonly TextPainter _text;
    private readonly IconPainter _icons;

    public InterfaceRenderer(FlatPainter painter, TextPainter text, IconPainter icons)
    {
        _painter = painter;
        _text = text;
        _icons = icons;
    }

    public void Draw(Interface ui, Vector2 screen)
    {
        float scale = ui.Scale;
        var order = ui.DrawOrder;
        for (int i = 0; i < order.Count; i++)
        {
            var r = order[i];
            if (!r.IsAlive || !r.Object.ActiveInHierarchy) continue;
            var (pop, centre, darken) = ButtonEffect(r);
            var rect = Scale(r.ScreenRect, centre, pop);
            if (rect.X > screen.X + 40 || rect.Y > screen.Y + 40 || rect.X + rect.W < -40 || rect.Y + rect.H < -40) continue;
            if (r.Object.GetComponent<UiImage>() is { Enabled: true } image) DrawImage(image, rect, scale * pop, darken);
            if (r.Object.GetComponent<UiText>() is { Enabled: true } text)
            {
                float size = text.FontSize * scale * pop;
                string shown = text.Wrap ? TextWrap.Wrap(text.Text, rect.W, line => _text.LineWidth(line, size)) : text.Text;
                _text.Draw(shown, rect, size, text.Align, RlConvert.ToColor(text.Colour, darken, 1f), text.Outline ? OutlineFor(text.Colour) : null);
            }
        }
    }

    /// A text's outline stands against its letters: ink round light letters, white round dark ones.
    private static Color OutlineFor(Colour letters)
    {
        float luminance = 0.299f * letters.R + 0.587f * letters.G + 0.114f * letters.B;
        return luminance > 0.5f ? RlConvert.ToColor(Palette.Ink, 1f, 0.85f * letters.A) : RlConvert.ToColor(Colour.White, 1f, 0.9f * letters.A);
    }

    /// The nearest button at or above an element: its pop (scale and centre) and whether it is held down.
    private static (float Pop, Vector2 Centre, float Darken) ButtonEffect(UiRect r)
    {
        for (var t = r.Transform; t != null; t = t.Parent)
        {
            if (t.Object.GetComponent<UiButton>() is not { Enabled: true } b) continue;
            float u = 1f - b.PopTime / UiButton.PopLength;
            float pop = b.PopTime > 0 ? 1f + PopGrowth * MathF.Sin(MathF.Tau * u) * (1f - u) : 1f;
            var rect = t.Object.GetComponent<UiRect>()?.ScreenRect ?? r.ScreenRect;
            return (pop, rect.Centre, b.IsPressed ? PressedDarken : 1f);
        }
        return (1f, default, 1f);
    }

    private static RectF Scale(RectF r, Vector2 centre, float k) =>
        k == 1f ? r : new RectF(centre.X + (r.X - centre.X) * k, centre.Y + (r.Y - centre.Y) * k, r.W * k, r.H * k);

    private void DrawImage(UiImage image, RectF rect, float scale, float darken)
    {
        var colour = RlConvert.ToColor(image.Colour, darken, 1f);
        var min = new Vector2(rect.X, rect.Y);
        var max = min + new Vector2(rect.W, rect.H);
        var (fillMin, fillMax) = FillBox(image, min, max);
        bool radial = image.FillMethod == FillMethod.Radial;
        if (image.Shadow && image.FillAmount > 0)
            Shape(image, fillMin, fillMax, scale, default, shadowAlpha: 0.3f * image.Colour.A, radial);
        if (image.FillAmount > 0 && colour.A > 0)
            Shape(image, fillMin, fillMax, scale, colour, 0f, radial);
        if (image.Icon.Length > 0) DrawIcon(image, min, max, colour);
    }

    /// The part of the rectangle a horizontal (from the left) or vertical (from the bottom) fill covers.
    private static (Vector2 Min, Vector2 Max) FillBox(UiImage image, Vector2 min, Vector2 max) => image.FillMethod switch
    {
        FillMethod.Horizontal => (min, new Vector2(min.X + (max.X - min.X) * image.FillAmount, max.Y)),
        FillMethod.Vertical => (new Vector2(min.X, max.Y - (max.Y - min.Y) * image.FillAmount), max),
        _ => (min, max),
    };

    /// One shape of an image, or its soft shadow when `shadowAlpha` is above zero. Circles fill the
    /// largest circle (or pill) in the rectangle; rings and radial fills cast no shadow.
    private void Shape(UiImage image, Vector2 min, Vector2 max, float scale, Color colour, float shadowAlpha, bool radial)
    {
        var centre = (min + max) * 0.5f;
        var half = (max - min) * 0.5f;
        float round = MathF.Min(half.X, half.Y);
        if (radial || image.Shape == UiShape.Ring)
        {
            if (shadowAlpha > 0) return;
            float sweep = radial ? 360f * image.FillAmount : 360f;
            if (image.Shape == UiShape.Ring)
                _painter.Arc(centre, round * (1f - RingThickness * 0.5f), round * RingThickness, -90f, sweep, colour);
            else
            {
                // A pie from twelve o'clock, clockwise.
                var pts = _painter.Scratch(0, PieSegments + 2);
                int n = Pie(centre, round, sweep, pts);
                _painter.Fill(pts[..n], default, colour);
            }
            return;
        }
        float radius = image.Shape switch
        {
            UiShape.Rect => SharpCorner,
            UiShape.Circle => round,
            _ => image.CornerRadius * scale,
        };
        if (shadowAlpha > 0) _painter.Shadow(min, max, radius, new Vector2(0, 4f * scale), 10f * scale, shadowAlpha, image.Colour.A >= 0.999f);
        else _painter.RoundedRect(min, max, radius, colour);
    }

    private static int Pie(Vector2 centre, float r, float sweep, Span<Vector2> dst)
    {
        int k = Math.Clamp((int)(sweep / 6f), 2, PieSegments);
        dst[0] = centre;
        for (int i = 0; i <= k; i++)
        {
            float a = (-90f + sweep * i / k) * MathF.PI / 180f;
            dst[i + 1] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return k + 2;
    }

    /// Icons stand out from their image's shape: white on a dark shape, ink on a pale one, the image's
    /// own colour when it has no visible shape.
    private void DrawIcon(UiImage image, Vector2 min, Vector2 max, Color shape)
    {
        var c = image.Colour;
        Color fg;
        if (c.A >= 0.05f)
        {
            float luminance = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
            fg = RlConvert.ToColor(luminance > 0.78f ? Palette.Ink : Colour.White);
        }
        else fg = c.R + c.G + c.B > 0 ? RlConvert.ToColor(c.WithAlpha(1f)) : RlConvert.ToColor(Palette.Ink);
        var size = max - min;
        _icons.Draw(image.Icon, (min + max) * 0.5f, MathF.Min(size.X, size.Y) * IconShare, fg, shape.A > 0 ? shape : RlConvert.ToColor(Palette.Cream));
    }
}
