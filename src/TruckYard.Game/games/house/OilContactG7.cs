using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.House;

/// An oil can on the road.
public sealed class OilContactG7 : Behaviour
{
    public void ExplosionOil()
    {
        SoundManager.Play(FxTypes.OIL);
        Destroy(Object);
    }
}
