/*
 * Builds a hub card's picture from flat interface images parented to the given frame. Draw lays
 * down the truck in the card's vehicle colour, then Accent adds the shapes chosen by the card's
 * HubAccent; both go through Shape, which creates one object with one image. Truck only returns a
 * list of shapes, so it needs no scene object. Anchors are measured from the top left, so a larger
 * y is lower, and shapes added later lie over earlier ones.
 */
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// One shape of a card's picture: its centre as a fraction of the picture, its size in interface pixels.
public readonly record struct PictureShape(string Name, Vector2 Anchor, Vector2 Size, Colour Colour, UiShape Shape = UiShape.RoundedRect);

/// Draws a card's picture from interface shapes: a chunky truck and the accent of its game.
public static class HubPicture
{
    /// The picture's size on a hub card, in interface pixels.
    public static readonly Vector2 Frame = new(150, 130);
    public const float CornerRadius = 6f;

    /// <summary>
    /// The truck goes first because some accents overlap it: the translucent puzzle slot sits at
    /// the body's own centre and would be hidden in the other order. Nothing is cleared here, so a
    /// second call on the same frame adds a second set of shapes.
    /// </summary>
    public static void Draw(SceneObject frame, HubCard card)
    {
        foreach (var s in Truck(card.Vehicle)) Shape(frame, s.Name, s.Anchor, s.Size, s.Colour, s.Shape);
        Accent(frame, card.Accent);
    }

    /// The truck on its strip of road, in a body colour; the game's icon is drawn from the same shapes.
    public static IReadOnlyList<PictureShape> Truck(Colour vehicle)
    {
        var shapes = new List<PictureShape>
        {
            new("Ground", new(0.5f, 0.86f), new(150, 10), Palette.Asphalt, UiShape.Rect),
            new("Body", new(0.58f, 0.6f), new(80, 46), vehicle),
            new("Cab", new(0.24f, 0.64f), new(42, 38), vehicle),
            new("Window", new(0.24f, 0.58f), new(26, 16), Palette.Window),
        };
        // In a frame 130 high the wheel centres lie at 0.8 × 130 = 104, and the radius of 13
        // brings their bottoms to 117, level with the road's lower edge (111.8 + 5). Each hub
        // follows its tyre in the list so that it shows on top.
        foreach (float x in new[] { 0.24f, 0.55f, 0.78f })
        {
            shapes.Add(new("Wheel", new(x, 0.8f), new(26, 26), Palette.Tyre, UiShape.Circle));
            shapes.Add(new("Hub", new(x, 0.8f), new(10, 10), Palette.Hub, UiShape.Circle));
        }
        return shapes;
    }

    private static void Accent(SceneObject f, HubAccent accent)
    {
        switch (accent)
        {
            case HubAccent.Puzzle:
            case HubAccent.PuzzleStars:
                Shape(f, "Piece", new(0.78f, 0.22f), new(34, 30), Palette.SkyBlue);
                Shape(f, "PieceSlot", new(0.58f, 0.6f), new(30, 24), Colour.Rgb(255, 255, 255, 110));
                if (accent == HubAccent.PuzzleStars) Shape(f, "Star", new(0.2f, 0.22f), new(26, 26), Palette.BusYellow, UiShape.Circle);
                break;
            case HubAccent.Coins:
                for (int i = 0; i < 3; i++) Shape(f, "Coin", new(0.3f + 0.2f * i, 0.22f), new(22, 22), Palette.BusYellow, UiShape.Circle);
                break;
            case HubAccent.Tiles:
                for (int i = 0; i < 3; i++) Shape(f, "Tile", new(0.25f + 0.25f * i, 0.22f), new(36, 36), Palette.Asphalt, UiShape.Rect);
                Shape(f, "Mark", new(0.5f, 0.22f), new(36, 6), Colour.White, UiShape.Rect);
                break;
            case HubAccent.Boxes:
                // Centres are 0.17 × 130 = 22.1 pixels apart and the boxes 21 high, which leaves
                // about a pixel between them. The colour indexes run 4, 5, 0, so Palette.Bright
                // needs at least six entries.
                for (int i = 0; i < 3; i++) Shape(f, "Box", new(0.5f, 0.1f + 0.17f * i), new(34, 21), Palette.Bright[(i + 4) % 6], UiShape.Rect);
                break;
            case HubAccent.Traffic:
                Shape(f, "Car", new(0.2f, 0.22f), new(40, 22), Palette.TruckRed);
                Shape(f, "Car", new(0.8f, 0.22f), new(40, 22), Palette.SkyBlue);
                break;
            case HubAccent.Dump:
                Shape(f, "Rock", new(0.55f, 0.25f), new(24, 24), Palette.Asphalt, UiShape.Circle);
                Shape(f, "Rock", new(0.68f, 0.33f), new(20, 20), Palette.Tangerine, UiShape.Circle);
                break;
            case HubAccent.House:
                Shape(f, "Wall", new(0.5f, 0.26f), new(56, 34), Palette.Cream, UiShape.Rect);
                Shape(f, "Roof", new(0.5f, 0.13f), new(66, 16), Palette.TruckRed, UiShape.Rect);
                break;
            case HubAccent.Balls:
                for (int i = 0; i < 4; i++) Shape(f, "Ball", new(0.3f + 0.13f * i, 0.2f + (i % 2) * 0.08f), new(18, 18), Palette.Bright[i], UiShape.Circle);
                break;
            case HubAccent.Parking:
                for (int i = 0; i < 3; i++) Shape(f, "Bay", new(0.25f + 0.25f * i, 0.22f), new(6, 40), Colour.White, UiShape.Rect);
                break;
            case HubAccent.Path:
                for (int i = 0; i < 5; i++) Shape(f, "Dot", new(0.15f + 0.17f * i, 0.3f - 0.04f * (i % 2)), new(12, 12), Palette.TruckRed, UiShape.Circle);
                break;
            case HubAccent.Cubes:
                for (int i = 0; i < 4; i++) Shape(f, "Cube", new(0.22f + 0.18f * i, 0.22f), new(22, 22), Palette.Bright[(i + 2) % 6], UiShape.Rect);
                break;
        }
    }

    /// <summary>
    /// Anchors follow the frame but sizes stay in pixels, so a frame of another size spreads the
    /// shapes without scaling them.
    /// </summary>
    private static void Shape(SceneObject parent, string name, Vector2 anchor, Vector2 size, Colour colour, UiShape shape = UiShape.RoundedRect)
    {
        var o = new SceneObject(name, parent);
        UiRect.At(o, anchor, size);
        var img = o.AddComponent<UiImage>();
        img.Colour = colour;
        img.Shape = shape;
        img.CornerRadius = CornerRadius;
    }
}
