using TruckYard.Engine;

namespace TruckYard.Game.Behaviours;

/// Removes its object `timeDelete` seconds after it starts (a puff, a spent effect).
public sealed class DeleteObject : Behaviour
{
    public float timeDelete;

    protected override void OnFirstRun() => Destroy(Object, timeDelete);
}
