/*
 * Turns the text lines of a tile file into a checked TrackTile and supplies the values a trap
 * starts from. Load passes Parse to LevelLineReader.Load as a callback; Parse builds one or more
 * pieces from a line, and leaves the checks that need the whole tile to the end, where Check
 * compares depths with the length. One LevelLineReader goes through all the helpers, and its Line
 * says which line a failure is blamed on. ReadTrap begins with TrapDefaults.For and overwrites
 * only what the line gives.
 */
using System.Globalization;
using System.Numerics;
using TruckYard.Game.Shell;

namespace TruckYard.Game.TruckRun;

/// Reads a tile file (format in content/truckrun/README.md). A bad file throws an
/// InvalidDataException naming the file, the line and what is wrong.
public static class TrackTileFile
{
    /// The start tile must reach past the depth where the truck starts (20 from its start).
    public const float TruckStartInStartTile = 20f;
    /// <summary>
    /// Leaves 5 of road beyond the truck's start at 20. A start tile of exactly 25 passes.
    /// </summary>
    public const float MinStartLength = 25f;

    /// <summary>
    /// Lookup ignores case, and the keys are also listed in the error for an unknown kind. A new
    /// TrapType can be used in tile files only once it has an entry here; without an arm in
    /// TrapDefaults.For as well, it starts with no speed, angle or interval.
    /// </summary>
    private static readonly Dictionary<string, TrapType> Kinds = new(StringComparer.OrdinalIgnoreCase)
    {
        ["switch"] = TrapType.Switch, ["fall"] = TrapType.Fall, ["fan"] = TrapType.Fan, ["revolving"] = TrapType.Revolving,
        ["domino"] = TrapType.Domino, ["swing"] = TrapType.Swing, ["slide"] = TrapType.Slide,
    };

    /// <summary>
    /// The role comes from the caller, not from the file, so the same text can pass as a middle
    /// tile and fail as a start or finish tile.
    /// </summary>
    public static TrackTile Load(string path, TileRole role) => LevelLineReader.Load(path, (name, lines) => Parse(name, role, lines));

