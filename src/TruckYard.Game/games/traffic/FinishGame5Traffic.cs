using TruckYard.Engine;

namespace TruckYard.Game.Traffic;

/// The finish line: its confetti stays hidden until the car arrives.
public sealed class FinishGame5Traffic : Behaviour
{
    public SceneObject[] confettiExplosion = Array.Empty<SceneObject>();

    protected override void OnCreated()
    {
        foreach (var c in confettiExplosion) c?.SetActive(false);
    }

    public void ExplodeFinish()
    {
        foreach (var c in confettiExplosion) c?.SetActive(true);
    }
}
