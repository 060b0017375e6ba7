using System.Globalization;
using System.Numerics;
using System.Text;

namespace TruckYard.Game.Shell;

/// Reads the lines of a level file and the words of each line, and names the file and line in every
/// complaint: "content/parking/level03.txt:7: what is wrong". Every number it reads is bounded, so a
/// level can never ask the game (or a physics library) for more than it can hold.
public sealed class LevelLineReader(string source)
{
    /// A level file is small: anything bigger is a mistake, refused before it is read whole.
    public const int MaxFileBytes = 256 * 1024, MaxLines = 2000;
    /// No number of a level lies further from 0 than this.
    public const float MaxMagnitude = 10_000f;
    /// The longest a route or a tile may run, and the largest a yard, a box or a barrier may be.
    public const float MaxLength = 1000f, MaxSize = 100f;
    /// The most things of one kind (coins, cars, boxes…) a level may hold.
    public const int MaxThings = 500;

    public string Source => source;
    public int Line;

    public InvalidDataException Fail(string what) => Fail(source, Line, what);

    public static InvalidDataException Fail(string file, int line, string what) => new($"{file}:{line}: {what}");

    public void Count(string[] words, int n, string form)
    {
        if (words.Length != n) throw Fail($"expected '{form}'");
    }

    /// A number from `min` to `max` (by default within ±MaxMagnitude).
    public float Number(string word, float min = -MaxMagnitude, float max = MaxMagnitude)
    {
        if (!TryNumber(word, out var v)) throw Fail($"'{word}' is not a number");
        if (v < min || v > max) throw Fail($"'{word}' must be from {Show(min)} to {Show(max)}");
        return v;
    }

    /// How every level file writes a number: finite, a dot for decimals, an exponent allowed.
    public static bool TryNumber(string word, out float v) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);

    /// A number above `min` (0 unless given) and at most `max`.
    public float Positive(string word, float max = MaxMagnitude, float min = 0)
    {
        float v = Number(word, float.NegativeInfinity, float.PositiveInfinity);
        if (v <= min) throw Fail($"'{word}' must be more than {Show(min)}");
        if (v > max) throw Fail($"'{word}' must be at most {Show(max)}");
        return v;
    }

    /// A length along a route or a tile.
    public float Length(string word) => Positive(word, MaxLength);

    /// The size of a yard, a box or a barrier.
    public float Size(string word) => Positive(word, MaxSize);

    public float NotNegative(string word) => Number(word, 0);

    public int Whole(string word, int min, int max)
    {
        if (!int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
            throw Fail($"'{word}' must be a whole number from {min} to {max}");
        return v;
    }

    public Vector2 Point(string x, string z) => new(Number(x), Number(z));

    /// Refuses a level that, at the current line, holds more than MaxThings of a kind.
    public void Room(int have, string what)
    {
        if (have > MaxThings) throw Fail($"more than {MaxThings} {what}; a level holds at most {MaxThings}");
    }

    /// A number or a point as a message shows it (invariant culture: 12.5, (3, -2)).
    public static string Show(float v) => v.ToString(CultureInfo.InvariantCulture);
    public static string Show(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X}, {p.Y})");

    /// The words of a line up to its comment. A comment opens at a '#' that begins a word, unless the
    /// word is a colour written #RRGGBB (alone or before a '/').
    public static string[] Words(string line)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        int end = Array.FindIndex(words, w => w[0] == '#' && !IsHexColour(w.Split('/')[0]));
        return end < 0 ? words : words[..end];
    }

    public static bool IsHexColour(string word) =>
        word.Length == 7 && word[0] == '#' && word.Skip(1).All(char.IsAsciiHexDigit);

    /// The meaningful lines of a file: each with its number from 1 and its words, blank and comment lines left out.
    public IEnumerable<string[]> Lines(IReadOnlyList<string> lines)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var words = Words(lines[i]);
            if (words.Length == 0) continue;
            Line = i + 1;
            yield return words;
        }
        Line = Math.Max(lines.Count, 1);
    }

    /// Reads a level file and hands its lines to `parse` under the file's name as messages show it.
    public static T Load<T>(string path, Func<string, IReadOnlyList<string>, T> parse)
    {
        var (name, lines) = Read(path);
        return parse(name, lines);
    }

    /// The lines of a level file, read within its limits, and the name that messages give it.
    public static (string Name, string[] Lines) Read(string path)
    {
        string name = GameContent.NameOf(path);
        byte[] bytes;
        try
        {
            using var stream = File.OpenRead(path);
            bytes = new byte[Math.Min(stream.Length, MaxFileBytes + 1L)];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            string why = e is FileNotFoundException or DirectoryNotFoundException ? "there is no such file" : e.Message;
            throw new InvalidDataException($"{name}: cannot be read: {why}", e);
        }
        if (bytes.Length > MaxFileBytes)
        {
            int line = 1 + bytes.AsSpan(0, MaxFileBytes).Count((byte)'\n');
            throw Fail(name, line, $"the file is larger than {MaxFileBytes / 1024} KB; a level file is at most that");
        }
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        var lines = new List<string>();
        while (reader.ReadLine() is { } l)
        {
            if (lines.Count == MaxLines) throw Fail(name, MaxLines + 1, $"the file has more than {MaxLines} lines; a level file has at most that");
            lines.Add(l);
        }
        return (name, lines.ToArray());
    }
}

