/*
 * Describes the road-tile puzzle to the shell in one static GameDefinition that ties together its
 * scene, level count, autoplayer and editor.
 */
using TruckYard.Autoplay;
using TruckYard.Engine;
using TruckYard.Game.Editor;
using TruckYard.Game.Shell;

namespace TruckYard.Game.RoadTiles;

public static class RoadTilesDefinition
{
    /// <summary>
    /// The editor is created with this object, but CountLevels is a delegate, so the templates are
    /// counted only when it is called.
    /// </summary>
    public static readonly GameDefinition Game = new()
    {
        Name = "roadtiles",
        Scenes = new GameScene[] { new(SceneNames.Game4, RoadTilesScene.Build) },
        LevelKey = StoredKeys.Game4,
        // element 0 of the templates is never played
        CountLevels = () => RoadLevelTemplates.Count - 1,
        Advert = AdvertUnit.A,
        WinEventPrefix = "TruckGame4PetnashkiLevel_",
        ContentFolder = "roadtiles",
        Autoplay = levels => new RoadTilesAutoplay(levels),
        Editor = new RoadTilesEditor(),
        Card = new(SceneNames.Game4, "Road Tiles", Colour.Rgb(230, 220, 250), Palette.Tangerine, HubAccent.Tiles),
    };
}