    /// <summary>
    /// Lines may come in any order, since nothing is compared with the length until all are read.
    /// Pieces keep the order of the file, and the tile is named after the source without its
    /// extension.
    /// </summary>
    public static TrackTile Parse(string source, TileRole role, IReadOnlyList<string> lines)
    {
        var at = new LevelLineReader(source);
        // Null means no 'length' line has been seen, which lets the loop refuse a second one and
        // the end refuse none at all.
        float? length = null;
        // Optional: a tile without a 'height' line keeps 0.
        float height = 0;
        var pieces = new List<TilePiece>();
        foreach (var w in at.Lines(lines))
        {
            switch (w[0].ToLowerInvariant())
            {
                case "length":
                    // The count includes the keyword itself, so 'length L' is 2 words.
                    at.Count(w, 2, "length L");
                    if (length != null) throw at.Fail("a second 'length' line");
                    length = at.Length(w[1]);
                    break;
                case "height":
                    at.Count(w, 2, "height Y");
                    height = at.Number(w[1]);
                    break;
                case "coin":
                    if (w.Length is not (2 or 3)) throw at.Fail("expected 'coin Z [Y]'");
                    pieces.Add(new CoinPiece(at.Number(w[1]), w.Length == 3 ? at.Number(w[2]) : 1f, at.Line));
                    break;
                case "coins":
                    at.Count(w, 3, "coins Z COUNT");
                    float z0 = at.Number(w[1]);
                    int n = at.Whole(w[2], 1, 100);
                    // Coins stand 2 apart at height 1: 'coins 10 3' gives depths 10, 12 and 14.
                    // Each carries this line's number, so if the last one runs off the tile the
                    // error still points here.
                    for (int k = 0; k < n; k++) pieces.Add(new CoinPiece(z0 + 2f * k, 1f, at.Line));
                    break;
                case "crate":
                    if (w.Length is not (2 or 3)) throw at.Fail("expected 'crate Z [X]'");
                    pieces.Add(new CratePiece(at.Number(w[1]), w.Length == 3 ? at.Number(w[2]) : 0f, at.Line));
                    break;
                case "spawn":
                    at.Count(w, 2, "spawn Z");
                    pieces.Add(new SpawnPiece(at.Number(w[1]), at.Line));
                    break;
                case "drop":
                    at.Count(w, 2, "drop Z");
                    pieces.Add(new DropPiece(at.Number(w[1]), at.Line));
                    break;
                case "spinner":
                    at.Count(w, 7, "spinner Z X Y RX RY RZ");
                    pieces.Add(new SpinnerPiece(at.Number(w[1]), at.Number(w[2]), at.Number(w[3]),
                        new Vector3(at.Number(w[4]), at.Number(w[5]), at.Number(w[6])), at.Line));
                    break;
                case "trap":
                    pieces.Add(ReadTrap(at, w));
                    break;
                case "gem":
                    if (w.Length is not (2 or 3 or 4)) throw at.Fail("expected 'gem Z [X [Y]]'");
                    // Y can only be given after X: 'gem 5' stands at X 0, Y 1.2, and 'gem 5 2' at
                    // X 2, Y 1.2.
                    pieces.Add(new GemPiece(at.Number(w[1]), w.Length >= 3 ? at.Number(w[2]) : 0f, w.Length == 4 ? at.Number(w[3]) : 1.2f, at.Line));
                    break;
                case "sign":
                    at.Count(w, 3, "sign Z X");
                    pieces.Add(new SignPiece(at.Number(w[1]), OffRoad(at, at.Number(w[2])), at.Line));
                    break;
                case "ledge":
                    at.Count(w, 3, "ledge Z X");
                    pieces.Add(new LedgePiece(at.Number(w[1]), OffRoad(at, at.Number(w[2])), at.Line));
                    break;
                case "finish":
                    at.Count(w, 2, "finish Z");
                    // Together with the test after the loop, this gives a finish tile exactly one
                    // finish box and other roles none.
                    if (role != TileRole.Finish) throw at.Fail("only the finish tile carries the finish box");
                    if (pieces.OfType<FinishPiece>().Any()) throw at.Fail("a second 'finish' line");
                    pieces.Add(new FinishPiece(at.Number(w[1]), at.Line));
                    break;
                default:
                    throw at.Fail($"unknown word '{w[0]}' (expected length, height, coin, coins, crate, spawn, drop, spinner, trap, gem, sign, ledge or finish)");
            }
            // Tested after each line rather than each piece, so one 'coins' line may add up to 100
            // before the limit is looked at.
            at.Room(pieces.Count, "coins, traps and other pieces");
        }
        if (length is not { } len) throw at.Fail("no 'length L' line");
        if (role == TileRole.Start && len < MinStartLength) throw at.Fail($"the start tile must be at least {MinStartLength} long (the truck starts at {TruckStartInStartTile})");
        if (role == TileRole.Finish && !pieces.OfType<FinishPiece>().Any()) throw at.Fail("the finish tile has no 'finish Z' line");
        Check(at, role, len, pieces);
        return new TrackTile(Path.GetFileNameWithoutExtension(source), role, len, height, pieces);
    }

    /// Signs and ledges stand on the verge, clear of the road and of the truck.
    private static float OffRoad(LevelLineReader at, float x)
    {
        // Both verges count, as the sign of X is dropped, and both limits are allowed: -12 passes,
        // 12.5 fails.
        if (MathF.Abs(x) < TrackModels.RoadHalfWidth + 1f || MathF.Abs(x) > 12f)
            throw at.Fail($"X {x.ToString(System.Globalization.CultureInfo.InvariantCulture)} must be off the road, {TrackModels.RoadHalfWidth + 1f} to 12 from its middle");
        return x;
    }

