using TruckYard.Engine;

namespace TruckYard.Game.DumpTruck;

/// On each piece of cargo: touching a hazard loses the level.
public sealed class CargoContact : Behaviour
{
    public const string CargoTag = "Cargo", HazardTag = "RestartCube";

    public static event Action? OnGameRestart;

    /// The object a collider belongs to as a whole: its body's object (a barrel's round collider sits on
    /// a turned child), or its own when it has no body.
    public static SceneObject PieceOf(Collider c) => c.AttachedRigidBody?.Object ?? c.Object;

    protected override void OnTriggerEnter(Collider other)
    {
        if (PieceOf(other).Tag == HazardTag) OnGameRestart?.Invoke();
    }
}
