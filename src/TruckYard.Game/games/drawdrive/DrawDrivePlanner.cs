using System.Numerics;
using TruckYard.Autoplay;
using TruckYard.Engine;
using static TruckYard.Autoplay.FloorGrid;

namespace TruckYard.Game.DrawDrive;

/// Plans the ways to draw: for each waiting car a way on a grid from the car to its slot that keeps clear
/// of barriers and of the other cars (standing, parked, or, in synchronous mode, on the other cars' ways).
/// Without synchronous mode a car is drawn for only while no other drives, so no two drives overlap in
/// time. In synchronous mode, where every car sets off at once, it plans every way before any is drawn, in
/// the first order of the cars in which each way keeps clear of the ways planned before it at every
/// moment: the shortest way where the others are elsewhere by the time it passes, else a way clear of
/// theirs altogether, else the shortest detour through a point of the yard that lets the others pass
/// first. The autoplay player draws these ways; the hint shows them.
public sealed class DrawDrivePlanner
{
    public const float Cell = 0.25f;
    /// Path to barrier face, never closer (half a car's length and a margin).
    private const float BarrierClearance = 1.15f;
    /// Path to another car's centre (or another drawn path), never closer.
    private const float CarClearance = 2.3f;
    /// Path to the canvas edge, never closer.
    private const float EdgeClearance = 0.5f;
    /// Two cars driving at once never come closer than this (their start spots may be 2.2 apart).
    private const float TimedClearance = 2.1f;
    /// Spacing of the points a detour may be made through.
    private const float DetourSpacing = 1.5f;

    private readonly Queue<(CarObject Car, List<Vector2> Route)> _planned = new();
    private Engine.Engine _eng = null!;

    /// The car to draw for next and its way (turning points, in ground coordinates), or null while none can
    /// be drawn. `take` takes it off the plan (it is being drawn); otherwise it stays next until its car has
    /// been drawn for.
    public (CarObject Car, List<Vector2> Route)? Next(Engine.Engine eng, bool take)
    {
        _eng = eng;
        var ground = eng.FindFirst<Ground>();
        var cars = eng.FindAll<CarObject>();
        if (ground == null || cars.Count == 0 || cars.Any(c => c.playerState == State.Null)) return null;
        if (!ground.syncMode && cars.Any(c => c.playerState is State.Ready or State.Movement)) return null;
        var waiting = cars.Where(c => c.playerState is State.Start or State.Draw).ToList();
        if (waiting.Count == 0) return null;
        var grid = YardGrid.Read(eng, ground.Object);
        if (grid == null) return null;
        if (ground.syncMode)
        {
            while (_planned.Count > 0 && !waiting.Contains(_planned.Peek().Car)) _planned.Dequeue();
            if (_planned.Count == 0) PlanTogether(grid, cars, waiting);
            if (_planned.Count == 0) return null;
            return take ? _planned.Dequeue() : _planned.Peek();
        }
        foreach (var car in waiting)
            if (RouteOf(grid, car, cars) is { } route) return (car, route);
        return null;
    }

    private Vector2? SlotOf(CarObject car) =>
        _eng.FindAll<ParkTruck>().FirstOrDefault(p => p.targetTruck == car.Object) is { } slot ? Flat(slot.Transform.Position) : null;

    /// The way of `car` to its slot clear of the other cars where they stand; null when there is none.
    /// (Loops, not queries, here and below: the library's queries and sorts over vectors are not precompiled,
    /// and compiling them made the first plan of a run 50 ms.)
    private List<Vector2>? RouteOf(YardGrid grid, CarObject car, List<CarObject> cars)
    {
        if (SlotOf(car) is not { } slot) return null;
        var blockers = new List<Vector2>();
        foreach (var c in cars)
            if (c != car) blockers.Add(Flat(c.Transform.Position));
        return grid.Route(Flat(car.Transform.Position), slot, blockers.ToArray());
    }

