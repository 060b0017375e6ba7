using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.TruckRun;

/// How a garage truck is driven: pushed by holding the screen, or on wheel colliders by the vehicle
/// controller (keyboard axes or the pedal), the joystick, or the steer-and-throttle axes.
public enum TruckDrive { Hold, Controller, Joystick, Axes }

/// The body a truck is built with.
public enum TruckLook { Pickup, Dump, Tanker, Monster, Van, Jeep }

/// One truck of the garage as its file gives it. For a hold truck `Speed` is the push strength; for
/// wheel trucks it is the top speed in miles per hour.
public sealed record GarageTruck(string Name, TruckDrive Drive, TruckLook Look, Colour Colour, float Mass, float Speed, float Turn)
{
    public bool OnWheels => Drive != TruckDrive.Hold;
}

/// Reads the garage's trucks (format in content/truckrun/README.md).
public static class TruckFile
{
    /// <summary>
    /// Lookup ignores case because the value word, unlike the keyword, is not lowercased. The keys
    /// also make up the list in the error message.
    /// </summary>
    private static readonly Dictionary<string, Colour> Colours = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Palette.TruckRed, ["yellow"] = Palette.BusYellow, ["blue"] = Palette.SkyBlue, ["green"] = Palette.LeafGreen,
        ["orange"] = Palette.Tangerine, ["violet"] = Palette.Violet, ["grey"] = Palette.Asphalt, ["cream"] = Palette.Cream,
    };

    /// What the physics can carry: a truck's mass, its push or top speed and its turning rate.
    public const float MaxMass = 50f, MaxSpeed = 100f, MaxTurn = 20f;

    public static IReadOnlyList<GarageTruck> Load(string path) => LevelLineReader.Load(path, Parse);

    public static IReadOnlyList<GarageTruck> Parse(string source, IReadOnlyList<string> lines)
    {
        var at = new LevelLineReader(source);
        var trucks = new List<GarageTruck>();
        Draft? draft = null;
        foreach (var w in at.Lines(lines))
        {
            string word = w[0].ToLowerInvariant();
            if (word == "truck")
            {
                if (w.Length < 2) throw at.Fail("expected 'truck NAME'");
                int line = at.Line;
                if (draft != null) trucks.Add(draft.Finish(at));
                at.Line = line;
                var name = string.Join(' ', w.Skip(1));
                if (trucks.Any(t => t.Name == name)) throw at.Fail($"a second truck named '{name}'");
                draft = new Draft(name, at.Line);
                continue;
            }
            if (draft == null) throw at.Fail($"'{w[0]}' before the first 'truck NAME' line");
            at.Count(w, 2, word + " VALUE");
            switch (word)
            {
                case "drive": draft.Drive = Parse<TruckDrive>(at, w[1]); break;
                case "look": draft.Look = Parse<TruckLook>(at, w[1]); break;
                case "colour":
                case "color":
                    if (!Colours.TryGetValue(w[1], out var c)) throw at.Fail($"'{w[1]}' is not a colour (use {string.Join(", ", Colours.Keys)})");
                    draft.Colour = c;
                    break;
                case "mass": draft.Mass = at.Positive(w[1], MaxMass); break;
                case "speed": draft.Speed = at.Positive(w[1], MaxSpeed); break;
                case "turn": draft.Turn = at.Positive(w[1], MaxTurn); break;
                default: throw at.Fail($"unknown word '{w[0]}' (expected truck, drive, look, colour, mass, speed or turn)");
            }
        }
        int last = at.Line;
        if (draft != null) trucks.Add(draft.Finish(at));
        at.Line = last;
        if (trucks.Count == 0) throw at.Fail("no 'truck NAME' block");
        return trucks;
    }

    private static T Parse<T>(LevelLineReader at, string word) where T : struct, Enum
    {
        // `TryParse` alone also takes numbers: "1" would give `Controller`, which `IsDefined`
        // accepts, so words that are integers are refused separately.
        if (Enum.TryParse<T>(word, true, out var v) && Enum.IsDefined(v) && !int.TryParse(word, out _)) return v;
        throw at.Fail($"'{word}' is not one of {string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))}");
    }

    /// <summary>
    /// Collects one block's values in whatever order they come. Null marks a line not yet seen;
    /// only `Turn` is optional and starts at 2.
    /// </summary>
    private sealed class Draft(string name, int line)
    {
        public TruckDrive? Drive;
        public TruckLook? Look;
        public Colour? Colour;
        public float? Mass, Speed;
        public float Turn = 2f;

        public GarageTruck Finish(LevelLineReader at)
        {
            // A missing line has no number of its own, so the error points to the block's `truck`
            // line.
            at.Line = line;
            string Missing(string what) => $"the truck '{name}' has no '{what}' line";
            if (Drive is not { } d) throw at.Fail(Missing("drive"));
            if (Look is not { } l) throw at.Fail(Missing("look"));
            if (Colour is not { } c) throw at.Fail(Missing("colour"));
            if (Mass is not { } m) throw at.Fail(Missing("mass"));
            if (Speed is not { } s) throw at.Fail(Missing("speed"));
            return new GarageTruck(name, d, l, c, m, s, Turn);
        }
    }
}
