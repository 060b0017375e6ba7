using System.Numerics;

namespace TruckYard.Game.Traffic;

public enum LaneDirection { Right, Left }

/// A lane of a road with its spawner: which way its cars run, when the first comes, how often, how fast.
public sealed record TrafficLane(float RoadZ, LaneDirection Direction, float Start, float Every, float Speed)
{
    /// The lane's centre line: cars to the right use the near lane, cars to the left the far one.
    public float Z => RoadZ + (Direction == LaneDirection.Right ? -TrafficLevel.LaneOffset : TrafficLevel.LaneOffset);
    /// Heading of its cars in degrees.
    public float Heading => Direction == LaneDirection.Right ? 90f : 270f;
}

/// The cars that follow the level's own winding road ("PathCreatorCar").
public sealed record PathTraffic(float Start, float Every, float Speed);

public enum DecorationKind { Tree, House, Windmill, Balloon }

public sealed record Decoration(DecorationKind Kind, Vector2 At);

/// One level of the traffic run, as read from its file. Positions are (x, z) on the ground.
public sealed record TrafficLevel(
    string Source,
    IReadOnlyList<Vector2> Route,
    IReadOnlyList<float> Roads,
    IReadOnlyList<TrafficLane> Lanes,
    IReadOnlyList<Vector2> CarPath,
    IReadOnlyList<PathTraffic> PathTraffic,
    IReadOnlyList<float> Coins,
    IReadOnlyList<Decoration> Decorations)
{
    public const float RoadWidth = 7f;
    public const float LaneOffset = 1.75f;
    /// How far to the side of the route a lane's spawner stands.
    public const float SpawnDistance = 24f;
    /// The finish stands this far before the route's end.
    public const float FinishBeforeEnd = 2f;
}
