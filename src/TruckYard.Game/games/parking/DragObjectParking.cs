using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Parking;

/// A parked car moved by physics: while held it is pushed along its axis by the pointer's position on the
/// drag plane; it stops dead on another car or a barrier; the exit lane of its axis hands it to its exit
/// mover; passing a finish marker counts it as finished.
public sealed class DragObjectParking : CarDrag
{
    public enum EnemyType { MoveX = 0, MoveZ = 1 }

    /// The drag's push per world unit of the pointer's position.
    public const float PushFactor = 5f;

    public RigidBody? rbPlayer;
    public MoveCarParking? moveCarParking;
    public BoxCollider? _objectCollider;
    /// Raised once each time a car reaches a finish marker.
    public static event Action? OnGameOver;
    public EnemyType enemyType;
    /// The finish marker this car last counted at: the car's bumpers pass the same marker just after it.
    private FinishFx? _countedAt;

    public static string ExitTagOf(EnemyType type) => type == EnemyType.MoveX ? "FinishX" : "FinishZ";

    protected override void OnFirstRun()
    {
        TakeStart();
        rbPlayer = GetComponent<RigidBody>();
        _objectCollider = GetComponent<BoxCollider>();
        moveCarParking = GetComponent<MoveCarParking>();
        if (moveCarParking != null) moveCarParking.Enabled = false;
        if (rbPlayer != null) rbPlayer.IsKinematic = false;
        if (_objectCollider != null) _objectCollider.IsTrigger = false;
    }

    protected override void Follow(Vector3 hit)
    {
        if (rbPlayer == null) return;
        var push = enemyType == EnemyType.MoveX ? new Vector3(PushFactor * hit.X, 0, 0) : new Vector3(0, 0, PushFactor * hit.Z);
        rbPlayer.AddForce(push, ForceMode.Impulse);
    }

    protected override void OnCollisionEnter(Contact contact)
    {
        if (!contact.Other.CompareTag("Barrier") && !contact.Other.CompareTag("Truck")) return;
        if (rbPlayer != null) rbPlayer.Velocity = Vector3.Zero;
        SoundManager.Play(FxTypes.TRUCKCRASH);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(ExitTagOf(enemyType)) && !Leaving) Leave();
        var finish = other.Object.GetComponent<FinishFx>();
        if (finish != null && finish != _countedAt)
        {
            _countedAt = finish;
            finish.ExplodeFinish();
            OnGameOver?.Invoke();
            SoundManager.Play(FxTypes.CUBEFINISH);
        }
    }

    /// Past its exit trigger: moved by its exit mover only.
    public bool Leaving => moveCarParking is { Enabled: true } && rbPlayer is { IsKinematic: true };

    private void Leave()
    {
        if (moveCarParking != null) moveCarParking.Enabled = true;
        if (rbPlayer != null) rbPlayer.IsKinematic = true;
        if (_objectCollider != null) _objectCollider.IsTrigger = true;
        SoundManager.Play(FxTypes.CARBREAK);
    }
}
