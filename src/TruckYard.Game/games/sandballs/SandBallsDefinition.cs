/*
 * Ties the sand puzzle's scene builder, stored level key, event prefixes and hub card into one
 * static definition; the level count and the autoplay player are lambdas, so levels are counted
 * and a player built only when called.
 */
using TruckYard.Autoplay;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.SandBalls;

public static class SandBallsDefinition
{
    public static readonly GameDefinition Game = new()
    {
        Name = "sandballs",
        Scenes = new GameScene[] { new(SceneNames.Game8, SandBallsScene.Build) },
        LevelKey = StoredKeys.Game8,
        CountLevels = () => SandBallsLevels.Count,
        Advert = AdvertUnit.A,
        WinEventPrefix = "Game8SandBallsLevel_",
        RestartEventPrefix = "Game8SandBallsRestart_",
        ContentFolder = "sandballs",
        Autoplay = levels => new SandBallsAutoplay(levels),
        Card = new(SceneNames.Game8, "Sand Balls", Colour.Rgb(245, 225, 180), Palette.SkyBlue, HubAccent.Balls),
    };
}
