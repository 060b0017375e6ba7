using System.Globalization;

namespace TruckYard;

/// A bad command line: the message names the option. The program exits 2.
public sealed class UsageException(string message) : Exception(message);

/// A screenshot to take at a game time.
public sealed record ScreenshotRequest(string File, float At);

/// Everything the command line can ask for.
public sealed class Options
{
    public string? Scene;
    public bool Headless;
    public int? Frames;
    public float? Seconds;
    public float Dt = 1f / 60f;
    /// Whether --dt was given: then a window's frames advance the game by it too, not by their real length.
    public bool DtGiven;
    public int Seed;
    public string? DataDir;
    public List<(string Key, int Value)> Sets = new();
    public string? Input;
    public bool Autoplay;
    public int Levels = 1;
    public string? Report;
    public List<ScreenshotRequest> Screenshots = new();
    public string? ScreenshotDir;
    public bool NoAds;
    public bool Help;
    /// Print the table of mini-games as JSON and exit.
    public bool ListGames;
    public string? Record;
    public string? AudioOut;
    public int Width = 540, Height = 960;
    /// Whether --size was given; without it a window opens at the size and place it was left at.
    public bool SizeGiven;
    /// Windowed: only clear and present each frame, to measure what the window itself costs.
    public bool EmptyFrame;
    /// Windowed: every 3D object drawn anew each frame, none kept in a picture (to compare pictures and costs).
    public bool NoStillLayer;
    /// The grid game whose editor opens (its content folder name), and the shipped level to open in it.
    public string? Edit;
    public int? EditLevel;
    /// `--generate GAME SEED DIFFICULTY`: print a generated level file and exit.
    public (string Game, int Seed, int Difficulty)? Generate;
    /// `--code CODE` with `--edit`: the level code to open.
    public string? Code;
    /// `--level-code GAME FILE`: print the level code of a level file and exit.
    public (string Game, string File)? LevelCode;
    /// `--date YYYY-MM-DD`: the day the run plays on (the daily puzzles and their streak).
    public DateOnly? Date;
    /// Write the game's icon to this PNG file and exit.
    public string? WriteIcon;
}

public static class CommandLine
{
    /// Frame times a headless run may step by: below this the game clock stops moving; above it the engine caps frames.
    public const float MinDt = 1e-4f, MaxDt = TruckYard.Engine.GameTime.MaxFrameTime;
    /// Game times the command line and input scripts may name: up to a day.
    public const float MaxSeconds = 86400f;
    /// Window sizes a screen can show.
    public const int MinWidth = 180, MinHeight = 320, MaxSide = 7680;

    public const string Usage =
        "usage: TruckYard [--scene NAME] [--headless] [--frames N | --seconds S] [--dt S] [--seed N] [--data-dir DIR]\n" +
        "                 [--set KEY=VALUE]... [--input FILE] [--autoplay [--levels K]] [--report FILE]\n" +
        "                 [--screenshot FILE [--at S]]... [--screenshot-dir DIR] [--size WxH] [--no-ads]\n" +
        "                 [--record FILE] [--audio-out FILE.wav] [--edit GAME [LEVEL]] [--empty-frame]\n" +
        "                 [--code CODE] [--generate GAME SEED DIFFICULTY] [--level-code GAME FILE]\n" +
        "                 [--date YYYY-MM-DD] [--no-still-layer] [--list-games] [--write-icon FILE.png] [--help]";

    /// What --help prints: the usage, then the names --scene and --edit take.
    public static string Help() =>
        Usage + "\n\nscenes (--scene NAME): " + string.Join(", ", TruckYard.Game.GameCatalogue.Build().All.Select(s => s.Name)) +
        "\nlevel editors (--edit GAME): " + string.Join(", ", TruckYard.Game.Editor.EditorGame.All.Select(g => g.Folder));

