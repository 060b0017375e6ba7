using TruckYard.Engine;

namespace TruckYard.Game.Assembly;

/// "Game2Menu": pages of Game2 levels 1-8, 9-16 and 17-21.
public static class Game2MenuScene
{
    public static void Build(Scene scene) => AssemblyMenuScene.Build(scene, AssemblyGame.Game2, new ButtonManagerMenu2());
}
