using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Parking;

/// A bumper trigger at one end of a car. While a car or a barrier stays inside it, it raises its class's
/// event and shoves its car 0.3 along the car's axis, away from that end, every physics step; while the
/// exit lane of its axis stays inside it, it switches on the car's exit mover. A car that passes through
/// other cars (its collider turned into a trigger on its way out) is not shoved: two leaving cars on one
/// road would otherwise shove each other back for ever.
public abstract class BumperTrigger : Behaviour
{
    public const float Push = 0.3f;
    public MoveCarParking? moveCarParking;

    /// The car this bumper belongs to.
    protected abstract SceneObject? Car { get; }
    /// The shove of one physics step, in world units.
    public abstract Vector3 Shove { get; }
    public abstract string ExitTag { get; }
    protected abstract void Raise();

    private bool PassesThrough => Car?.GetComponent<Collider>() is { IsTrigger: true };

    protected override void OnFirstRun()
    {
        moveCarParking = Car?.GetComponent<MoveCarParking>();
        if (moveCarParking != null) moveCarParking.Enabled = false;
    }

    protected override void OnTriggerStay(Collider other)
    {
        var o = other.Object;
        if ((o.CompareTag("Truck") || o.CompareTag("Barrier")) && !PassesThrough)
        {
            Raise();
            if (Car != null) Car.Transform.Position += Shove;
        }
        if (o.CompareTag(ExitTag) && moveCarParking != null) moveCarParking.Enabled = true;
    }
}

/// The back bumper of an X car: shoves it towards +X.
public sealed class CollisionBackX : BumperTrigger
{
    public SceneObject? moveCarBack;
    public static event Action? OnTriggerBackX;
    protected override SceneObject? Car => moveCarBack;
    public override Vector3 Shove => new(Push, 0, 0);
    public override string ExitTag => "FinishX";
    protected override void Raise() => OnTriggerBackX?.Invoke();
}

/// The back bumper of a Z car: shoves it towards +Z.
public sealed class CollisionBackZ : BumperTrigger
{
    public SceneObject? moveCarBack;
    public static event Action? OnTriggerBackZ;
    protected override SceneObject? Car => moveCarBack;
    public override Vector3 Shove => new(0, 0, Push);
    public override string ExitTag => "FinishZ";
    protected override void Raise() => OnTriggerBackZ?.Invoke();
}

/// The front bumper of an X car: shoves it towards -X.
public sealed class CollisionForwardX : BumperTrigger
{
    public SceneObject? moveCarForward;
    public static event Action? OnTriggerForwardX;
    protected override SceneObject? Car => moveCarForward;
    public override Vector3 Shove => new(-Push, 0, 0);
    public override string ExitTag => "FinishX";
    protected override void Raise() => OnTriggerForwardX?.Invoke();
}

/// The front bumper of a Z car: shoves it towards -Z.
public sealed class CollisionForwardZ : BumperTrigger
{
    public SceneObject? moveCarForward;
    public static event Action? OnTriggerForwardZ;
    protected override SceneObject? Car => moveCarForward;
    public override Vector3 Shove => new(0, 0, -Push);
    public override string ExitTag => "FinishZ";
    protected override void Raise() => OnTriggerForwardZ?.Invoke();
}
