using TruckYard.Engine;

namespace TruckYard.Game.Parking;

/// An exit route: its direct children, in sibling order, are the waypoints of a closed loop.
public sealed class Waypoints : Behaviour
{
    public float waypointSize = 1f;
    /// Sibling index of the waypoint most recently handed in as the current one.
    public static int indexWaypoint;
    /// Number of waypoints of the route that ran last.
    public static int countWaypoint;

    protected override void OnFirstRun() => countWaypoint = Transform.ChildCount;

    /// The waypoint after `current`: the first child for none, the first again after the last.
    public Transform? GetNextWaypoint(Transform? current)
    {
        if (Transform.ChildCount == 0) return null;
        if (current == null) return Transform.GetChild(0);
        int i = current.SiblingIndex;
        indexWaypoint = i;
        return i < Transform.ChildCount - 1 ? Transform.GetChild(i + 1) : Transform.GetChild(0);
    }
}
