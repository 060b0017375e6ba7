using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.House;

/// One primitive of a house part: its shape, centre, size, colour and turn (degrees), in the plot's frame.
public sealed record HouseShape(MeshShape Shape, Vector3 At, Vector3 Size, Colour Colour, Vector3 Turn);

/// One stage of a house: the shapes that appear when that stage is built.
public sealed record HousePart(string Name, IReadOnlyList<HouseShape> Shapes);

/// A house as read from its file: its parts in building order.
public sealed record HousePlan(string Source, string Title, IReadOnlyList<HousePart> Parts)
{
    public const int Stages = 9;
}

/// What a road spot holds.
public enum RoadSpot { Box, Oil }

/// A spot on a road: the lane's x and the distance along the road from the truck's start.
public sealed record RoadItem(RoadSpot Kind, float X, float Z);

/// A road as read from its file: the spots along it. Every road has the same length, so the house
/// plot beyond its finish stays in one place.
public sealed record RoadPlan(string Source, IReadOnlyList<RoadItem> Items)
{
    /// From the truck's start to the finish line.
    public const float Length = 170f;
    /// The five lane columns of a road picture, left to right.
    public static readonly float[] Lanes = { -3f, -1.5f, 0f, 1.5f, 3f };
    /// Half the paved width.
    public const float HalfWidth = 5f;
    /// Road before the first row and after the last.
    public const float StartRun = 16f, FinishRun = 8f;
    /// Fewest and most rows of a road picture.
    public const int MinRows = 2, MaxRows = 16;
    /// Length of one road piece.
    public const float PieceLength = 10f;
    public int Boxes => Items.Count(i => i.Kind == RoadSpot.Box);
}
