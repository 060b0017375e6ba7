using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// What each hub card shows: its scene, its title, its colours and the accent of its picture.
public sealed record HubCard(string Scene, string Title, Colour Background, Colour Vehicle, HubAccent Accent);

public enum HubAccent { Puzzle, PuzzleStars, Coins, Tiles, Boxes, Traffic, Dump, House, Balls, Parking, Path, Cubes }

public static class HubCards
{
    public static readonly IReadOnlyList<HubCard> All = new HubCard[]
    {
        new(SceneNames.Game1Menu, "Truck Puzzle", Colour.Rgb(255, 226, 160), Palette.TruckRed, HubAccent.Puzzle),
        new(SceneNames.Game2Menu, "Truck Puzzle 2", Colour.Rgb(200, 232, 255), Palette.BusYellow, HubAccent.PuzzleStars),
        new(SceneNames.Game3Menu, "Truck Run", Colour.Rgb(210, 240, 200), Palette.SkyBlue, HubAccent.Coins),
        new(SceneNames.Game4, "Road Tiles", Colour.Rgb(230, 220, 250), Palette.Tangerine, HubAccent.Tiles),
        new(SceneNames.Game5, "Box Drop", Colour.Rgb(255, 215, 200), Palette.BusYellow, HubAccent.Boxes),
        new(SceneNames.TrafficRun, "Traffic Run", Colour.Rgb(215, 225, 235), Palette.LeafGreen, HubAccent.Traffic),
        new(SceneNames.Game6, "Dump Truck", Colour.Rgb(250, 235, 200), Palette.Violet, HubAccent.Dump),
        new(SceneNames.Game7, "Build a House", Colour.Rgb(205, 240, 230), Palette.TruckRed, HubAccent.House),
        new(SceneNames.Game8, "Sand Balls", Colour.Rgb(245, 225, 180), Palette.SkyBlue, HubAccent.Balls),
        new(SceneNames.Game9, "Parking Jam", Colour.Rgb(220, 220, 228), Palette.Tangerine, HubAccent.Parking),
        new(SceneNames.Game11, "Draw & Drive", Colour.Rgb(225, 245, 210), Palette.Violet, HubAccent.Path),
        new(SceneNames.Game12, "Color Hole", Colour.Rgb(250, 210, 230), Palette.LeafGreen, HubAccent.Cubes),
    };

    /// The games an advert card may offer: each card's game with the scenes it is played in.
    public static Promotion[] Promotions() => All.Select(c => new Promotion(c.Title, c.Scene, SceneNames.PlayedIn(c.Scene))).ToArray();
}
