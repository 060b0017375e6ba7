using TruckYard.Engine;

namespace TruckYard.Game.DumpTruck;

/// On each piece of cargo: touching a hazard loses the level.
public sealed class CargoContact : Behaviour
{
    public const string CargoTag = "Cargo", HazardTag = "RestartCube";

    public static event Action? OnGameRestart;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == HazardTag) OnGameRestart?.Invoke();
    }
}
