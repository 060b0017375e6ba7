using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Editor;

/// The hub's way into the level editor: its choice of grid games.
public sealed class EditorEntry : Behaviour
{
    public void MakeALevel()
    {
        if (!SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        EditorSession.Close();
        Eng.RequestLoad(SceneNames.Editor);
    }
}
