/*
 * Turns the text of a clear-box level into a ClearBoxLevel, reading it through a LevelFileSet that
 * calls Parse. Parse goes through the lines once, choosing by the first word, and the lines may
 * come in any order. What depends on the whole level waits until the loop is over: the required
 * lines, the need for a removable box, and the ids named by the solution and the traps. Numbers
 * pass through Bounded, which applies the limits declared here, and the first fault throws.
 */
using TruckYard.Game.Shell;

namespace TruckYard.Game.ClearBox;

/// Reads and checks the clear-box level files (content/clearbox/levelNN.txt; format in the README there).
/// A bad file throws an InvalidDataException naming the file, the line and what is wrong.
public static class ClearBoxLevelFile
{
    private static readonly LevelFileSet<ClearBoxLevel> Files = new("clearbox", path => LevelLineReader.Load(path, Parse), firstVisitFile: true);

    /// The last level: the number of level files after level00.txt.
    public static int LastLevel => Files.Count;
    /// <summary>
    /// Used for a box whose line has no deep= option.
    /// </summary>
    public const float DefaultDeep = 2.2f;
    /// <summary>
    /// The order matters: BoxSpec.Colour is an index into this array, and boxes without colour=
    /// take their colours from it in turn, so inserting or moving a name recolours existing levels.
    /// </summary>
    public static readonly string[] ColourNames = { "red", "yellow", "blue", "green", "orange", "violet" };
    /// Sane bounds of the numbers in a level: places lie within ±Reach of the yard's middle, and
    /// sizes up to MaxSize; the camera stands within CameraReach and pitches less than a right angle.
    public const float Reach = 30f, MaxSize = 12f, CameraReach = 80f, MaxPitch = 85f;

    public static string PathOf(int level) => Files.PathOf(level);

    /// The level of that number, read when first played.
    public static ClearBoxLevel Load(int level) => Files.Level(level);

