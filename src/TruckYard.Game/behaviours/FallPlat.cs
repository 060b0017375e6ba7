using System.Collections;
using TruckYard.Engine;

namespace TruckYard.Game.Behaviours;

/// A platform that drops away `fallTime` seconds after the player drives onto it.
public sealed class FallPlat : Behaviour
{
    public float fallTime = 0.5f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag("Player")) StartSequence(Fall());
    }

    private IEnumerator Fall()
    {
        yield return fallTime;
        Destroy(Object);
    }
}
