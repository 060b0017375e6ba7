using TruckYard.Engine;

namespace TruckYard.Game.ClearBox;

/// On the loader: tells the level whether the loader has come to rest.
public sealed class LoaderPlayer : Behaviour
{
    public RigidBody? rbGO;
    /// The loader is at rest; frozen once the level is decided.
    public static bool PlayerPokoi;

    protected override void OnCreated()
    {
        Transform.SetParent(null, true);
        PlayerPokoi = false;
    }

    protected override void OnPhysicsStep()
    {
        if (rbGO == null || LevelController._levelPobeda) return;
        PlayerPokoi = rbGO.Velocity.LengthSquared() < 1e-10f;
    }
}
