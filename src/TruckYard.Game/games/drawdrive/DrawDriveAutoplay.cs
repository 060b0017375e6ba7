using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.DrawDrive;
using TruckYard.Game.Shell;
using static TruckYard.Autoplay.FloorGrid;

namespace TruckYard.Autoplay;

/// Plays draw and drive: for each waiting car it plans a way on a grid from the car to its slot that keeps
/// clear of barriers and of the other cars (standing, parked, or, in synchronous mode, on the other cars'
/// ways), presses on the car, draws the way with the pointer and lets go. Without synchronous mode it lets
/// each car finish its drive before drawing the next, so no two drives overlap in time. In synchronous mode,
/// where every car sets off at once, it plans every way before drawing any, in the first order of the cars
/// in which each way keeps clear of the ways planned before it at every moment: the shortest way where the
/// others are elsewhere by the time it passes, else a way clear of theirs altogether, else the shortest
/// detour through a point of the yard that lets the others pass first.
public sealed class DrawDriveAutoplay : AutoplayPlayer
{
    private const float Cell = 0.25f;
    /// Path to barrier face, never closer (half a car's length and a margin).
    private const float BarrierClearance = 1.15f;
    /// Path to another car's centre (or another drawn path), never closer.
    private const float CarClearance = 2.3f;
    /// Path to the canvas edge, never closer.
    private const float EdgeClearance = 0.5f;
    /// How far along its way the pointer moves each frame: a little more than the node spacing.
    private const float StrokePerFrame = 0.35f;
    /// Two cars driving at once never come closer than this (their start spots may be 2.2 apart).
    private const float TimedClearance = 2.1f;
    /// Spacing of the points a detour may be made through.
    private const float DetourSpacing = 1.5f;

    private readonly Queue<(CarObject Car, List<Vector2> Route)> _planned = new();

    public DrawDriveAutoplay(int levels) : base(levels) { }

    protected override void OnSceneStart() => _planned.Clear();

    protected override void Plan()
    {
        if (Eng.Find("LevelComplete") != null)
        {
            PressWinButton("NextLevelButton");
            Wait(1f);
            return;
        }
        if (Eng.Find("LevelRestart") != null)
        {
            PressButton("RestartButton");
            Wait(1f);
            return;
        }
        var ground = Eng.FindFirst<Ground>();
        var cars = Eng.FindAll<CarObject>();
        if (ground == null || cars.Count == 0 || cars.Any(c => c.playerState == State.Null)) return;
        if (!ground.syncMode && cars.Any(c => c.playerState is State.Ready or State.Movement)) return;
        var waiting = cars.Where(c => c.playerState is State.Start or State.Draw).ToList();
        if (waiting.Count == 0) return;
        var grid = YardGrid.Read(Eng, ground.Object);
        if (grid == null) return;
        if (ground.syncMode)
        {
            if (_planned.Count == 0) PlanTogether(grid, cars, waiting);
            if (_planned.TryDequeue(out var next)) { DrawPath(next.Car, next.Route); return; }
        }
        else
        {
            foreach (var car in waiting)
            {
                var route = RouteOf(grid, car, cars, Array.Empty<Vector2>());
                if (route == null) continue;
                DrawPath(car, route);
                return;
            }
        }
        Wait(0.5f);   // nothing drawable yet: look again
    }

    private Vector2? SlotOf(CarObject car) =>
        Eng.FindAll<ParkTruck>().FirstOrDefault(p => p.targetTruck == car.Object) is { } slot ? Flat(slot.Transform.Position) : null;

    /// The way of `car` to its slot clear of the other cars where they stand and of `ways`; null when there is none.
    private List<Vector2>? RouteOf(YardGrid grid, CarObject car, List<CarObject> cars, IEnumerable<Vector2> ways)
    {
        if (SlotOf(car) is not { } slot) return null;
        var blockers = cars.Where(c => c != car).Select(c => Flat(c.Transform.Position)).Concat(ways);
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
        var statics = cars.Where(c => c != car && ways.All(w => w.Car != c))
            .SelectMany(c => SlotOf(c) is { } s ? new[] { Flat(c.Transform.Position), s } : new[] { Flat(c.Transform.Position) })
            .ToArray();
        var direct = grid.Route(from, to, statics);
        if (direct != null && Apart(direct, ways)) return direct;
        var clear = grid.Route(from, to, statics.Concat(ways.SelectMany(w => w.Points)).ToArray());
        if (clear != null) return clear;
        List<Vector2>? best = null;
        float bestLength = float.MaxValue;
        foreach (var via in grid.Points(DetourSpacing))
        {
            if (grid.Route(from, via, statics) is not { } first || grid.Route(via, to, statics) is not { } second) continue;
            var route = first.Concat(second.Skip(1)).ToList();
            float length = Length(route);
            if (length < bestLength && Apart(route, ways)) (best, bestLength) = (route, length);
        }
        return best;
    }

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

    /// Press on the car, hold a frame, then stroke along the route and let go at its end.
    private void DrawPath(CarObject car, List<Vector2> route)
    {
        Vector2 OnCar() => ScreenOf(car.Transform.Position + new Vector3(0, 0.5f, 0));
        PointerMove(OnCar);
        NextFrame();
        PointerDown(OnCar);
        NextFrame();
        NextFrame();
        var points = Sampled(route, StrokePerFrame);
        int next = 0;
        WaitUntil(() =>
        {
            if (Frame != null) Frame.Pointer = ScreenOf(new Vector3(points[next].X, 0, points[next].Y));
            return ++next >= points.Count;
        });
        NextFrame();
        PointerUp(() => ScreenOf(new Vector3(points[^1].X, 0, points[^1].Y)));
        NextFrame();
    }

    /// The route's points every `step` along it, its end included.
    private static List<Vector2> Sampled(List<Vector2> route, float step)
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
        public List<Vector2>? Route(Vector2 from, Vector2 to, Vector2[] blockers)
        {
            var free = new bool[_cells.Free.Length];
            for (int i = 0; i < free.Length; i++)
            {
                var p = _cells.CentreOf(i);
                free[i] = _cells.Free[i] && blockers.All(b => Vector2.Distance(p, b) >= CarClearance);
            }
            int start = _cells.IndexOf(from), goal = _cells.IndexOf(to);
            free[start] = free[goal] = true;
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
                    open.Enqueue(n, c + Vector2.Distance(_cells.CentreOf(n), to) / Cell);
                }
            }
            if (float.IsPositiveInfinity(cost[goal])) return null;
            var cells = new List<Vector2>();
            for (int k = goal; k >= 0; k = back[k]) cells.Add(_cells.CentreOf(k));
            cells.Reverse();
            cells[0] = from;
            cells[^1] = to;
            return Pulled(cells, free);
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
