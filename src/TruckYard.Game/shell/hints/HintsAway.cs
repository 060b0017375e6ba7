using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// On an end panel: while the panel shows, the first level's pointing hand and the scene's running hints
/// stay gone (one due to show later included), so that none of them pokes out from under the card.
public sealed class HintsAway : Behaviour
{
    public const string HandIcon = "hand";

    protected override void OnEnabled() => Away();

    protected override void OnFrame() => Away();

    private void Away()
    {
        foreach (var image in Eng.FindAll<UiImage>())
            if (image.Icon == HandIcon) image.Object.SetActive(false);
        foreach (var hint in Eng.FindAll<RunningHint>()) hint.Object.SetActive(false);
    }
}

/// Marks a hint that only speaks to a level in play (hold to stop, say): it goes when an end panel shows.
public sealed class RunningHint : Behaviour;
