using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// Starts every mini-game afresh: its stored level, coins and the rest of its keys go back to 0 (as never
/// played), in one write. The player's sound and window choices stay.
public static class ProgressReset
{
    public static IEnumerable<string> Keys => GameDefinitions.All.SelectMany(d => d.Keys).Distinct();

    public static void Clear(SettingsStore settings) =>
        settings.SetInts(Keys.Where(settings.HasKey).Select(k => (k, 0)).ToArray());
}
