using Raylib_cs;

namespace TruckYard.Window;

/// The outline of every glyph, made once with the atlas: the glyphs' coverage spread by a radius and
/// kept in the atlas's grey channel (the letters need only its alpha), so that an outlined text is two
/// quads a glyph, outline then letter, from the one texture, not eight shifted copies and the letter.
internal static unsafe class GlyphOutline
{
    /// Writes into the first channel of every pixel of `atlas` (grey and alpha, or RGBA) the largest
    /// glyph coverage within `radius` pixels of it.
    public static void Bake(Image atlas, float radius)
    {
        int w = atlas.Width, h = atlas.Height;
        int bytes = atlas.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 4;
        var pixels = (byte*)atlas.Data;

        // A disc of rows: for each row offset, how far either side the disc reaches.
        int reach = (int)radius;
        var spans = new int[2 * reach + 1];
        for (int dy = -reach; dy <= reach; dy++) spans[dy + reach] = (int)MathF.Round(MathF.Sqrt(MathF.Max(0, radius * radius - dy * dy)));
        // Each row's coverage spread sideways by every span the disc uses, then the rows combined.
        int widest = spans[reach];
        var across = new byte[(widest + 1) * w * h];
        var options = new ParallelOptions { MaxDegreeOfParallelism = 4 };
        Parallel.For(0, h, options, y =>
        {
            byte* row = pixels + (long)bytes * y * w + bytes - 1;
            for (int x = 0; x < w; x++)
            {
                byte best = 0;
                for (int s = 0; s <= widest; s++)
                {
                    if (x - s >= 0 && row[bytes * (x - s)] > best) best = row[bytes * (x - s)];
                    if (x + s < w && row[bytes * (x + s)] > best) best = row[bytes * (x + s)];
                    across[(s * h + y) * w + x] = best;
                }
            }
        });
        Parallel.For(0, h, options, y =>
        {
            byte* row = pixels + (long)bytes * y * w;
            for (int x = 0; x < w; x++)
            {
                byte best = 0;
                for (int dy = -reach; dy <= reach; dy++)
                {
                    int from = y + dy;
                    if (from >= 0 && from < h) best = Math.Max(best, across[(spans[dy + reach] * h + from) * w + x]);
                }
                row[bytes * x] = best;
            }
        });
    }
}
