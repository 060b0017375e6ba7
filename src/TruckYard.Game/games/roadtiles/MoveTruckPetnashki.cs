using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.RoadTiles;

/// The level's truck: once the road is whole it drives its waypoints in name order at a fixed speed,
/// turning towards each in turn, and completes the level at the last one. It is placed, not pushed.
public sealed class MoveTruckPetnashki : Behaviour
{
    public const float DriveSpeed = 20f;
    /// Degrees per second.
    public const float TurnRate = 100f;
    public const float ArriveDistance = 2f;

    /// World units per second: 20 while the truck is let go, 0 otherwise.
    public static float SpeedTankTrack;

    public Transform? CurrentWaypoint;
    public SceneObject[] _waypoints = Array.Empty<SceneObject>();
    public Transform[] Waypoints = Array.Empty<Transform>();
    public int WaypointIndex;
    public ControllerGame4? _controllerGame8;

    private Transform[] _wheels = Array.Empty<Transform>();
    private float _wheelTurn;

    protected override void OnFirstRun()
    {
        _controllerGame8 = Eng.Find("LevelController")?.GetComponent<ControllerGame4>();
        FindWaypoints();
        SpeedTankTrack = 0;
        _wheels = TruckModel.WheelsOf(Object);
    }

    /// Collects the objects tagged "WayPoint" and sorts them by name as text (stable for equal names).
    public void FindWaypoints()
    {
        _waypoints = WaypointOrder.Sort(Eng.FindAllWithTag("WayPoint"));
        Waypoints = new Transform[_waypoints.Length];
        for (int i = 0; i < _waypoints.Length; i++) Waypoints[i] = _waypoints[i].Transform;
        CurrentWaypoint = WaypointIndex < Waypoints.Length ? Waypoints[WaypointIndex] : null;
    }

    protected override void OnPhysicsStep()
    {
        if (ControllerGame4.moveTruckPlayer)
        {
            SpeedTankTrack = DriveSpeed;
            Moving();
        }
        else SpeedTankTrack = 0;
    }

    /// One driving step: turn towards the waypoint, move ahead, and move on when within reach.
    public void Moving()
    {
        float dt = Eng.Time.FixedDelta;
        var t = Transform;
        var waypoint = Live.Get(CurrentWaypoint);
        if (waypoint != null)
        {
            var target = MathX.LookRotation(waypoint.Position - t.Position, t.Up);
            t.Rotation = MathX.RotateTowards(t.Rotation, target, TurnRate * dt);
        }
        t.Position += t.Forward * (dt * SpeedTankTrack);
        SpinWheels(dt * SpeedTankTrack);
        if (waypoint == null || Vector3.Distance(t.Position, waypoint.Position) >= ArriveDistance) return;
        if (WaypointIndex < Waypoints.Length - 1) NextWaypoint();
        else
        {
            SpeedTankTrack = 0;
            ControllerGame4.moveTruckPlayer = false;
            Live.Get(_controllerGame8)?.LevelComplete();
        }
    }

    public void NextWaypoint()
    {
        WaypointIndex++;
        CurrentWaypoint = Waypoints[WaypointIndex];
    }

    private void SpinWheels(float distance)
    {
        _wheelTurn = (_wheelTurn + distance / TruckModel.WheelRadius * MathX.Rad2Deg) % 360f;
        var spin = Euler.ToQuaternion(_wheelTurn, 0, 90);
        for (int i = 0; i < _wheels.Length; i++) _wheels[i].LocalRotation = spin;
    }
}
