using System.Globalization;
using System.Numerics;

namespace TruckYard.Game.Shell;

/// Reads the words of a level file's lines and names the file and the line in every complaint.
public sealed class LevelFileReader(string source)
{
    /// The line being read (1-based).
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

    public float Positive(string word)
    {
        float v = Number(word);
        if (v <= 0) throw Fail($"'{word}' must be more than 0");
        return v;
    }

    public Vector2 Point(string x, string z) => new(Number(x), Number(z));

    public static string Show(float v) => v.ToString(CultureInfo.InvariantCulture);
    public static string Show(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.X}, {p.Y})");
}
