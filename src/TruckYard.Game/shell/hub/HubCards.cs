using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// What each hub card shows: its scene, its title, its colours and the accent of its picture.
public sealed record HubCard(string Scene, string Title, Colour Background, Colour Vehicle, HubAccent Accent);

/// <summary>
/// A value added here also needs a case in HubPicture.Accent, or its card shows the truck alone.
/// </summary>
public enum HubAccent { Puzzle, PuzzleStars, Coins, Tiles, Boxes, Traffic, Dump, House, Balls, Parking, Path, Cubes }

public static class HubCards
{
    /// The cards in the hub's order, one per mini-game, from the game definitions.
    public static readonly IReadOnlyList<HubCard> All = GameDefinitions.All.Select(d => d.Card).ToArray();

    /// The games an advert card may offer: each card's game with every scene it is played in.
    public static Promotion[] Promotions() =>
        GameDefinitions.All.Select(d => new Promotion(d.Card.Title, d.HubScene, d.Scenes.Select(s => s.Name).ToArray())).ToArray();
}
