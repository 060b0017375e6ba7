/*
 * Registers draw and drive with the shell as one GameDefinition, tying its scene builder to its
 * storage keys, level count, event prefixes, autoplayer and menu card.
 */
using TruckYard.Autoplay;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.DrawDrive;

public static class DrawDriveDefinition
{
    /// <summary>
    /// Built once, but CountLevels and Autoplay are delegates, evaluated only when called.
    /// </summary>
    public static readonly GameDefinition Game = new()
    {
        Name = "drawdrive",
        Scenes = new GameScene[] { new(SceneNames.Game11, DrawDriveScene.Build) },
        LevelKey = StoredKeys.Game11,
        OtherKeys = new[] { StoredKeys.CoinGame11 },
        CountLevels = () => DrawDriveLevels.Count,
        Advert = AdvertUnit.B,
        WinEventPrefix = "Game11DrawDrive_Level_",
        RestartEventPrefix = "Game11DrawDrive_Restart_",
        ContentFolder = "drawdrive",
        Autoplay = levels => new DrawDriveAutoplay(levels),
        Card = new(SceneNames.Game11, "Draw & Drive", Colour.Rgb(225, 245, 210), Palette.Violet, HubAccent.Path),
    };
}
