using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Traffic;

/// Keeps the camera at a fixed offset from the player's car, every physics step, with no smoothing.
public sealed class CameraMove : Behaviour
{
    public Transform? carPlayer;
    public Vector3 offset;

    protected override void OnCreated() => carPlayer = Eng.FindWithTag("Player")?.Transform;

    protected override void OnPhysicsStep()
    {
        if (carPlayer == null || !carPlayer.IsAlive) return;
        Transform.Position = carPlayer.Position + offset;
    }
}