    public static ClearBoxLevel Parse(string file, IReadOnlyList<string> lines)
    {
        var boxes = new List<BoxSpec>();
        (float across, float bottom)? loader = null;
        PadShape? platform = null;
        // The camera line is optional, so these values stand when it is missing, and the pitch
        // also when the line gives only distance and height.
        CameraSpec camera = new(13f, 2.5f, 14f);
        List<string>? solution = null;
        var traps = new List<IReadOnlyList<string>>();
        int solutionLine = 0;
        // Runs parallel to traps: entry t is the line of trap t, kept so that a bad id found after
        // the loop is still reported where it was written.
        var trapLines = new List<int>();

        for (int i = 0; i < lines.Count; i++)
        {
            int lineNo = i + 1;
            var w = LevelLineReader.Words(lines[i]);
            if (w.Length == 0) continue;
            // Returns the exception instead of throwing it, so that callers write 'throw' and the
            // compiler knows the path ends there. It captures this line's number, as the helpers
            // below capture its words.
            Exception Bad(string what) => LevelLineReader.Fail(file, lineNo, what);
            // k is the index of the word in the line, with the keyword at 0, so the first value is
            // 1.
            float Num(int k, string what, bool positive = false, float limit = Reach)
            {
                if (k >= w.Length) throw Bad($"'{w[0]}' needs {what}");
                return Bounded(w[k], what, positive, limit, Bad);
            }
            // Counts values without the keyword: 'platform 0 3' is three words but two values,
            // which is within 2 to 3.
            void Count(int min, int max)
            {
                if (w.Length - 1 < min || w.Length - 1 > max)
                    throw Bad(min == max ? $"'{w[0]}' takes {min} values" : $"'{w[0]}' takes {min} to {max} values");
            }

            switch (w[0])
            {
                case "camera":
                    Count(2, 3);
                    // Only the distance must be above 0; height and pitch may be negative within
                    // their limits.
                    camera = new CameraSpec(Num(1, "the camera distance", true, CameraReach), Num(2, "the camera height", false, CameraReach),
                        w.Length > 3 ? Num(3, "the camera pitch", false, MaxPitch) : camera.Pitch);
                    break;
                case "platform":
                    if (platform != null) throw Bad("the level already has a platform");
                    Count(2, 3);
                    platform = new PadShape(Num(1, "the platform's across"), Num(2, "the platform's width", true, MaxSize),
                        w.Length > 3 ? Num(3, "the platform's height", true, MaxSize) : 0.4f);
                    break;
                case "loader":
                    if (loader != null) throw Bad("the level already has a loader");
                    Count(2, 2);
                    loader = (Num(1, "the loader's across"), Num(2, "the loader's bottom"));
                    break;
                case "box":
                    // The boxes read so far go along, both to catch a repeated id and to pick the
                    // default colour.
                    boxes.Add(ParseBox(w, boxes, lineNo, Bad));
                    // Tested after adding, so exactly MaxThings boxes still pass.
                    if (boxes.Count > LevelLineReader.MaxThings) throw Bad($"more than {LevelLineReader.MaxThings} boxes; a level holds at most {LevelLineReader.MaxThings}");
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

        int last = Math.Max(lines.Count, 1);
        if (platform == null) throw LevelLineReader.Fail(file, last, "the level has no 'platform' line");
        if (loader == null) throw LevelLineReader.Fail(file, last, "the level has no 'loader' line");
        if (!boxes.Any(b => !b.Fixed)) throw LevelLineReader.Fail(file, last, "the level needs at least one removable box");
        if (solution == null) throw LevelLineReader.Fail(file, last, "the level has no 'solution' line");
        // Checked only now because the solution and trap lines may stand before the boxes they
        // name.
        CheckOrder(file, solutionLine, solution, boxes);
        for (int t = 0; t < traps.Count; t++) CheckOrder(file, trapLines[t], traps[t], boxes);
        return new ClearBoxLevel(file, boxes, loader.Value.across, loader.Value.bottom, platform, camera, solution, traps);
    }

    /// <summary>
    /// The first six words have fixed places; the options after them may come in any order. An
    /// option given twice keeps its last value.
    /// </summary>
    private static BoxSpec ParseBox(string[] w, List<BoxSpec> boxes, int lineNo, Func<string, Exception> bad)
    {
        if (w.Length < 6) throw bad("'box' needs an id, across, bottom, width and height");
        string id = w[1];
        if (boxes.Any(b => b.Id == id)) throw bad($"box id '{id}' is used twice");
        bool isFixed = false;
        float depth = 0, deep = DefaultDeep;
        // The count is taken before this box is added: the first box gets 0, red, and the seventh
        // gets 6 % 6 = 0, red again. Boxes with a colour of their own move the count on too.
        int colour = boxes.Count % ColourNames.Length;
        foreach (var opt in w.Skip(6))
        {
            if (opt == "fixed") { isFixed = true; continue; }
            // 'depth=1.5' splits into the key 'depth' and the value '1.5'; a word without '=' is
            // all key.
            int eq = opt.IndexOf('=');
            string key = eq < 0 ? opt : opt[..eq], value = eq < 0 ? "" : opt[(eq + 1)..];
            switch (key)
            {
                case "depth": depth = Bounded(value, "depth=", false, Reach, bad); break;
                case "deep": deep = Bounded(value, "deep=", true, MaxSize, bad); break;
                case "colour":
                    // The match is exact in case, and IndexOf gives -1 for a name not in the list.
                    colour = Array.IndexOf(ColourNames, value);
                    if (colour < 0) throw bad($"unknown colour '{value}' (one of {string.Join(", ", ColourNames)})");
                    break;
                default: throw bad($"unknown box option '{opt}' (expected fixed, depth=, deep= or colour=)");
            }
        }
        return new BoxSpec(id, Bounded(w[2], "the box's across", false, Reach, bad), Bounded(w[3], "the box's bottom", false, Reach, bad),
            Bounded(w[4], "the box's width", true, MaxSize, bad), Bounded(w[5], "the box's height", true, MaxSize, bad),
            isFixed, depth, deep, colour, lineNo);
    }

    /// A number of the level: finite, above 0 where it is a size, and no further from 0 than `limit`.
    private static float Bounded(string word, string what, bool positive, float limit, Func<string, Exception> bad)
    {
        if (!LevelLineReader.TryNumber(word, out var v)) throw bad($"{what} must be a number, not '{word}'");
        if (positive && v <= 0) throw bad($"{what} must be above 0, not '{word}'");
        // The limit itself is allowed: with Reach, 30 and -30 pass and 30.5 does not. Sizes below
        // 0 were refused above, so their message names only the upper end.
        if (MathF.Abs(v) > limit)
            throw bad(positive ? $"{what} must be at most {limit}, not '{word}'" : $"{what} must lie within -{limit} and {limit}, not '{word}'");
        return v;
    }

    /// <summary>
    /// Holds for the solution and each trap alike: the ids must exist, be removable and appear
    /// once. An order need not name every removable box.
    /// </summary>
    private static void CheckOrder(string file, int line, IReadOnlyList<string> order, List<BoxSpec> boxes)
    {
        var seen = new HashSet<string>();
        foreach (var id in order)
        {
            var box = boxes.FirstOrDefault(b => b.Id == id);
            if (box == null) throw LevelLineReader.Fail(file, line, $"no box with id '{id}'");
            if (box.Fixed) throw LevelLineReader.Fail(file, line, $"box '{id}' is fixed and cannot be tapped");
            // Add returns false when the id is already in the set, which is how a second tap
            // shows.
            if (!seen.Add(id)) throw LevelLineReader.Fail(file, line, $"box '{id}' is tapped twice");
        }
    }
}
