using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// On an end panel: when the panel shows, the first level's pointing hand goes, so that it never
/// pokes out from under the card.
public sealed class HintsAway : Behaviour
{
    public const string HandIcon = "hand";

    protected override void OnEnabled()
    {
        foreach (var image in Eng.FindAll<UiImage>())
            if (image.Icon == HandIcon) image.Object.SetActive(false);
    }
}
