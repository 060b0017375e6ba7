using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// A small question over the scene before a step that cannot be taken back ("Quit TruckYard?"). Its main
/// button, or Escape pressed again, goes ahead; "Stay", any other key or a press anywhere else stays.
public sealed class ConfirmCard : Behaviour
{
    /// Asks only while this holds (there is something to lose); null asks every time.
    public Func<bool>? needed;
    public UiButton? goButton;
    /// Whether Escape pressed again goes ahead (quitting); false where going ahead loses something (Escape stays).
    public bool escapeGoesAhead = true;
    private Action? _then;
    private int _askedFrame = -1, _answeredFrame = -1;

    public bool IsUp => Object.ActiveInHierarchy;

    /// Shows the question, to run `then` if the player goes ahead. False, with nothing shown, when there
    /// is nothing to ask; true while the question stands (or was answered by this frame's key).
    public bool Ask(Action then)
    {
        if (IsUp || _answeredFrame == Eng.Time.FrameCount) return true;  // the key that answered does not ask again
        if (needed != null && !needed()) return false;
        _then = then;
        _askedFrame = Eng.Time.FrameCount;
        Object.SetActive(true);
        return true;
    }

    public void GoAhead()
    {
        if (!IsUp) return;
        var then = _then;
        Answer();
        SoundManager.Play(FxTypes.BUTTONPRESS);
        then?.Invoke();
    }

    public void Stay()
    {
        if (!IsUp) return;
        Answer();
        SoundManager.Play(FxTypes.BUTTONPRESS);
    }

    private void Answer()
    {
        _then = null;
        _answeredFrame = Eng.Time.FrameCount;
        Object.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (Eng.Time.FrameCount == _askedFrame) return;             // the key that asked is not the answer
        var input = Eng.Input;
        if (input.KeyWentDown(Key.Escape) && escapeGoesAhead) GoAhead();
        else if (input.Frame.KeysDown.Count > 0) Stay();
        else if (input.RawWentDown(0) && !OnGoButton(input.PointerPosition)) Stay();
    }

    private bool OnGoButton(Vector2 p) =>
        goButton?.GetComponent<UiRect>() is { } r && Eng.Interface.HitTest(p) == r;

    /// Builds the card, placed hidden above everything else on `canvas`: the question, the button that goes
    /// ahead (named after its label) and "Stay".
    public static ConfirmCard Add(SceneObject canvas, string name, string question, string goLabel)
    {
        var panel = UiKit.Overlay(canvas, name, Order);
        var card = UiKit.Panel(panel, name + "Plate", UiKit.Centre, new Vector2(420, 220), Palette.Cream);
        UiKit.Text(card, name + "Question", UiKit.TopCentre, new Vector2(400, 70), question, 36f, new Vector2(0, 58));
        var confirm = panel.AddComponent<ConfirmCard>();
        confirm.goButton = UiKit.Button(card, goLabel, UiKit.BottomCentre, new Vector2(170, 72), goLabel, confirm.GoAhead, Palette.TruckRed,
            new Vector2(-95, -60), fontSize: 32f);
        UiKit.Button(card, "Stay", UiKit.BottomCentre, new Vector2(170, 72), "Stay", confirm.Stay, Palette.LeafGreen,
            new Vector2(95, -60), fontSize: 32f);
        panel.SetActive(false);
        return confirm;
    }

    /// Above the end panels and the home button.
    public const int Order = 200;
}
