using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Traffic;

/// Removes a traffic car once it has left the visible area: out of the camera's view and heading
/// away from the player's car. Cars still on their way to a crossing are kept, seen or not.
public sealed class TrafficLeavesView : Behaviour
{
    /// How far outside the window (in pixels) a car must be before it counts as gone.
    public const float Margin = 80f;
    private Camera? _camera;
    private Transform? _player;

    protected override void OnFirstRun()
    {
        _camera = Camera.Main;
        _player = Eng.FindWithTag("Player")?.Transform;
    }

    protected override void OnFrame()
    {
        if (_camera == null || !_camera.IsAlive || _player == null || !_player.IsAlive) return;
        var away = Transform.Position - _player.Position;
        if (Vector2.Dot(new Vector2(away.X, away.Z), new Vector2(Transform.Forward.X, Transform.Forward.Z)) <= 0) return;
        if (OutOfView(_camera, Transform.Position, Eng.ScreenSize)) Destroy(Object);
    }

    public static bool OutOfView(Camera camera, Vector3 world, Vector2 screen)
    {
        var p = camera.WorldToScreenPoint(world);
        return p.Z <= 0 || p.X < -Margin || p.Y < -Margin || p.X > screen.X + Margin || p.Y > screen.Y + Margin;
    }
}
