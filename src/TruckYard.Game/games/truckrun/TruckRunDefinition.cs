/*
 * Describes the truck run to the shared shell as a single GameDefinition: its two scenes with
 * their build methods, its stored keys, and its autoplay, music and menu card.
 */
using TruckYard.Autoplay;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.TruckRun;

public static class TruckRunDefinition
{
    /// The run has no level files: each of its levels is a draw of the shipped tiles.
    public const int Levels = 500;

    /// <summary>
    /// The level count is the constant above, so adding a middle tile file widens what levels draw
    /// from without adding levels. Scene builders and autoplay are handed over as delegates.
    /// </summary>
    public static readonly GameDefinition Game = new()
    {
        Name = "truckrun",
        Scenes = new GameScene[] { new(SceneNames.Game3Menu, TruckRunMenuScene.Build), new(SceneNames.Game3Level, TruckRunLevelScene.Build) },
        LevelSceneName = SceneNames.Game3Level,
        LevelKey = StoredKeys.Game3,
        OtherKeys = new[] { StoredKeys.CoinGame3, StoredKeys.CurrentTruck },
        CountLevels = () => Levels,
        LevelsFromFiles = false,
        Advert = AdvertUnit.A,
        WinEventPrefix = "TruckGame3Level_",
        RestartEventPrefix = "TruckGame3Level_",
        ContentFolder = "truckrun",
        Autoplay = levels => new TruckRunAutoplay(levels),
        Music = MusicMood.Arcade,
        Card = new(SceneNames.Game3Menu, "Truck Run", Colour.Rgb(210, 240, 200), Palette.SkyBlue, HubAccent.Coins),
    };
}