    public static Options Parse(IReadOnlyList<string> args)
    {
        var o = new Options();
        var given = new HashSet<string>(StringComparer.Ordinal);
        int timed = -1;     // the screenshot that already has its --at
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // An option's value never begins with "--": "--screenshot --headless" has forgotten the file.
            string Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i]
                : throw new UsageException($"{a} needs a value");
            if (!Repeatable.Contains(a) && !given.Add(a)) throw new UsageException($"{a} is given twice");
            switch (a)
            {
                case "--scene": o.Scene = Value(); break;
                case "--headless": o.Headless = true; break;
                case "--frames": o.Frames = PositiveInt(a, Value()); break;
                case "--seconds": o.Seconds = Within(a, Value(), 1e-3f, MaxSeconds, "seconds of game time"); break;
                case "--dt": o.Dt = Within(a, Value(), MinDt, MaxDt, "seconds a frame"); o.DtGiven = true; break;
                case "--seed": o.Seed = NonNegativeInt(a, Value()); break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--set": o.Sets.Add(KeyValue(a, Value())); break;
                case "--input": o.Input = Value(); break;
                case "--autoplay": o.Autoplay = true; break;
                case "--levels": o.Levels = PositiveInt(a, Value()); break;
                case "--report": o.Report = Value(); break;
                case "--screenshot": o.Screenshots.Add(new ScreenshotRequest(Value(), 1f)); break;
                case "--at":
                    if (o.Screenshots.Count == 0) throw new UsageException("--at must follow --screenshot FILE");
                    if (timed == o.Screenshots.Count - 1) throw new UsageException("--at is given twice for one --screenshot");
                    timed = o.Screenshots.Count - 1;
                    o.Screenshots[^1] = o.Screenshots[^1] with { At = Within(a, Value(), 0, MaxSeconds, "seconds of game time") };
                    break;
                case "--screenshot-dir": o.ScreenshotDir = Value(); break;
                case "--size": (o.Width, o.Height) = Size(a, Value()); o.SizeGiven = true; break;
                case "--no-ads": o.NoAds = true; break;
                case "--record": o.Record = Value(); break;
                case "--audio-out": o.AudioOut = Value(); break;
                case "--empty-frame": o.EmptyFrame = true; break;
                case "--no-still-layer": o.NoStillLayer = true; break;
                case "--write-icon": o.WriteIcon = Value(); break;
                case "--edit":
                    o.Edit = Value();
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) o.EditLevel = PositiveInt("--edit LEVEL", args[++i]);
                    break;
                case "--generate":
                    o.Generate = (Value(), Int("--generate SEED", Value()), Int("--generate DIFFICULTY", Value()));
                    if (o.Generate.Value.Difficulty is < Game.Editor.LevelGenerator.MinDifficulty or > Game.Editor.LevelGenerator.MaxDifficulty)
                        throw new UsageException($"--generate DIFFICULTY must lie between {Game.Editor.LevelGenerator.MinDifficulty} and {Game.Editor.LevelGenerator.MaxDifficulty}, not {o.Generate.Value.Difficulty}");
                    break;
                case "--code": o.Code = Value(); break;
                case "--date": o.Date = Date(a, Value()); break;
                case "--level-code": o.LevelCode = (Value(), Value()); break;
                case "--help": case "-h": o.Help = true; return o;
                case "--list-games": o.ListGames = true; return o;
                default: throw new UsageException($"unknown option '{a}' (--help lists them)");
            }
        }
        if (o.Code != null && o.Edit == null) throw new UsageException("--code opens a level in the editor: give --edit GAME too");
        if (o.Code != null && o.EditLevel != null) throw new UsageException("--code opens its own level: drop the LEVEL after --edit");
        if (o.Edit != null && o.Scene != null) throw new UsageException("--edit opens the level editor: drop --scene");
        if (given.Contains("--levels") && !o.Autoplay) throw new UsageException("--levels counts the levels of --autoplay: add --autoplay");
        if (o.Edit != null && o.Autoplay && o.Input == null)
            throw new UsageException("--autoplay with --edit plays the level an --input script sends from the editor: add --input FILE");
        if (o.Frames != null && o.Seconds != null) throw new UsageException("--frames and --seconds cannot be used together");
        if (o.Headless && o.EmptyFrame) throw new UsageException("--empty-frame measures the window: drop --headless");
        if (o.Headless && o.NoStillLayer) throw new UsageException("--no-still-layer is about drawing: drop --headless");
        if (o.Headless && (o.Screenshots.Count > 0 || o.ScreenshotDir != null))
            throw new UsageException("--screenshot needs a window: drop --headless");
        return o;
    }

    private static int Int(string opt, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new UsageException($"{opt} needs a whole number, not '{v}'");

    /// Options that may be given more than once.
    private static readonly HashSet<string> Repeatable = new(StringComparer.Ordinal) { "--set", "--screenshot", "--at" };

    private static int NonNegativeInt(string opt, string v)
    {
        int n = Int(opt, v);
        return n >= 0 ? n : throw new UsageException($"{opt} must be 0 or more, not '{v}'");
    }

    private static int PositiveInt(string opt, string v)
    {
        int n = Int(opt, v);
        return n > 0 ? n : throw new UsageException($"{opt} must be at least 1, not '{v}'");
    }

    private static float Within(string opt, string v, float min, float max, string unit)
    {
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f))
            throw new UsageException($"{opt} needs a number of {unit}, not '{v}'");
        if (f < min || f > max)
            throw new UsageException($"{opt} must lie between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)} {unit}, not '{v}'");
        return f;
    }

    private static DateOnly Date(string opt, string v) =>
        DateOnly.TryParseExact(v, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d)
            ? d : throw new UsageException($"{opt} needs a date written YYYY-MM-DD, not '{v}'");

    private static (string, int) KeyValue(string opt, string v)
    {
        int eq = v.IndexOf('=');
        if (eq <= 0) throw new UsageException($"{opt} needs KEY=VALUE, not '{v}'");
        return (v[..eq], Int(opt, v[(eq + 1)..]));
    }

    private static (int, int) Size(string opt, string v)
    {
        var parts = v.Split('x');
        if (parts.Length != 2) throw new UsageException($"{opt} needs WIDTHxHEIGHT, not '{v}'");
        int w = PositiveInt(opt, parts[0]), h = PositiveInt(opt, parts[1]);
        if (w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide)
            throw new UsageException($"{opt} must lie between {MinWidth}x{MinHeight} and {MaxSide}x{MaxSide} pixels, not '{v}'");
        return (w, h);
    }
}
