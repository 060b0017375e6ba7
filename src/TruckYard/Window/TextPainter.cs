using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;

namespace TruckYard.Window;

/// Text in the shipped font, loaded once at a large size with smooth filtering and drawn scaled.
/// Lines split at '\n'; a block that would overflow its rectangle is drawn smaller to fit.
/// Glyphs are kept back and drawn together when the flat pass asks (before a shape that would cover
/// one of them, and at the end), so that the pass changes its shader a few times a frame, not per text.
internal sealed unsafe class TextPainter : IDisposable
{
    private readonly record struct Glyph(int Index, Vector2 At, float Size, Color Colour, bool Outline);

    private const int AtlasSize = 64;
    /// An outline's width, as a share of the text's size.
    private const float OutlineShare = 0.06f;
    private const float LineHeight = 1.16f;

    private Font _font;
    /// Whether the shipped font was loaded: its atlas carries the glyphs' outlines, the built-in font's none.
    private readonly bool _ownFont;
    private readonly Dictionary<int, int> _glyphs = new();
    private int _fallbackGlyph;
    private readonly List<Glyph> _pending = new();
    /// Where the kept-back glyphs may have pixels, one box per text.
    private readonly List<(Vector2 Min, Vector2 Max)> _covered = new();

    public bool HasPending => _pending.Count > 0;

    /// The font's glyphs rasterized and packed into an atlas, ready to be handed to the card: made on any
    /// thread, so a window can open while it is made.
    public sealed class Prepared
    {
        public readonly string Path;
        public Font Font;
        public Image Atlas;
        public bool Ok => Font.GlyphCount > 0;
        public Prepared(string path) => Path = path;
    }

