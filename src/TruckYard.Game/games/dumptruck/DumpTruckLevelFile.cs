/*
 * Turns the lines of a level text into a DumpTruckLevel. Load hands Parse to the shared line
 * reader; Parse passes each line to Read, which switches on the verb and collects the values in a
 * Sheet. Rules that span several lines, such as the drive distance and the ids in a solution or
 * trap, are checked only after the last line, so lines may come in any order. The first fault
 * throws, so a level is returned only when every check has passed.
 */
using System.Globalization;
using TruckYard.Game.Shell;

namespace TruckYard.Game.DumpTruck;

/// Reads and checks the dump-truck level files (content/dumptruck/levelNN.txt; format in the README there).
/// A bad file throws an InvalidDataException naming the file, the line and what is wrong.
public static class DumpTruckLevelFile
{
    /// The finish must be at least this far from the truck's bed centre, so the truck has somewhere to drive.
    public const float MinDrive = 5f;
    /// Everything stays within this distance of the middle, so the camera can show it all.
    public const float MaxAcross = 12f, MaxHeight = 20f, MaxTilt = 60f;

    public static DumpTruckLevel Load(string path) => LevelLineReader.Load(path, Parse);

    /// What a level file has read so far.
    private sealed class Sheet
    {
        /// <summary>
        /// Null means the line has not been read yet. Zero could not mark that, because 0 is a
        /// valid position.
        /// </summary>
        public float? Truck, Finish;
        /// <summary>
        /// Kept because the distance to the finish is checked after reading, when the line itself
        /// is no longer at hand.
        /// </summary>
        public int TruckLine;
        public readonly List<CargoSpec> Cargo = new();
        public readonly List<LedgeSpec> Ledges = new();
        public readonly List<ControlSpec> Controls = new();
        public readonly List<HazardSpec> Hazards = new();
        public (List<string> Order, int Line)? Solution;
        public readonly List<(List<string> Order, int Line)> Traps = new();
        /// <summary>
        /// Cargo and controls share this one set, so a crate and a pin cannot both be called "a".
        /// Ledges and hazards have no id.
        /// </summary>
        public readonly HashSet<string> Ids = new();
    }

    public static DumpTruckLevel Parse(string file, IReadOnlyList<string> lines)
    {
        var s = new Sheet();
        foreach (var line in YardLine.Read(file, lines))
        {
            Read(line, s);
            // Checked after each line, so reading stops at the first piece over the limit; exactly
            // MaxThings is still accepted.
            if (s.Cargo.Count + s.Ledges.Count + s.Controls.Count + s.Hazards.Count > LevelLineReader.MaxThings)
                throw line.Bad($"more than {LevelLineReader.MaxThings} cargo, ledges, controls and hazards; a level holds at most {LevelLineReader.MaxThings}");
        }

        int last = Math.Max(lines.Count, 1);
        if (s.Truck is not { } truck) throw LevelLineReader.Fail(file, last, "the level has no 'truck' line");
        if (s.Finish is not { } finish) throw LevelLineReader.Fail(file, last, "the level has no 'finish' line");
        // The finish may lie on either side. With the truck at -2, a finish at 2 is only 4 away
        // and fails, while 3 is exactly 5 away and passes.
        if (MathF.Abs(finish - truck) < MinDrive)
            throw LevelLineReader.Fail(file, s.TruckLine, $"the finish must be at least {MinDrive.ToString(CultureInfo.InvariantCulture)} from the truck");
        if (s.Cargo.Count == 0) throw LevelLineReader.Fail(file, last, "the level has no cargo");
        if (s.Solution is not { } solution) throw LevelLineReader.Fail(file, last, "the level has no 'solution' line");
        // This has to wait until all lines are read, since a solution or trap may name a control
        // declared below it.
        CheckOrder(file, solution, s.Controls);
        foreach (var trap in s.Traps) CheckOrder(file, trap, s.Controls);
        return new DumpTruckLevel(file, truck, finish, s.Cargo, s.Ledges, s.Controls, s.Hazards, solution.Order,
            s.Traps.Select(t => (IReadOnlyList<string>)t.Order).ToList());
    }

