/*
 * Turns the lines of a house file into a HousePlan. Load hands Parse to the line reader; Parse
 * chooses by each line's first word, and Shape reads and checks one shape line. Order matters: a
 * part line opens a part, and shape lines go into the latest one opened. Rules that need the whole
 * file, such as the number of parts, are checked after the last line.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.House;

/// Reads a house file (format in content/house/README.md). A bad file throws an InvalidDataException
/// naming the file, the line and what is wrong.
public static class HouseFile
{
    /// Half the plot's width and depth, and the highest a shape's centre may stand.
    public const float PlotHalf = 9f, PlotHeight = 18f;

    /// <summary>
    /// The error for an unknown colour lists these keys, so a colour added here appears there too.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Colour> Colours = new Dictionary<string, Colour>(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Palette.TruckRed, ["yellow"] = Palette.BusYellow, ["blue"] = Palette.SkyBlue, ["green"] = Palette.LeafGreen,
        ["orange"] = Palette.Tangerine, ["violet"] = Palette.Violet, ["grey"] = Palette.Asphalt, ["cream"] = Palette.Cream,
        ["white"] = Colour.White, ["ink"] = Palette.Ink, ["glass"] = Palette.Window, ["sand"] = Palette.Sand,
        ["brick"] = Colour.Rgb(196, 92, 70), ["wood"] = Colour.Rgb(176, 122, 72), ["stone"] = Colour.Rgb(178, 176, 170),
        ["roof"] = Colour.Rgb(150, 60, 56), ["slate"] = Colour.Rgb(84, 96, 118), ["pink"] = Colour.Rgb(244, 150, 178),
        ["teal"] = Colour.Rgb(52, 170, 164), ["mint"] = Colour.Rgb(170, 226, 196), ["lilac"] = Colour.Rgb(196, 170, 234),
    };

    /// <summary>
    /// These keys are the words that open a shape line. The unknown-word message in Parse spells
    /// them out by hand, so a new shape must be added there as well.
    /// </summary>
    private static readonly Dictionary<string, MeshShape> Shapes = new(StringComparer.OrdinalIgnoreCase)
    {
        ["box"] = MeshShape.Box, ["cylinder"] = MeshShape.Cylinder, ["sphere"] = MeshShape.Sphere, ["cone"] = MeshShape.Cone,
    };

    public static HousePlan Load(string path) => LevelLineReader.Load(path, Parse);

    public static HousePlan Parse(string source, IReadOnlyList<string> lines)
    {
        var r = new LevelLineReader(source);
        string? title = null;
        // Each part keeps the line it opened on, for errors found only after reading.
        var parts = new List<(string Name, List<HouseShape> Shapes, int Line)>();
        foreach (var w in r.Lines(lines))
        {
            string word = w[0].ToLowerInvariant();
            if (word == "title")
            {
                if (title != null) throw r.Fail("a second 'title' line");
                if (w.Length < 2) throw r.Fail("expected 'title TEXT'");
                title = string.Join(' ', w.Skip(1));
            }
            else if (word == "part")
            {
                if (w.Length != 2) throw r.Fail("expected 'part NAME' (one word)");
                if (parts.Count == HousePlan.Stages) throw r.Fail($"a house has {HousePlan.Stages} parts; this is a tenth");
                parts.Add((w[1], new List<HouseShape>(), r.Line));
            }
            else if (Shapes.TryGetValue(word, out var shape))
            {
                if (parts.Count == 0) throw r.Fail($"a '{w[0]}' before the first 'part' line");
                parts[^1].Shapes.Add(Shape(r, w, shape));
                // The sum covers the whole house, including the shape just added, not only the
                // current part.
                r.Room(parts.Sum(p => p.Shapes.Count), "shapes");
            }
            else throw r.Fail($"unknown word '{w[0]}' (expected title, part, box, cylinder, sphere or cone)");
        }
        // Too many parts already failed in the loop, so only too few can fail here.
        if (parts.Count != HousePlan.Stages) throw r.Fail($"the house has {parts.Count} parts; it needs {HousePlan.Stages}, one per stage");
        foreach (var (name, shapes, line) in parts)
        {
            // Points the reader back at the part's own line, so the error names that line.
            r.Line = line;
            if (shapes.Count == 0) throw r.Fail($"the part '{name}' has no shapes");
        }
        return new HousePlan(source, title ?? Path.GetFileNameWithoutExtension(source),
            parts.Select(p => new HousePart(p.Name, p.Shapes)).ToArray());
    }

    private static HouseShape Shape(LevelLineReader r, string[] w, MeshShape shape)
    {
        // Eight words are the shape, three for position, three for size and a colour; eleven add
        // three turns. Nine or ten, a partial turn, fail.
        if (w.Length is not (8 or 11)) throw r.Fail($"expected '{w[0]} X Y Z WIDTH HEIGHT DEPTH COLOUR [TURNX TURNY TURNZ]'");
        var at = new Vector3(r.Number(w[1]), r.Number(w[2]), r.Number(w[3]));
        var size = new Vector3(r.Size(w[4]), r.Size(w[5]), r.Size(w[6]));
        if (!Colours.TryGetValue(w[7], out var colour))
            throw r.Fail($"'{w[7]}' is not a colour (use {string.Join(", ", Colours.Keys)})");
        var turn = w.Length == 11 ? new Vector3(r.Number(w[8]), r.Number(w[9]), r.Number(w[10])) : Vector3.Zero;
        // The limits are inclusive and ignore size: a box 2 wide centred at x = 9 passes and
        // reaches x = 10.
        if (MathF.Abs(at.X) > PlotHalf || MathF.Abs(at.Z) > PlotHalf || at.Y < 0 || at.Y > PlotHeight)
            throw r.Fail($"the shape's centre ({w[1]}, {w[2]}, {w[3]}) is off the plot (x and z within ±{PlotHalf}, y from 0 to {PlotHeight})");
        return new HouseShape(shape, at, size, colour, turn);
    }
}
