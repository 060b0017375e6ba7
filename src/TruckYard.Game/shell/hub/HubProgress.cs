using System.Globalization;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// The line under a hub card's title: the level the player has reached in that game (the house and its
/// stage for the house building), read from the stored settings; nothing for a game never played.
public static class HubProgress
{
    private static readonly IReadOnlyDictionary<string, string> LevelKeys = new Dictionary<string, string>
    {
        [SceneNames.Game1Menu] = StoredKeys.Game1, [SceneNames.Game2Menu] = StoredKeys.Game2, [SceneNames.Game3Menu] = StoredKeys.Game3,
        [SceneNames.Game4] = StoredKeys.Game4, [SceneNames.Game5] = StoredKeys.Game5, [SceneNames.TrafficRun] = StoredKeys.TrafficRun,
        [SceneNames.Game6] = StoredKeys.Game6, [SceneNames.Game7] = StoredKeys.Game7House, [SceneNames.Game8] = StoredKeys.Game8,
        [SceneNames.Game9] = StoredKeys.Game9, [SceneNames.Game11] = StoredKeys.Game11, [SceneNames.Game12] = StoredKeys.Game12,
    };

    public static string Text(string scene, SettingsStore settings)
    {
        if (!LevelKeys.TryGetValue(scene, out var key)) return "";
        int stored = settings.GetInt(key);
        if (stored == 0) return "";
        // A value the game cannot play is played as level 1 (the game says so in its log when it opens).
        int level = stored < 0 || stored > StoredKeys.LevelCount(key) ? 1 : stored;
        string n = level.ToString(CultureInfo.InvariantCulture);
        if (key != StoredKeys.Game7House) return "Level " + n;
        // The stage being built: one past those already built, the ninth at most.
        int stage = Math.Clamp(settings.GetInt(StoredKeys.Game7Stage) + 1, 1, 9);
        return $"House {n} · stage {stage.ToString(CultureInfo.InvariantCulture)}";
    }
}
