using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.SandBalls;

/// Lets the camera sink with the first ball until it is down at height 5 or the ball is gone. While a
/// finger is digging the camera holds still, so the rest of the stroke lands under the finger; it catches
/// up with the ball between strokes.
public sealed class CameraSandBalls : Behaviour
{
    public const float LowestHeight = 5f;

    public SceneObject? loaderPlayer;
    public Vector3 offset;
    public float camPositionSpeed = 8f;

    protected override void OnFirstRun() => loaderPlayer = Eng.FindWithTag("BallPlayer");

    protected override void OnFrame() => MoveCam();

    public void MoveCam()
    {
        if (loaderPlayer is not { IsAlive: true } ball) return;
        var p = Transform.Position;
        if (p.Y <= LowestHeight || TouchUtility.TouchCount > 0) return;
        var target = new Vector3(p.X, ball.Transform.Position.Y + offset.Y, p.Z);
        Transform.Position = Vector3.Lerp(p, target, MathX.Clamp01(camPositionSpeed * Eng.Time.Delta));
    }
}
