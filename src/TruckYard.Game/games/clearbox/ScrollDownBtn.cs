using System.Globalization;
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.ClearBox;

/// A hint arrow that glides down by `travel` reference pixels at `speed` pixels a second, then starts
/// again from the top: "the loader goes down".
public sealed class ScrollDownBtn : Behaviour
{
    public float speed = 20f;
    public float travel = 40f;
    public UiRect? rec;
    private Vector2 _startMin, _startMax;
    private float _moved;

    protected override void OnFirstRun()
    {
        rec = GetComponent<UiRect>();
        if (rec == null) return;
        _startMin = rec.OffsetMin;
        _startMax = rec.OffsetMax;
        Eng.Log.Info(rec.OffsetMin.Y.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnFrame()
    {
        if (rec == null) return;
        _moved += speed * Eng.Time.FrameDelta;
        if (_moved > travel) _moved = 0f;
        var shift = new Vector2(0f, _moved);
        rec.OffsetMin = _startMin + shift;
        rec.OffsetMax = _startMax + shift;
    }
}
