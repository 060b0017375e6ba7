using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Assembly;

/// The kits of a game, read once from content/assembly/&lt;game&gt;/kitNN.txt and kept (they never change).
public static class KitLibrary
{
    private static readonly Dictionary<string, Kit> Loaded = new();

    public static string FileOf(AssemblyGame game, int index) =>
        GameContent.PathOf("assembly", game.KitFolder, $"kit{index:00}.txt");

    /// Every kit of the game (a bad file stops the list at it).
    public static IReadOnlyList<Kit> Kits(AssemblyGame game) => Enumerable.Range(0, game.KitCount).Select(i => Kit(game, i)).ToArray();

    /// One kit, read from its own file once: a bad file breaks only its own level.
    public static Kit Kit(AssemblyGame game, int index)
    {
        string file = FileOf(game, index);
        lock (Loaded)
        {
            if (!Loaded.TryGetValue(file, out var kit)) Loaded[file] = kit = KitFile.Load(file, game.Rules);
            return kit;
        }
    }

    /// One template per kit, element n building level n; each reads its kit when it is built.
    public static Template[] Templates(AssemblyGame game)
    {
        var templates = new Template[game.KitCount];
        for (int i = 0; i < templates.Length; i++)
        {
            int index = i;
            templates[i] = new Template($"Kit{i:00}", () => KitBuilder.Build(Kit(game, index), game));
        }
        return templates;
    }
}
