using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// A go-to-scene button (back to the hub, or into another scene), 0.1 s after its click.
public sealed class MoveMenu : Behaviour
{
    public string nameMenu = SceneNames.Hub;
    /// A question to answer before leaving (work that would be lost), or none.
    public ConfirmCard? askFirst;
    private bool _leaving;

    public void MenuStart()
    {
        if (_leaving || !SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        if (askFirst != null && askFirst.Ask(Leave)) return;
        Leave();
    }

    /// Leaving while the level-complete panel is up takes the win first, so it is never lost.
    private void Leave()
    {
        _leaving = true;
        Eng.FindFirst<LevelAdvance>()?.CompleteWin();
        CallLater(nameof(LoadMenu), 0.1f);
    }

    /// While a level from the editor is played, the way home leads back to the editor.
    public void LoadMenu() => Eng.RequestLoad(Editor.EditorSession.Playing && nameMenu == SceneNames.Hub ? SceneNames.Editor : nameMenu);
}

/// Escape does what the back-to-hub button beside it does, while nothing covers that button.
public sealed class EscapeToHub : Behaviour
{
    public MoveMenu? move;

    protected override void OnFrame()
    {
        if (move == null || !Eng.Input.KeyWentDown(Key.Escape)) return;
        var rect = move.GetComponent<UiRect>();
        if (rect == null || Eng.Interface.HitTest(rect.ScreenRect.Centre) != rect) return;
        move.MenuStart();
    }
}
