/*
 * Turns the lines of a level file into a ColorHoleLevel, or throws at the first thing wrong. Parse
 * works in two passes: the first gathers things word by word, handing pictures to ReadPicture, and
 * the second checks positions, which has to wait because the yard line may come after the things
 * inside it. Each thing therefore carries its line number, and reader.Line is set back to it
 * before a check so that the message points at the right place. Order matters only for the legend,
 * which must precede any picture that uses it.
 */
using System.Globalization;
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using static TruckYard.Game.Shell.LevelLineReader;

namespace TruckYard.Game.ColorHole;

/// Reads a level file (format in content/colorhole/README.md). A bad file throws an
/// InvalidDataException naming the file, the line and what is wrong.
public static class ColorHoleLevelFile
{
    /// Closest a bomb may lie to the loader's start, so a level is never lost before it begins.
    public const float BombClearOfStart = 2.5f;
    /// <summary>
    /// Used when a picture line gives no size; the editor's square is this same constant.
    /// </summary>
    public const float DefaultCubeSize = 0.5f;
    /// Sane bounds: a yard of up to MaxYard a side, cubes from MinCube to MaxCube, colour cycles up to MaxRate a second.
    public const float MaxYard = 60f, MinCube = 0.1f, MaxCube = 4f, MaxRate = 50f;

