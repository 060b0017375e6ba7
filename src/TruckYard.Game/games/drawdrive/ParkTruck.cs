using TruckYard.Engine;

namespace TruckYard.Game.DrawDrive;

/// A parking slot that knows its car (by name): the car's arrival fills the frame and throws confetti.
public sealed class ParkTruck : Behaviour
{
    public SceneObject? targetTruck;
    public SceneObject? frameFull;
    public SceneObject[] confettiExplosion = Array.Empty<SceneObject>();
    /// Whether this slot's car has already been counted; a car that drives in twice is parked once.
    public bool parked;

    public static event Action? OnGameOver;

    protected override void OnFirstRun()
    {
        foreach (var c in confettiExplosion) c?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (targetTruck == null || other.Object.Name != targetTruck.Name) return;
        if (parked) return;
        parked = true;
        OnGameOver?.Invoke();
        frameFull?.SetActive(true);
        ExplodeFinish();
    }

    public void ExplodeFinish()
    {
        foreach (var c in confettiExplosion) c?.SetActive(true);
    }
}
