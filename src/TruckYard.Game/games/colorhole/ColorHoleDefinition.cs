/*
 * Registers the color hole with the shell: one shared GameDefinition ties its scene builder,
 * stored level key, editor and autoplay together, and the level count and autoplay are lambdas, so
 * they run when asked for and not while this field is being initialised.
 */
using TruckYard.Autoplay;
using TruckYard.Engine;
using TruckYard.Game.Editor;
using TruckYard.Game.Shell;

namespace TruckYard.Game.ColorHole;

public static class ColorHoleDefinition
{
    public static readonly GameDefinition Game = new()
    {
        Name = "colorhole",
        Scenes = new GameScene[] { new(SceneNames.Game12, ColorHoleScene.Build) },
        LevelKey = StoredKeys.Game12,
        CountLevels = () => ColorHoleLevels.Count,
        Advert = AdvertUnit.B,
        WinEventPrefix = "Game12ColorHole_Level_",
        RestartEventPrefix = "Game12ColorHole_Restart_",
        ContentFolder = "colorhole",
        Autoplay = levels => new ColorHoleAutoplay(levels),
        Editor = new ColorHoleEditor(),
        Music = MusicMood.Arcade,
        Card = new(SceneNames.Game12, "Color Hole", Colour.Rgb(250, 210, 230), Palette.LeafGreen, HubAccent.Cubes),
    };
}
