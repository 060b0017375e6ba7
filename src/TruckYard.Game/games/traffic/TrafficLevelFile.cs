/*
 * Turns the lines of a level file into a checked `TrafficLevel`. `Parse` first reads line by line,
 * rejecting what can be judged at once, and keeps each item with its line number. Checks that need
 * the whole route, such as its length, the finish and the distance to decorations, wait until all
 * lines are read, so a coin or a road may stand before the points. `r.Line` is set back to the
 * item's own line before such a check, so that the error names the right one.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using static TruckYard.Game.Shell.LevelLineReader;

namespace TruckYard.Game.Traffic;

/// Reads a level file (format in content/traffic/README.md). A bad file throws an
/// InvalidDataException naming the file, the line and what is wrong.
public static class TrafficLevelFile
{
    /// <summary>
    /// Roads stay `RoadClearance` from both ends, so a straight route of 30 leaves a strip of 10 in
    /// which one can lie.
    /// </summary>
    public const float MinRouteLength = 30f;
    /// Roads keep this far from the start, from the finish and from each other.
    public const float RoadClearance = 10f;
    /// The longest traffic car; a lane must leave the player at least `MinGapSeconds` between cars.
    public const float LongestCar = 7.5f;
    public const float MinGapSeconds = 1.5f;
    public const float MaxTrafficSpeed = 20f;
    /// Decorations stand at least this far from the route and from a road's centre line.
    public const float DecorationClearance = 4.5f;

    public static TrafficLevel Load(string path) => LevelLineReader.Load(path, Parse);

    public static TrafficLevel Parse(string source, IReadOnlyList<string> lines)
    {
        var r = new LevelLineReader(source);
        var route = new List<(Vector2 At, int Line)>();
        var carPath = new List<(Vector2 At, int Line)>();
        var roads = new List<(float Z, int Line)>();
        var lanes = new List<(TrafficLane Lane, int Line)>();
        var pathTraffic = new List<(PathTraffic Cars, int Line)>();
        var coins = new List<(float At, int Line)>();
        var decorations = new List<(Decoration Item, int Line)>();

        foreach (var w in r.Lines(lines))
        {
            string word = w[0].ToLowerInvariant();
            switch (word)
            {
                case "point":
                    // The count includes the keyword itself, so two coordinates make three words.
                    r.Count(w, 3, "point X Z");
                    var p = r.Point(w[1], w[2]);
                    // `p.Y` is the ground z. It must grow strictly: after z 10, another 10 fails
                    // and 10.5 passes. The road check further down relies on this when it takes
                    // the first and last points as the route's lowest and highest z.
                    if (route.Count > 0 && p.Y <= route[^1].At.Y)
                        throw r.Fail($"the route must run forward: z {Show(p.Y)} is not beyond the last point's {Show(route[^1].At.Y)}");
                    route.Add((p, r.Line));
                    break;
                case "carpoint":
                    r.Count(w, 3, "carpoint X Z");
                    carPath.Add((r.Point(w[1], w[2]), r.Line));
                    break;
                case "road":
                    r.Count(w, 2, "road Z");
                    float z = r.Number(w[1]);
                    // Exactly 10 apart is allowed: beside a road at 20, one at 30 passes and one
                    // at 29 fails.
                    if (roads.Any(o => MathF.Abs(o.Z - z) < RoadClearance))
                        throw r.Fail($"the road at z {Show(z)} is closer than {Show(RoadClearance)} to another road");
                    roads.Add((z, r.Line));
                    break;
                case "traffic":
                    r.Count(w, 6, "traffic ROADZ right|left START EVERY SPEED");
                    float roadZ = r.Number(w[1]);
                    // An exact comparison works because both numbers come from text through the
                    // same reader. The road's line must come first, as only roads read so far are
                    // known.
                    if (!roads.Any(o => o.Z == roadZ)) throw r.Fail($"no 'road {w[1]}' line before this one");
                    var dir = w[2].ToLowerInvariant() switch
                    {
                        "right" => LaneDirection.Right,
                        "left" => LaneDirection.Left,
                        _ => throw r.Fail($"'{w[2]}' is not a direction (right or left)"),
                    };
                    var (start, every, speed) = Timing(r, w[3], w[4], w[5]);
                    // A road and direction may occur once, so a road has two lanes of traffic at
                    // most.
                    if (lanes.Any(l => l.Lane.RoadZ == roadZ && l.Lane.Direction == dir))
                        throw r.Fail($"the {w[2]} lane of the road at z {w[1]} already has traffic");
                    lanes.Add((new TrafficLane(roadZ, dir, start, every, speed), r.Line));
                    break;
                case "pathtraffic":
                    r.Count(w, 4, "pathtraffic START EVERY SPEED");
                    var (s, e, v) = Timing(r, w[1], w[2], w[3]);
                    pathTraffic.Add((new PathTraffic(s, e, v), r.Line));
                    break;
                case "coin":
                    r.Count(w, 2, "coin DISTANCE");
                    // Only the distance is kept for now; whether it lies before the finish depends
                    // on the finished curve.
                    coins.Add((r.Length(w[1]), r.Line));
                    break;
                case "tree":
                case "house":
                case "windmill":
                case "balloon":
                    r.Count(w, 3, $"{word} X Z");
                    // The words match the enum's names apart from case. A new decoration needs a
                    // member there, a case label here and a branch in `Scenery.Decorate`.
                    var kind = Enum.Parse<DecorationKind>(word, ignoreCase: true);
                    decorations.Add((new Decoration(kind, r.Point(w[1], w[2])), r.Line));
                    break;
                default:
                    throw r.Fail($"unknown word '{w[0]}' (expected point, road, traffic, carpoint, pathtraffic, coin, tree, house, windmill or balloon)");
            }
            // Counts everything read so far after each line, so that going over the limit is
            // noticed at the line that does it.
            r.Room(route.Count + carPath.Count + roads.Count + lanes.Count + pathTraffic.Count + coins.Count + decorations.Count,
                "points, roads, lanes, coins and decorations");
        }
        if (route.Count < 2) throw r.Fail("the route needs at least two 'point X Z' lines");
        var curve = new PathCurve();
        // The same curve serves the length, coin and decoration checks, so distances follow the
        // bends rather than straight lines between points.
        curve.SetPoints(route.Select(p => new Vector3(p.At.X, 0, p.At.Y)).ToArray());
        r.Line = route[^1].Line;
        if (curve.Length < MinRouteLength) throw r.Fail($"the route is {Show(curve.Length)} long; it must be at least {Show(MinRouteLength)}");
        float first = route[0].At.Y, last = route[^1].At.Y;
        foreach (var (z, line) in roads)
        {
            r.Line = line;
            // With points from z 0 to z 60, roads may lie from 10 to 50, both included.
            if (z < first + RoadClearance || z > last - RoadClearance)
                throw r.Fail($"the road at z {Show(z)} must lie at least {Show(RoadClearance)} after the start and before the finish");
        }
        if (carPath.Count == 1) { r.Line = carPath[0].Line; throw r.Fail("the cars' road needs at least two 'carpoint X Z' lines"); }
        // Car points without traffic are accepted, but traffic without a path to follow is not.
        if (carPath.Count == 0 && pathTraffic.Count > 0)
        {
            r.Line = pathTraffic[0].Line;
            throw r.Fail("'pathtraffic' needs the cars' road: add 'carpoint X Z' lines");
        }
        float finishAt = curve.Length - TrafficLevel.FinishBeforeEnd;
        foreach (var (at, line) in coins)
        {
            r.Line = line;
            // On a curve 60 long the finish is at 58, so a coin at 57.9 passes and one at 58
            // fails.
            if (at >= finishAt) throw r.Fail($"the coin at {Show(at)} lies at or past the finish ({Show(finishAt)} along the route)");
        }
        foreach (var (item, line) in decorations)
        {
            r.Line = line;
            var at3 = new Vector3(item.At.X, 0, item.At.Y);
            // Distance on the ground from the decoration's middle to the nearest point of the
            // route's centre line; its own size is not counted.
            float d = Vector3.Distance(curve.GetPointAtDistance(curve.GetClosestDistance(at3), EndOfPath.Stop), at3);
            if (d < DecorationClearance) throw r.Fail($"the {item.Kind.ToString().ToLowerInvariant()} at {Show(item.At)} stands on the route");
            // Only z matters, since a road runs along x past both sides of the route. With a road
            // 7 wide, the limit of 4.5 leaves 1 between its edge and the decoration's middle.
            if (roads.Any(o => MathF.Abs(o.Z - item.At.Y) < DecorationClearance))
                throw r.Fail($"the {item.Kind.ToString().ToLowerInvariant()} at {Show(item.At)} stands on a road");
        }
        // The line numbers are dropped here and the items keep the order of the file. Without car
        // points `CarPath` is empty, not null.
        return new TrafficLevel(source, route.Select(p => p.At).ToArray(), roads.Select(o => o.Z).ToArray(),
            lanes.Select(l => l.Lane).ToArray(), carPath.Select(p => p.At).ToArray(), pathTraffic.Select(p => p.Cars).ToArray(),
            coins.Select(c => c.At).ToArray(), decorations.Select(d => d.Item).ToArray());
    }

    /// START (0 or more), EVERY and SPEED (more than 0), with room for the player between two cars.
    private static (float Start, float Every, float Speed) Timing(LevelLineReader r, string start, string every, string speed)
    {
        float s = r.Number(start);
        if (s < 0) throw r.Fail($"'{start}' must be 0 or more");
        float e = r.Positive(every), v = r.Positive(speed);
        if (v > MaxTrafficSpeed) throw r.Fail($"the speed {speed} is above {Show(MaxTrafficSpeed)}");
        // A car of 7.5 needs 7.5 / SPEED seconds to pass, and the rest of EVERY is the gap. At
        // speed 5 that is 1.5 s, so 3 s is the shortest interval allowed; at the top speed of 20
        // it is 0.375 s, so 1.875 s. `Positive` has already ruled out a speed of 0.
        if (e - LongestCar / v < MinGapSeconds)
            throw r.Fail($"cars every {every} s at {speed} leave less than {Show(MinGapSeconds)} s between them to cross");
        return (s, e, v);
    }
}
