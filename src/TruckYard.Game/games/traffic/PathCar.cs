/*
 * Moves a car along a curve looked up once at creation: each physics step adds speed times step
 * time to the distance travelled, then takes both position and heading from the curve at that
 * distance.
 */
using TruckYard.Engine;

namespace TruckYard.Game.Traffic;

/// Cross traffic that follows the path of the scene object named "PathCreatorCar", from its beginning.
public sealed class PathCar : Behaviour
{
    public const string PathObjectName = "PathCreatorCar";
    public EndOfPath _endPointCar = EndOfPath.Stop;
    public float moveSpeedCar = 6f;
    public SceneObject? _pathCar;
    public PathCurve? _pathCreationCar;
    public float movementCar;

    protected override void OnCreated()
    {
        _pathCar = Eng.Find(PathObjectName);
        _pathCreationCar = _pathCar?.GetComponent<PathCurve>();
    }

    protected override void OnPhysicsStep()
    {
        // A pause keeps movementCar, so the car resumes where it stood; without a path it is not
        // moved.
        if (PlayerMovementGame5Traffic.stopGame || _pathCreationCar == null) return;
        movementCar += moveSpeedCar * Eng.Time.FixedDelta;
        Transform.SetPositionAndRotation(_pathCreationCar.GetPointAtDistance(movementCar, _endPointCar),
            _pathCreationCar.GetRotationAtDistance(movementCar, _endPointCar));
    }
}
