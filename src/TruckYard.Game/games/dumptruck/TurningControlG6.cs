using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.DumpTruck;

/// A plank on a kinematic body that turns about its object's origin (a hinge or a pivot) to a target
/// angle, pushing what lies on it the way a real plank would.
public abstract class TurningControlG6 : ControlG6
{
    /// Degrees a second.
    public const float TurnSpeed = 240f;

    public RigidBody? body;
    /// The angle about the view axis now and the one it turns to (degrees; positive lifts the right side).
    public float angle, target;

    public override bool Moving => angle != target;

    protected override void OnCreated() => body ??= GetComponent<RigidBody>();

    protected override void OnPhysicsStep()
    {
        if (body == null || angle == target) return;
        angle = MathX.MoveTowards(angle, target, TurnSpeed * GameTime.FixedStep);
        body.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathX.Deg2Rad));
    }
}
