using TruckYard.Engine;

namespace TruckYard.Game.Traffic;

/// A spawner at a crossing: from `_timeStart` seconds after the run starts it sends a random car
/// of `_obstacle` every `_timeRendering` seconds, until the run is won or lost.
public sealed class CarTrafficRendering : Behaviour
{
    public Template[] _obstacle = Array.Empty<Template>();
    public float _timeStart;
    public float _timeRendering;
    public float _renderingRotation;
    public SceneObject? _obstacleObject;

    protected override void OnEnabled()
    {
        GameManagerGame5Traffic.OnStartGame += StartRendering;
        PlayerMovementGame5Traffic.OnGameOver += StopRendering;
        PlayerMovementGame5Traffic.OnGameRestart += StopRendering;
    }

    protected override void OnDisabled()
    {
        GameManagerGame5Traffic.OnStartGame -= StartRendering;
        PlayerMovementGame5Traffic.OnGameOver -= StopRendering;
        PlayerMovementGame5Traffic.OnGameRestart -= StopRendering;
    }

    public void StartRendering() => CallRepeating(nameof(RenderingObstacle), _timeStart, _timeRendering);

    public void StopRendering() => CancelCalls(nameof(RenderingObstacle));

    public void RenderingObstacle()
    {
        if (_obstacle.Length == 0) return;
        var template = _obstacle[Eng.Random.Range(0, _obstacle.Length)];
        var rotation = Euler.ToQuaternion(new System.Numerics.Vector3(0, _renderingRotation, 0));
        _obstacleObject = Eng.Instantiate(template, Transform.Position, rotation, Transform);
    }
}
