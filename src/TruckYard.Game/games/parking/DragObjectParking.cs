using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Parking;

/// A parked car moved by physics: while held it is pushed along its axis the way the pointer has moved
/// from where it grabbed the car, once that drag passes a few pixels on screen; it stops dead on another
/// car or a barrier; the exit lane of its axis hands it to its exit mover; passing a finish marker counts
/// it as finished.
public sealed class DragObjectParking : CarDrag
{
    public enum EnemyType { MoveX = 0, MoveZ = 1 }

    /// The drag's push per unit of reach (below).
    public const float PushFactor = 5f;
    /// The reach of a drag is the distance the pointer has moved along the car's axis from its grab point
    /// (world units) times this, up to MaxReach: a drag of a car's width pushes at full strength.
    public const float ReachPerUnit = 4f, MaxReach = 4f;
    /// A held car rolls no faster than this (world units per second), so it never runs through another in
    /// one physics step.
    public const float MaxSpeed = 8f;
    /// A drag shorter than this along the axis, in pixels on screen, pushes nothing: a press that wobbles
    /// is not a push.
    public const float DeadZonePx = 12f;

    public RigidBody? rbPlayer;
    public MoveCarParking? moveCarParking;
    public BoxCollider? _objectCollider;
    /// Raised once each time a car reaches a finish marker.
    public static event Action? OnGameOver;
    public EnemyType enemyType;
    /// The finish marker this car last counted at: the car's bumpers pass the same marker just after it.
    private FinishFx? _countedAt;
    /// Where the pointer grabbed the car on the drag plane; null until a press has met the plane.
    private Vector3? _grab;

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

    /// The world direction the car may move in.
    public Vector3 Axis => enemyType == EnemyType.MoveX ? Vector3.UnitX : Vector3.UnitZ;

    protected override void OnPointerPressed() => _grab = PlaneHit(out var hit, out _) ? hit : null;

    protected override void OnPointerReleased() => _grab = null;

    protected override void Follow(Vector3 hit)
    {
        if (rbPlayer == null) return;
        if (_grab is not { } grab) { _grab = hit; return; }
        float along = Vector3.Dot(hit - grab, Axis);
        if (OnScreen(grab, grab + Axis * along) < DeadZonePx) return;
        float reach = MathF.Min(MathF.Abs(along) * ReachPerUnit, MaxReach);
        rbPlayer.AddForce(Axis * (MathF.Sign(along) * PushFactor * reach), ForceMode.Impulse);
        var v = rbPlayer.Velocity;
        if (v.Length() > MaxSpeed) rbPlayer.Velocity = Vector3.Normalize(v) * MaxSpeed;
    }

    /// The distance on screen, in pixels, between two world points.
    private static float OnScreen(Vector3 a, Vector3 b)
    {
        var cam = Camera.Main!;
        var d = cam.WorldToScreenPoint(b) - cam.WorldToScreenPoint(a);
        return new Vector2(d.X, d.Y).Length();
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
