/*
 * Registers the parking jam as a single GameDefinition, tying its scene to the stored level key,
 * level count, autoplay player, editor and hub card. CountLevels and Autoplay are delegates, so
 * the count is read and a player is created only when they are called.
 */
using TruckYard.Autoplay;
using TruckYard.Engine;
using TruckYard.Game.Editor;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Parking;

public static class ParkingDefinition
{
    public static readonly GameDefinition Game = new()
    {
        Name = "parking",
        Scenes = new GameScene[] { new(SceneNames.Game9, ParkingScene.Build) },
        LevelKey = StoredKeys.Game9,
        CountLevels = () => ParkingLevels.Count,
        Advert = AdvertUnit.B,
        WinEventPrefix = "Game9ParkingJam_Level_",
        RestartEventPrefix = "Game9ParkingJam_Restart_",
        ContentFolder = "parking",
        Autoplay = levels => new ParkingAutoplay(levels),
        Editor = new ParkingEditor(),
        Card = new(SceneNames.Game9, "Parking Jam", Colour.Rgb(220, 220, 228), Palette.Tangerine, HubAccent.Parking),
    };
}
