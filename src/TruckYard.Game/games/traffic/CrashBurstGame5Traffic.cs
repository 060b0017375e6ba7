using TruckYard.Engine;

namespace TruckYard.Game.Traffic;

/// Shows the crunch of a crash (bits flying off the car) when the run is lost.
public sealed class CrashBurstGame5Traffic : Behaviour
{
    public SceneObject? burst;

    protected override void OnEnabled() => PlayerMovementGame5Traffic.OnGameRestart += Crash;
    protected override void OnDisabled() => PlayerMovementGame5Traffic.OnGameRestart -= Crash;

    public void Crash() => burst?.SetActive(true);
}
