using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.ColorHole;
using TruckYard.Game.Shell;

namespace TruckYard.Autoplay;

/// Plays the color hole: looks at the yard, plans a route on a grid that keeps the loader well clear
/// of bombs and barriers, and steers the joystick along it to the nearest cube, then the next, until
/// none is left; then presses the level-complete button.
[AutoplayFor(SceneNames.Game12)]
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

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// The yard as cells the loader's centre may cross (clear of bombs and barriers).
    private sealed class YardGrid
    {
        private readonly Vector2 _min;
        private readonly int _w, _h;
        private readonly bool[] _free;
        private readonly int[] _from;
        private readonly int[] _goal;
        private readonly Queue<int> _queue = new();

        private YardGrid(Vector2 min, int w, int h)
        {
            _min = min; _w = w; _h = h;
            _free = new bool[w * h]; _from = new int[w * h]; _goal = new int[w * h];
        }

        public static YardGrid? Read(Engine.Engine eng)
        {
            var floor = eng.Find(YardModels.FloorName)?.GetComponent<BoxCollider>();
            if (floor == null) return null;
            var size = new Vector2(floor.Size.X, floor.Size.Z);
            var centre = Flat(floor.Transform.Position);
            var g = new YardGrid(centre - size / 2, (int)(size.X / Cell), (int)(size.Y / Cell));
            var bombs = eng.FindAllWithTag("Bomba").Select(b => Flat(b.Transform.Position)).ToArray();
            var blocks = eng.FindAllWithTag("Barrier").Select(b => b.GetComponent<BoxCollider>()).Where(b => b != null)
                .Select(b => (Centre: Flat(b!.Transform.Position), Half: new Vector2(b.Size.X, b.Size.Z) / 2)).ToArray();
            for (int i = 0; i < g._free.Length; i++)
            {
                var p = g.CentreOf(i);
                g._free[i] = bombs.All(b => Vector2.Distance(p, b) >= BombClearance)
                    && blocks.All(b => Vector2.Distance(p, Vector2.Clamp(p, b.Centre - b.Half, b.Centre + b.Half)) >= BarrierClearance);
            }
            return g;
        }

        private Vector2 CentreOf(int i) => _min + new Vector2(i % _w + 0.5f, i / _w + 0.5f) * Cell;

        private int IndexOf(Vector2 p)
        {
            int x = Math.Clamp((int)((p.X - _min.X) / Cell), 0, _w - 1), y = Math.Clamp((int)((p.Y - _min.Y) / Cell), 0, _h - 1);
            return y * _w + x;
        }

        /// Fills `route` with the way to the nearest reachable cube (breadth first over free cells) and returns that cube.
        public SceneObject? RouteToNearest(Vector2 from, List<SceneObject> cubes, List<Vector2> route)
        {
            route.Clear();
            Array.Fill(_goal, -1);
            int reach = (int)MathF.Ceiling(Reach / Cell);
            for (int c = 0; c < cubes.Count; c++)
            {
                var cp = Flat(cubes[c].Transform.Position);
                int ci = IndexOf(cp), cx = ci % _w, cy = ci / _w;
                for (int y = Math.Max(0, cy - reach); y <= Math.Min(_h - 1, cy + reach); y++)
                    for (int x = Math.Max(0, cx - reach); x <= Math.Min(_w - 1, cx + reach); x++)
                    {
                        int i = y * _w + x;
                        if (_free[i] && _goal[i] < 0 && Vector2.Distance(CentreOf(i), cp) <= Reach) _goal[i] = c;
                    }
            }
            Array.Fill(_from, -2);
            int start = IndexOf(from);
            _from[start] = -1;
            _queue.Clear();
            _queue.Enqueue(start);
            while (_queue.Count > 0)
            {
                int i = _queue.Dequeue();
                if (_goal[i] >= 0)
                {
                    for (int k = i; k >= 0; k = _from[k]) route.Add(CentreOf(k));
                    route.Reverse();
                    Shorten(from, route);
                    return cubes[_goal[i]];
                }
                int x = i % _w, y = i / _w;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if ((dx == 0 && dy == 0) || nx < 0 || ny < 0 || nx >= _w || ny >= _h) continue;
                        int n = ny * _w + nx;
                        if (_from[n] != -2 || !_free[n]) continue;
                        if (dx != 0 && dy != 0 && (!_free[y * _w + nx] || !_free[ny * _w + x])) continue;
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
                if (Clear(from, route[k])) { skip = k; break; }
            route.RemoveRange(0, skip);
        }

        private bool Clear(Vector2 a, Vector2 b)
        {
            int steps = (int)MathF.Ceiling(Vector2.Distance(a, b) / (Cell / 2));
            for (int s = 1; s <= steps; s++)
                if (!_free[IndexOf(Vector2.Lerp(a, b, s / (float)steps))]) return false;
            return true;
        }
    }
}
