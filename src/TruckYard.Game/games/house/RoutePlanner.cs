using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.House;

namespace TruckYard.Autoplay;

/// Plans the house truck's lane for every row of boxes and cans down the road: the most boxes the
/// oil allows while it never falls below a reserve, then the most cans, then the least steering.
internal static class RoutePlanner
{
    /// The truck holds its lane while any part of it can touch a row: half its length plus half a box, and a margin.
    public const float HoldHalf = 1.8f + 0.5f + 0.4f;
    /// Sideways metres the truck gains per metre forward at full deflection, with room to settle.
    private static readonly float Sideways = MathF.Tan(15f * MathF.PI / 180f) * 0.75f;
    /// An item within this of the truck's centre line is hit, beyond the miss distance it is not.
    private const float Touch = 1.0f + 0.5f, Margin = 0.3f;
    private const float Step = 0.25f, Edge = 3.5f;

    private sealed record Row(float Z, List<(float X, bool Box)> Items);

    public static List<(float Z, float X)> Plan(Engine.Engine eng, Vector2 truck, int oil, int reserve)
    {
        var items = eng.FindAll<ObstacleContactG7>().Select(b => (P: b.Transform.Position, Box: true))
            .Concat(eng.FindAll<OilContactG7>().Select(c => (P: c.Transform.Position, Box: false)))
            .Where(i => i.P.Z > truck.Y + HoldHalf).OrderBy(i => i.P.Z).ToList();
        var rows = new List<Row>();
        foreach (var (p, box) in items)
        {
            if (rows.Count == 0 || p.Z - rows[^1].Z > 0.5f) rows.Add(new Row(p.Z, new()));
            rows[^1].Items.Add((p.X, box));
        }
        var lanes = Enumerable.Range(0, (int)(2 * Edge / Step) + 1).Select(i => -Edge + i * Step).ToArray();
        return Search(rows, lanes, truck, oil, reserve) ?? Search(rows, lanes, truck, oil, 1)
            ?? rows.Select(r => (r.Z, truck.X)).ToList();
    }

    /// Best-first over (row, lane, oil): value = boxes × 1000 + cans × 10 − lane changes.
    private static List<(float Z, float X)>? Search(List<Row> rows, float[] lanes, Vector2 truck, int startOil, int reserve)
    {
        var best = new Dictionary<(int Row, int Lane, int Oil), (int Score, int From, int FromOil)>();
        var layer = new Dictionary<(int Lane, int Oil), int>();
        float prevZ = truck.Y, prevX = truck.X;
        for (int r = 0; r < rows.Count; r++)
        {
            var next = new Dictionary<(int Lane, int Oil), int>();
            float room = MathF.Max(0, rows[r].Z - prevZ - (r == 0 ? HoldHalf : 2 * HoldHalf)) * Sideways;
            for (int l = 0; l < lanes.Length; l++)
            {
                if (Effect(rows[r], lanes[l]) is not var (boxes, cans)) continue;
                IEnumerable<(int Lane, int Oil, int Score)> sources = r == 0
                    ? new[] { (-1, startOil, 0) }
                    : layer.Select(kv => (kv.Key.Lane, kv.Key.Oil, kv.Value));
                foreach (var (from, oil, score) in sources)
                {
                    float fromX = from < 0 ? prevX : lanes[from];
                    if (MathF.Abs(lanes[l] - fromX) > room + 1e-4f) continue;
                    // Boxes may meet the truck before a can of the same row: count them first.
                    int after = oil - 20 * boxes;
                    if (after < reserve) continue;
                    after += 40 * cans;
                    int value = score + boxes * 1000 + cans * 10 - (MathF.Abs(lanes[l] - fromX) > 1e-4f ? 1 : 0);
                    if (best.TryGetValue((r, l, after), out var seen) && seen.Score >= value) continue;
                    best[(r, l, after)] = (value, from, oil);
                    next[(l, after)] = value;
                }
            }
            if (next.Count == 0) return null;
            layer = next;
            prevZ = rows[r].Z;
        }
        var plan = new List<(float Z, float X)>();
        if (rows.Count == 0) return plan;
        var (lane, end) = layer.MaxBy(kv => kv.Value).Key;
        for (int r = rows.Count - 1; r >= 0; r--)
        {
            plan.Add((rows[r].Z, lanes[lane]));
            var (_, from, fromOil) = best[(r, lane, end)];
            lane = from;
            end = fromOil;
        }
        plan.Reverse();
        return plan;
    }

    /// Boxes and cans the truck meets in this lane, or null when an item lies too near the edge to tell.
    private static (int Boxes, int Cans)? Effect(Row row, float x)
    {
        int boxes = 0, cans = 0;
        foreach (var (ix, box) in row.Items)
        {
            float d = MathF.Abs(ix - x);
            if (d > Touch - Margin && d < Touch + Margin) return null;
            if (d >= Touch) continue;
            if (box) boxes++; else cans++;
        }
        return (boxes, cans);
    }
}
