using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.DumpTruck;

/// A steel pin: a tap pulls it out. It stops holding at once and slides out sideways, then goes.
public sealed class PinG6 : ControlG6
{
    public const float SlideSeconds = 0.3f;

    /// +1: it comes out to the right; −1: to the left.
    public int side = 1;
    public float length = 2f;
    private bool _pulled;
    private float _slid;

    public override bool Moving => _pulled;
    public override bool CanAct => !_pulled;
    protected override FxTypes Sound => FxTypes.PLACEPART;

    protected override void Act()
    {
        _pulled = true;
        foreach (var c in GetComponentsInChildren<Collider>()) c.Enabled = false;
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (!_pulled) return;
        float step = MathF.Min(Eng.Time.FrameDelta, SlideSeconds - _slid);
        _slid += step;
        Transform.Position += new Vector3(side * (length + 0.6f) * step / SlideSeconds, 0, 0);
        if (_slid >= SlideSeconds) Destroy(Object);
    }
}
