using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Assembly;

/// The kits of a game, read once from content/assembly/&lt;game&gt;/kitNN.txt and kept (they never change).
public static class KitLibrary
{
    private static readonly Dictionary<string, IReadOnlyList<Kit>> Loaded = new();
    private static readonly object Gate = new();

    public static string FileOf(AssemblyGame game, int index) =>
        GameContent.PathOf("assembly", game.KitFolder, $"kit{index:00}.txt");

    public static IReadOnlyList<Kit> Kits(AssemblyGame game)
    {
        lock (Gate)
        {
            string key = GameContent.PathOf("assembly", game.KitFolder);
            if (Loaded.TryGetValue(key, out var kits)) return kits;
            var rules = game.Rules;
            var list = new Kit[game.KitCount];
            for (int i = 0; i < list.Length; i++) list[i] = KitFile.Load(FileOf(game, i), rules);
            Loaded[key] = list;
            return list;
        }
    }

    /// One template per kit, element n building level n.
    public static Template[] Templates(AssemblyGame game)
    {
        var kits = Kits(game);
        var templates = new Template[kits.Count];
        for (int i = 0; i < kits.Count; i++)
        {
            var kit = kits[i];
            templates[i] = new Template($"Kit{i:00}", () => KitBuilder.Build(kit, game));
        }
        return templates;
    }
}
