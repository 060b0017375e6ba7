using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// A hub button: click, then 0.1 s later open its mini-game if the name is one of the twelve.
public sealed class ButtonManager : Behaviour
{
    public string? _menuGame;

    public void LoadMenuGame()
    {
        if (!SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        CallLater(nameof(MenuGame), 0.1f);
    }

    public void MenuGame()
    {
        foreach (var name in SceneNames.HubGames)
            if (string.Equals(_menuGame, name, StringComparison.Ordinal)) { Eng.RequestLoad(name); return; }
    }
}