    /// A planned way, as points `Cell` apart: a car passes one every `Cell / speed` seconds, then waits at the last.
    private sealed record TimedWay(CarObject Car, List<Vector2> Route, List<Vector2> Points);

    /// Queues a way for every waiting car, in the first order in which each keeps clear of those before it.
    private void PlanTogether(YardGrid grid, List<CarObject> cars, List<CarObject> waiting)
    {
        foreach (var order in Orders(waiting))
        {
            var ways = new List<TimedWay>();
            foreach (var car in order)
            {
                var route = TimedRoute(grid, car, cars, ways);
                if (route == null) break;
                ways.Add(new TimedWay(car, route, Timed(route)));
            }
            if (ways.Count < order.Count) continue;
            foreach (var way in ways) _planned.Enqueue((way.Car, way.Route));
            return;
        }
    }

    private List<Vector2>? TimedRoute(YardGrid grid, CarObject car, List<CarObject> cars, List<TimedWay> ways)
    {
        if (SlotOf(car) is not { } to) return null;
        var from = Flat(car.Transform.Position);
        // Cars not planned yet may stand at their start or in their slot whenever this car passes.
        var standing = new List<Vector2>();
        foreach (var c in cars)
        {
            if (c == car || ways.Exists(w => w.Car == c)) continue;
            standing.Add(Flat(c.Transform.Position));
            if (SlotOf(c) is { } s) standing.Add(s);
        }
        var statics = standing.ToArray();
        var around = grid.FreeOf(statics);
        var direct = grid.Route(from, to, around);
        if (direct != null && Apart(direct, ways)) return direct;
        foreach (var w in ways) standing.AddRange(w.Points);
        var clear = grid.Route(from, to, standing.ToArray());
        if (clear != null) return clear;
        List<Vector2>? best = null;
        float bestLength = float.MaxValue;
        // the shortest ways out from the car and back from the slot, to every point at once
        var outward = grid.Tree(from, around);
        var back = grid.Tree(to, around);
        int bestIndex = -1;
        // A way through a point is no shorter than the straight lines to it and on: the points are tried
        // nearest first, up to the first that cannot beat the best (the same way as trying them all).
        var vias = new List<Via>();
        foreach (var p in grid.Points(DetourSpacing)) vias.Add(new Via(p, vias.Count, Vector2.Distance(from, p) + Vector2.Distance(p, to)));
        vias.Sort((a, b) => a.Least != b.Least ? a.Least.CompareTo(b.Least) : a.Index.CompareTo(b.Index));
        foreach (var (via, index, least) in vias)
        {
            if (least > bestLength + 1e-3f) break;
            if (grid.Along(outward, from, via, around, reversed: false) is not { } first
                || grid.Along(back, to, via, around, reversed: true) is not { } second) continue;
            var route = new List<Vector2>(first.Count + second.Count - 1);
            route.AddRange(first);
            for (int k = 1; k < second.Count; k++) route.Add(second[k]);
            float length = Length(route);
            if ((length < bestLength || (length == bestLength && index < bestIndex)) && Apart(route, ways))
                (best, bestLength, bestIndex) = (route, length, index);
        }
        return best;
    }

    /// A point a detour may pass through, with the straight lines' length through it.
    private sealed record Via(Vector2 Point, int Index, float Least);

    /// Whether a car driving `route` keeps clear of every planned way at every moment, all setting off at once.
    private static bool Apart(List<Vector2> route, List<TimedWay> ways)
    {
        var points = Timed(route);
        foreach (var way in ways)
            for (int k = 0, end = Math.Max(points.Count, way.Points.Count); k < end; k++)
                if (Vector2.Distance(points[Math.Min(k, points.Count - 1)], way.Points[Math.Min(k, way.Points.Count - 1)]) < TimedClearance)
                    return false;
        return true;
    }

