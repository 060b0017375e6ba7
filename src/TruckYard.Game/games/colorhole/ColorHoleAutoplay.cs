using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.ColorHole;
using TruckYard.Game.Shell;
using static TruckYard.Autoplay.FloorGrid;

namespace TruckYard.Autoplay;

/// Plays the color hole: steers the joystick along the way `ColorHoleRoutes` plans to the nearest cube,
/// then the next, until none is left; then presses the level-complete button.
public sealed class ColorHoleAutoplay : AutoplayPlayer
{
    private const float ReplanSeconds = 0.2f;

    private ColorHoleRoutes.YardGrid? _grid;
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
        _grid ??= ColorHoleRoutes.YardGrid.Read(Eng);
        if (_grid == null) return false;
        var at = Flat(loader.Transform.Position);
        if (_target == null || !_target.IsAlive || _route.Count == 0 || SceneTime >= _nextPlan)
        {
            _nextPlan = SceneTime + ReplanSeconds;
            _target = _grid.RouteToNearest(at, cubes, _route);
        }
        var d = ColorHoleRoutes.Aim(at, _route, _target) - at;
        Steer(d.LengthSquared() < 1e-6f ? Vector2.Zero : Vector2.Normalize(d));
        return false;
    }

    private void Steer(Vector2? direction)
    {
        if (Frame != null) Frame.Joystick = direction;
    }
}
