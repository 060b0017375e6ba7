using System.Globalization;

namespace TruckYard.Game.Shell;

/// Reads the words of a level file's lines, failing with the file and the line: "FILE, line N: what".
public sealed class LevelLineReader(string source)
{
    /// The line being read, 1-based.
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

    public int Whole(string word, int min, int max)
    {
        if (!int.TryParse(word, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
            throw Fail($"'{word}' must be a whole number from {min} to {max}");
        return v;
    }

    public System.Numerics.Vector2 Point(string x, string y) => new(Number(x), Number(y));
}