    private static void Read(YardLine w, Sheet s)
    {
        // These helpers bind a value's index to its allowed range; index 1 is the first value
        // after the verb.
        float Across(int k, string what) => w.Num(k, what, -MaxAcross, MaxAcross);
        float Height(int k, string what) => w.Num(k, what, 0f, MaxHeight);
        float Size(int k, string what) => w.Num(k, what, 0.1f, 2 * MaxAcross);
        float Angle(int k, string what) => w.Num(k, what, -MaxTilt, MaxTilt);
        // Checks and records the id in one step, so call it once per line: a second call for the
        // same line would report a duplicate.
        string Id(int k) => s.Ids.Add(w[k]) ? w[k] : throw w.Bad($"id '{w[k]}' is used twice");

        switch (w.Verb)
        {
            case "truck":
                if (s.Truck != null) throw w.Bad("the level already has a truck");
                w.Takes(1, 1);
                s.Truck = Across(1, "the truck's across");
                s.TruckLine = w.Line;
                break;
            case "finish":
                if (s.Finish != null) throw w.Bad("the level already has a finish");
                w.Takes(1, 1);
                s.Finish = Across(1, "the finish's across");
                break;
            case "cargo":
                w.Takes(4, 4);
                s.Cargo.Add(new CargoSpec(Id(1), Kind(w), Across(3, "the cargo's across"), Height(4, "the cargo's bottom"), w.Line));
                break;
            case "ledge":
                w.Takes(3, 5);
                // The optional values may come in either order, because only the tilt carries a
                // prefix: "ledge 0 5 4 tilt=-10 0.5" gives a tilt of -10 and a thickness of 0.5.
                // Without them the ledge is 0.3 thick and level.
                float thick = 0.3f, tilt = 0f;
                foreach (var opt in w.From(4))
                {
                    if (opt.StartsWith("tilt=", StringComparison.Ordinal)) tilt = w.Parse(opt[5..], "tilt=", -MaxTilt, MaxTilt);
                    else thick = w.Parse(opt, "the ledge's thickness", 0.1f, MaxHeight);
                }
                s.Ledges.Add(new LedgeSpec(Across(1, "the ledge's across"), Height(2, "the ledge's top"), Size(3, "the ledge's width"), thick, tilt, w.Line));
                break;
            case "support":
                w.Takes(5, 5);
                // The trailing zeros are the side and the two angles, which a support line does
                // not give.
                s.Controls.Add(new ControlSpec(Id(1), ControlKind.Support, Across(2, "the support's across"), Height(3, "the support's bottom"),
                    Size(4, "the support's width"), Size(5, "the support's height"), 0, 0, 0, w.Line));
                break;
            case "pin":
            case "hatch":
                w.Takes(5, 5);
                // Pins and hatches share one layout; the kind decides only the wording of the
                // side's error and what the side means later.
                var k = w.Verb == "pin" ? ControlKind.Pin : ControlKind.Hatch;
                s.Controls.Add(new ControlSpec(Id(1), k, Across(2, $"the {w.Verb}'s across"), Height(3, $"the {w.Verb}'s top"),
                    Size(4, $"the {w.Verb}'s length"), 0, w.Side(5, k == ControlKind.Pin ? "the side it comes out" : "the hinge side"), 0, 0, w.Line));
                break;
            case "ramp":
                w.Takes(6, 6);
                // The two angles are limited separately and need no order, so the first may be the
                // larger.
                s.Controls.Add(new ControlSpec(Id(1), ControlKind.Ramp, Across(2, "the ramp's across"), Height(3, "the ramp's top"),
                    Size(4, "the ramp's length"), 0, 0, Angle(5, "the ramp's first angle"), Angle(6, "the ramp's second angle"), w.Line));
                break;
            case "hazard":
                w.Takes(3, 3);
                var hk = w[1] switch
                {
                    "spikes" => HazardKind.Spikes,
                    "water" => HazardKind.Water,
                    _ => throw w.Bad($"unknown hazard '{w[1]}' (spikes or water)"),
                };
                s.Hazards.Add(new HazardSpec(hk, Across(2, "the hazard's across"), Size(3, "the hazard's width"), w.Line));
                break;
            case "solution":
                if (s.Solution != null) throw w.Bad("the level already has a solution");
                if (w.Values < 1) throw w.Bad("'solution' needs the ids of the controls to tap, in order");
                // Ids are stored unchecked here, with the line number that CheckOrder needs for
                // its errors.
                s.Solution = (w.From(1).ToList(), w.Line);
                break;
            case "trap":
                if (w.Values < 1) throw w.Bad("'trap' needs the ids of the controls to tap, in order");
                // Unlike the solution, a level may have several traps, or none.
                s.Traps.Add((w.From(1).ToList(), w.Line));
                break;
            default:
                throw w.Bad($"unknown line '{w.Verb}' (expected truck, finish, cargo, ledge, support, pin, hatch, ramp, hazard, solution or trap)");
        }
    }

    private static CargoKind Kind(YardLine w) => w[2] switch
    {
        "crate" => CargoKind.Crate,
        "barrel" => CargoKind.Barrel,
        "log" => CargoKind.Log,
        "sandbag" => CargoKind.Sandbag,
        _ => throw w.Bad($"unknown cargo '{w[2]}' (crate, barrel, log or sandbag)"),
    };

    /// Every id names a control; a support, pin or hatch acts once, so it is tapped at most once.
    private static void CheckOrder(string file, (List<string> Order, int Line) order, List<ControlSpec> controls)
    {
        // Ramps never enter this set, so "r1 p1 r1" passes for a ramp r1 and a pin p1, while "p1
        // r1 p1" fails.
        var used = new HashSet<string>();
        foreach (var id in order.Order)
        {
            // Only controls are searched, so an order naming a piece of cargo fails here too.
            var c = controls.FirstOrDefault(x => x.Id == id)
                ?? throw LevelLineReader.Fail(file, order.Line, $"no control with id '{id}'");
            if (c.Kind != ControlKind.Ramp && !used.Add(id))
                throw LevelLineReader.Fail(file, order.Line, $"'{id}' acts only once and cannot be tapped twice");
        }
    }
}
