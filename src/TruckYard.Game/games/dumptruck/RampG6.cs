using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.DumpTruck;

/// A plank on a pivot: each tap tilts it to its other angle, so what lies on it rolls the other way.
public sealed class RampG6 : TurningControlG6
{
    public float angleA, angleB;
    private bool _touched, _holding;

    public override bool CanAct => !Moving;
    /// Tilting it only changes something while cargo lies on it.
    public override bool CouldMoveCargo => CanAct && _holding;
    protected override FxTypes Sound => FxTypes.PLACEPART;

    protected override void Act() => target = target == angleA ? angleB : angleA;

    protected override void OnPhysicsStep()
    {
        _holding = _touched;
        _touched = false;
        base.OnPhysicsStep();
    }

    protected override void OnCollisionStay(Contact contact)
    {
        if (CargoContact.PieceOf(contact.OtherCollider).Tag == CargoContact.CargoTag) _touched = true;
    }
}
