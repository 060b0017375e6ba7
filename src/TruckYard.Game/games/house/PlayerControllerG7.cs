using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.House;

/// The house-building truck: drives forward at `_speedPlayer`, its heading set by the joystick,
/// loads the boxes it hits onto its slots in turn, takes oil cans, and stops at the finish.
public sealed class PlayerControllerG7 : Behaviour
{
    /// Where the house effect appears, from the finish.
    public static readonly Vector3 HomeEffectOffset = new(0, 5, 19);
    public const float FinishTilt = 25f;
    public const float UnloadDelay = 0.7f;

    public Joystick? joystickPlayer;
    public int _speedRotation = 15;
    public int _speedPlayer;
    public Template[] _obstacleTruck = Array.Empty<Template>();
    public SceneObject[] _buildPointTruck = Array.Empty<SceneObject>();
    public Template? explosionHome;
    public SceneObject? explosionHomeClone;
    public RigidBody? rbPlayer;
    public SceneObject? _obstacleTruckObject;
    public int _numPoint;
    public int _numObstacle;

    /// True from the finish on: the truck and the camera stop, and an empty tank no longer loses.
    public static bool finishStop;

    public static event Action? OnHomeActive;
    public static event Action? OnGameObstacle;
    public static event Action? OnGameOil;
    public static event Action? OnGameOver;

    protected override void OnCreated()
    {
        _numPoint = 0;
        _speedPlayer = 0;
        rbPlayer = GetComponent<RigidBody>();
        finishStop = false;
    }

    protected override void OnPhysicsStep()
    {
        if (finishStop) return;
        PlayerMove();
        PlayerRotatio();
    }

    public void PlayerMove() => Transform.Position += Transform.Forward * _speedPlayer * Eng.Time.Delta;

    /// The heading is absolute: full deflection holds it at ±`_speedRotation`, letting go points it straight.
    public void PlayerRotatio()
    {
        float h = joystickPlayer?.Horizontal ?? 0f;
        Transform.Rotation = h == 0 ? Quaternion.Identity : Euler.ToQuaternion(0, h * _speedRotation, 0);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.Object;
        if (o.CompareTag("FinishCube")) ReachFinish(other);
        if (o.GetComponent<ObstacleContactG7>() is { } box) LoadBox(box);
        if (o.GetComponent<OilContactG7>() is { } oil)
        {
            oil.ExplosionOil();
            OnGameOil?.Invoke();
        }
    }

    private void ReachFinish(Collider finish)
    {
        var at = finish.Object.Transform.Position;
        Destroy(finish);
        finishStop = true;
        _speedPlayer = 0;
        if (rbPlayer != null) rbPlayer.IsKinematic = true;
        Transform.Rotation = Euler.ToQuaternion(FinishTilt, 0, 0);
        // Capped at the last stage: a finished house driven again (left before its panel) stays finished,
        // so the level-complete panel can still move on to the next house.
        var s = Eng.Settings;
        s.SetInt(StoredKeys.Game7Stage, Math.Min(s.GetInt(StoredKeys.Game7Stage) + 1, HousePlan.Stages));
        if (explosionHome != null) explosionHomeClone = Eng.Instantiate(explosionHome, at + HomeEffectOffset, Quaternion.Identity);
        foreach (var slot in _buildPointTruck) Destroy(slot, UnloadDelay);
        OnHomeActive?.Invoke();
        OnGameOver?.Invoke();
    }

    private void LoadBox(ObstacleContactG7 box)
    {
        _numObstacle = box.numberObstacle;
        RenderingObstacleTruck(_numObstacle);
        box.ExplosionShot();
        OnGameObstacle?.Invoke();
    }

    /// Puts load piece `numberObst` on the current slot and moves on to the next slot, round the truck.
    /// A number with no piece, or a truck without slots, loads nothing; the box still counts.
    public void RenderingObstacleTruck(int numberObst)
    {
        if (_buildPointTruck.Length == 0) return;
        var slot = _buildPointTruck[_numPoint % _buildPointTruck.Length];
        _numPoint = (_numPoint + 1) % _buildPointTruck.Length;
        if (numberObst < 0 || numberObst >= _obstacleTruck.Length || !Live.Is(slot)) return;
        _obstacleTruckObject = Eng.Instantiate(_obstacleTruck[numberObst], slot.Transform.Position, Quaternion.Identity, slot.Transform);
    }
}
