using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.House;

/// A load slot on the truck: at the finish it comes loose and is thrown forward and up, with its load.
public sealed class MovePointTruck : Behaviour
{
    public float thrustZ = 10f;
    public float thrustY = 2f;
    public RigidBody? rbPoint;

    protected override void OnEnabled() => PlayerControllerG7.OnGameOver += MovePoint;
    protected override void OnDisabled() => PlayerControllerG7.OnGameOver -= MovePoint;

    public void MovePoint()
    {
        rbPoint = GetComponent<RigidBody>();
        if (rbPoint == null) return;
        rbPoint.IsKinematic = false;
        rbPoint.AddForce(new Vector3(0, thrustY, thrustZ), ForceMode.Impulse);
    }
}
