using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// A short shake of the camera it sits on, for a hit or a crash. The shake is laid over wherever the
/// camera's own behaviours put it, after every frame, and taken off again before they move it next:
/// add it to the camera before them.
public sealed class CameraShake : Behaviour
{
    public const float Duration = 0.35f;
    public const float Frequency = 31f;
    private float _left;
    private float _strength;
    private Vector3 _applied;

    /// Shakes the scene's shaking camera by up to `strength` world units, fading over `Duration`.
    public static void Shake(float strength)
    {
        if (Engine.Engine.Current.FindFirst<CameraShake>() is not { } shake) return;
        shake._strength = strength;
        shake._left = Duration;
    }

    public bool Shaking => _left > 0;

    protected override void OnFrame() => TakeOff();

    protected override void OnPhysicsStep() => TakeOff();

    protected override void OnAfterFrame()
    {
        TakeOff();
        if (_left <= 0) return;
        _left -= Eng.Time.Delta;
        float k = _strength * MathF.Max(0, _left) / Duration;
        float t = _left * Frequency;
        _applied = Transform.Right * (MathF.Sin(t) * k) + Transform.Up * (MathF.Cos(t * 1.3f) * k * 0.7f);
        Transform.Position += _applied;
    }

    private void TakeOff()
    {
        if (_applied == Vector3.Zero) return;
        Transform.Position -= _applied;
        _applied = Vector3.Zero;
    }
}
