using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Behaviours;

/// Turns its object by `rotationSpeed` Euler degrees in its own axes every physics step (fans, mills).
public sealed class WNDRotator : Behaviour
{
    public Vector3 rotationSpeed;

    protected override void OnPhysicsStep() => Transform.Rotate(rotationSpeed);
}
