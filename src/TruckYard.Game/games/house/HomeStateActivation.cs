using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.House;

/// The house: shows as many of its parts as stages of it are built.
public sealed class HomeStateActivation : Behaviour
{
    public const float ShowDelay = 0.5f;

    /// The parts in building order, all placed hidden.
    public SceneObject[] _homeState = Array.Empty<SceneObject>();

    protected override void OnCreated() => HomeState();
    protected override void OnEnabled() => PlayerControllerG7.OnHomeActive += HomeStatePause;
    protected override void OnDisabled() => PlayerControllerG7.OnHomeActive -= HomeStatePause;

    public void HomeState()
    {
        for (int i = 0; i < _homeState.Length && i < Eng.Settings.GetInt(StoredKeys.Game7Stage); i++)
            _homeState[i]?.SetActive(true);
    }

    public void HomeStatePause() => CallLater(nameof(HomeState), ShowDelay);
}