    /// <summary>
    /// Needs the final length, so it runs after the loop.
    /// </summary>
    private static void Check(LevelLineReader at, TileRole role, float length, List<TilePiece> pieces)
    {
        foreach (var p in pieces)
        {
            // Reading is over by now, so the reader is pointed back at the piece's own line;
            // otherwise errors would name the wrong one.
            at.Line = p.Line;
            // A fall trap needs its whole floor on the tile: at depth 10 it ends at 14, so a tile
            // of length 13 is refused. Other pieces are judged by their depth alone.
            float end = p is TrapPiece { Kind: TrapType.Fall } ? p.Z + TrapPiece.FallLength : p.Z;
            if (p.Z < 0 || end > length) throw at.Fail(Show($"depth {p.Z} is outside the tile (0 to {length})"));
            if (role == TileRole.Start && p is TrapPiece && MathF.Abs(p.Z - TruckStartInStartTile) < 6f)
                throw at.Fail(Show($"a trap at depth {p.Z} stands where the truck starts ({TruckStartInStartTile})"));
        }
        // With equal floor lengths and sorted depths, comparing neighbours finds any overlap.
        // Floors at 10 and 13 clash, while 10 and 14 just touch and pass. The error names the
        // deeper trap's line, wherever it stands in the file.
        var falls = pieces.OfType<TrapPiece>().Where(t => t.Kind == TrapType.Fall).OrderBy(t => t.Z).ToList();
        for (int k = 1; k < falls.Count; k++)
            if (falls[k].Z < falls[k - 1].Z + TrapPiece.FallLength)
            {
                at.Line = falls[k].Line;
                throw at.Fail(Show($"the fall trap at {falls[k].Z} overlaps the one at {falls[k - 1].Z}"));
            }
    }

    private static TrapPiece ReadTrap(LevelLineReader at, string[] w)
    {
        if (w.Length < 3) throw at.Fail("expected 'trap KIND Z [speed=S] [angle=A] [interval=I] [notouch] [active] [hazard]'");
        if (!Kinds.TryGetValue(w[1], out var kind)) throw at.Fail($"'{w[1]}' is not a trap kind (expected {string.Join(", ", Kinds.Keys)})");
        var d = TrapDefaults.For(kind);
        // Replaces the zero depth and line that the defaults carry.
        var trap = d with { Z = at.Number(w[2]), Line = at.Line };
        foreach (var option in w.Skip(3))
        {
            // Splits at the first '=' only. The length guards below send a bare 'speed' or an
            // 'active=1' to the error. Flags can only be switched on, so a kind that has one by
            // default keeps it.
            var kv = option.Split('=', 2);
            switch (kv[0].ToLowerInvariant())
            {
                case "speed" when kv.Length == 2: trap = trap with { Speed = at.Positive(kv[1]) }; break;
                case "angle" when kv.Length == 2: trap = trap with { Angle = at.Number(kv[1]) }; break;
                case "interval" when kv.Length == 2: trap = trap with { Interval = at.NotNegative(kv[1]) }; break;
                case "notouch" when kv.Length == 1: trap = trap with { DoNotTouch = true }; break;
                case "active" when kv.Length == 1: trap = trap with { Active = true }; break;
                case "hazard" when kv.Length == 1: trap = trap with { Hazard = true }; break;
                default: throw at.Fail($"'{option}' is not a trap option (speed=S, angle=A, interval=I, notouch, active or hazard)");
            }
        }
        return trap;
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting, so depths print as 2.5 even where the
    /// system writes 2,5.
    /// </summary>
    private static string Show(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}

/// How each kind of trap moves when its line gives nothing else.
public static class TrapDefaults
{
    /// <summary>
    /// Anything not named in an arm stays 0 or false. 'trap fan 12 speed=60' therefore keeps
    /// interval 1, notouch and active, and changes only the speed.
    /// </summary>
    public static TrapPiece For(TrapType kind) => kind switch
    {
        TrapType.Switch => new(kind, 0, 0) { Speed = 3f, Angle = -90f, Interval = 1f },
        TrapType.Fall => new(kind, 0, 0) { Speed = 1f, Interval = 1f },
        TrapType.Fan => new(kind, 0, 0) { Speed = 40f, Interval = 1f, DoNotTouch = true, Active = true },
        TrapType.Revolving => new(kind, 0, 0) { Speed = 50f, Angle = 90f, Interval = 1.5f, DoNotTouch = true, Active = true },
        TrapType.Domino => new(kind, 0, 0) { Speed = 1f, Interval = 1f },
        TrapType.Swing => new(kind, 0, 0) { Speed = 1.6f, Angle = 120f, Interval = 0.6f, DoNotTouch = true, Active = true },
        TrapType.Slide => new(kind, 0, 0) { Speed = 1.5f, Interval = 1.2f, DoNotTouch = true, Active = true },
        _ => new(kind, 0, 0),
    };
}
