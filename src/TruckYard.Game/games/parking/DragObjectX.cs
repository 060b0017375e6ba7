using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Parking;

/// A simpler car along X: while held its velocity follows the pointer's X on the drag plane; its exit
/// lane switches on its exit mover and nothing else.
public sealed class DragObjectX : CarDrag
{
    public int _scoreMove = 2;
    public RigidBody? rbPlayer;
    public MoveCarParking? moveCarParking;

    protected override void OnFirstRun()
    {
        TakeStart();
        rbPlayer = GetComponent<RigidBody>();
        moveCarParking = GetComponent<MoveCarParking>();
        if (moveCarParking != null) moveCarParking.Enabled = false;
    }

    protected override void Follow(Vector3 hit)
    {
        if (rbPlayer != null) rbPlayer.Velocity = new Vector3(_scoreMove * hit.X, 0, 0);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag("FinishX") && moveCarParking != null) moveCarParking.Enabled = true;
    }
}
