using Raylib_cs;
using TruckYard.Engine;

namespace TruckYard.Window;

/// The game's keys and the window library's keys they are read from.
internal static class KeyMap
{
    private static readonly string[] DigitNames = { "Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine" };

    /// Every game key with its library key, in the game's order.
    public static readonly (Key Key, KeyboardKey Library)[] All = Enum.GetValues<Key>().Select(k => (k, Library(k))).ToArray();

    public static KeyboardKey Library(Key key)
    {
        var name = key.ToString();
        if (name.StartsWith("Digit", StringComparison.Ordinal)) name = DigitNames[name[5] - '0'];
        return Enum.Parse<KeyboardKey>(name);
    }
}
