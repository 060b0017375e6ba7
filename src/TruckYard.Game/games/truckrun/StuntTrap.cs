using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.TruckRun;

public enum TrapType { None = 0, Switch = 1, Fall = 2, Fan = 3, Revolving = 4, Domino = 5, Swing = 6, Slide = 7 }

/// A moving trap of a track tile. Dormant until something leaves contact with it (or its trigger
/// volume), then it moves every frame by its kind. A do-not-touch trap knocks the truck back onto the track
/// when the truck leaves it. Turns are about the trap's own z axis (the track's direction).
public sealed class StuntTrap : Behaviour
{
    public SceneObject? carPlayer;
    public TouchHoldAccelerate? tha;
    public StuntTrap? myTrap;
    public bool trapActivation;
    public bool doNotTouch;
    public TrapType trapType;
    public float speed = 1f;
    public float angle;
    public Quaternion originAngle = Quaternion.Identity;
    public Quaternion targetAngle = Quaternion.Identity;
    public float interval = 1f;
    public float intervalTimer;
    public FloatCurve curve = new();
    public float curvePlayTime = 1f;
    public float curvePlayTimer;
    public Vector3 slideOffset;
    public Vector3 originPos;
    public Vector3 targetPos;

    protected override void OnFirstRun()
    {
        carPlayer = Eng.FindWithTag("Player");
        if (carPlayer == null) return;
        tha = carPlayer.GetComponent<TouchHoldAccelerate>();
        myTrap = this;
        originAngle = Transform.Rotation;
        targetAngle = Turned(originAngle);
        originPos = Transform.Position;
        targetPos = originPos + slideOffset;
    }

    private Quaternion Turned(Quaternion from) => from * MathX.AngleAxis(angle, Vector3.UnitZ);

    protected override void OnCollisionExit(Contact contact)
    {
        trapActivation = true;
        var other = contact.Other;
        if (doNotTouch && other.CompareTag("Player"))
        {
            tha?.Knock();
            Eng.Log.Info("doNotTouch " + doNotTouch + " tag " + other.Tag);
        }
        if (myTrap?.trapType == TrapType.Domino && GetComponent<RigidBody>() is { IsKinematic: true } body) body.IsKinematic = false;
    }

    protected override void OnTriggerExit(Collider other)
    {
        Eng.Log.Info("other" + other.Object.Name);
        trapActivation = true;
    }

    protected override void OnFrame()
    {
        if (!trapActivation || myTrap == null) return;
        switch (myTrap.trapType)
        {
            case TrapType.None: break;
            case TrapType.Switch: SwitchTrap(); break;
            case TrapType.Fall: FallTrap(); break;
            case TrapType.Fan: FanTrap(); break;
            case TrapType.Revolving: RevolvingTrap(); break;
            case TrapType.Domino: DominoTrap(); break;
            case TrapType.Swing: SwingTrap(); break;
            case TrapType.Slide: SlideTrap(); break;
            default: Eng.Log.Error("Unrecognized Option"); break;
        }
    }

    private float Dt => Eng.Time.Delta;

    /// Closes towards its target, slowing as it nears it, and stops for good once there.
    public void SwitchTrap()
    {
        Transform.Rotation = MathX.Slerp(Transform.Rotation, targetAngle, Dt * speed);
        if (MathX.Approximately(Transform.Rotation, targetAngle)) trapActivation = false;
    }

    /// Drops by the curve's distance each frame; gone once at or below the truck's dead height.
    public void FallTrap()
    {
        Transform.Position -= new Vector3(0, curve.Evaluate(curvePlayTimer / curvePlayTime), 0);
        curvePlayTimer += Dt;
        if (tha != null && Transform.Position.Y <= tha.deadHeight) Destroy(Object);
    }

    public void FanTrap() => Transform.Rotate(Vector3.UnitZ, speed * Dt, Space.Self);

    /// Turns to its target, waits, then goes on round in the same sense back to its start.
    public void RevolvingTrap()
    {
        if (MathX.Angle(Transform.Rotation, targetAngle) < 0.5f)
        {
            Transform.Rotation = targetAngle;
            WaitThenSwap();
            return;
        }
        // Never step past the target: a long frame would otherwise carry the arm a full turn further.
        float step = MathF.Min(speed * Dt, AngleStillToTurn());
        Transform.Rotate(Vector3.UnitZ, step, Space.Self);
    }

    /// The positive turn about the own z axis that is left until the target, in [0, 360).
    private float AngleStillToTurn()
    {
        var rest = Quaternion.Inverse(Transform.Rotation) * targetAngle;
        float a = 2f * MathF.Atan2(rest.Z, rest.W) * MathX.Rad2Deg;
        return Euler.Wrap(a);
    }

    /// A released block falls under gravity; once below the truck's dead height it is frozen.
    public void DominoTrap()
    {
        var body = GetComponent<RigidBody>();
        if (body == null || body.IsKinematic || tha == null) return;
        if (Transform.Position.Y < tha.deadHeight) body.IsKinematic = true;
    }

    /// Eases towards one end, waits there, and swings back.
    public void SwingTrap()
    {
        if (MathX.Angle(Transform.Rotation, targetAngle) < 0.2f) { WaitThenSwap(); return; }
        Transform.Rotation = MathX.Nlerp(Transform.Rotation, targetAngle, Dt * speed);
    }

    /// Eases between its start and start + `slideOffset`, waiting at each end.
    public void SlideTrap()
    {
        if (Vector3.Distance(Transform.Position, targetPos) < 0.2f)
        {
            intervalTimer += Dt;
            if (intervalTimer <= interval) return;
            intervalTimer = 0;
            targetPos = MathX.Approximately(targetPos, originPos) ? originPos + slideOffset : originPos;
            return;
        }
        Transform.Position = MathX.Lerp(Transform.Position, targetPos, Dt * speed);
    }

    private void WaitThenSwap()
    {
        intervalTimer += Dt;
        if (intervalTimer <= interval) return;
        intervalTimer = 0;
        targetAngle = MathX.Approximately(targetAngle, originAngle) ? Turned(originAngle) : originAngle;
    }
}
