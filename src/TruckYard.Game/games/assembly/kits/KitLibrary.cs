using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Assembly;

/// The kits of a game, one file each in content/assembly/&lt;game&gt;/kitNN.txt, each read when first played.
public static class KitLibrary
{
    public static string FileOf(AssemblyGame game, int index) => game.KitFiles.PathOf(index);

    /// One kit, read from its own file once: a bad file breaks only its own level.
    public static Kit Kit(AssemblyGame game, int index) => game.KitFiles.Level(index);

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
