using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Traffic;

/// Cross traffic that drives straight ahead along its own forward direction.
public sealed class TrafficCar : Behaviour
{
    public float moveTrafficSpeed;

    protected override void OnPhysicsStep()
    {
        if (PlayerMovementGame5Traffic.stopGame) return;
        Transform.Translate(Vector3.UnitZ * moveTrafficSpeed * Eng.Time.FixedDelta, Space.Self);
    }
}
