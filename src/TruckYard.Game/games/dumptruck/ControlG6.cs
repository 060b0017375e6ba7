using System.Numerics;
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
    private Vector3 _rest;

    /// Still moving after a tap (sliding out, swinging, tilting).
    public abstract bool Moving { get; }
    /// A tap now would do something.
    public abstract bool CanAct { get; }
    /// Raised by each tap that sets a control going.
    public static event Action<ControlG6>? OnActed;
    /// A tap now could still move cargo: while one could, the level is not stuck.
    public virtual bool CouldMoveCargo => CanAct;
    protected abstract FxTypes Sound { get; }
    protected abstract void Act();

    protected override void OnPointerPressed()
    {
        if (!CanAct)
        {
            if (_wobble <= 0 && Look is { } look) _rest = look.LocalPosition;
            _wobble = WobbleSeconds;
            return;
        }
        if (!SoundManager.Play(Sound)) return;
        foreach (var cargo in Eng.FindAllWithTag(CargoContact.CargoTag)) cargo.GetComponent<RigidBody>()?.WakeUp();
        OnActed?.Invoke(this);
        Act();
    }

    /// The control's picture: its first child, which carries no collider.
    private Transform? Look => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    /// The wobble is a look only: the picture shakes side to side and comes back to rest.
    protected override void OnFrame()
    {
        if (_wobble <= 0 || Look is not { } look) return;
        _wobble = MathF.Max(0, _wobble - Eng.Time.FrameDelta);
        look.LocalPosition = _rest + new Vector3(_wobble > 0 ? 0.06f * MathF.Sin(_wobble * 80f) : 0f, 0, 0);
    }
}
