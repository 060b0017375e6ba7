/*
 * Holds a colour as four floats and builds new ones from byte values, hue or blending; every
 * operation returns a new value. The constructor and Rgb don't clamp, so callers must keep
 * components in range. Palette is a set of constants built through Rgb.
 */
namespace TruckYard.Engine;

/// A linear RGBA colour, components in [0, 1].
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    /// <summary>
    /// Plain division by 255 with no gamma curve: 51 becomes 0.2.
    /// </summary>
    public static Colour Rgb(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
    public Colour WithAlpha(float a) => this with { A = a };
    /// <summary>
    /// Brightens or darkens without touching alpha. Results are clamped, so 0.8 scaled by 1.5 gives
    /// 1, not 1.2.
    /// </summary>
    public Colour Scaled(float k) => new(Math.Clamp(R * k, 0, 1), Math.Clamp(G * k, 0, 1), Math.Clamp(B * k, 0, 1), A);

    public static Colour Lerp(Colour a, Colour b, float t)
    {
        t = MathX.Clamp01(t);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// h, s, v in [0, 1].
    public static Colour FromHsv(float h, float s, float v)
    {
        // Spreads the hue over six sectors; i picks the sector and f is the position within it.
        // Hue 0.5 gives sector 3 with f = 0, so q equals v and the result is (p, v, v), a cyan.
        h = MathX.Repeat(h, 1f) * 6f;
        int i = (int)MathF.Floor(h) % 6;
        float f = h - MathF.Floor(h);
        // p is the lowest component, q falls across the sector and t rises.
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new(v, t, p), 1 => new(q, v, p), 2 => new(p, v, t),
            3 => new(p, q, v), 4 => new(t, p, v), _ => new(v, p, q),
        };
    }

    public static Colour RandomHsv(float hMin, float hMax, float sMin, float sMax, float vMin, float vMax)
    {
        // Draws hue, saturation, then value from the engine's shared generator; reordering them
        // would change the colours a given seed produces.
        var rng = Engine.Current.Random;
        return FromHsv(rng.Range(hMin, hMax), rng.Range(sMin, sMax), rng.Range(vMin, vMax));
    }

    public static readonly Colour White = new(1, 1, 1);
    public static readonly Colour Black = new(0, 0, 0);
    public static readonly Colour Clear = new(0, 0, 0, 0);
}

/// The shared TruckYard palette.
public static class Palette
{
    public static readonly Colour TruckRed = Colour.Rgb(226, 56, 52);
    public static readonly Colour BusYellow = Colour.Rgb(255, 196, 36);
    public static readonly Colour SkyBlue = Colour.Rgb(92, 176, 238);
    public static readonly Colour LeafGreen = Colour.Rgb(96, 186, 70);
    public static readonly Colour Tangerine = Colour.Rgb(255, 140, 40);
    public static readonly Colour Violet = Colour.Rgb(140, 90, 210);
    public static readonly Colour Asphalt = Colour.Rgb(70, 74, 82);
    public static readonly Colour Cream = Colour.Rgb(252, 244, 222);
    public static readonly Colour Grass = Colour.Rgb(150, 208, 120);
    public static readonly Colour Sand = Colour.Rgb(232, 204, 146);
    public static readonly Colour Window = Colour.Rgb(190, 226, 250);
    public static readonly Colour Tyre = Colour.Rgb(40, 40, 46);
    public static readonly Colour Hub = Colour.Rgb(210, 210, 216);
    public static readonly Colour Ink = Colour.Rgb(40, 44, 60);
    /// <summary>
    /// Static initialisers run in textual order, so this must stay below the colours it lists, or
    /// it would copy them while still all zero.
    /// </summary>
    public static IReadOnlyList<Colour> Bright { get; } = new[] { TruckRed, BusYellow, SkyBlue, LeafGreen, Tangerine, Violet };
}
