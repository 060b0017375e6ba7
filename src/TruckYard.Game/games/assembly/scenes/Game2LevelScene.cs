using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Assembly;

/// "Game2Level": a Game2 truck kit of six pieces on the workbench.
public static class Game2LevelScene
{
    public static void Build(Scene scene)
    {
        var manager = new GameManagerGame2();
        AssemblyLevelScene.Build<NextLevelGame2>(scene, AssemblyGame.Game2, manager, c => c.NextLevel);
        AssemblyLevelScene.TrayPlate(scene, "TrayMat", Colour.Rgb(178, 214, 160));
        scene.Add(new SceneObject("GameManager")).AddComponent(manager);
    }
}
