/*
 * Describes both puzzles to the shell as GameDefinition values. Each passes through Of, which
 * takes keys, scene names, kits and title from its AssemblyGame, so the two differ only in the
 * arguments given here.
 */
using TruckYard.Autoplay;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Assembly;

/// The two assembly puzzles: the same game on two sets of kits.
public static class AssemblyDefinitions
{
    public static readonly GameDefinition Game1 = Of(AssemblyGame.Game1, "assembly1", Game1MenuScene.Build, Game1LevelScene.Build,
        "TruckGame1Level_", Colour.Rgb(255, 226, 160), Palette.TruckRed, HubAccent.Puzzle);

    public static readonly GameDefinition Game2 = Of(AssemblyGame.Game2, "assembly2", Game2MenuScene.Build, Game2LevelScene.Build,
        "TruckGame2Level_", Colour.Rgb(200, 232, 255), Palette.BusYellow, HubAccent.PuzzleStars);

    /// <summary>
    /// The level count is a delegate, so the kit files are counted when it is called, not when
    /// these fields initialise. The content folder, "assembly/game1" for Game1, has to name the
    /// folder AssemblyGame loads its kits from.
    /// </summary>
    private static GameDefinition Of(AssemblyGame game, string name, Action<Scene> menu, Action<Scene> level, string winPrefix,
        Colour background, Colour vehicle, HubAccent accent) => new()
    {
        Name = name,
        Scenes = new GameScene[] { new(game.MenuScene, menu), new(game.LevelScene, level) },
        LevelSceneName = game.LevelScene,
        LevelKey = game.Key,
        CountLevels = () => game.Levels,
        Advert = AdvertUnit.A,
        WinEventPrefix = winPrefix,
        ContentFolder = "assembly/" + game.KitFolder,
        Autoplay = levels => new AssemblyAutoplay(levels),
        Card = new(game.MenuScene, game.Title, background, vehicle, accent),
    };
}
