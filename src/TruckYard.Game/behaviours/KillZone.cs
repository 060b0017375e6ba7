using TruckYard.Engine;

namespace TruckYard.Game.Behaviours;

/// Sends the player that enters it back to its last checkpoint; a player without checkpoints stays where it is.
public sealed class KillZone : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("Player")) return;
        other.Object.GetComponent<CharacterControls>()?.LoadCheckPoint();
    }
}
