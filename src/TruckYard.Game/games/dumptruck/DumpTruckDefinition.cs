/*
 * Describes the dump-truck puzzle to the shell as one static GameDefinition, tying together its
 * scene builder, stored level key, level count, autoplay and menu card.
 */
using TruckYard.Autoplay;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.DumpTruck;

public static class DumpTruckDefinition
{
    /// <summary>
    /// CountLevels and Autoplay are delegates, so initialising this field does not itself count
    /// levels.
    /// </summary>
    public static readonly GameDefinition Game = new()
    {
        Name = "dumptruck",
        Scenes = new GameScene[] { new(SceneNames.Game6, DumpTruckScene.Build) },
        LevelKey = StoredKeys.Game6,
        CountLevels = () => DumpTruckLevels.Count,
        Advert = AdvertUnit.A,
        WinEventPrefix = "PuzzleTruckGame6Level_",
        RestartEventPrefix = "PuzzleTruckGame6_Restart_",
        ContentFolder = "dumptruck",
        Autoplay = levels => new DumpTruckAutoplay(levels),
        Card = new(SceneNames.Game6, "Dump Truck", Colour.Rgb(250, 235, 200), Palette.Violet, HubAccent.Dump),
    };
}
