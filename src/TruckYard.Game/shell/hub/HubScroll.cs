using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// Scrolls the hub grid with the wheel when the window is too short to show every card.
public sealed class HubScroll : Behaviour
{
    private const float WheelStep = 60f;
    private float _scroll;
    /// The plate behind the hub's title: shown only while cards are scrolled under it.
    public UiImage? header;
    private UiRect? _rect;
    private Vector2 _baseMin, _baseMax;

    protected override void OnFirstRun()
    {
        _rect = Object.GetComponent<UiRect>();
        if (_rect == null) return;
        _baseMin = _rect.OffsetMin;
        _baseMax = _rect.OffsetMax;
    }

    protected override void OnFrame()
    {
        if (_rect == null) return;
        float visible = _rect.ScreenRect.H / MathF.Max(Eng.Interface.Scale, 1e-3f);
        float max = MathF.Max(0, HubScene.ContentHeight - visible);
        _scroll = Math.Clamp(_scroll - Eng.Input.Wheel * WheelStep, 0, max);
        _rect.OffsetMin = _baseMin - new Vector2(0, _scroll);
        _rect.OffsetMax = _baseMax - new Vector2(0, _scroll);
        if (header != null) header.Colour = header.Colour.WithAlpha(_scroll > 0 ? 1f : 0f);
    }
}
