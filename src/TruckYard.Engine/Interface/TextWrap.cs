using System.Text;

namespace TruckYard.Engine;

/// Breaks a text into lines at its spaces so that each line fits a width. Lines already broken at '\n'
/// stay broken; a word wider than the width stands on a line of its own.
public static class TextWrap
{
    public static string Wrap(string text, float width, Func<string, float> measure)
    {
        if (width <= 0 || measure(text) <= width) return text;
        var sb = new StringBuilder(text.Length + 8);
        foreach (var paragraph in text.Split('\n'))
        {
            if (sb.Length > 0) sb.Append('\n');
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string longer = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && measure(longer) > width)
                {
                    sb.Append(line).Append('\n');
                    line = word;
                }
                else line = longer;
            }
            sb.Append(line);
        }
        return sb.ToString();
    }
}
