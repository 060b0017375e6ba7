using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.House;

namespace TruckYard.Autoplay;

/// Plans the house truck's lane for every row of boxes and cans down the road: the most boxes the
/// oil allows while it never falls below a reserve, then the most cans, then the least steering.
/// Plain arrays and classes only: the library's generic collections over value types are not
/// precompiled, and compiling them at the start of the drive stalled that frame for 35 ms.
internal static class RoutePlanner
{
    /// The truck holds its lane while any part of it can touch a row: half its length plus half a box, and a margin.
    public const float HoldHalf = 1.8f + 0.5f + 0.4f;
    /// Sideways metres the truck gains per metre forward at full deflection, with room to settle.
    private static readonly float Sideways = MathF.Tan(15f * MathF.PI / 180f) * 0.75f;
    /// An item within this of the truck's centre line is hit, beyond the miss distance it is not.
    private const float Touch = 1.0f + 0.5f, Margin = 0.3f;
    private const float Step = 0.25f, Edge = 3.5f;
    /// Oil a box costs and a can gives.
    private const int BoxOil = 20, CanOil = 40;

    private sealed class Item(float x, float z, bool box, int found)
    {
        public readonly float X = x, Z = z;
        public readonly bool Box = box;
        public readonly int Found = found;
    }

    private sealed class Row(float z)
    {
        public readonly float Z = z;
        public readonly List<Item> Items = new();
    }

    public static LaneAt[] Plan(Engine.Engine eng, Vector2 truck, int oil, int reserve)
    {
        var items = new List<Item>();
        foreach (var b in eng.FindAll<ObstacleContactG7>()) Add(items, b.Transform.Position, true, truck);
        foreach (var c in eng.FindAll<OilContactG7>()) Add(items, c.Transform.Position, false, truck);
        // Nearest first; items at the same distance keep the order they were found in.
        items.Sort((a, b) => a.Z != b.Z ? a.Z.CompareTo(b.Z) : a.Found.CompareTo(b.Found));
        var rows = new List<Row>();
        foreach (var item in items)
        {
            if (rows.Count == 0 || item.Z - rows[^1].Z > 0.5f) rows.Add(new Row(item.Z));
            rows[^1].Items.Add(item);
        }
        var lanes = new float[(int)(2 * Edge / Step) + 1];
        for (int i = 0; i < lanes.Length; i++) lanes[i] = -Edge + i * Step;
        return Search(rows, lanes, truck, oil, reserve) ?? Search(rows, lanes, truck, oil, 1) ?? Straight(rows, truck);
    }

    private static LaneAt[] Straight(List<Row> rows, Vector2 truck)
    {
        var straight = new LaneAt[rows.Count];
        for (int r = 0; r < rows.Count; r++) straight[r] = new LaneAt(rows[r].Z, truck.X);
        return straight;
    }

    private static void Add(List<Item> items, Vector3 p, bool box, Vector2 truck)
    {
        if (p.Z > truck.Y + HoldHalf) items.Add(new Item(p.X, p.Z, box, items.Count));
    }

    /// Best-first over (row, lane, oil): value = boxes × 1000 + cans × 10 − lane changes. Each row's
    /// states are tried in the order they were first reached, and a tie keeps the one found first.
    private static LaneAt[]? Search(List<Row> rows, float[] lanes, Vector2 truck, int startOil, int reserve)
    {
        int cans = 0;
        foreach (var row in rows)
            foreach (var item in row.Items)
                if (!item.Box) cans++;
        // Oil moves in steps of a box's cost: a state's oil is startOil + BoxOil × (j − low).
        int low = Math.Max(0, (startOil - Math.Min(startOil, reserve) + BoxOil - 1) / BoxOil);
        int levels = low + cans * CanOil / BoxOil + 1;
        int states = lanes.Length * levels;
        var score = new int[rows.Count * states];
        var from = new int[rows.Count * states];
        var reached = new List<int>();
        var next = new List<int>();
        float prevZ = truck.Y, prevX = truck.X;
        for (int r = 0; r < rows.Count; r++)
        {
            next.Clear();
            int at = r * states;
            Array.Fill(score, int.MinValue, at, states);
            float room = MathF.Max(0, rows[r].Z - prevZ - (r == 0 ? HoldHalf : 2 * HoldHalf)) * Sideways;
            for (int l = 0; l < lanes.Length; l++)
            {
                if (!Meets(rows[r], lanes[l], out int boxes, out int gained)) continue;
                int sources = r == 0 ? 1 : reached.Count;
                for (int k = 0; k < sources; k++)
                {
                    int source = r == 0 ? -1 : reached[k];
                    int fromLane = source < 0 ? -1 : source / levels;
                    int oil = source < 0 ? startOil : startOil + BoxOil * (source % levels - low);
                    int value = source < 0 ? 0 : score[at - states + source];
                    float fromX = fromLane < 0 ? prevX : lanes[fromLane];
                    if (MathF.Abs(lanes[l] - fromX) > room + 1e-4f) continue;
                    // Boxes may meet the truck before a can of the same row: count them first.
                    int after = oil - BoxOil * boxes;
                    if (after < reserve) continue;
                    after += CanOil * gained;
                    value += boxes * 1000 + gained * 10 - (MathF.Abs(lanes[l] - fromX) > 1e-4f ? 1 : 0);
                    int state = l * levels + (after - startOil) / BoxOil + low;
                    if (score[at + state] >= value) continue;
                    if (score[at + state] == int.MinValue) next.Add(state);
                    score[at + state] = value;
                    from[at + state] = source;
                }
            }
            if (next.Count == 0) return null;
            (reached, next) = (next, reached);
            prevZ = rows[r].Z;
        }
        var plan = new LaneAt[rows.Count];
        if (rows.Count == 0) return plan;
        int end = reached[0];
        int last = (rows.Count - 1) * states;
        foreach (int s in reached)
            if (score[last + s] > score[last + end]) end = s;
        for (int r = rows.Count - 1; r >= 0; r--)
        {
            plan[r] = new LaneAt(rows[r].Z, lanes[end / levels]);
            end = from[r * states + end];
        }
        return plan;
    }

    /// Boxes and cans the truck meets in this lane; false when an item lies too near the edge to tell.
    private static bool Meets(Row row, float x, out int boxes, out int cans)
    {
        boxes = cans = 0;
        foreach (var item in row.Items)
        {
            float d = MathF.Abs(item.X - x);
            if (d > Touch - Margin && d < Touch + Margin) return false;
            if (d >= Touch) continue;
            if (item.Box) boxes++; else cans++;
        }
        return true;
    }
}

/// The lane the truck keeps from a row on.
internal readonly record struct LaneAt(float Z, float X);
