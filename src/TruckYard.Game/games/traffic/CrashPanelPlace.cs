using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Traffic;

/// On the crash panel: when it shows, its card moves to the upper half of the window if the crash (the
/// player's car) is in the lower half, so the place of the crash stays in view beside the card.
public sealed class CrashPanelPlace : Behaviour
{
    /// Where the card's centre goes from the window's top, in reference pixels: under the top bar.
    public const float HighCentre = 300f;
    public UiRect? card;

    protected override void OnEnabled()
    {
        var cam = Camera.Main;
        if (card == null || cam == null || Eng.FindWithTag("Player") is not { } car) return;
        var p = cam.WorldToScreenPoint(car.Transform.Position);
        if (p.Y < Eng.ScreenSize.Y * 0.5f) return;
        UiRect.At(card.Object, UiKit.TopCentre, card.OffsetMax - card.OffsetMin, new Vector2(0, HighCentre));
    }
}
