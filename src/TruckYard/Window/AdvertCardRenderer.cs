/*
 * Paints the advert in window pixels, back to front, so each shape covers what was drawn before
 * it. Draw reads the current state from Adverts and changes nothing there: it lays out the card,
 * fills its picture, then adds the labels and the two buttons. Card and buttons are placed by
 * fractions of the window, while margins, corners and text sizes follow the scale passed in. The
 * calls belong inside the painter's flat pass, between BeginPass and EndPass.
 */
using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;

namespace TruckYard.Window;

/// The interstitial advert: a full-window card over the dimmed, paused scene, advertising another
/// mini-game by its title with a drawn picture, and a close button that stays grey until it may be used.
internal sealed class AdvertCardRenderer
{
    private readonly FlatPainter _p;
    private readonly TextPainter _text;

    public AdvertCardRenderer(FlatPainter painter, TextPainter text)
    {
        _p = painter;
        _text = text;
    }

    /// <summary>
    /// With no advert showing it returns before painting, so it may be called on any frame.
    /// </summary>
    public void Draw(Adverts adverts, Vector2 screen, float scale)
    {
        if (adverts.Showing == null) return;
        // Alpha 170 of 255 covers about two thirds, so the scene still shows through.
        _p.RoundedRect(Vector2.Zero, screen, 0f, new Color(10, 12, 24, 170));

        var (cx, cy, cw, ch) = Adverts.CardRect;
        var min = new Vector2(screen.X * cx, screen.Y * cy);
        var max = new Vector2(screen.X * (cx + cw), screen.Y * (cy + ch));
        float radius = 28f * scale;
        _p.Shadow(min, max, radius, new Vector2(0, 6f * scale), 18f * scale, 0.4f);
        _p.RoundedRect(min, max, radius, RlConvert.ToColor(Palette.Cream));

        var accent = Accent(adverts.ShowingTitle);
        float w = max.X - min.X, h = max.Y - min.Y;
        // The picture starts 40% down the card, below the title (8% to 18%) and the line under it
        // (17% to 23%).
        var sky = new Vector2(min.X + 24f * scale, min.Y + h * 0.4f);
        var skyEnd = new Vector2(max.X - 24f * scale, max.Y - 24f * scale);
        _p.RoundedRect(sky, skyEnd, 22f * scale, RlConvert.ToColor(Palette.SkyBlue));
        Picture(sky, skyEnd, scale, accent);

        // The badge is 64 by 34 units (22 to 86, 22 to 56), the same box its text is centred in;
        // move both together.
        _p.RoundedRect(new Vector2(min.X + 22f * scale, min.Y + 22f * scale), new Vector2(min.X + 86f * scale, min.Y + 56f * scale),
            8f * scale, RlConvert.ToColor(Palette.BusYellow));
        _text.Draw("AD", new RectF(min.X + 22f * scale, min.Y + 22f * scale, 64f * scale, 34f * scale), 24f * scale, TextAlign.Centre,
            RlConvert.ToColor(Palette.Ink));
        _text.Draw(adverts.ShowingTitle, new RectF(min.X + 20f * scale, min.Y + h * 0.08f, w - 40f * scale, h * 0.1f), 64f * scale,
            TextAlign.Centre, RlConvert.ToColor(Palette.Ink));
        _text.Draw("A TruckYard mini-game", new RectF(min.X, min.Y + h * 0.17f, w, h * 0.06f), 32f * scale, TextAlign.Centre,
            RlConvert.ToColor(Palette.Asphalt));

        // "Play now" sits high on the card, away from where the end panel's button was, and is pale until it takes a click.
        var (px, py, pw, ph) = Adverts.PlayButtonRect;
        var playMin = new Vector2(px * screen.X, py * screen.Y);
        var playMax = new Vector2((px + pw) * screen.X, (py + ph) * screen.Y);
        // Only the shadow and the fill's alpha depend on this; the label stays opaque white.
        bool live = adverts.CanPlayNow;
        if (live) _p.Shadow(playMin, playMax, 24f * scale, new Vector2(0, 4f * scale), 10f * scale, 0.3f);
        _p.RoundedRect(playMin, playMax, 24f * scale, RlConvert.ToColor(live ? Palette.LeafGreen : Palette.LeafGreen.WithAlpha(0.45f)));
        _text.Draw("Play now", new RectF(playMin.X, playMin.Y, playMax.X - playMin.X, playMax.Y - playMin.Y), 44f * scale,
            TextAlign.Centre, RlConvert.ToColor(Colour.White));

        CloseButton(adverts.CanClose, screen, scale);
    }

