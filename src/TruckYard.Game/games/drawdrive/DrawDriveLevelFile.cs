/*
 * Turns the text lines of a level into a checked DrawDriveLevel in two passes. Parse first sorts
 * the lines by their leading word into lists, keeping the line number of each piece, and refuses
 * bad words, duplicates and unknown names on the spot. Checks that compare pieces with the canvas
 * or with each other wait for the second pass, because lines may come in any order. The
 * LevelLineReader is shared by both passes and carries the current line for the messages.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using static TruckYard.Game.Shell.LevelLineReader;

namespace TruckYard.Game.DrawDrive;

/// Reads a level file (format in content/drawdrive/README.md). A bad file throws an
/// InvalidDataException naming the file, the line and what is wrong.
public static class DrawDriveLevelFile
{
    /// <summary>
    /// Colour words match in any case. CarColour lists these keys in its error message, so a colour
    /// added here is offered there too.
    /// </summary>
    private static readonly Dictionary<string, Colour> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Palette.TruckRed, ["yellow"] = Palette.BusYellow, ["blue"] = Palette.SkyBlue,
        ["green"] = Palette.LeafGreen, ["orange"] = Palette.Tangerine, ["violet"] = Palette.Violet,
    };

    public static DrawDriveLevel Load(string path) => LevelLineReader.Load(path, Parse);

    /// <summary>
    /// The lines are passed in, so no file is needed here; `source` serves the messages and is kept
    /// in the level.
    /// </summary>
    public static DrawDriveLevel Parse(string source, IReadOnlyList<string> lines)
    {
        var r = new LevelLineReader(source);
        // Null means no canvas line yet, which catches both a second one while reading and a
        // missing one afterwards.
        Vector2? canvas = null;
        bool sync = false;
        var cars = new List<(CarSpot Car, int Line)>();
        var slots = new List<(SlotSpot Slot, int Line)>();
        var barriers = new List<(BlockSpot Block, int Line)>();
        var coins = new List<(Vector2 At, int Line)>();

        foreach (var w in r.Lines(lines))
        {
            // Only the leading word ignores case. Car names are compared exactly, so 'Bus' and
            // 'bus' are two cars.
            switch (w[0].ToLowerInvariant())
            {
                case "canvas":
                    r.Count(w, 3, "canvas WIDTH DEPTH");
                    if (canvas != null) throw r.Fail("a second 'canvas' line");
                    canvas = new Vector2(r.Size(w[1]), r.Size(w[2]));
                    break;
                case "sync":
                    r.Count(w, 1, "sync");
                    sync = true;
                    break;
                case "car":
                    r.Count(w, 6, "car NAME COLOUR X Z HEADING");
                    string name = CarName(r, w[1]);
                    if (cars.Any(c => c.Car.Name == name)) throw r.Fail($"a second car named '{name}'");
                    cars.Add((new CarSpot(name, CarColour(r, w[2]), r.Point(w[3], w[4]), r.Number(w[5])), r.Line));
                    break;
                case "slot":
                    r.Count(w, 5, "slot CAR X Z HEADING");
                    string car = CarName(r, w[1]);
                    if (slots.Any(s => s.Slot.Car == car)) throw r.Fail($"a second slot for the car '{car}'");
                    slots.Add((new SlotSpot(car, r.Point(w[2], w[3]), r.Number(w[4])), r.Line));
                    break;
                case "barrier":
                    r.Count(w, 5, "barrier X Z WIDTH DEPTH");
                    barriers.Add((new BlockSpot(r.Point(w[1], w[2]), new Vector2(r.Size(w[3]), r.Size(w[4]))), r.Line));
                    break;
                case "coin":
                    r.Count(w, 3, "coin X Z");
                    coins.Add((r.Point(w[1], w[2]), r.Line));
                    break;
                default:
                    throw r.Fail($"unknown word '{w[0]}' (expected canvas, sync, car, slot, barrier or coin)");
            }
            r.Room(cars.Count + slots.Count + barriers.Count + coins.Count, "cars, slots, barriers and coins");
        }
        if (canvas is not { } size) throw r.Fail("no 'canvas WIDTH DEPTH' line");
        if (cars.Count == 0) throw r.Fail("the level has no cars");
        var half = size / 2;
        // The canvas is centred on the origin and the vector's Y holds z. On a canvas 20 wide, a
        // margin of 1 allows x from -9 to 9, both ends included.
        bool Inside(Vector2 p, float margin) => MathF.Abs(p.X) <= half.X - margin && MathF.Abs(p.Y) <= half.Y - margin;

        foreach (var (car, line) in cars)
        {
            // Put back to the line the piece came from, so a failure found now points there and
            // not at the end of the file.
            r.Line = line;
            if (!Inside(car.At, 1f)) throw r.Fail($"the car '{car.Name}' at {Show(car.At)} is not on the canvas");
            if (!slots.Any(s => s.Slot.Car == car.Name)) throw r.Fail($"the car '{car.Name}' has no slot");
            // With no match FirstOrDefault gives a tuple whose Block is null, and the pattern
            // fails. The radius 1.2 covers the car at any heading, since its centre is about 1.14
            // from its corners.
            if (barriers.FirstOrDefault(b => Overlaps(car.At, 1.2f, b.Block)).Block is { } b)
                throw r.Fail($"the car '{car.Name}' stands on the barrier at {Show(b.At)}");
            // Records compare by value, but names are unique by now, so only the car itself is
            // skipped. Centres must be at least 2.2 apart.
            if (cars.FirstOrDefault(o => o.Car != car && Vector2.Distance(o.Car.At, car.At) < DrawDriveLevel.CarSize.Y + 0.2f).Car is { } near)
                throw r.Fail($"the car '{car.Name}' stands too close to the car '{near.Name}'");
        }
        foreach (var (slot, line) in slots)
        {
            r.Line = line;
            // Together with the slot check on the cars and the unique names, this pairs cars and
            // slots one to one.
            if (!cars.Any(c => c.Car.Name == slot.Car)) throw r.Fail($"the slot is for '{slot.Car}', which is not a car of the level");
            if (!Inside(slot.At, 1.3f)) throw r.Fail($"the slot at {Show(slot.At)} is not on the canvas");
            if (barriers.FirstOrDefault(b => Overlaps(slot.At, 1.3f, b.Block)).Block is { } b)
                throw r.Fail($"the slot at {Show(slot.At)} overlaps the barrier at {Show(b.At)}");
        }
        foreach (var (block, line) in barriers)
        {
            r.Line = line;
            // Only the centre has to be on the canvas; a block may reach over the edge.
            if (!Inside(block.At, 0)) throw r.Fail($"the barrier at {Show(block.At)} is not on the canvas");
        }
        foreach (var (coin, line) in coins)
        {
            r.Line = line;
            if (!Inside(coin, DrawDriveLevel.CoinRadius)) throw r.Fail($"the coin at {Show(coin)} is not on the canvas");
        }
        return new DrawDriveLevel(source, size, sync, cars.Select(c => c.Car).ToArray(), slots.Select(s => s.Slot).ToArray(),
            barriers.Select(b => b.Block).ToArray(), coins.Select(c => c.At).ToArray());
    }

    /// Whether a disc of `radius` at p meets the block.
    private static bool Overlaps(Vector2 p, float radius, BlockSpot b)
    {
        // Clamping gives the point of the block nearest to p. For a 4 by 1 block at the origin and
        // p at (3, 0) that is (2, 0), at distance 1, so a radius of 1.2 meets it. Just touching
        // does not count.
        var h = b.Footprint / 2;
        return Vector2.Distance(p, Vector2.Clamp(p, b.At - h, b.At + h)) < radius;
    }

    private static string CarName(LevelLineReader r, string word) =>
        word.All(char.IsAsciiLetterOrDigit) ? word : throw r.Fail($"'{word}' is not a car name (letters and digits only)");

    private static Colour CarColour(LevelLineReader r, string word) =>
        Named.TryGetValue(word, out var c) ? c : throw r.Fail($"'{word}' is not a car colour (use {string.Join(", ", Named.Keys)})");
}
