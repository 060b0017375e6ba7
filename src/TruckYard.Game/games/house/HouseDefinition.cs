/*
 * Describes the house-building game as one static value: its scene and builder, the stored keys of
 * its progress, its content folder, events, music, autoplay and card.
 */
using TruckYard.Autoplay;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.House;

public static class HouseDefinition
{
    /// <summary>
    /// CountLevels and Autoplay are lambdas, so files are counted and players made when called, not
    /// when this field is set.
    /// </summary>
    public static readonly GameDefinition Game = new()
    {
        Name = "house",
        Scenes = new GameScene[] { new(SceneNames.Game7, HouseScene.Build) },
        LevelKey = StoredKeys.Game7House,
        OtherKeys = new[] { StoredKeys.Game7Stage },
        // house 0 is built on the very first visit only
        CountLevels = () => HouseContent.HouseCount - 1,
        WinsPerLevel = 9,
        Advert = AdvertUnit.A,
        WinEventPrefix = "Game7BuildHouseLevel_",
        RestartEventPrefix = "Restart7BuildHouseLevel_",
        ContentFolder = "house",
        Autoplay = levels => new HouseAutoplay(levels),
        Music = MusicMood.Arcade,
        Card = new(SceneNames.Game7, "Build a House", Colour.Rgb(205, 240, 230), Palette.TruckRed, HubAccent.House),
    };
}
