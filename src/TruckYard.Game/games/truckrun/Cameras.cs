using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.TruckRun;

/// A smoothed follow camera: eases towards the truck's position plus `offset` every physics step.
public sealed class CameraControlGame3 : Behaviour
{
    public SceneObject? loaderPlayer;
    public Vector3 offset;
    public float camPositionSpeed = 8f;
    public Vector3 loaderPlayerPosition;

    protected override void OnFirstRun() => loaderPlayer = Eng.FindWithTag("Player");

    protected override void OnPhysicsStep()
    {
        if (!Live.Is(loaderPlayer)) return;
        loaderPlayerPosition = loaderPlayer!.Transform.Position;
        var target = loaderPlayerPosition + offset;
        Transform.Position = MathX.Lerp(Transform.Position, target, camPositionSpeed * Eng.Time.FixedDelta);
    }
}

/// A rigid follow camera: always at the truck's position plus `cameraOffset`.
public sealed class CameraFollow : Behaviour
{
    public Transform? CarPlayer;
    public Vector3 cameraOffset;

    protected override void OnFirstRun() => CarPlayer = Eng.FindWithTag("Player")?.Transform;

    protected override void OnPhysicsStep()
    {
        if (Live.Is(CarPlayer)) Transform.Position = CarPlayer!.Position + cameraOffset;
    }

    public void CameraMoveRoteit()
    {
        cameraOffset = new Vector3(0, 4, -10.5f);
        Transform.LocalEulerAngles = Vector3.Zero;
    }
}
