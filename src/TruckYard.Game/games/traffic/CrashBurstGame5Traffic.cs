using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Traffic;

/// Shows the crunch of a crash when the run is lost: bits flying off the car where it was hit, and a
/// shake of the camera.
public sealed class CrashBurstGame5Traffic : Behaviour
{
    public const float Shake = 0.6f;
    public SceneObject? burst;

    protected override void OnEnabled() => PlayerMovementGame5Traffic.OnGameRestart += Crash;
    protected override void OnDisabled() => PlayerMovementGame5Traffic.OnGameRestart -= Crash;

    public void Crash()
    {
        burst?.SetActive(true);
        CameraShake.Shake(Shake);
    }
}
