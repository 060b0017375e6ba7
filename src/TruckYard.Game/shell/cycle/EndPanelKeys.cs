using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// Enter or Space presses an end panel's button, as a click on it does, while nothing covers it.
public sealed class EndPanelKeys : Behaviour
{
    public UiButton? button;

    protected override void OnFrame()
    {
        var input = Eng.Input;
        if (button == null || !(input.KeyWentDown(Key.Enter) || input.KeyWentDown(Key.Space))) return;
        var rect = button.GetComponent<UiRect>();
        if (rect == null || Eng.Interface.HitTest(rect.ScreenRect.Centre) != rect) return;
        button.Click();
    }
}
