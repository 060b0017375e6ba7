using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// A go-to-scene button (back to the hub, or into another scene), 0.1 s after its click.
public sealed class MoveMenu : Behaviour
{
    public string nameMenu = SceneNames.Hub;

    public void MenuStart()
    {
        if (!SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        CallLater(nameof(LoadMenu), 0.1f);
    }

    /// While a level from the editor is played, the way home leads back to the editor.
    public void LoadMenu() => Eng.RequestLoad(Editor.EditorSession.Playing && nameMenu == SceneNames.Hub ? SceneNames.Editor : nameMenu);
}
