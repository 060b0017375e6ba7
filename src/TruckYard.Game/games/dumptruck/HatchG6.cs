using TruckYard.Game.Shell;

namespace TruckYard.Game.DumpTruck;

/// A trapdoor hinged at one end: a tap swings it down and what lay on it drops through.
public sealed class HatchG6 : TurningControlG6
{
    /// The hinge's side: +1 right, −1 left. The free end swings down.
    public int hinge = -1;

    public override bool CanAct => angle == 0 && target == 0;
    protected override FxTypes Sound => FxTypes.PLACEPART;

    protected override void Act() => target = hinge < 0 ? -90f : 90f;
}
