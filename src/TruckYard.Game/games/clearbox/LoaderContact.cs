using TruckYard.Engine;

namespace TruckYard.Game.ClearBox;

/// A surface that reports, once per physics step, that the loader stays in contact with it.
/// The first step of a contact and its end report nothing; other objects are ignored.
public abstract class LoaderContact : Behaviour
{
    private bool _reportedThisStep;

    protected abstract void Report();

    protected override void OnPhysicsStep() => _reportedThisStep = false;

    protected override void OnCollisionStay(Contact contact)
    {
        if (_reportedThisStep) return;
        var body = contact.OtherCollider.AttachedRigidBody?.Object ?? contact.Other;
        if (body.GetComponent<LoaderPlayer>() == null) return;
        _reportedThisStep = true;
        Report();
    }
}

/// The landing pad.
public sealed class Platforma : LoaderContact
{
    public event Action? LoadePlatforma;
    protected override void Report() => LoadePlatforma?.Invoke();
}

/// The road: touching it loses the level.
public sealed class Doroga : LoaderContact
{
    public event Action? LoadeDoroga;
    protected override void Report() => LoadeDoroga?.Invoke();
}
