using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.DrawDrive;
using TruckYard.Game.Shell;
using static TruckYard.Autoplay.FloorGrid;

namespace TruckYard.Autoplay;

/// Plays draw and drive: for each waiting car it plans a way on a grid from the car to its slot that keeps
/// clear of barriers and of the other cars (standing, parked, or, in synchronous mode, on the paths already
/// drawn), presses on the car, draws the way with the pointer and lets go. Without synchronous mode it lets
/// each car finish its drive before drawing the next, so no two drives overlap in time.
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

    private readonly List<List<Vector2>> _drawn = new();

    public DrawDriveAutoplay(int levels) : base(levels) { }

    protected override void OnSceneStart() => _drawn.Clear();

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
        foreach (var car in waiting)
        {
            var slot = Eng.FindAll<ParkTruck>().FirstOrDefault(p => p.targetTruck == car.Object);
            if (slot == null) continue;
            var blockers = cars.Where(c => c != car).Select(c => Flat(c.Transform.Position))
                .Concat(ground.syncMode ? _drawn.SelectMany(p => p) : Enumerable.Empty<Vector2>());
            var route = grid.Route(Flat(car.Transform.Position), Flat(slot.Transform.Position), blockers.ToArray());
            if (route == null) continue;
            _drawn.Add(Sampled(route, Cell));
            DrawPath(car, route);
            return;
        }
        Wait(0.5f);   // nothing drawable yet: look again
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