    /// Where a car driving `route` is every `Cell / speed` seconds: points `Cell` apart along it, its end last.
    private static List<Vector2> Timed(List<Vector2> route)
    {
        var points = new List<Vector2> { route[0] };
        float along = Cell;
        for (int i = 1; i < route.Count; i++)
        {
            float length = Vector2.Distance(route[i - 1], route[i]);
            for (; along <= length; along += Cell) points.Add(Vector2.Lerp(route[i - 1], route[i], along / length));
            along -= length;
        }
        points.Add(route[^1]);
        return points;
    }

    private static float Length(List<Vector2> route)
    {
        float length = 0;
        for (int i = 1; i < route.Count; i++) length += Vector2.Distance(route[i - 1], route[i]);
        return length;
    }

    private static IEnumerable<List<CarObject>> Orders(List<CarObject> cars)
    {
        if (cars.Count <= 1) { yield return cars; yield break; }
        for (int i = 0; i < cars.Count; i++)
            foreach (var rest in Orders(cars.Where((_, k) => k != i).ToList()))
                yield return new List<CarObject> { cars[i] }.Concat(rest).ToList();
    }

    /// The route's points every `step` along it, its end included.
    public static List<Vector2> Sampled(List<Vector2> route, float step)
    {
        var points = new List<Vector2> { route[0] };
        for (int i = 1; i < route.Count; i++)
        {
            var a = route[i - 1];
            float length = Vector2.Distance(a, route[i]);
            int n = Math.Max(1, (int)MathF.Ceiling(length / step));
            for (int k = 1; k <= n; k++) points.Add(Vector2.Lerp(a, route[i], k / (float)n));
        }
        return points;
    }

    /// The canvas as cells a car's centre may cross, clear of barriers.
    private sealed class YardGrid
    {
        private readonly FloorGrid _cells;
        private readonly int[] _steps = new int[8];

        private YardGrid(FloorGrid cells) => _cells = cells;

        public static YardGrid? Read(Engine.Engine eng, SceneObject canvas)
        {
            var box = canvas.GetComponent<BoxCollider>();
            if (box == null) return null;
            var size = new Vector2(box.Size.X, box.Size.Z) - new Vector2(2 * EdgeClearance);
            var cells = new FloorGrid(Flat(canvas.Transform.Position), size, Cell);
            var blocks = Barriers(eng);
            cells.Mark(p => blocks.All(b => DistanceTo(p, b) >= BarrierClearance));
            return new YardGrid(cells);
        }

        /// Free points of the yard `spacing` apart.
        public IEnumerable<Vector2> Points(float spacing)
        {
            int every = Math.Max(1, (int)(spacing / _cells.Cell));
            for (int y = every / 2; y < _cells.Height; y += every)
                for (int x = every / 2; x < _cells.Width; x += every)
                    if (_cells.Free[y * _cells.Width + x]) yield return _cells.CentreOf(y * _cells.Width + x);
        }

        /// The shortest way from `from` to `to` over cells clear of barriers and at least the car clearance
        /// from every blocker, corners cut where a straight run stays clear; null when there is none.
        public List<Vector2>? Route(Vector2 from, Vector2 to, Vector2[] blockers) => Route(from, to, FreeOf(blockers));

        /// The cells clear of barriers and at least the car clearance from every blocker.
        public bool[] FreeOf(Vector2[] blockers)
        {
            var free = (bool[])_cells.Free.Clone();
            // each blocker closes the cells around it: those of the square its clearance fits in are looked at
            int reach = (int)MathF.Ceiling(CarClearance / _cells.Cell) + 1;
            foreach (var b in blockers)
            {
                int at = _cells.IndexOf(b), cx = at % _cells.Width, cy = at / _cells.Width;
                for (int y = Math.Max(0, cy - reach); y <= Math.Min(_cells.Height - 1, cy + reach); y++)
                    for (int x = Math.Max(0, cx - reach); x <= Math.Min(_cells.Width - 1, cx + reach); x++)
                    {
                        int i = y * _cells.Width + x;
                        if (free[i] && Vector2.Distance(_cells.CentreOf(i), b) < CarClearance) free[i] = false;
                    }
            }
            return free;
        }

