/*
 * Describes the traffic run to the rest of the program as one shared `GameDefinition`. The scene
 * builder, level count and autoplay are given as functions, so building the definition runs none
 * of them, and every call of `Autoplay` makes a fresh player.
 */
using TruckYard.Autoplay;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Traffic;

public static class TrafficDefinition
{
    public static readonly GameDefinition Game = new()
    {
        Name = "traffic",
        Scenes = new GameScene[] { new(SceneNames.TrafficRun, TrafficScene.Build) },
        LevelKey = StoredKeys.TrafficRun,
        OtherKeys = new[] { StoredKeys.CoinTraffic },
        CountLevels = () => TrafficLevels.Count,
        Advert = AdvertUnit.B,
        WinEventPrefix = "Game9TrafficRunLevel_",
        RestartEventPrefix = "Game9TrafficRunRestart_",
        ContentFolder = "traffic",
        Autoplay = levels => new TrafficAutoplay(levels),
        Music = MusicMood.Arcade,
        Card = new(SceneNames.TrafficRun, "Traffic Run", Colour.Rgb(215, 225, 235), Palette.LeafGreen, HubAccent.Traffic),
    };
}