/// A game's numbered level files (levelNN.txt in its content folder). The count is the number of
/// files found, from the first without a gap, once per content folder; each file is read when its
/// level is first played, so one bad file breaks only its own level.
/// Where the very first visit has a level of its own (`firstVisitFile`), its file is level00.txt.
public sealed class LevelFileSet<T>(string folder, Func<string, T> load, bool firstVisitFile = false, string prefix = "level") where T : class
{
    private readonly Dictionary<string, T> _read = new();
    private (string Root, int Count)? _count;

    /// The number of levels: the files from level01 on (level00, the first visit's, not counted).
    public int Count
    {
        get
        {
            lock (_read)
            {
                if (_count is not { } c || c.Root != GameContent.Folder)
                    _count = c = (GameContent.Folder, CountFiles());
                return c.Count;
            }
        }
    }

    private int CountFiles()
    {
        int n = 1;
        while (File.Exists(PathOf(n))) n++;
        WarnPastGap(n);
        return n - 1;
    }

    /// A file numbered past a missing one is not played: say so, so that a new level does not vanish unseen.
    private void WarnPastGap(int missing)
    {
        var dir = GameContent.PathOf(folder);
        if (!Directory.Exists(dir) || !TruckYard.Engine.Engine.HasCurrent) return;
        foreach (var file in Directory.GetFiles(dir, prefix + "*.txt").Order(StringComparer.Ordinal))
        {
            var digits = Path.GetFileNameWithoutExtension(file)[prefix.Length..];
            if (digits.Length > 0 && digits.All(char.IsAsciiDigit) && int.TryParse(digits, out int number) && number > missing)
                TruckYard.Engine.Engine.Current.Log.Warning(
                    $"{GameContent.NameOf(file)} is not played: there is no {Path.GetFileName(PathOf(missing))} before it");
        }
    }

    /// The number of the first file: 0 with a first-visit file, else 1.
    public int First => firstVisitFile ? 0 : 1;

    public string PathOf(int level) => GameContent.PathOf(folder, $"{prefix}{level:00}.txt");

    /// The level of file number n, read once.
    public T Level(int n)
    {
        string path = PathOf(n);
        lock (_read)
        {
            if (!_read.TryGetValue(path, out var level)) _read[path] = level = load(path);
            return level;
        }
    }

    /// The level behind template element `index`: element 0 (a first visit) plays its own file, or else
    /// level 1; null outside 0..Count.
    public T? ForElement(int index) => index < 0 || index > Count ? null : Level(Math.Max(index, First));
}
