/*
 * Holds scene names as compile-time constants, so they can serve as default arguments such as the
 * target of `UiKit.BackToHub`, and takes the hub's list of games from `GameDefinitions`.
 */
namespace TruckYard.Game.Shell;

/// The scenes loaded by name. The hub opens the twelve in `HubGames`.
public static class SceneNames
{
    public const string Hub = "Hub";
    public const string Game1Menu = "Game1Menu", Game1Level = "Game1Level";
    public const string Game2Menu = "Game2Menu", Game2Level = "Game2Level";
    public const string Game3Menu = "Game3Menu", Game3Level = "Game3Level";
    public const string Game4 = "Game4_petnashki";
    public const string Game5 = "Game5_ClearBox";
    public const string TrafficRun = "Game_5_TrafficRun";
    public const string Game6 = "Game6_PuzzleTruck";
    public const string Game7 = "Game7_BuildingHouse";
    public const string Game8 = "Game8_SandBalls";
    public const string Game9 = "Game9_ParkingJam";
    public const string Game11 = "Game11_DrawDrive";
    public const string Game12 = "Game12_ColorHole";
    public const string Editor = "LevelEditor";

    /// <summary>
    /// Built once, in the order of `GameDefinitions.All`; `ButtonManager.MenuGame` opens a scene
    /// only if its name matches an entry here exactly, case included.
    /// </summary>
    public static readonly IReadOnlyList<string> HubGames = GameDefinitions.All.Select(d => d.HubScene).ToArray();
}
