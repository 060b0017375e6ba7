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

    /// While a level from the editor is played, the way home leads back to the editor (a daily puzzle's to the
    /// hub); from the editor's board, it leads to the editor's choice of games.
    public void LoadMenu()
    {
        if (nameMenu == SceneNames.Editor && !Editor.EditorSession.Playing) Editor.EditorSession.Close();
        Eng.RequestLoad(Editor.EditorSession.Playing && nameMenu == SceneNames.Hub ? Editor.EditorSession.ReturnScene : nameMenu);
    }
}

/// Escape does what the back-to-hub button beside it does, while nothing covers that button and no
/// game behaviour of the scene has claimed the key.
public sealed class EscapeToHub : Behaviour
{
    public MoveMenu? move;

    protected override void OnFrame()
    {
        if (move == null || !Eng.Input.KeyWentDown(Key.Escape) || Eng.FindFirst<EscapeClaimed>() != null) return;
        var rect = move.GetComponent<UiRect>();
        if (rect == null || Eng.Interface.HitTest(rect.ScreenRect.Centre) != rect) return;
        move.MenuStart();
    }
}

/// On an object whose behaviour answers Escape itself (the throttle truck reloads its run): while it
/// is in the scene, Escape does not also lead to the hub.
public sealed class EscapeClaimed : Behaviour;
