using System.Globalization;
using TruckYard.Game.Shell;

namespace TruckYard.Game.DumpTruck;

/// One meaningful line of a level file: its words (the comment after `#` dropped) and readers for its
/// values that fail with the file, the line and what is wrong.
public sealed class YardLine(string file, int line, string[] words)
{
    public string File { get; } = file;
    public int Line { get; } = line;
    public string Verb => words[0];
    public int Values => words.Length - 1;
    public string this[int k] => words[k];
    public IEnumerable<string> From(int k) => words.Skip(k);

    /// The non-blank lines of a file, numbered from 1.
    public static IEnumerable<YardLine> Read(string file, IReadOnlyList<string> lines)
    {
        for (int i = 0; i < lines.Count; i++)
        {
            var words = LevelLineReader.Words(lines[i]);
            if (words.Length > 0) yield return new YardLine(file, i + 1, words);
        }
    }

    public InvalidDataException Bad(string what) => LevelLineReader.Fail(File, Line, what);

    /// Checks the number of values after the verb.
    public void Takes(int min, int max)
    {
        if (Values >= min && Values <= max) return;
        throw Bad(min == max ? $"'{Verb}' takes {min} values" : $"'{Verb}' takes {min} to {max} values");
    }

    public float Num(int k, string what, float min = float.NegativeInfinity, float max = float.PositiveInfinity) =>
        Parse(words[k], what, min, max);

    /// A number written in a `key=VALUE` option.
    public float Parse(string text, string what, float min, float max)
    {
        if (!LevelLineReader.TryNumber(text, out var v)) throw Bad($"{what} must be a number, not '{text}'");
        if (v < min || v > max)
            throw Bad($"{what} must be from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{text}'");
        return v;
    }

    /// left → −1, right → +1.
    public int Side(int k, string what) => words[k] switch
    {
        "left" => -1,
        "right" => 1,
        _ => throw Bad($"{what} must be left or right, not '{words[k]}'"),
    };
}