        /// The shortest way over the cells `free` marks (its start and goal counted free; `free` is left as it was).
        public List<Vector2>? Route(Vector2 from, Vector2 to, bool[] free)
        {
            int start = _cells.IndexOf(from), goal = _cells.IndexOf(to);
            bool startFree = free[start], goalFree = free[goal];
            free[start] = free[goal] = true;
            try { return Search(from, to, start, goal, free); }
            finally { free[start] = startFree; free[goal] = goalFree; }
        }

        private List<Vector2>? Search(Vector2 from, Vector2 to, int start, int goal, bool[] free)
        {
            var (cost, back) = Grow(start, free, goal, to);
            if (float.IsPositiveInfinity(cost[goal])) return null;
            var cells = new List<Vector2>();
            for (int k = goal; k >= 0; k = back[k]) cells.Add(_cells.CentreOf(k));
            cells.Reverse();
            cells[0] = from;
            cells[^1] = to;
            return Pulled(cells, free);
        }

        /// The cheapest step back towards `from` from every cell `free` marks that can be reached from it.
        public int[] Tree(Vector2 from, bool[] free)
        {
            int start = _cells.IndexOf(from);
            bool startFree = free[start];
            free[start] = true;
            var (_, back) = Grow(start, free, -1, default);
            free[start] = startFree;
            return back;
        }

        /// The cheapest ways out from `start` over the free cells: each cell's cost and its step back. Towards
        /// a `goal` (at `to`) the search is led by the straight distance left and ends there; without one
        /// (-1) it reaches every cell it can.
        private (float[] Cost, int[] Back) Grow(int start, bool[] free, int goal, Vector2 to)
        {
            var cost = new float[free.Length];
            var back = new int[free.Length];
            Array.Fill(cost, float.PositiveInfinity);
            Array.Fill(back, -1);
            var open = new PriorityQueue<int, float>();
            cost[start] = 0;
            open.Enqueue(start, 0);
            while (open.TryDequeue(out int i, out _))
            {
                if (i == goal) break;
                int count = _cells.Steps(i, free, _steps);
                for (int s = 0; s < count; s++)
                {
                    int n = _steps[s];
                    float c = cost[i] + (_cells.IsDiagonal(i, n) ? 1.4142f : 1f);
                    if (c >= cost[n]) continue;
                    cost[n] = c;
                    back[n] = i;
                    open.Enqueue(n, goal >= 0 ? c + Vector2.Distance(_cells.CentreOf(n), to) / Cell : c);
                }
            }
            return (cost, back);
        }

        /// The way through `tree` (made from `root`) between `root` and `point`, from the root unless
        /// `reversed`; null when the point's cell is not free or cannot be reached.
        public List<Vector2>? Along(int[] tree, Vector2 root, Vector2 point, bool[] free, bool reversed)
        {
            int start = _cells.IndexOf(root), end = _cells.IndexOf(point);
            if (end != start && (!free[end] || tree[end] < 0)) return null;
            var cells = new List<Vector2>();
            for (int k = end; k >= 0; k = tree[k]) cells.Add(_cells.CentreOf(k));
            if (!reversed) cells.Reverse();
            cells[0] = reversed ? point : root;
            cells[^1] = reversed ? root : point;
            bool startFree = free[start];
            free[start] = true;
            try { return Pulled(cells, free); }
            finally { free[start] = startFree; }
        }

        /// Keeps only the turning points a straight run over free cells cannot skip.
        private List<Vector2> Pulled(List<Vector2> cells, bool[] free)
        {
            var route = new List<Vector2> { cells[0] };
            int at = 0;
            while (at < cells.Count - 1)
            {
                int far = at + 1;
                for (int k = cells.Count - 1; k > at + 1; k--)
                    if (_cells.Clear(cells[at], cells[k], free, withEnd: false)) { far = k; break; }
                route.Add(cells[far]);
                at = far;
            }
            return route;
        }
    }
}
