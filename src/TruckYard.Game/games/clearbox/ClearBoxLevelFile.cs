using System.Globalization;
using TruckYard.Game.Shell;

namespace TruckYard.Game.ClearBox;

/// Reads and checks the clear-box level files (content/clearbox/levelNN.txt; format in the README there).
/// A bad file throws an InvalidDataException naming the file, the line and what is wrong.
public static class ClearBoxLevelFile
{
    public const int LastLevel = 20;
    public const float DefaultDeep = 2.2f;
    public static readonly string[] ColourNames = { "red", "yellow", "blue", "green", "orange", "violet" };

    public static string PathOf(int level) => GameContent.PathOf("clearbox", $"level{level:00}.txt");

    private static readonly Dictionary<int, ClearBoxLevel> Cache = new();

    /// The level of that number, read once per program.
    public static ClearBoxLevel Load(int level)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(level, out var l)) return l;
            var path = PathOf(level);
            if (!File.Exists(path)) throw new InvalidDataException($"{path}: the level file is missing");
            l = Parse(path, File.ReadAllLines(path));
            Cache[level] = l;
            return l;
        }
    }

    public static ClearBoxLevel Parse(string file, IReadOnlyList<string> lines)
    {
        var boxes = new List<BoxSpec>();
        (float across, float bottom)? loader = null;
        PadShape? platform = null;
        CameraSpec camera = new(13f, 2.5f, 14f);
        List<string>? solution = null;
        var traps = new List<IReadOnlyList<string>>();
        int solutionLine = 0;
        var trapLines = new List<int>();

        for (int i = 0; i < lines.Count; i++)
        {
            int lineNo = i + 1;
            var text = lines[i];
            int hash = text.IndexOf('#');
            if (hash >= 0) text = text[..hash];
            var w = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (w.Length == 0) continue;
            Exception Bad(string what) => new InvalidDataException($"{file}:{lineNo}: {what}");
            float Num(int k, string what, bool positive = false)
            {
                if (k >= w.Length) throw Bad($"'{w[0]}' needs {what}");
                if (!float.TryParse(w[k], NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                    throw Bad($"{what} must be a number, not '{w[k]}'");
                if (positive && v <= 0) throw Bad($"{what} must be above 0, not '{w[k]}'");
                return v;
            }
            void Count(int min, int max)
            {
                if (w.Length - 1 < min || w.Length - 1 > max)
                    throw Bad(min == max ? $"'{w[0]}' takes {min} values" : $"'{w[0]}' takes {min} to {max} values");
            }

            switch (w[0])
            {
                case "camera":
                    Count(2, 3);
                    camera = new CameraSpec(Num(1, "the camera distance", true), Num(2, "the camera height"), w.Length > 3 ? Num(3, "the camera pitch") : camera.Pitch);
                    break;
                case "platform":
                    if (platform != null) throw Bad("the level already has a platform");
                    Count(2, 3);
                    platform = new PadShape(Num(1, "the platform's across"), Num(2, "the platform's width", true),
                        w.Length > 3 ? Num(3, "the platform's height", true) : 0.4f);
                    break;
                case "loader":
                    if (loader != null) throw Bad("the level already has a loader");
                    Count(2, 2);
                    loader = (Num(1, "the loader's across"), Num(2, "the loader's bottom"));
                    break;
                case "box":
                    boxes.Add(ParseBox(w, boxes, lineNo, Bad, Num));
                    break;
                case "solution":
                    if (solution != null) throw Bad("the level already has a solution");
                    if (w.Length < 2) throw Bad("'solution' needs the ids of the boxes to tap, in order");
                    solution = w.Skip(1).ToList();
                    solutionLine = lineNo;
                    break;
                case "trap":
                    if (w.Length < 2) throw Bad("'trap' needs the ids of the boxes to tap, in order");
                    traps.Add(w.Skip(1).ToList());
                    trapLines.Add(lineNo);
                    break;
                default:
                    throw Bad($"unknown line '{w[0]}' (expected camera, platform, loader, box, solution or trap)");
            }
        }

        if (platform == null) throw new InvalidDataException($"{file}: the level has no 'platform' line");
        if (loader == null) throw new InvalidDataException($"{file}: the level has no 'loader' line");
        if (!boxes.Any(b => !b.Fixed)) throw new InvalidDataException($"{file}: the level needs at least one removable box");
        if (solution == null) throw new InvalidDataException($"{file}: the level has no 'solution' line");
        CheckOrder(file, solutionLine, solution, boxes);
        for (int t = 0; t < traps.Count; t++) CheckOrder(file, trapLines[t], traps[t], boxes);
        return new ClearBoxLevel(file, boxes, loader.Value.across, loader.Value.bottom, platform, camera, solution, traps);
    }

    private static BoxSpec ParseBox(string[] w, List<BoxSpec> boxes, int lineNo, Func<string, Exception> bad, Func<int, string, bool, float> num)
    {
        if (w.Length < 6) throw bad("'box' needs an id, across, bottom, width and height");
        string id = w[1];
        if (boxes.Any(b => b.Id == id)) throw bad($"box id '{id}' is used twice");
        bool isFixed = false;
        float depth = 0, deep = DefaultDeep;
        int colour = boxes.Count % ColourNames.Length;
        foreach (var opt in w.Skip(6))
        {
            if (opt == "fixed") { isFixed = true; continue; }
            int eq = opt.IndexOf('=');
            string key = eq < 0 ? opt : opt[..eq], value = eq < 0 ? "" : opt[(eq + 1)..];
            switch (key)
            {
                case "depth": depth = Value(value, "depth", false); break;
                case "deep": deep = Value(value, "deep", true); break;
                case "colour":
                    colour = Array.IndexOf(ColourNames, value);
                    if (colour < 0) throw bad($"unknown colour '{value}' (one of {string.Join(", ", ColourNames)})");
                    break;
                default: throw bad($"unknown box option '{opt}' (expected fixed, depth=, deep= or colour=)");
            }
        }
        return new BoxSpec(id, num(2, "the box's across", false), num(3, "the box's bottom", false), num(4, "the box's width", true),
            num(5, "the box's height", true), isFixed, depth, deep, colour, lineNo);

        float Value(string v, string what, bool positive)
        {
            if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f))
                throw bad($"{what}= must be a number, not '{v}'");
            if (positive && f <= 0) throw bad($"{what}= must be above 0, not '{v}'");
            return f;
        }
    }

    private static void CheckOrder(string file, int line, IReadOnlyList<string> order, List<BoxSpec> boxes)
    {
        var seen = new HashSet<string>();
        foreach (var id in order)
        {
            var box = boxes.FirstOrDefault(b => b.Id == id);
            if (box == null) throw new InvalidDataException($"{file}:{line}: no box with id '{id}'");
            if (box.Fixed) throw new InvalidDataException($"{file}:{line}: box '{id}' is fixed and cannot be tapped");
            if (!seen.Add(id)) throw new InvalidDataException($"{file}:{line}: box '{id}' is tapped twice");
        }
    }
}
