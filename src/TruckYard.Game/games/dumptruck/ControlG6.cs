using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.DumpTruck;

/// Something in the yard the player taps: a support, pin, hatch or ramp. A tap that can act plays its
/// sound, wakes the cargo (resting pieces must notice what changed under them) and acts; a tap on a
/// control that cannot act now gives a small wobble.
public abstract class ControlG6 : Behaviour
{
    private const float WobbleSeconds = 0.25f;
    private float _wobble;

    /// Still moving after a tap (sliding out, swinging, tilting).
    public abstract bool Moving { get; }
    /// A tap now would do something.
    public abstract bool CanAct { get; }
    /// A tap now could still move cargo: while one could, the level is not stuck.
    public virtual bool CouldMoveCargo => CanAct;
    protected abstract FxTypes Sound { get; }
    protected abstract void Act();

    protected override void OnPointerPressed()
    {
        if (!CanAct)
        {
            _wobble = WobbleSeconds;
            return;
        }
        if (!SoundManager.Play(Sound)) return;
        foreach (var cargo in Eng.FindAllWithTag(CargoContact.CargoTag)) cargo.GetComponent<RigidBody>()?.WakeUp();
        Act();
    }

    /// The wobble is a look only: the first child (the control's picture) shakes side to side.
    protected override void OnFrame()
    {
        if (_wobble <= 0) return;
        _wobble = MathF.Max(0, _wobble - Eng.Time.FrameDelta);
        if (Transform.ChildCount == 0) return;
        var look = Transform.GetChild(0);
        var p = look.LocalPosition;
        look.LocalPosition = p with { X = _wobble > 0 ? 0.06f * MathF.Sin(_wobble * 80f) : 0f };
    }
}
