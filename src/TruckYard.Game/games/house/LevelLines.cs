using System.Globalization;

namespace TruckYard.Game.House;

/// Reads the lines of a house or road file: words up to a `#` comment, numbers in the invariant
/// culture, and failures that name the file and the line.
internal sealed class LevelLines(string source)
{
    public int Line;

    public InvalidDataException Fail(string what) => new($"{source}, line {Line}: {what}");

    public static string[] Words(string line)
    {
        int hash = line.IndexOf('#');
        if (hash >= 0) line = line[..hash];
        return line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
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

    public static string[] Read(string path)
    {
        try { return File.ReadAllLines(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"{path}: cannot be read: {e.Message}", e);
        }
    }
}
