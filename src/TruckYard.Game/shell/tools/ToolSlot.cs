using System.Numerics;

namespace TruckYard.Game.Shell;

/// Where a level tool sits in the top bar, clear of what each scene shows there: beside the home button,
/// in the top-right corner or just inside it, or under the home button (where a counter takes the corner).
public readonly record struct ToolSlot(Vector2 Anchor, Vector2 Offset)
{
    public const float Size = 60f;

    public static readonly ToolSlot BesideHome = new(UiKit.TopLeft, new Vector2(128, 52));
    public static readonly ToolSlot Corner = new(UiKit.TopRight, new Vector2(-44, 52));
    public static readonly ToolSlot InsideCorner = new(UiKit.TopRight, new Vector2(-112, 52));
    public static readonly ToolSlot UnderHome = new(UiKit.TopLeft, new Vector2(52, 132));
}
