using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.DumpTruck;

/// A wooden prop: a tap knocks it away in a burst of splinters, and what it held falls.
public sealed class SupportG6 : ControlG6
{
    public Template? burst;

    public override bool Moving => false;
    public override bool CanAct => true;
    protected override FxTypes Sound => FxTypes.BOX;

    protected override void Act()
    {
        if (burst != null) Destroy(Eng.Instantiate(burst, Transform.Position, Transform.Rotation), 1f);
        Destroy(Object);
    }
}
