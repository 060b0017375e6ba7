using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.TruckRun;

/// The run's truck: holding the screen (or Space, or the Up arrow) pushes it along its heading, it is
/// kept on the track's centre line, put back on the track when it falls or turns back, and it reports
/// the finish (`OnGameOver`), a hazard (`OnGameRestart`) and every coin (`OnCoin`). A knock that puts
/// it back shows first (a burst, a shake, the crash sound); once an end panel shows it stands still.
public sealed class TouchHoldAccelerate : Behaviour
{
    public const string FlipDetectorName = "FlipDetector";

    public bool move;
    public bool isGrounded = true;
    public RigidBody? rb;
    public SceneObject? flipDecetor;
    public Vector3 startPos;
    public Vector3 endPos;
    public float deadHeight;
    public float speed = 20f;
    public float rotationSpeed = 2f;
    public RayHit hit;
    public float maxDist = 100f;
    public Template? _destroyCoinEffect;
    public Template? _crashEffect;
    /// The finish or a hazard was reached: the run is over and the truck stands still.
    public bool ended;
    /// Knocked off by a trap: held where it was hit until it is put back.
    public bool knocked;
    /// How long the hit shows before the truck is put back.
    public const float RespawnDelay = 0.6f;
    public const float HitShake = 0.45f;

    /// The truck touched the finish box: the level is won.
    public static event Action? OnGameOver;
    /// The truck entered a hazard volume: the level is lost.
    public static event Action? OnGameRestart;
    public static event Action? OnCoin;

    protected override void OnFirstRun()
    {
        rb = GetComponent<RigidBody>();
        if (rb == null) Eng.Log.Info("The object requires a rigid body.");
        var first = Transform.ChildCount > 0 ? Transform.GetChild(0).Object : null;
        if (first != null && first.Name == FlipDetectorName) flipDecetor = first;
        else
        {
            Eng.Log.Info("There is no FlipDetector.");
            ReGeneration(null);
        }
        startPos = Transform.Position;
        endPos = Transform.Position;
    }

    protected override void OnFrame()
    {
        if (ended || knocked) { move = false; return; }
        if (Transform.Position.Y < deadHeight)
        {
            endPos = Transform.Position;
            Knock();
            return;
        }
        move = HoldTest(Eng.Input);
        CarControl();
    }

    /// The primary button held, or exactly one touch that began this frame; Space and Up drive too.
    public static bool HoldTest(InputState input)
    {
        if (input.PointerHeld(0)) return true;
        if (input.TouchCount == 1 && input.GetTouch(0).Phase == TouchPhase.Began) return true;
        return input.KeyHeld(Key.Space) || input.KeyHeld(Key.Up);
    }

    protected override void OnPhysicsStep()
    {
        if (!move || ended || knocked || rb == null) return;
        float step = Eng.Time.FixedDelta * 100f;
        if (isGrounded) rb.AddForce(Transform.Forward * speed * step, ForceMode.Acceleration);
        else rb.AddTorque(-Transform.Right * rotationSpeed * step, ForceMode.Force);
    }

    /// The lateral lock (back onto x = 0 with the roll cleared) and the heading test.
    public void CarControl() => LateralLock(Transform, this);

    /// Shared with `CarSelfRighting`: the same lock and heading test, respawning through `tha`.
    public static void LateralLock(Transform t, TouchHoldAccelerate tha)
    {
        var p = t.Position;
        if (p.X < 0) Recentre(t, p);
        p = t.Position;
        if (p.X > 0) Recentre(t, p);
        if (t.EulerAngles.Y > 160f) tha.Knock();
    }

    private static void Recentre(Transform t, Vector3 p)
    {
        t.Position = new Vector3(0, p.Y, p.Z);
        t.Rotation = MathX.LookRotation(t.Forward, Vector3.UnitY);
    }

    /// A trap's hit: the burst at the truck, a shake and the crash sound, the truck held still, and
    /// after `RespawnDelay` the respawn.
    public void Knock()
    {
        if (ended || knocked) return;
        knocked = true;
        Hit();
        SoundManager.Play(FxTypes.TRUCKCRASH);
        CallLater(nameof(PutBack), RespawnDelay);
    }

    public void PutBack()
    {
        knocked = false;
        if (ended) return;
        if (rb != null) rb.IsKinematic = false;
        ReGeneration(null);
    }

    /// The burst and the shake where the truck is, and the truck held there.
    private void Hit()
    {
        if (_crashEffect != null) Eng.Instantiate(_crashEffect, Transform.Position + Vector3.UnitY, Quaternion.Identity);
        CameraShake.Shake(HitShake);
        Hold();
    }

    private void Hold()
    {
        if (rb == null) return;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        rb.IsKinematic = true;
    }

    /// The run is over: the truck stops where it is and takes no more coins or hits.
    private void End()
    {
        ended = true;
        move = false;
        CancelCalls(nameof(PutBack));
        Hold();
        if (rb != null) rb.DetectCollisions = false;
        if (GetComponent<EscapeClaimed>() is { } claim) claim.Enabled = false;
    }

    /// The respawn: ten rays straight down, 5 units apart on the negative-x side of the fall, at the
    /// start depth; the first that meets a non-trap collider places the truck 5 above that object.
    public void ReGeneration(SceneObject? _)
    {
        var basePoint = new Vector3(endPos.X - 5f, 20f, startPos.Z);
        for (int i = 0; i < 10; i++)
        {
            var origin = basePoint + new Vector3(-5f * i, 0, 0);
            if (!Eng.Physics.Raycast(new Ray(origin, -Vector3.UnitY), out hit, maxDist)) continue;
            if (hit.Object.GetComponent<StuntTrap>() != null) continue;
            if (rb == null) return;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
            Transform.Position = hit.Object.Transform.Position + new Vector3(0, 5f, startPos.Z);
            Transform.Rotation = Quaternion.Identity;
            return;
        }
    }

    protected override void OnCollisionEnter(Contact contact)
    {
        if (ended || !contact.Other.CompareTag("FinishBox")) return;
        End();
        OnGameOver?.Invoke();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (ended || knocked) return;
        var o = other.Object;
        if (o.CompareTag("ContactBox"))
        {
            Hit();
            End();
            OnGameRestart?.Invoke();
            return;
        }
        if (!o.CompareTag("Coin")) return;
        OnCoin?.Invoke();
        if (_destroyCoinEffect == null) return;
        var at = new Vector3(o.Transform.Position.X, o.Transform.Position.Y + 1.2f, Transform.Position.Z);
        Eng.Instantiate(_destroyCoinEffect, at, _destroyCoinEffect.Rotation);
        Destroy(o);
    }
}

/// An optional companion on the truck: repeats the lateral lock and the heading test every frame.
public sealed class CarSelfRighting : Behaviour
{
    public TouchHoldAccelerate? tha;

    protected override void OnFirstRun() => tha = GetComponent<TouchHoldAccelerate>();

    protected override void OnFrame()
    {
        if (tha != null) TouchHoldAccelerate.LateralLock(Transform, tha);
    }
}
