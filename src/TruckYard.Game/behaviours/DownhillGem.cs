using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Behaviours;

/// A gem that bursts into its effect and goes when anything enters its trigger.
public sealed class DownhillGem : Behaviour
{
    public ParticleBurst? effect;
    public Template? effPrefab;

    protected override void OnTriggerEnter(Collider other)
    {
        if (effPrefab == null) return;
        var burst = Eng.Instantiate(effPrefab, Transform.Position, Quaternion.Identity);
        burst.GetComponentInChildren<ParticleBurst>()?.Play();
        Destroy(Object);
    }
}
