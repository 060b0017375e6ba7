using TruckYard.Game.Shell;

namespace TruckYard.Game.DumpTruck;

/// A plank on a pivot: each tap tilts it to its other angle, so what lies on it rolls the other way.
public sealed class RampG6 : TurningControlG6
{
    public float angleA, angleB;

    public override bool CanAct => !Moving;
    protected override FxTypes Sound => FxTypes.PLACEPART;

    protected override void Act() => target = target == angleA ? angleB : angleA;
}
