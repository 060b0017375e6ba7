using System.Globalization;
using System.Numerics;

namespace TruckYard.Game.Shell;

/// Reads the words of one level-file line and names the file and line in every complaint.
public sealed class LevelLineReader(string source)
{
    public int Line;

    public InvalidDataException Fail(string what) => new($"{source}, line {Line}: {what}");

    public void Count(string[] words, int n, string form)
    {
        if (words.Length != n) throw Fail($"expected '{form}'");
    }

    public float Number(string word)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw Fail($"'{word}' is not a number");
        return v;
    }

    /// A number above `min` (0 unless given) and, where a `max` is given, at most `max`.
    public float Positive(string word, float max = float.PositiveInfinity, float min = 0)
    {
        float v = Number(word);
        if (v <= min) throw Fail($"'{word}' must be more than {min.ToString(CultureInfo.InvariantCulture)}");
        if (v > max) throw Fail($"'{word}' must be at most {max.ToString(CultureInfo.InvariantCulture)}");
        return v;
    }

    public float NotNegative(string word)
    {
        float v = Number(word);
        if (v < 0) throw Fail($"'{word}' must not be below 0");
        return v;
    }

    public int Whole(string word, int min, int max)
    {
        if (!int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
            throw Fail($"'{word}' must be a whole number from {min} to {max}");
        return v;
    }

    public Vector2 Point(string x, string z) => new(Number(x), Number(z));

    /// A number or a point as a message shows it (invariant culture: 12.5, (3, -2)).
    public static string Show(float v) => v.ToString(CultureInfo.InvariantCulture);
    public static string Show(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X}, {p.Y})");

    /// The words of a line up to a comment (a word starting with '#').
    public static string[] Words(string line) => Words(line, w => w[0] == '#');

    /// The words of a line up to the first word that `startsComment` says opens a comment.
    public static string[] Words(string line, Func<string, bool> startsComment)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        int end = Array.FindIndex(words, w => startsComment(w));
        return end < 0 ? words : words[..end];
    }

    /// The words of a line before its first '#', wherever it stands (so "4#x" reads as "4").
    public static string[] WordsBeforeHash(string line)
    {
        int hash = line.IndexOf('#');
        return (hash >= 0 ? line[..hash] : line).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
    }

    /// All lines of a level file; a file that cannot be read is reported by its path.
    public static string[] ReadAll(string path)
    {
        try { return File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        { throw new InvalidDataException($"{path}: cannot be read: {e.Message}", e); }
    }
}

/// A game's numbered level files (levelNN.txt in its content folder), read once and again when the folder changes.
/// Where the very first visit has a level of its own (`firstVisitFile`), its file is level00.txt.
public sealed class LevelFileSet<T>(string folder, int count, Func<string, T> load, bool firstVisitFile = false) where T : class
{
    private IReadOnlyList<T>? _levels;
    private string? _root;

    public int Count => count;

    /// The number of the first file: 0 with a first-visit file, else 1.
    private int First => firstVisitFile ? 0 : 1;

    public string PathOf(int level) => GameContent.PathOf(folder, $"level{level:00}.txt");

    /// The levels from the first file to Count in order (index 0 is the first file).
    public IReadOnlyList<T> All
    {
        get
        {
            if (_levels == null || _root != GameContent.Folder)
            {
                var root = GameContent.Folder;
                _levels = null;   // a folder whose files fail to load is read again next time
                _levels = Enumerable.Range(First, count + 1 - First).Select(n => load(PathOf(n))).ToArray();
                _root = root;
            }
            return _levels;
        }
    }

    /// The level behind template element `index`: element 0 (a first visit) plays its own file, or else
    /// level 1; null outside 0..Count.
    public T? ForElement(int index) => index < 0 || index > count ? null : All[Math.Max(index, First) - First];
}
