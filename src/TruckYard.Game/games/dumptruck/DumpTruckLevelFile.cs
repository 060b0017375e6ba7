using System.Globalization;

namespace TruckYard.Game.DumpTruck;

/// Reads and checks the dump-truck level files (content/dumptruck/levelNN.txt; format in the README there).
/// A bad file throws an InvalidDataException naming the file, the line and what is wrong.
public static class DumpTruckLevelFile
{
    /// The finish must be at least this far from the truck's bed centre, so the truck has somewhere to drive.
    public const float MinDrive = 5f;
    /// Everything stays within this distance of the middle, so the camera can show it all.
    public const float MaxAcross = 12f, MaxHeight = 20f;

    public static DumpTruckLevel Load(string path)
    {
        if (!File.Exists(path)) throw new InvalidDataException($"{path}: the level file is missing");
        return Parse(path, File.ReadAllLines(path));
    }

    public static DumpTruckLevel Parse(string file, IReadOnlyList<string> lines)
    {
        float? truck = null, finish = null;
        int truckLine = 0;
        var cargo = new List<CargoSpec>();
        var ledges = new List<LedgeSpec>();
        var controls = new List<ControlSpec>();
        var hazards = new List<HazardSpec>();
        List<string>? solution = null;
        int solutionLine = 0;
        var traps = new List<(IReadOnlyList<string> Order, int Line)>();
        var ids = new HashSet<string>();

        for (int i = 0; i < lines.Count; i++)
        {
            int lineNo = i + 1;
            var text = lines[i];
            int hash = text.IndexOf('#');
            if (hash >= 0) text = text[..hash];
            var w = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (w.Length == 0) continue;
            Exception Bad(string what) => new InvalidDataException($"{file}:{lineNo}: {what}");
            void Count(int min, int max)
            {
                if (w.Length - 1 < min || w.Length - 1 > max)
                    throw Bad(min == max ? $"'{w[0]}' takes {min} values" : $"'{w[0]}' takes {min} to {max} values");
            }
            float Num(int k, string what, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
            {
                if (!float.TryParse(w[k], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                    throw Bad($"{what} must be a number, not '{w[k]}'");
                if (v < min || v > max) throw Bad($"{what} must be from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{w[k]}'");
                return v;
            }
            float Across(int k, string what) => Num(k, what, -MaxAcross, MaxAcross);
            float Height(int k, string what) => Num(k, what, 0f, MaxHeight);
            float Size(int k, string what) => Num(k, what, 0.1f, 2 * MaxAcross);
            string Id(int k)
            {
                if (!ids.Add(w[k])) throw Bad($"id '{w[k]}' is used twice");
                return w[k];
            }
            int Side(int k, string what) => w[k] switch
            {
                "left" => -1,
                "right" => 1,
                _ => throw Bad($"{what} must be left or right, not '{w[k]}'"),
            };

            switch (w[0])
            {
                case "truck":
                    if (truck != null) throw Bad("the level already has a truck");
                    Count(1, 1);
                    truck = Across(1, "the truck's across");
                    truckLine = lineNo;
                    break;
                case "finish":
                    if (finish != null) throw Bad("the level already has a finish");
                    Count(1, 1);
                    finish = Across(1, "the finish's across");
                    break;
                case "cargo":
                    Count(4, 4);
                    if (!Enum.TryParse<CargoKind>(w[2], true, out var kind) || !Enum.IsDefined(kind) || int.TryParse(w[2], out _))
                        throw Bad($"unknown cargo '{w[2]}' (crate, barrel, log or sandbag)");
                    cargo.Add(new CargoSpec(Id(1), kind, Across(3, "the cargo's across"), Height(4, "the cargo's bottom"), lineNo));
                    break;
                case "ledge":
                    Count(3, 5);
                    float thick = 0.3f, tilt = 0f;
                    foreach (var opt in w.Skip(4))
                    {
                        if (opt.StartsWith("tilt=", StringComparison.Ordinal))
                        {
                            if (!float.TryParse(opt[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out tilt) || !float.IsFinite(tilt) || MathF.Abs(tilt) > 60f)
                                throw Bad($"tilt= must be a number of degrees from -60 to 60, not '{opt[5..]}'");
                        }
                        else if (!float.TryParse(opt, NumberStyles.Float, CultureInfo.InvariantCulture, out thick) || !float.IsFinite(thick) || thick < 0.1f || thick > MaxHeight)
                            throw Bad($"the ledge's thickness must be a number from 0.1 to {MaxHeight}, not '{opt}'");
                    }
                    ledges.Add(new LedgeSpec(Across(1, "the ledge's across"), Height(2, "the ledge's top"), Size(3, "the ledge's width"), thick, tilt, lineNo));
                    break;
                case "support":
                    Count(5, 5);
                    controls.Add(new ControlSpec(Id(1), ControlKind.Support, Across(2, "the support's across"), Height(3, "the support's bottom"),
                        Size(4, "the support's width"), Size(5, "the support's height"), 0, 0, 0, lineNo));
                    break;
                case "pin":
                case "hatch":
                    Count(5, 5);
                    var k = w[0] == "pin" ? ControlKind.Pin : ControlKind.Hatch;
                    controls.Add(new ControlSpec(Id(1), k, Across(2, $"the {w[0]}'s across"), Height(3, $"the {w[0]}'s top"),
                        Size(4, $"the {w[0]}'s length"), 0, Side(5, k == ControlKind.Pin ? "the side it comes out" : "the hinge side"), 0, 0, lineNo));
                    break;
                case "ramp":
                    Count(6, 6);
                    controls.Add(new ControlSpec(Id(1), ControlKind.Ramp, Across(2, "the ramp's across"), Height(3, "the ramp's top"),
                        Size(4, "the ramp's length"), 0, 0, Num(5, "the ramp's first angle", -60, 60), Num(6, "the ramp's second angle", -60, 60), lineNo));
                    break;
                case "hazard":
                    Count(3, 3);
                    var hk = w[1] switch
                    {
                        "spikes" => HazardKind.Spikes,
                        "water" => HazardKind.Water,
                        _ => throw Bad($"unknown hazard '{w[1]}' (spikes or water)"),
                    };
                    hazards.Add(new HazardSpec(hk, Across(2, "the hazard's across"), Size(3, "the hazard's width"), lineNo));
                    break;
                case "solution":
                    if (solution != null) throw Bad("the level already has a solution");
                    if (w.Length < 2) throw Bad("'solution' needs the ids of the controls to tap, in order");
                    solution = w.Skip(1).ToList();
                    solutionLine = lineNo;
                    break;
                case "trap":
                    if (w.Length < 2) throw Bad("'trap' needs the ids of the controls to tap, in order");
                    traps.Add((w.Skip(1).ToList(), lineNo));
                    break;
                default:
                    throw Bad($"unknown line '{w[0]}' (expected truck, finish, cargo, ledge, support, pin, hatch, ramp, hazard, solution or trap)");
            }
        }

        if (truck == null) throw new InvalidDataException($"{file}: the level has no 'truck' line");
        if (finish == null) throw new InvalidDataException($"{file}: the level has no 'finish' line");
        if (MathF.Abs(finish.Value - truck.Value) < MinDrive)
            throw new InvalidDataException($"{file}:{truckLine}: the finish must be at least {MinDrive.ToString(CultureInfo.InvariantCulture)} from the truck");
        if (cargo.Count == 0) throw new InvalidDataException($"{file}: the level has no cargo");
        if (solution == null) throw new InvalidDataException($"{file}: the level has no 'solution' line");
        CheckOrder(file, solutionLine, solution, controls);
        foreach (var (order, line) in traps) CheckOrder(file, line, order, controls);
        return new DumpTruckLevel(file, truck.Value, finish.Value, cargo, ledges, controls, hazards, solution,
            traps.Select(t => t.Order).ToList());
    }

    /// Every id names a control; a support, pin or hatch acts once, so it is tapped at most once.
    private static void CheckOrder(string file, int line, IReadOnlyList<string> order, List<ControlSpec> controls)
    {
        var used = new HashSet<string>();
        foreach (var id in order)
        {
            var c = controls.FirstOrDefault(x => x.Id == id)
                ?? throw new InvalidDataException($"{file}:{line}: no control with id '{id}'");
            if (c.Kind != ControlKind.Ramp && !used.Add(id))
                throw new InvalidDataException($"{file}:{line}: '{id}' acts only once and cannot be tapped twice");
        }
    }
}
