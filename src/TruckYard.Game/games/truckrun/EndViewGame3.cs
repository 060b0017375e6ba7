using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.TruckRun;

/// On the run camera: when the run ends (the finish or a hazard) the follow camera draws back and up
/// and tilts down, so that the standing truck and what lies just ahead of it show above the end card.
public sealed class EndViewGame3 : Behaviour
{
    public static readonly Vector3 EndOffset = new(0, 10f, -18f);
    /// Degrees below the horizon the camera looks at the end.
    public const float EndPitch = 35f;
    public const float TurnRate = 3f;
    public CameraControlGame3? follow;
    public bool ended;

    protected override void OnEnabled()
    {
        TouchHoldAccelerate.OnGameOver += End;
        TouchHoldAccelerate.OnGameRestart += End;
    }

    protected override void OnDisabled()
    {
        TouchHoldAccelerate.OnGameOver -= End;
        TouchHoldAccelerate.OnGameRestart -= End;
    }

    public void End()
    {
        ended = true;
        if (follow != null) follow.offset = EndOffset;
    }

    public static Quaternion EndRotation => MathX.LookRotation(new Vector3(0, -MathF.Sin(EndPitch * MathX.Deg2Rad), MathF.Cos(EndPitch * MathX.Deg2Rad)), Vector3.UnitY);

    protected override void OnFrame()
    {
        if (ended) Transform.Rotation = MathX.Slerp(Transform.Rotation, EndRotation, TurnRate * Eng.Time.Delta);
    }
}
