using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Editor;

/// Where the board sits on the screen: squares of one world unit, centred on the origin, framed by a
/// 2D camera so that the board fills the middle of the portrait window (reference pixels).
public static class EditorLayout
{
    public const float BoardTop = 172f, BoardBottom = 628f, BoardWidth = 500f;

    public static float SquarePixels(int cols, int rows) => MathF.Min(BoardWidth / cols, (BoardBottom - BoardTop) / rows);

    /// The camera's half height in world units and its centre, for a board of this size.
    public static (float OrthoSize, Vector2 Centre) Camera(int cols, int rows)
    {
        float px = SquarePixels(cols, rows);
        float boardMid = (BoardTop + BoardBottom) / 2f;
        return (UiRect.ReferenceHeight / 2f / px, new Vector2(0, (boardMid - UiRect.ReferenceHeight / 2f) / px));
    }

    /// The centre of a square in the world.
    public static Vector2 World(int cols, int rows, int col, int row) => new(col - cols / 2f + 0.5f, rows / 2f - row - 0.5f);

    /// The square under a world point, which may lie off the board.
    public static (int Col, int Row) Square(int cols, int rows, Vector2 world) =>
        ((int)MathF.Floor(world.X + cols / 2f), (int)MathF.Floor(rows / 2f - world.Y));

    /// The centre of a square as a fraction of the reference window (origin top left), as input scripts give it.
    public static Vector2 ScreenFraction(int cols, int rows, int col, int row)
    {
        float px = SquarePixels(cols, rows);
        var w = World(cols, rows, col, row);
        float x = UiRect.ReferenceWidth / 2f + w.X * px;
        float y = (BoardTop + BoardBottom) / 2f - w.Y * px;
        return new Vector2(x / UiRect.ReferenceWidth, y / UiRect.ReferenceHeight);
    }
}
