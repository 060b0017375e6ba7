/*
 * Turns the text of a kit into a Kit and refuses one that breaks the scene's KitRules. Load hands
 * the lines to Parse, which walks them once and gathers shapes for the piece now open. That piece
 * is stored only when the next 'piece' line or the end of the text closes it. Check then looks at
 * the finished kit, because the piece count and the tray overlaps concern more than one piece. The
 * first fault found ends the reading with an exception.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Assembly;

/// Reads and checks a kit file (the format is described in content/assembly/README.md).
/// Any fault throws an InvalidDataException naming the file, the line and what is wrong.
public static class KitFile
{
    public static Kit Load(string path, KitRules rules) => LevelLineReader.Load(path, (name, lines) => Parse(name, lines, rules));

    public static Kit Parse(string file, IReadOnlyList<string> lines, KitRules rules)
    {
        string? title = null;
        var pieces = new List<KitPiece>();
        string? name = null;
        Vector2 target = default, tray = default;
        int pieceLine = 0;
        var prims = new List<KitPrim>();

        // Stores the open piece, if there is one, and empties the shape list for the next. It must
        // run before a new header overwrites name, target, tray and pieceLine, which still
        // describe the piece being closed.
        void Close()
        {
            if (name == null) return;
            if (prims.Count == 0) throw Fault(file, pieceLine, $"piece '{name}' has no shapes");
            // The array is a copy: prims is one list reused for each piece, so clearing it would
            // otherwise empty the stored piece too, and KitPiece.Bounds needs at least one shape.
            pieces.Add(new KitPiece(name, target, tray, prims.ToArray(), pieceLine));
            prims.Clear();
        }

        for (int i = 0; i < lines.Count; i++)
        {
            // Faults count lines from 1. A blank line is skipped but still counted, so the numbers
            // match the text.
            int n = i + 1;
            var t = LevelLineReader.Words(lines[i]);
            if (t.Length == 0) continue;
            if (t[0].Equals("title", StringComparison.OrdinalIgnoreCase))
            {
                if (title != null) throw Fault(file, n, "a second title");
                if (t.Length < 2) throw Fault(file, n, "the title is empty");
                title = string.Join(' ', t.Skip(1));
            }
            else if (t[0].Equals("piece", StringComparison.OrdinalIgnoreCase))
            {
                // The previous piece has to be in the list before the name check below, or two
                // neighbours could share a name.
                Close();
                if (t.Length != 8 || !t[2].Equals("at", StringComparison.OrdinalIgnoreCase) || !t[5].Equals("tray", StringComparison.OrdinalIgnoreCase))
                    throw Fault(file, n, "expected 'piece NAME at X Y tray X Y'");
                // Names are compared with exact case, unlike the keywords: 'Door' and 'door' are
                // two pieces.
                if (pieces.Any(p => p.Name == t[1])) throw Fault(file, n, $"a second piece named '{t[1]}'");
                name = t[1];
                target = new Vector2(Number(file, n, t[3]), Number(file, n, t[4]));
                tray = new Vector2(Number(file, n, t[6]), Number(file, n, t[7]));
                pieceLine = n;
            }
            else
            {
                if (name == null) throw Fault(file, n, $"'{t[0]}' before the first piece");
                ParseShape(file, n, t, prims);
                // Checked after the shape is expanded, since the limit is on the entries in prims,
                // not on the lines.
                if (prims.Count > LevelLineReader.MaxThings) throw Fault(file, n, $"more than {LevelLineReader.MaxThings} shapes in one piece");
            }
        }
        // No header follows the last piece, so the end of the text closes it.
        Close();
        if (title == null) throw Fault(file, 1, "no 'title' line");
        var kit = new Kit(file, title, pieces);
        Check(kit, lines.Count, rules);
        return kit;
    }

    /// KIND W H COLOUR[/ACCENT] [DX DY]
    private static void ParseShape(string file, int n, string[] t, List<KitPrim> into)
    {
        if (!PartShapes.Exists(t[0]))
            throw Fault(file, n, $"unknown shape '{t[0]}' (known: {string.Join(", ", PartShapes.Names)}, or 'piece', 'title')");
        // Four words end at the colour and six add both offsets; five would give DX without DY.
        if (t.Length != 4 && t.Length != 6) throw Fault(file, n, $"expected '{t[0]} W H COLOUR [DX DY]'");
        float w = Number(file, n, t[1]), h = Number(file, n, t[2]);
        if (w <= 0 || h <= 0) throw Fault(file, n, "width and height must be above 0");
        var parts = t[3].Split('/');
        if (parts.Length > 2 || !KitColours.TryParse(parts[0], out var colour))
            throw Fault(file, n, $"bad colour '{t[3]}' (use {KitColours.Known}, optionally /ACCENT)");
        var accent = Palette.Cream;
        if (parts.Length == 2 && !KitColours.TryParse(parts[1], out accent))
            throw Fault(file, n, $"bad accent colour '{parts[1]}' (use {KitColours.Known})");
        var offset = t.Length == 6 ? new Vector2(Number(file, n, t[4]), Number(file, n, t[5])) : Vector2.Zero;
        PartShapes.Expand(t[0], offset, w, h, colour, accent, into);
    }

    /// <summary>
    /// Relies on Close having refused pieces without shapes, since Bounds reads the first one.
    /// </summary>
    private static void Check(Kit kit, int lastLine, KitRules rules)
    {
        var f = kit.File;
        if (kit.Pieces.Count != rules.PieceCount)
        {
            // With too many pieces the fault points at the first surplus one: if six are wanted,
            // Pieces[6] is the seventh. With too few there is no such piece, so the last line is
            // named.
            int line = kit.Pieces.Count > rules.PieceCount ? kit.Pieces[rules.PieceCount].Line : lastLine;
            throw Fault(f, line, $"the kit has {kit.Pieces.Count} pieces; every kit of this game has {rules.PieceCount}");
        }
        var trayBoxes = new KitBox[kit.Pieces.Count];
        for (int i = 0; i < kit.Pieces.Count; i++)
        {
            var p = kit.Pieces[i];
            var bounds = p.Bounds;
            var placed = bounds.Moved(p.Target);
            if (!placed.Inside(rules.Picture))
                throw Fault(f, p.Line, $"piece '{p.Name}' in its place covers {placed}, outside the picture {rules.Picture}");
            // Scaled about the pivot first and moved second, because the tray spot is already in
            // kit units and must not shrink. KitBuilder may swap the spots of twins, but their
            // equal shapes leave the same boxes covered.
            var inTray = bounds.Scaled(rules.TrayScale).Moved(p.Tray);
            if (!inTray.Inside(rules.Tray))
                throw Fault(f, p.Line, $"piece '{p.Name}' in the tray covers {inTray}, outside the tray {rules.Tray}");
            if (AssemblyPart.InWindow(new Vector3(p.Tray, 0), new Vector3(p.Target, 0)))
                throw Fault(f, p.Line, $"piece '{p.Name}' lies in the tray within {AssemblyPart.SnapWindow} of its place");
            // Comparing with earlier pieces only tests each pair once, and their boxes are already
            // filled in. The later piece of the pair gets the blame.
            for (int j = 0; j < i; j++)
                if (inTray.Overlaps(trayBoxes[j]))
                    throw Fault(f, p.Line, $"piece '{p.Name}' overlaps piece '{kit.Pieces[j].Name}' in the tray");
            trayBoxes[i] = inTray;
        }
    }

    private static float Number(string file, int n, string text) => new LevelLineReader(file) { Line = n }.Number(text);

    private static InvalidDataException Fault(string file, int line, string what) => LevelLineReader.Fail(file, line, what);
}
