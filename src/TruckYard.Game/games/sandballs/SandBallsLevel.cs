using System.Numerics;

namespace TruckYard.Game.SandBalls;

/// A box in the slab frame: centre and size.
public sealed record SandBox(Vector2 At, Vector2 Size)
{
    public Vector2 Min => At - Size / 2;
    public Vector2 Max => At + Size / 2;

    /// Distance from a point to the box (0 inside).
    public float DistanceTo(Vector2 p) => Vector2.Distance(p, Vector2.Clamp(p, Min, Max));
}

/// A pocket cut from the sand when the level starts.
public sealed record SandHole(Vector2 At, float Diameter);

/// One level of the sand, as read from its file. All positions are in the slab frame: (0, 0) is the
/// slab's lower-left corner, one unit is one block; the truck's bed stands below the slab.
public sealed record SandBallsLevel(
    string Source,
    int Columns,
    int Rows,
    float TruckX,
    IReadOnlyList<SandHole> Holes,
    IReadOnlyList<Vector2> Balls,
    IReadOnlyList<SandBox> Hazards,
    IReadOnlyList<SandBox> Rocks,
    IReadOnlyList<IReadOnlyList<Vector2>> Strokes)
{
    public const float BallRadius = 0.2f;
    public const float BallSpacing = 0.45f;
    public const int MaxColumns = 10;
    public const int MaxRows = 9;
    /// Points of a level-start pocket's outline.
    public const int HoleSegments = 10;
}
