using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.ColorHole;
using TruckYard.Game.Shell;
using static TruckYard.Autoplay.FloorGrid;

namespace TruckYard.Autoplay;

/// Plays the color hole: looks at the yard, plans a route on a grid that keeps the loader well clear
/// of bombs and barriers, and steers the joystick along it to the nearest cube, then the next, until
/// none is left; then presses the level-complete button.
public sealed class ColorHoleAutoplay : AutoplayPlayer
{
    private const float Cell = 0.25f;
    /// Loader centre to bomb centre never closer than this (the loader's reach plus the bomb plus a margin).
    private const float BombClearance = 1.95f;
    /// Loader centre to a barrier's face never closer than this.
    private const float BarrierClearance = 1.1f;
    /// Within this distance of a cube's centre the loader is touching it.
    private const float Reach = 0.85f;
    private const float ReplanSeconds = 0.2f;

    private YardGrid? _grid;
    private readonly List<Vector2> _route = new();
    private SceneObject? _target;
    private float _nextPlan;

    public ColorHoleAutoplay(int levels) : base(levels) { }

    protected override void OnSceneStart()
    {
        Steer(null);
        _grid = null;
        _target = null;
        _route.Clear();
        _nextPlan = 0;
    }

    protected override void Plan()
    {
        if (Eng.Find(ColorHoleScene.LoaderName) == null) return;
        if (Eng.Find("LevelRestart") != null || Eng.FindWithTag("Cube") == null)
        {
            Steer(null);
            if (Eng.Find("LevelRestart") != null) PressButton("RestartButton");
            else PressWinButton("NextLevelButton");
            Wait(1f);   // the press reloads the scene, which starts a fresh plan
            return;
        }
        WaitUntil(Drive);
    }

    /// One frame of driving; true once the level is decided (no cubes left, or the restart panel is up).
    private bool Drive()
    {
        var loader = Eng.Find(ColorHoleScene.LoaderName);
        if (loader == null || Eng.Find("LevelRestart") != null) return true;
        var cubes = Eng.FindAllWithTag("Cube");
        if (cubes.Count == 0) return true;
        _grid ??= YardGrid.Read(Eng);
        if (_grid == null) return false;
        var at = Flat(loader.Transform.Position);
        if (_target == null || !_target.IsAlive || _route.Count == 0 || SceneTime >= _nextPlan)
        {
            _nextPlan = SceneTime + ReplanSeconds;
            _target = _grid.RouteToNearest(at, cubes, _route);
        }
        while (_route.Count > 1 && Vector2.Distance(at, _route[0]) < Cell) _route.RemoveAt(0);
        var aim = _route.Count > 0 && Vector2.Distance(at, _route[^1]) > Cell ? _route[0]
            : _target != null ? Flat(_target.Transform.Position) : at;
        var d = aim - at;
        Steer(d.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(d));
        return false;
    }

    private void Steer(Vector2? direction)
    {
        if (Frame != null) Frame.Joystick = direction;
    }

    /// The yard as cells the loader's centre may cross (clear of bombs and barriers).
    private sealed class YardGrid
    {
        private readonly FloorGrid _cells;
        private readonly int[] _from;
        private readonly int[] _goal;
        private readonly int[] _steps = new int[8];
        private readonly Queue<int> _queue = new();

        private YardGrid(FloorGrid cells)
        {
            _cells = cells;
            _from = new int[cells.Free.Length]; _goal = new int[cells.Free.Length];
        }

        public static YardGrid? Read(Engine.Engine eng)
        {
            var floor = eng.Find(YardModels.FloorName)?.GetComponent<BoxCollider>();
            if (floor == null) return null;
            var cells = new FloorGrid(Flat(floor.Transform.Position), new Vector2(floor.Size.X, floor.Size.Z), Cell);
            var bombs = eng.FindAllWithTag("Bomba").Select(b => Flat(b.Transform.Position)).ToArray();
            var blocks = Barriers(eng);
            cells.Mark(p => bombs.All(b => Vector2.Distance(p, b) >= BombClearance)
                && blocks.All(b => DistanceTo(p, b) >= BarrierClearance));
            return new YardGrid(cells);
        }

        /// Fills `route` with the way to the nearest reachable cube (breadth first over free cells) and returns that cube.
        public SceneObject? RouteToNearest(Vector2 from, List<SceneObject> cubes, List<Vector2> route)
        {
            var free = _cells.Free;
            int w = _cells.Width, h = _cells.Height;
            route.Clear();
            Array.Fill(_goal, -1);
            int reach = (int)MathF.Ceiling(Reach / Cell);
            for (int c = 0; c < cubes.Count; c++)
            {
                var cp = Flat(cubes[c].Transform.Position);
                int ci = _cells.IndexOf(cp), cx = ci % w, cy = ci / w;
                for (int y = Math.Max(0, cy - reach); y <= Math.Min(h - 1, cy + reach); y++)
                    for (int x = Math.Max(0, cx - reach); x <= Math.Min(w - 1, cx + reach); x++)
                    {
                        int i = y * w + x;
                        if (free[i] && _goal[i] < 0 && Vector2.Distance(_cells.CentreOf(i), cp) <= Reach) _goal[i] = c;
                    }
            }
            Array.Fill(_from, -2);
            int start = _cells.IndexOf(from);
            _from[start] = -1;
            _queue.Clear();
            _queue.Enqueue(start);
            while (_queue.Count > 0)
            {
                int i = _queue.Dequeue();
                if (_goal[i] >= 0)
                {
                    for (int k = i; k >= 0; k = _from[k]) route.Add(_cells.CentreOf(k));
                    route.Reverse();
                    Shorten(from, route);
                    return cubes[_goal[i]];
                }
                int count = _cells.Steps(i, free, _steps);
                for (int s = 0; s < count; s++)
                {
                    int n = _steps[s];
                    if (_from[n] != -2) continue;
                    _from[n] = i;
                    _queue.Enqueue(n);
                }
            }
            return null;
        }

        /// Drops the corners a straight run over free cells can cut.
        private void Shorten(Vector2 from, List<Vector2> route)
        {
            int skip = 0;
            for (int k = route.Count - 1; k > 0; k--)
                if (_cells.Clear(from, route[k], _cells.Free, withEnd: true)) { skip = k; break; }
            route.RemoveRange(0, skip);
        }
    }
}
