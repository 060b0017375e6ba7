using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Parking;

/// A car's exit mover: once switched on it drives the car along its route, waypoint by waypoint, turning
/// towards each, and stops on the route's last waypoint.
public sealed class MoveCarParking : Behaviour
{
    public const string Route0 = "WaypointsCar_0", Route1 = "WaypointsCar_1";

    public SceneObject?[] waypoints = new SceneObject?[2];
    public float moveSpeedCat = 10f;
    public float speedRotationCat = 10f;
    public float distanceThreshold = 0.1f;
    public int partNum;
    public Transform? currentWaypoint;

    private Waypoints? Route => partNum >= 0 && partNum < waypoints.Length ? waypoints[partNum]?.GetComponent<Waypoints>() : null;

    protected override void OnFirstRun()
    {
        if (waypoints.Length < 2) Array.Resize(ref waypoints, 2);
        waypoints[0] = Eng.Find(Route0);
        waypoints[1] = Eng.Find(Route1);
        var route = Route;
        if (route == null) return;
        currentWaypoint = route.GetNextWaypoint(null);
        TurnTowardsWaypoint(speedRotationCat * Eng.Time.Delta);
    }

    protected override void OnPhysicsStep()
    {
        if (currentWaypoint == null) return;
        float step = Eng.Time.FixedDelta;
        var target = currentWaypoint.Position;
        Transform.Position = MathX.MoveTowards(Transform.Position, target, moveSpeedCat * step);
        TurnTowardsWaypoint(speedRotationCat * step);
        if (Vector3.Distance(Transform.Position, target) >= distanceThreshold) return;
        var route = Route;
        if (route == null) return;
        currentWaypoint = route.GetNextWaypoint(currentWaypoint);
        if (Waypoints.indexWaypoint + 1 == Waypoints.countWaypoint) moveSpeedCat = 0;
    }

    /// Turns by `fraction` of the way to facing the current waypoint; standing on it keeps the turn neutral.
    private void TurnTowardsWaypoint(float fraction)
    {
        if (currentWaypoint == null) return;
        var look = MathX.LookRotation(currentWaypoint.Position - Transform.Position, Vector3.UnitY);
        Transform.Rotation = MathX.Nlerp(Transform.Rotation, look, fraction);
    }
}
