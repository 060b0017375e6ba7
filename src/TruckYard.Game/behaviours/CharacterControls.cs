using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Behaviours;

/// Keeps a checkpoint for a player: where it stood when it started, or where `SetCheckPoint` last put it.
public sealed class CharacterControls : Behaviour
{
    public Vector3 checkPoint;

    protected override void OnFirstRun() => checkPoint = Transform.Position;

    public void SetCheckPoint(Vector3 position) => checkPoint = position;

    /// Moves the player back to the checkpoint, at rest.
    public void LoadCheckPoint()
    {
        var body = Object.GetComponent<RigidBody>();
        if (body != null) { body.Velocity = Vector3.Zero; body.AngularVelocity = Vector3.Zero; }
        Transform.Position = checkPoint;
    }
}
