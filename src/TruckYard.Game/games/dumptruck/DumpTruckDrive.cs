using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.DumpTruck;

/// The truck's drive to the finish, started by the drive-off control: it pulls away gently (so the load
/// stays in the bed), runs at a steady speed and stops where it meets the finish.
public sealed class DumpTruckDrive : Behaviour
{
    public const float TopSpeed = 4f, Acceleration = 3f;

    public RigidBody? rb;
    /// +1 drives right, −1 left.
    public int side = 1;
    /// Where it stops at the latest, should it somehow miss the finish.
    public float stopAcross;
    public bool driving;
    private float _speed;

    protected override void OnCreated() => rb ??= GetComponent<RigidBody>();

    /// The drive-off control's operation.
    public void MoveTruck()
    {
        if (!SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        if (driving || rb == null) return;
        driving = true;
        SoundManager.Play(FxTypes.MOTOR);
        // The load rests on the bed: it has to feel the bed move off.
        foreach (var cargo in Eng.FindAllWithTag(CargoContact.CargoTag)) cargo.GetComponent<RigidBody>()?.WakeUp();
    }

    protected override void OnPhysicsStep()
    {
        if (!driving || rb == null) return;
        _speed = MathF.Min(TopSpeed, _speed + Acceleration * GameTime.FixedStep);
        rb.Velocity = new Vector3(side * _speed, 0, 0);
        if ((Transform.Position.X - stopAcross) * side >= 0) Stop();
    }

    protected override void OnCollisionEnter(Contact contact)
    {
        if (contact.Other.Tag == DumpTruckContact.FinishTag) Stop();
    }

    private void Stop()
    {
        driving = false;
        _speed = 0;
        if (rb != null) rb.Velocity = Vector3.Zero;
    }
}
