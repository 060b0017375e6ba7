using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Traffic;

/// Warns of traffic the narrow window cannot show yet: an arrow at the side of the screen for each car
/// out of view beside it that is heading in, is within `range` of the player's car and will reach the
/// player's route within `LeadTime` seconds (an arrow lit for every car on the way says nothing).
public sealed class TrafficWarningsGame5Traffic : Behaviour
{
    public const float ArrowSize = 64f;
    public const float LeadTime = 1.5f;
    public UiImage[] arrows = Array.Empty<UiImage>();
    public float range = 26f;
    private readonly List<SceneObject> _warned = new();
    private readonly List<Vector3> _route = new();
    private Camera? _camera;
    private Transform? _player;

    /// The cars an arrow stands for this frame.
    public IReadOnlyList<SceneObject> Warned => _warned;

    protected override void OnFirstRun()
    {
        _camera = Camera.Main;
        _player = Eng.FindWithTag("Player")?.Transform;
        foreach (var a in arrows) a.Object.SetActive(false);
        var path = _player?.Object.GetComponent<PlayerMovementGame5Traffic>()?._pathCreation;
        if (path == null) return;
        for (float d = 0; d <= path.Length; d += 0.5f) _route.Add(path.GetPointAtDistance(d, EndOfPath.Stop));
    }

    protected override void OnFrame()
    {
        _warned.Clear();
        if (_camera != null && _camera.IsAlive && _player != null && _player.IsAlive)
            foreach (var car in Eng.FindAllWithTag(PlayerMovementGame5Traffic.ObstacleTag))
                if (_warned.Count < arrows.Length && Coming(car)) Show(arrows[_warned.Count], car);
        for (int i = _warned.Count; i < arrows.Length; i++) arrows[i].Object.SetActive(false);
    }

    /// Out of view to the left or right, level with the window, heading in, and near enough to matter.
    private bool Coming(SceneObject car)
    {
        var screen = Eng.ScreenSize;
        var at = car.Transform.Position;
        var p = _camera!.WorldToScreenPoint(at);
        if (p.Z <= 0 || p.Y < 0 || p.Y > screen.Y || (p.X >= 0 && p.X <= screen.X)) return false;
        if (Vector3.Distance(at, _player!.Position) > range) return false;
        var ahead = _camera.WorldToScreenPoint(at + car.Transform.Forward);
        if (!(p.X < 0 ? ahead.X > p.X : ahead.X < p.X)) return false;
        return SecondsToRoute(car) is { } t && t <= LeadTime;
    }

    /// How long the car takes, at its speed and heading, to reach the x where the player's route crosses
    /// its line; null when it never does (standing, heading along the route, or past it).
    public float? SecondsToRoute(SceneObject car)
    {
        float speed = car.GetComponent<TrafficCar>()?.moveTrafficSpeed ?? car.GetComponent<PathCar>()?.moveSpeedCar ?? 0f;
        var at = car.Transform.Position;
        float vx = car.Transform.Forward.X * speed;
        if (MathF.Abs(vx) < 1e-3f || _route.Count == 0) return null;
        float t = (RouteX(at.Z) - at.X) / vx;
        return t >= 0 ? t : null;
    }

    /// The x of the player's route where it passes depth z.
    private float RouteX(float z)
    {
        var best = _route[0];
        foreach (var p in _route)
            if (MathF.Abs(p.Z - z) < MathF.Abs(best.Z - z)) best = p;
        return best.X;
    }

    private void Show(UiImage arrow, SceneObject car)
    {
        _warned.Add(car);
        var screen = Eng.ScreenSize;
        var p = _camera!.WorldToScreenPoint(car.Transform.Position);
        bool left = p.X < 0;
        arrow.Icon = left ? "arrow-right" : "arrow-left";
        float y = Math.Clamp(p.Y / screen.Y, 0.22f, 0.95f);
        UiRect.At(arrow.Object, new Vector2(left ? 0 : 1, y), new Vector2(ArrowSize), new Vector2(left ? ArrowSize * 0.6f : -ArrowSize * 0.6f, 0));
        arrow.Object.SetActive(true);
    }
}
