using TruckYard.Engine;

namespace TruckYard.Game.Assembly;

/// "Game1Menu": three pages of Game1 levels.
public static class Game1MenuScene
{
    public static void Build(Scene scene) => AssemblyMenuScene.Build(scene, AssemblyGame.Game1, new ButtonManagerMenu());
}