    /// Rasterizes the font at `fontPath` and packs its atlas (with its smaller copies) off the window's thread.
    public static Task<Prepared> Prepare(string fontPath) => Task.Run(() =>
    {
        var p = new Prepared(fontPath);
        if (!File.Exists(fontPath)) return p;
        var data = File.ReadAllBytes(fontPath);
        var codepoints = Codepoints();
        // Room round each glyph for its outline, with a pixel to spare for smooth filtering.
        const int padding = 6;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, AtlasSize, points, codepoints.Length, FontType.Default);
            if (glyphs == null) return p;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, padding, 0);
            if (atlas.Format != PixelFormat.UncompressedGrayAlpha) Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
            GlyphOutline.Bake(atlas, AtlasSize * OutlineShare);
            HalveDown(ref atlas, atlas.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 4);
            p.Atlas = atlas;
            p.Font = new Font { BaseSize = AtlasSize, GlyphCount = codepoints.Length, GlyphPadding = padding, Glyphs = glyphs, Recs = recs };
        }
        return p;
    });

    /// Gives an image of `bytes` per pixel its smaller copies, each the 2×2 average of the one before (as
    /// the card would make them), so the text is drawn small as smoothly as it always was.
    private static void HalveDown(ref Image image, int bytes)
    {
        int w = image.Width, h = image.Height;
        long total = (long)bytes * w * h;
        int levels = 1;
        for (int lw = w, lh = h; lw > 1 || lh > 1; levels++)
        {
            lw = Math.Max(1, lw / 2); lh = Math.Max(1, lh / 2);
            total += (long)bytes * lw * lh;
        }
        var data = (byte*)Raylib.MemAlloc((uint)total);
        Buffer.MemoryCopy(image.Data, data, total, (long)bytes * w * h);
        byte* src = data;
        for (int lw = w, lh = h; lw > 1 || lh > 1;)
        {
            int nw = Math.Max(1, lw / 2), nh = Math.Max(1, lh / 2);
            byte* dst = src + (long)bytes * lw * lh;
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(2 * y, lh - 1) * lw, y1 = Math.Min(2 * y + 1, lh - 1) * lw;
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, lw - 1), x1 = Math.Min(2 * x + 1, lw - 1);
                    for (int c = 0; c < bytes; c++)
                        dst[bytes * (y * nw + x) + c] = (byte)((src[bytes * (y0 + x0) + c] + src[bytes * (y0 + x1) + c]
                            + src[bytes * (y1 + x0) + c] + src[bytes * (y1 + x1) + c] + 2) >> 2);
                }
            }
            src = dst; lw = nw; lh = nh;
        }
        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Mipmaps = levels;
    }

    public TextPainter(Prepared font, Action<string>? log)
    {
        if (font.Ok)
        {
            _font = font.Font;
            _font.Texture = Raylib.LoadTextureFromImage(font.Atlas);
            Raylib.UnloadImage(font.Atlas);
            _ownFont = _font.Texture.Id != 0;
        }
        if (!_ownFont)
        {
            log?.Invoke($"window: font '{font.Path}' could not be loaded; using the built-in font");
            _font = Raylib.GetFontDefault();
        }
        else Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        for (int i = 0; i < _font.GlyphCount; i++) _glyphs[_font.Glyphs[i].Value] = i;
        _fallbackGlyph = _glyphs.GetValueOrDefault('?');
    }

    /// Printable ASCII and Latin-1, Cyrillic, and the dashes, quotes, arrows and marks a game shows.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        for (int c = 0x400; c < 0x460; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x2715 });
        return list.ToArray();
    }

    private static float LineStep(float size) => size * LineHeight;

    /// Width in pixels of one line at a size.
    public float LineWidth(ReadOnlySpan<char> line, float size)
    {
        float w = 0, scale = size / _font.BaseSize;
        foreach (char ch in line) w += Advance(GlyphOf(ch)) * scale;
        return w;
    }

    /// Draws text in a rectangle: aligned horizontally, centred vertically.
    public void Draw(string text, RectF rect, float size, TextAlign align, Color colour, Color? outline = null)
    {
        if (text.Length == 0 || size <= 0.5f || colour.A == 0) return;
        var (lines, widest) = Block(text, size);
        float height = lines * LineStep(size);
        float fit = 1f;
        if (rect.W > 0 && widest > rect.W) fit = rect.W / widest;
        if (rect.H > 0 && lines > 1 && height > rect.H) fit = MathF.Min(fit, rect.H / height);
        size *= fit;
        height *= fit;

        float y = rect.Y + (rect.H - height) * 0.5f;
        float reach = size * 0.25f + (outline != null ? MathF.Max(1f, size * OutlineShare) : 0f) + 1f;
        float left = float.MaxValue, right = float.MinValue;
        float top = y;
        var remaining = text.AsSpan();
        while (true)
        {
            int nl = remaining.IndexOf('\n');
            var line = nl < 0 ? remaining : remaining[..nl];
            float w = LineWidth(line, size);
            float x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.W - w,
                _ => rect.X + (rect.W - w) * 0.5f,
            };
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + w);
            if (outline is { } o && _ownFont)
            {
                // Eight shifted copies overlapped to nearly opaque: the one outline is drawn as dense.
                o.A = (byte)(255 - (255 - o.A) * (255 - o.A) / 255);
                DrawLine(line, new Vector2(x, y), size, o, true);
            }
            else if (outline is { } shifted)
            {
                float d = MathF.Max(1f, size * OutlineShare);
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    DrawLine(line, new Vector2(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d), size, shifted, false);
                }
            }
            DrawLine(line, new Vector2(x, y), size, colour, false);
            y += LineStep(size);
            if (nl < 0) break;
            remaining = remaining[(nl + 1)..];
        }
        // Glyph quads carry the atlas padding (six sixty-fourths of the size) and may lean past their advance: a quarter of the size all round covers them.
        _covered.Add((new Vector2(left - reach, top - reach), new Vector2(right + reach, y + reach)));
    }

    /// Whether a kept-back glyph may lie under the box from `min` to `max` (pixels).
    public bool PendingUnder(Vector2 min, Vector2 max)
    {
        foreach (var (a, b) in _covered)
            if (min.X < b.X && max.X > a.X && min.Y < b.Y && max.Y > a.Y) return true;
        return false;
    }

    /// Draws the kept-back glyphs, in the order they came, with the shader bound by the caller.
    public void DrawPending()
    {
        foreach (var g in _pending)
        {
            if (g.Outline) DrawOutline(g);
            else Raylib.DrawTextCodepoint(_font, _font.Glyphs[g.Index].Value, g.At, g.Size, g.Colour);
        }
        _pending.Clear();
        _covered.Clear();
    }

    private (int Lines, float Widest) Block(string text, float size)
    {
        int lines = 0;
        float widest = 0;
        var remaining = text.AsSpan();
        while (true)
        {
            int nl = remaining.IndexOf('\n');
            lines++;
            widest = MathF.Max(widest, LineWidth(nl < 0 ? remaining : remaining[..nl], size));
            if (nl < 0) return (lines, widest);
            remaining = remaining[(nl + 1)..];
        }
    }

    /// A glyph's outline, placed as its letter is: the same padded rectangle, its coordinates carried one
    /// atlas width over, which tells the text shader to read the outline's channel (the texture repeats).
    private void DrawOutline(in Glyph g)
    {
        var rec = _font.Recs[g.Index];
        var info = _font.Glyphs[g.Index];
        float scale = g.Size / _font.BaseSize, pad = _font.GlyphPadding;
        var source = new Rectangle(rec.X - pad + _font.Texture.Width, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var target = new Rectangle(g.At.X + (info.OffsetX - pad) * scale, g.At.Y + (info.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(_font.Texture, source, target, Vector2.Zero, 0f, g.Colour);
    }

    private void DrawLine(ReadOnlySpan<char> line, Vector2 at, float size, Color colour, bool outline)
    {
        float scale = size / _font.BaseSize;
        foreach (char ch in line)
        {
            int g = GlyphOf(ch);
            if (ch != ' ') _pending.Add(new Glyph(g, at, size, colour, outline));
            at.X += Advance(g) * scale;
        }
    }

    private int GlyphOf(char ch) => _glyphs.TryGetValue(ch, out int g) ? g : _fallbackGlyph;

    private float Advance(int g) => _font.Glyphs[g].AdvanceX != 0 ? _font.Glyphs[g].AdvanceX : _font.Recs[g].Width;

    public void Dispose()
    {
        if (_ownFont) Raylib.UnloadFont(_font);
    }
}
