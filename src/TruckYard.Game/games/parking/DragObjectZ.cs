using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Parking;

/// A simpler car along Z that sits where the pointer is: while held it is placed at the pointer's Z on the
/// drag plane, keeping its start X and height. Any Z bumper's contact stops it following until the
/// pointer is let go; its bumpers switch on its exit mover.
public sealed class DragObjectZ : CarDrag
{
    public bool movebelZ;

    protected override void OnFirstRun()
    {
        TakeStart();
        movebelZ = true;
    }

    protected override void OnEnabled()
    {
        CollisionForwardZ.OnTriggerForwardZ += MoveTriggerForward;
        CollisionBackZ.OnTriggerBackZ += MoveTriggerBack;
    }

    protected override void OnDisabled()
    {
        CollisionForwardZ.OnTriggerForwardZ -= MoveTriggerForward;
        CollisionBackZ.OnTriggerBackZ -= MoveTriggerBack;
    }

    public void MoveTriggerForward() => movebelZ = false;
    public void MoveTriggerBack() => movebelZ = false;

    protected override void OnPointerDragged()
    {
        if (movebelZ) base.OnPointerDragged();
    }

    protected override void Follow(Vector3 hit) =>
        Transform.Position = new Vector3(startPositionCar.X, startPositionCar.Y, hit.Z);

    protected override void OnPointerReleased() => movebelZ = true;
}
