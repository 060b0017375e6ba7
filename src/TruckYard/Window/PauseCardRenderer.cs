/*
 * Dims the whole window, then lays a centred card and two lines of text over it in one painter
 * pass, with `scale` multiplying each card measure.
 */
using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;

namespace TruckYard.Window;

/// "Paused" over the dimmed, held game, and how to go on.
internal sealed class PauseCardRenderer
{
    private readonly FlatPainter _p;
    private readonly TextPainter _text;

    public PauseCardRenderer(FlatPainter painter, TextPainter text)
    {
        _p = painter;
        _text = text;
    }

    public void Draw(Vector2 screen, float scale)
    {
        _p.BeginPass();
        _p.RoundedRect(Vector2.Zero, screen, 0f, new Color(10, 12, 24, 150));
        var size = new Vector2(400, 190) * scale;
        // At scale 1 in a 1280 × 720 window this gives (440, 265).
        var min = (screen - size) / 2;
        _p.Shadow(min, min + size, 28f * scale, new Vector2(0, 6f * scale), 18f * scale, 0.4f);
        _p.RoundedRect(min, min + size, 28f * scale, RlConvert.ToColor(Palette.Cream));
        _text.Draw("Paused", new RectF(min.X, min.Y + 28f * scale, size.X, 70f * scale), 56f * scale, TextAlign.Centre, RlConvert.ToColor(Palette.Ink));
        _text.Draw("Click or press a key to go on", new RectF(min.X, min.Y + 112f * scale, size.X, 40f * scale), 24f * scale, TextAlign.Centre,
            RlConvert.ToColor(Palette.Asphalt));
        // `_text.Draw` only queues glyphs, so the pass must end after both texts for them to be
        // drawn.
        _p.EndPass();
    }
}
