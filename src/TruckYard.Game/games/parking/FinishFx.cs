/*
 * Keeps the marker's confetti objects off from its first run until ExplodeFinish switches them on
 * and schedules ExplodeActiveFinish, by name, to switch them off again after ConfettiSeconds.
 */
using TruckYard.Engine;

namespace TruckYard.Game.Parking;

/// A finish marker: a car passing it lights its confetti for 1.5 s.
public sealed class FinishFx : Behaviour
{
    public const float ConfettiSeconds = 1.5f;
    public SceneObject?[] confettiExplosion = Array.Empty<SceneObject?>();

    protected override void OnFirstRun() => SetConfetti(false);

    public void ExplodeFinish()
    {
        SetConfetti(true);
        CallLater(nameof(ExplodeActiveFinish), ConfettiSeconds);
    }

    public void ExplodeActiveFinish() => SetConfetti(false);

    private void SetConfetti(bool on)
    {
        // Null slots in the array are skipped.
        foreach (var c in confettiExplosion) c?.SetActive(on);
    }
}
