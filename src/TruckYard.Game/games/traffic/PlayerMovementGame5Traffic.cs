using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Traffic;

/// The player's car: drives itself along its path at 10 a second, stands while the screen (or Space) is
/// held with its tail lights on, and tells of a crash, the finish and each coin.
/// Its `stopGame` pauses every mover of the run.
public sealed class PlayerMovementGame5Traffic : Behaviour
{
    public const float DriveSpeed = 10f;
    public const string ObstacleTag = "Obstacles";
    public const string CoinTag = "Coin";

    public PathCurve? _pathCreation;
    public float moveSpeedTraffic = DriveSpeed;
    public EndOfPath _endPoint = EndOfPath.Stop;
    public SceneObject? tailLightL;
    public SceneObject? tailLightR;
    public float movement;

    public static bool stopGame = true;
    /// The finish is reached: the level is won.
    public static event Action? OnGameOver;
    /// The car touched traffic: the level is lost.
    public static event Action? OnGameRestart;
    public static event Action? OnCoin;

    private bool _decided;
    private int _lastStepFrame = -1;
    private int _brakeFrame = -1;
    private bool _pressUnseen;

    protected override void OnCreated()
    {
        moveSpeedTraffic = DriveSpeed;
        SetTailLights(false);
        stopGame = true;
    }

    protected override void OnEnabled() => GameManagerGame5Traffic.OnStartGame += StarMoveCar;
    protected override void OnDisabled() => GameManagerGame5Traffic.OnStartGame -= StarMoveCar;

    public void StarMoveCar() => stopGame = false;

    protected override void OnPhysicsStep()
    {
        if (stopGame) return;
        int frame = Eng.Time.FrameCount;
        _lastStepFrame = frame;
        movement += moveSpeedTraffic * Eng.Time.FixedDelta;
        if (_pathCreation != null)
            Transform.SetPositionAndRotation(_pathCreation.GetPointAtDistance(movement, _endPoint),
                _pathCreation.GetRotationAtDistance(movement, _endPoint));

        bool began = PressBegan || _pressUnseen;
        _pressUnseen = false;
        if (Held)
        {
            moveSpeedTraffic = 0;
            SetTailLights(true);
            if (began && _brakeFrame != frame)
            {
                _brakeFrame = frame;
                SoundManager.Play(FxTypes.CARBREAK);
            }
        }
        else
        {
            moveSpeedTraffic = DriveSpeed;
            SetTailLights(false);
        }
    }

    /// A press that began in a frame with no physics step still counts as beginning in the next step.
    protected override void OnFrame()
    {
        if (!stopGame && PressBegan && _lastStepFrame != Eng.Time.FrameCount) _pressUnseen = true;
    }

    private bool Held => Eng.Input.PointerHeld(0) || Eng.Input.KeyHeld(Key.Space);
    private bool PressBegan => Eng.Input.PointerWentDown(0) || Eng.Input.KeyWentDown(Key.Space);

    private void SetTailLights(bool on)
    {
        tailLightL?.SetActive(on);
        tailLightR?.SetActive(on);
    }

    /// Once the run is lost or won, later touches decide nothing more.
    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.Object;
        if (!_decided && o.Tag == ObstacleTag)
        {
            _decided = true;
            OnGameRestart?.Invoke();
            stopGame = true;
        }
        if (!_decided && o.GetComponent<FinishGame5Traffic>() is { } finish)
        {
            _decided = true;
            finish.ExplodeFinish();
            OnGameOver?.Invoke();
            stopGame = true;
        }
        if (o.Tag == CoinTag)
        {
            OnCoin?.Invoke();
            Destroy(o);
        }
    }
}
