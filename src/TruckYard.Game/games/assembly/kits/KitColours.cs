/*
 * Turns a kit file's colour word into a Colour, trying the name table first and then six hex
 * digits after a '#'. The same table supplies the list of names quoted in error messages, so a new
 * entry is both accepted and advertised.
 */
using System.Globalization;
using TruckYard.Engine;

namespace TruckYard.Game.Assembly;

/// Colour names of kit files: the palette's names, White, or #RRGGBB.
public static class KitColours
{
    private static readonly Dictionary<string, Colour> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["TruckRed"] = Palette.TruckRed, ["BusYellow"] = Palette.BusYellow, ["SkyBlue"] = Palette.SkyBlue,
        ["LeafGreen"] = Palette.LeafGreen, ["Tangerine"] = Palette.Tangerine, ["Violet"] = Palette.Violet,
        ["Asphalt"] = Palette.Asphalt, ["Cream"] = Palette.Cream, ["Grass"] = Palette.Grass, ["Sand"] = Palette.Sand,
        ["Window"] = Palette.Window, ["Tyre"] = Palette.Tyre, ["Hub"] = Palette.Hub, ["Ink"] = Palette.Ink,
        ["White"] = Colour.White,
    };

    public static bool TryParse(string text, out Colour colour)
    {
        if (Named.TryGetValue(text, out colour)) return true;
        // AllowHexSpecifier lets in neither a sign nor spaces, so all six characters must be hex
        // digits: #FF8000 gives 255, 128, 0.
        if (text.Length == 7 && text[0] == '#' &&
            int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int rgb))
        {
            colour = Colour.Rgb((rgb >> 16) & 255, (rgb >> 8) & 255, rgb & 255);
            return true;
        }
        return false;
    }

    public static string Known => string.Join(", ", Named.Keys) + " or #RRGGBB";
}
