using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Traffic;

/// Removes a traffic car once it has left the visible area: when it falls behind the camera, when it has
/// been in view and drives out of it, or when it has gone far past its crossing without being seen.
/// Cars still on their way in to a crossing are kept, seen or not.
public sealed class TrafficLeavesView : Behaviour
{
    /// How far outside the window (in pixels) a car must be before it counts as out of view.
    public const float Margin = 80f;
    /// An unseen car is gone once it is this far from where it was made.
    public const float MaxUnseenTravel = 2 * TrafficLevel.SpawnDistance;
    private Camera? _camera;
    private Vector3 _madeAt;
    private bool _seen;

    protected override void OnFirstRun()
    {
        _camera = Camera.Main;
        _madeAt = Transform.Position;
    }

    protected override void OnFrame()
    {
        if (_camera == null || !_camera.IsAlive) return;
        var screen = Eng.ScreenSize;
        var at = Transform.Position;
        var now = _camera.WorldToScreenPoint(at);
        if (now.Z > 0)
        {
            float outside = Outside(now, screen);
            if (outside <= 0) { _seen = true; return; }
            if (Vector3.Distance(at, _madeAt) <= MaxUnseenTravel && !(_seen && DrivesOut(at, outside, screen))) return;
        }
        Destroy(Object);
    }

    private bool DrivesOut(Vector3 at, float outside, Vector2 screen)
    {
        var ahead = _camera!.WorldToScreenPoint(at + Transform.Forward);
        return ahead.Z <= 0 || Outside(ahead, screen) > outside + 1e-3f;
    }

    /// How far a screen point lies outside the window and its margin, in pixels (0 inside).
    private static float Outside(Vector3 p, Vector2 screen) =>
        MathF.Max(0, MathF.Max(-Margin - p.X, p.X - screen.X - Margin)) + MathF.Max(0, MathF.Max(-Margin - p.Y, p.Y - screen.Y - Margin));
}
