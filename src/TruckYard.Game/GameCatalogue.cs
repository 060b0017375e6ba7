using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game;

/// Every scene of the game, in build order: the hub first (it opens the game), then each mini-game's
/// scenes in the order of the definitions, then the level editor.
public static class GameCatalogue
{
    public static SceneCatalogue Build()
    {
        var c = new SceneCatalogue();
        c.Add(SceneNames.Hub, HubScene.Build);
        foreach (var game in GameDefinitions.All)
            foreach (var scene in game.Scenes) c.Add(scene.Name, scene.Build);
        c.Add(SceneNames.Editor, Editor.EditorScene.Build);
        return c;
    }
}