    /// <summary>
    /// Names match in any case. ColourNamed indexes this table directly and throws on a missing
    /// name, so the names the editor paints with must stay in it.
    /// </summary>
    private static readonly Dictionary<string, Colour> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = Palette.TruckRed, ["yellow"] = Palette.BusYellow, ["blue"] = Palette.SkyBlue,
        ["green"] = Palette.LeafGreen, ["orange"] = Palette.Tangerine, ["violet"] = Palette.Violet,
        ["grey"] = Palette.Asphalt, ["cream"] = Palette.Cream, ["ink"] = Palette.Ink, ["white"] = Colour.White,
        ["pink"] = Colour.Rgb(244, 120, 170), ["teal"] = Colour.Rgb(40, 190, 180), ["brown"] = Colour.Rgb(150, 96, 56),
    };

    /// The colour a level file means by a colour name.
    public static Colour ColourNamed(string name) => Named[name];

    public static ColorHoleLevel Load(string path) => LevelLineReader.Load(path, Parse);

    public static ColorHoleLevel Parse(string source, IReadOnlyList<string> lines)
    {
        var reader = new LevelLineReader(source);
        Vector2? yard = null, loader = null;
        // Kept apart from the position so the loader's check, made after the last line is read,
        // can still name its line.
        int loaderLine = 0;
        var legend = new Dictionary<char, (Colour[] Colours, float Rate)>();
        var cubes = new List<(CubeSpot Cube, int Line)>();
        var bombs = new List<(Vector2 At, int Line)>();
        var barriers = new List<(BarrierSpot Barrier, int Line)>();

        for (int i = 0; i < lines.Count; i++)
        {
            // Lines are counted from 1 in messages, while i counts from 0.
            reader.Line = i + 1;
            var words = Words(lines[i]);
            if (words.Length == 0) continue;
            reader.Room(cubes.Count + bombs.Count + barriers.Count, "cubes, bombs and barriers");
            switch (words[0].ToLowerInvariant())
            {
                case "yard":
                    reader.Count(words, 3, "yard WIDTH DEPTH");
                    if (yard != null) throw reader.Fail("a second 'yard' line");
                    yard = new Vector2(reader.Positive(words[1], MaxYard), reader.Positive(words[2], MaxYard));
                    break;
                case "loader":
                    reader.Count(words, 3, "loader X Z");
                    if (loader != null) throw reader.Fail("a second 'loader' line");
                    loader = reader.Point(words[1], words[2]);
                    loaderLine = reader.Line;
                    break;
                case "colour":
                case "color":
                    reader.Count(words, 3, "colour LETTER NAME");
                    // A plain colour is stored as a cycle of one with rate 0, so pictures treat
                    // both kinds of letter alike.
                    legend[Letter(reader, words[1], legend)] = (new[] { ColourOf(reader, words[2]) }, 0f);
                    break;
                case "cycle":
                    // Five words are the least: cycle, letter, rate and two names.
                    if (words.Length < 5) throw reader.Fail("expected 'cycle LETTER RATE NAME NAME...' with at least two colours");
                    var letter = Letter(reader, words[1], legend);
                    float rate = reader.Positive(words[2], MaxRate);
                    legend[letter] = (words.Skip(3).Select(w => ColourOf(reader, w)).ToArray(), rate);
                    break;
                case "picture":
                    if (words.Length is not (3 or 4)) throw reader.Fail("expected 'picture X Z [CUBESIZE]'");
                    var centre = reader.Point(words[1], words[2]);
                    float size = words.Length == 4 ? reader.Positive(words[3], MaxCube, MinCube) : DefaultCubeSize;
                    // ReadPicture returns the index of the 'end' line, and the loop's own step
                    // then moves past it. Returning the line after it would skip a line.
                    i = ReadPicture(reader, lines, i + 1, centre, size, legend, cubes);
                    break;
                case "bomb":
                    reader.Count(words, 3, "bomb X Z");
                    bombs.Add((reader.Point(words[1], words[2]), reader.Line));
                    break;
                case "barrier":
                    reader.Count(words, 5, "barrier X Z WIDTH DEPTH");
                    var at = reader.Point(words[1], words[2]);
                    barriers.Add((new BarrierSpot(at, new Vector2(reader.Positive(words[3], MaxYard), reader.Positive(words[4], MaxYard))), reader.Line));
                    break;
                default:
                    throw reader.Fail($"unknown word '{words[0]}' (expected yard, loader, colour, cycle, picture, bomb or barrier)");
            }
        }

        // A missing line has no place of its own, so these failures are reported at the end of the
        // file.
        reader.Line = lines.Count;
        if (yard is not { } y) throw reader.Fail("no 'yard WIDTH DEPTH' line");
        if (loader is not { } start) throw reader.Fail("no 'loader X Z' line");
        if (cubes.Count == 0) throw reader.Fail("the level has no cubes (add a picture)");
        // Half of the floor inside the wall: a yard 9 wide gives 4.5 - 0.5 = 4. Inside then takes
        // off a margin for the thing's own size, and a thing exactly on the limit passes.
        var half = y / 2 - new Vector2(ColorHoleLevel.WallThickness);
        bool Inside(Vector2 p, float margin) => MathF.Abs(p.X) <= half.X - margin && MathF.Abs(p.Y) <= half.Y - margin;
        reader.Line = loaderLine;
        // The loader's centre keeps 1 from the wall's inner face, so in a yard 9 wide it may be up
        // to 3 from the middle. ColorHoleEditor.Check repeats this margin, so change both
        // together.
        if (!Inside(start, 1f)) throw reader.Fail($"the loader start {Show(start)} is outside the yard");
        foreach (var (cube, line) in cubes)
        {
            reader.Line = line;
            // Half the cube's size is the margin, so the whole cube must be on the floor: one of
            // size 0.5 may be centred up to 3.75 out in a yard 9 wide.
            if (!Inside(cube.At, cube.Size / 2)) throw reader.Fail($"a cube at {Show(cube.At)} is outside the yard");
        }
        foreach (var (bomb, line) in bombs)
        {
            reader.Line = line;
            if (!Inside(bomb, ColorHoleLevel.BombRadius)) throw reader.Fail($"the bomb at {Show(bomb)} is outside the yard");
            // A bomb at exactly the limit is accepted.
            if (Vector2.Distance(bomb, start) < BombClearOfStart)
                throw reader.Fail($"the bomb at {Show(bomb)} is closer than {BombClearOfStart} to the loader start");
        }
        foreach (var (barrier, line) in barriers)
        {
            reader.Line = line;
            // With a margin of 0 only the centre is tested, so a block may reach into the wall.
            if (!Inside(barrier.At, 0)) throw reader.Fail($"the barrier at {Show(barrier.At)} is outside the yard");
        }
        // The line numbers are dropped here, as they only served the messages.
        return new ColorHoleLevel(source, y, start, cubes.Select(c => c.Cube).ToArray(),
            bombs.Select(b => b.At).ToArray(), barriers.Select(b => b.Barrier).ToArray());
    }

    /// Reads picture rows up to "end"; row 0 is the far side of the yard (+z), columns run along +x.
    private static int ReadPicture(LevelLineReader reader, IReadOnlyList<string> lines, int first, Vector2 centre, float size,
        Dictionary<char, (Colour[] Colours, float Rate)> legend, List<(CubeSpot, int)> cubes)
    {
        // Remembered because reader.Line moves on with each row, while a missing 'end' or an empty
        // picture is reported at the picture line.
        int pictureLine = reader.Line;
        var rows = new List<(string Row, int Line)>();
        int i = first;
        for (; i < lines.Count; i++)
        {
            var words = Words(lines[i]);
            // A blank line is skipped and takes up no row, so an empty row inside a picture has to
            // be written with dots.
            if (words.Length == 0) continue;
            // Tested before the row is taken, so a row made of just the letters 'end', in any
            // case, closes the picture.
            if (words[0].Equals("end", StringComparison.OrdinalIgnoreCase)) break;
            reader.Line = i + 1;
            if (words.Length > 1)
                throw reader.Fail($"expected a picture row (one run of letters, '.' for empty ground) or 'end' for the picture of line {pictureLine}");
            rows.Add((words[0], i + 1));
        }
        // The loop ran off the end of the file without meeting 'end'.
        if (i >= lines.Count) { reader.Line = pictureLine; throw reader.Fail("the picture has no 'end' line"); }
        if (rows.Count == 0) { reader.Line = pictureLine; throw reader.Fail("the picture has no rows"); }
        // The longest row sets the width, and shorter rows are aligned to its left with empty
        // ground on the right. Beside a row of four, a row 'RR' fills only the left half.
        int width = rows.Max(r => r.Row.Length);
        for (int r = 0; r < rows.Count; r++)
        {
            var (row, line) = rows[r];
            reader.Line = line;
            for (int c = 0; c < row.Length; c++)
            {
                char ch = row[c];
                if (ch == '.') continue;
                // Letters are matched by exact case, so 'r' and 'R' are two separate entries.
                if (!legend.TryGetValue(ch, out var look))
                    throw reader.Fail($"the letter '{ch}' in column {c + 1} has no 'colour' or 'cycle' line before the picture");
                // Offsets are taken from the picture's middle, with rows running towards the near
                // side. Three rows of size 0.5 stand at +0.5, 0 and -0.5 from the centre; four
                // columns stand at -0.75, -0.25, 0.25 and 0.75.
                var at = centre + new Vector2((c - (width - 1) / 2f) * size, ((rows.Count - 1) / 2f - r) * size);
                cubes.Add((new CubeSpot(at, size, look.Colours, look.Rate), line));
            }
            // Asked after every row because one picture can add many cubes before Parse's loop
            // asks again.
            reader.Room(cubes.Count, "cubes");
        }
        return i;
    }

    /// <summary>
    /// Only the legend's keys matter here, so the value type is left open. A letter can be given a
    /// meaning once per file, and '.' never, as ReadPicture skips it as empty ground.
    /// </summary>
    private static char Letter<T>(LevelLineReader reader, string word, Dictionary<char, T> legend)
    {
        if (word.Length != 1 || word[0] == '.' || char.IsWhiteSpace(word[0])) throw reader.Fail($"'{word}' is not a single picture letter ('.' is empty ground)");
        if (legend.ContainsKey(word[0])) throw reader.Fail($"the letter '{word}' is already in the legend");
        return word[0];
    }

    private static Colour ColourOf(LevelLineReader reader, string word)
    {
        // Names are tried before hex codes, and neither being found fails with the full list of
        // names.
        if (Named.TryGetValue(word, out var c)) return c;
        if (IsHexColour(word))
        {
            // The leading '#' is skipped and the number split into bytes from the top: #F478AA
            // gives 244, 120 and 170, the same as 'pink'.
            int rgb = int.Parse(word.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            return Colour.Rgb((rgb >> 16) & 255, (rgb >> 8) & 255, rgb & 255);
        }
        throw reader.Fail($"'{word}' is not a colour (use {string.Join(", ", Named.Keys)} or #RRGGBB)");
    }
}
