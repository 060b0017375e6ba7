using TruckYard.Engine;

namespace TruckYard.Game.DrawDrive;

/// A parking slot that knows its car (by name): the car's arrival fills the frame and throws confetti.
/// A car whose drive ends in its slot turns square in it, facing the nearer end of the slot.
public sealed class ParkTruck : Behaviour
{
    /// How fast a parked car turns square, in degrees per second.
    public const float SquareTurn = 180f;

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

    protected override void OnFrame()
    {
        if (!parked || targetTruck?.GetComponent<CarObject>() is not { playerState: State.Finished, speed: > 0 } car) return;
        var t = car.Transform;
        float yaw = Euler.Heading(Transform.Rotation);
        var square = Euler.ToQuaternion(0, MathF.Abs(MathX.DeltaAngle(yaw, Euler.Heading(t.Rotation))) <= 90f ? yaw : yaw + 180f, 0);
        t.Rotation = MathX.RotateTowards(t.Rotation, square, SquareTurn * Eng.Time.Delta);
    }

    public void ExplodeFinish()
    {
        foreach (var c in confettiExplosion) c?.SetActive(true);
    }
}
