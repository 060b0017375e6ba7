/*
 * Describes the clear-box game to the shell as one GameDefinition, tying together its scene,
 * stored keys, content folder, level count and autoplay.
 */
using TruckYard.Autoplay;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.ClearBox;

public static class ClearBoxDefinition
{
    /// <summary>
    /// CountLevels and Autoplay are delegates, so LastLevel is read only when the count is asked
    /// for.
    /// </summary>
    public static readonly GameDefinition Game = new()
    {
        Name = "clearbox",
        Scenes = new GameScene[] { new(SceneNames.Game5, ClearBoxScene.Build) },
        LevelKey = StoredKeys.Game5,
        OtherKeys = new[] { StoredKeys.CameraOffsetGame5 },
        CountLevels = () => ClearBoxLevelFile.LastLevel,
        Advert = AdvertUnit.A,
        WinEventPrefix = "TruckGame5ClearBoxLevel_",
        ContentFolder = "clearbox",
        Autoplay = levels => new ClearBoxAutoplay(levels),
        Card = new(SceneNames.Game5, "Box Drop", Colour.Rgb(255, 215, 200), Palette.BusYellow, HubAccent.Boxes),
    };
}