    private void CloseButton(bool canClose, Vector2 screen, float scale)
    {
        var (fx, fy, fw, fh) = Adverts.CloseButtonRect;
        var centre = new Vector2((fx + fw * 0.5f) * screen.X, (fy + fh * 0.5f) * screen.Y);
        // The smaller side sets the radius, so the circle fits its rectangle: 100 by 60 pixels
        // gives 60 * 0.42 = 25.2.
        float r = MathF.Min(fw * screen.X, fh * screen.Y) * 0.42f;
        var back = canClose ? RlConvert.ToColor(Palette.Ink) : new Color(196, 198, 206, 255);
        var cross = canClose ? Color.White : new Color(236, 237, 241, 255);
        if (canClose) _p.Shadow(centre - new Vector2(r), centre + new Vector2(r), r, new Vector2(0, 3f * scale), 8f * scale, 0.35f);
        _p.Circle(centre, r, back);
        // Each arm reaches 0.42 r along both axes, about 0.59 r from the centre, so the cross
        // stays inside the disc.
        float d = r * 0.42f;
        _p.Line(centre - new Vector2(d, d), centre + new Vector2(d, d), r * 0.22f, cross);
        _p.Line(centre + new Vector2(-d, d), centre + new Vector2(d, -d), r * 0.22f, cross);
    }

    /// A chunky truck on a road under a sun.
    private void Picture(Vector2 min, Vector2 max, float scale, Colour body)
    {
        float w = max.X - min.X, h = max.Y - min.Y;
        // Maps fractions of the picture to window points; circle radii use the height alone, which
        // keeps them round whatever the picture's shape.
        Vector2 At(float x, float y) => min + new Vector2(w * x, h * y);
        _p.Circle(At(0.8f, 0.22f), h * 0.1f, RlConvert.ToColor(Palette.BusYellow));
        _p.Circle(At(0.22f, 0.2f), h * 0.06f, Color.White);
        _p.Circle(At(0.3f, 0.17f), h * 0.08f, Color.White);
        _p.Circle(At(0.38f, 0.21f), h * 0.055f, Color.White);
        _p.RoundedRect(At(0.04f, 0.78f), At(0.96f, 0.94f), 10f * scale, RlConvert.ToColor(Palette.Asphalt));
        // Lane dashes start at 0.1, 0.33, 0.56 and 0.79, each 0.12 wide, so the last ends at 0.91,
        // short of the road's end at 0.96.
        for (int i = 0; i < 4; i++)
            _p.RoundedRect(At(0.1f + 0.23f * i, 0.855f), At(0.22f + 0.23f * i, 0.875f), 2f * scale, Color.White);

        var bodyColour = RlConvert.ToColor(body);
        // a soft shadow on the road under the wheels, not a blurred copy of the truck
        _p.Shadow(At(0.12f, 0.8f), At(0.92f, 0.86f), 8f * scale, Vector2.Zero, 8f * scale, 0.35f, underOpaque: false);
        // The darker box goes first, because the cab overlaps it between 0.38 and 0.4 and must
        // cover its edge.
        _p.RoundedRect(At(0.38f, 0.36f), At(0.9f, 0.72f), 14f * scale, RlConvert.ToColor(body.Scaled(0.85f)));
        _p.RoundedRect(At(0.14f, 0.46f), At(0.4f, 0.72f), 16f * scale, bodyColour);
        _p.RoundedRect(At(0.18f, 0.5f), At(0.33f, 0.6f), 6f * scale, RlConvert.ToColor(Palette.Window));
        // Wheels span 0.64 to 0.84 of the height, overlapping the body's bottom at 0.72 and the
        // road's top at 0.78, so they are drawn after both.
        foreach (float x in Wheels)
        {
            _p.Circle(At(x, 0.74f), h * 0.1f, RlConvert.ToColor(Palette.Tyre));
            _p.Circle(At(x, 0.74f), h * 0.04f, RlConvert.ToColor(Palette.Hub));
        }
    }

    private static readonly float[] Wheels = { 0.26f, 0.6f, 0.78f };

    /// The advertised truck's colour, one per title: any bright colour but the picture's sky blue, so the truck
    /// never melts into the sky behind it.
    internal static Colour Accent(string title)
    {
        // At least one other colour must remain, or Pick would divide by zero.
        var colours = Palette.Bright.Where(c => c != Palette.SkyBlue).ToArray();
        return colours[Pick(title, colours.Length)];
    }

    /// <summary>
    /// A hand-written hash gives a title the same colour on every run, which string.GetHashCode
    /// does not promise; changing the number or order of colours can reassign them.
    /// </summary>
    private static int Pick(string s, int count)
    {
        int h = 0;
        // "AB" gives 65 * 31 + 66 = 2081, which with 7 colours picks index 2; an empty title picks
        // 0.
        foreach (char c in s) h = h * 31 + c;
        // The sum can wrap to a negative, and the cast keeps the index in range: -1 becomes
        // 4294967295, index 3 of 7, where a signed remainder would be -1.
        return (int)((uint)h % (uint)count);
    }
}
