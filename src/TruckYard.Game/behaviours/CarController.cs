/*
 * Turns steering, throttle and brake input into wheel torques and a capped body velocity. Each
 * physics step CarUserControl reads the axes and calls Move, which steers, drives, caps the speed,
 * works out revs and gear, and ends with down-force and traction control. Two values carry over
 * between steps: m_CurrentTorque, which TractionControl adjusts for the next ApplyDrive, and the
 * static m_Topspeed, which ApplyDrive ramps and CapSpeed then enforces. Because that cap is
 * static, one vehicle's throttle moves the cap of the others.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Behaviours;

public enum CarDriveType { FrontWheelDrive = 0, BackWheelDrive = 1, FourWheelDrive = 2 }
public enum SpeedType { MPH = 0, KPH = 1 }

/// A vehicle on four wheel colliders (the two front ones first): drive types, gears and revs,
/// traction control, steering assistance, down-force and a speed cap that follows the shared top speed.
public sealed partial class CarController : Behaviour
{
    public const float MphPerMetrePerSecond = SpeedReadout.MphPerMetrePerSecond;
    private const float KphPerMetrePerSecond = 3.6f;

    public float MaxCarSpeed = 30f;
    public bool braketorque;
    public CarDriveType m_CarDriveType = CarDriveType.FourWheelDrive;
    /// <summary>
    /// Indices 0 and 1 steer and are the front pair; 2 and 3 are the rear pair for the drive types.
    /// Each collider is matched with the mesh at the same index in m_WheelMeshes.
    /// </summary>
    public WheelCollider[] m_WheelColliders = new WheelCollider[4];
    public Transform?[] m_WheelMeshes = new Transform?[4];
    public Vector3 m_CentreOfMassOffset;
    public float m_MaximumSteerAngle = 25f;
    public float m_SteerHelper = 0.644f;
    public float m_TractionControl = 1f;
    /// <summary>
    /// Split between the driven wheels: 2500 gives each wheel 625 in four-wheel drive and 1250 in
    /// two-wheel drive.
    /// </summary>
    public float m_FullTorqueOverAllWheels = 2500f;
    /// <summary>
    /// Goes to each wheel undivided, whatever the drive type, so 500 makes 2000 over four wheels at
    /// full footbrake.
    /// </summary>
    public float m_ReverseTorque = 500f;
    public float m_MaxHandbrakeTorque;
    public float m_Downforce = 100f;
    public SpeedType m_SpeedType = SpeedType.MPH;
    public float m_RevRangeBoundary = 1f;
    public float m_SlipLimit = 0.3f;
    public float m_BrakeTorque = 20000f;

    public Quaternion[] m_WheelMeshLocalRotations = Array.Empty<Quaternion>();
    public float m_SteerAngle;
    public int m_GearNum;
    public float m_GearFactor;
    public float m_OldRotation;
    public float m_CurrentTorque;
    public RigidBody? m_Rigidbody;

    public bool Skidding { get; private set; }
    public float BrakeInput { get; private set; }
    public float CurrentSteerAngle => m_SteerAngle;
    public float CurrentSpeed => (m_Rigidbody?.Velocity.Length() ?? 0f) * MphPerMetrePerSecond;
    public float MaxSpeed => m_Topspeed;
    public float Revs { get; private set; }
    public float AccelInput { get; private set; }

    protected override void OnFirstRun()
    {
        // Overwrites the static cap, so a controller that starts later sets it again for the
        // vehicles already running.
        m_Topspeed = MaxCarSpeed;
        m_WheelMeshLocalRotations = m_WheelMeshes.Select(m => m?.LocalRotation ?? Quaternion.Identity).ToArray();
        m_Rigidbody = GetComponent<RigidBody>();
        if (m_Rigidbody != null) m_Rigidbody.CenterOfMass = m_CentreOfMassOffset;
        m_MaxHandbrakeTorque = float.MaxValue;
        // With traction control at 1 this starts at 0 (2500 - 1 × 2500). TractionControl then adds
        // 10 per driven wheel per step, so four gripping wheels reach 2500 in 63 steps.
        m_CurrentTorque = m_FullTorqueOverAllWheels - m_TractionControl * m_FullTorqueOverAllWheels;
    }

    /// One driving step.
    public void Move(float steering, float accel, float footbrake, float handbrake)
    {
        WheelPoses.Place(m_WheelColliders, m_WheelMeshes);
        steering = Math.Clamp(steering, -1f, 1f);
        AccelInput = accel = Math.Clamp(accel, 0f, 1f);
        // The footbrake arrives as a negative axis value and is kept as a positive share: -0.6
        // becomes 0.6, and a forward push becomes 0.
        BrakeInput = footbrake = -Math.Clamp(footbrake, -1f, 0f);
        handbrake = Math.Clamp(handbrake, 0f, 1f);

        m_SteerAngle = steering * m_MaximumSteerAngle;
        for (int i = 0; i < 2 && i < m_WheelColliders.Length; i++) m_WheelColliders[i].SteerAngle = m_SteerAngle;
        SteerHelper();
        ApplyDrive(accel, footbrake);
        CapSpeed();
        // Comes after ApplyDrive so that the handbrake overrides the brake torque set there.
        // Zeroing only on the release step leaves the footbrake's torque alone in the steps that
        // follow.
        if (handbrake > 0f)
        {
            foreach (var w in m_WheelColliders) w.BrakeTorque = m_MaxHandbrakeTorque;
            braketorque = true;
        }
        else if (braketorque)
        {
            foreach (var w in m_WheelColliders) w.BrakeTorque = 0f;
            braketorque = false;
        }
        CalculateRevs();
        GearChanging();
        AddDownForce();
        TractionControl();
    }

    private float Heading => Transform.EulerAngles.Y;

    /// <summary>
    /// Turns the velocity by the angle the body has turned since the last step, so the car goes
    /// where it points: a heading change from 90 to 93 turns the velocity by 3 degrees.
    /// </summary>
    private void SteerHelper()
    {
        foreach (var w in m_WheelColliders)
        {
            w.GetGroundHit(out var contact);
            // One wheel with a zero normal is enough to skip the assist. m_OldRotation then keeps
            // its value, so the 10 degree test below also stops a large turn made meanwhile from
            // being applied in one go.
            if (contact.Normal == Vector3.Zero) return;
        }
        float h = Heading;
        if (MathF.Abs(m_OldRotation - h) < 10f && m_Rigidbody != null)
        {
            var turn = MathX.AngleAxis(h - m_OldRotation, Vector3.UnitY);
            m_Rigidbody.Velocity = Vector3.Transform(m_Rigidbody.Velocity, turn);
        }
        m_OldRotation = h;
    }

    /// <summary>
    /// Decides whether the footbrake brakes or reverses. The speed test is in mph whatever
    /// m_SpeedType says.
    /// </summary>
    private bool MovingForwardFast()
    {
        var v = m_Rigidbody?.Velocity ?? Vector3.Zero;
        return CurrentSpeed > 10f && MathX.Angle(Transform.Forward, v) < 50f;
    }

    private void ApplyDrive(float accel, float footbrake)
    {
        if (m_CarDriveType == CarDriveType.FourWheelDrive)
            foreach (var w in m_WheelColliders) w.MotorTorque = accel * (m_CurrentTorque / 4f);
        else
            for (int i = m_CarDriveType == CarDriveType.FrontWheelDrive ? 0 : 2, n = i + 2; i < n && i < m_WheelColliders.Length; i++)
                m_WheelColliders[i].MotorTorque = accel * (m_CurrentTorque / 2f);

        foreach (var w in m_WheelColliders)
        {
            bool forwardFast = MovingForwardFast();
            if (forwardFast) w.BrakeTorque = m_BrakeTorque * footbrake;
            else if (footbrake > 0)
            {
                w.BrakeTorque = 0f;
                w.MotorTorque = -m_ReverseTorque * footbrake;
            }
            // Runs once per wheel, so with four wheels a full-throttle step adds 4 × 0.5 = 2 to a
            // cap below MaxCarSpeed, and a step with no pedal takes off 0.4.
            RampTopSpeed(MaxCarSpeed, accel, footbrake, !forwardFast);
        }
        RaiseOnSpeed();
    }

    /// Holds the body to the shared top speed. A value at or below zero holds it still: the ramp can
    /// leave it a hair below zero, which must not turn the vehicle round.
    private void CapSpeed()
    {
        if (m_Rigidbody == null) return;
        var v = m_Rigidbody.Velocity;
        // The cap is in the chosen unit and the velocity in metres per second, so the factor is
        // divided out again below: a cap of 36 in KPH scales the velocity to 10.
        float factor = m_SpeedType == SpeedType.KPH ? KphPerMetrePerSecond : MphPerMetrePerSecond;
        float speed = v.Length() * factor;
        if (speed <= m_Topspeed) return;
        m_Rigidbody.Velocity = m_Topspeed <= 0f || speed == 0f ? Vector3.Zero : Vector3.Normalize(v) * (m_Topspeed / factor);
    }

    /// <summary>
    /// Eases towards the place of the speed within the current gear's band. With 5 gears, gear 2
    /// covers ratios 0.4 to 0.6, so a ratio of 0.5 aims at 0.5.
    /// </summary>
    private void CalculateGearFactor()
    {
        float f = 1f / NoOfGears;
        float target = MathX.InverseLerp(f * m_GearNum, f * (m_GearNum + 1), SpeedRatio());
        m_GearFactor = MathX.Lerp(m_GearFactor, target, Eng.Time.Delta * 5f);
    }

    /// <summary>
    /// Blends between the gear's lowest and highest revs. Gear 2 of 5 with a boundary of 1 gives
    /// low 1 - 0.6² = 0.64 and high 1, so a gear factor of 0.5 gives 0.82.
    /// </summary>
    private void CalculateRevs()
    {
        CalculateGearFactor();
        float g = m_GearNum / (float)NoOfGears;
        float low = CurveFactor(g) * m_RevRangeBoundary;
        float high = (1f - g) * m_RevRangeBoundary + g;
        Revs = (1f - m_GearFactor) * low + m_GearFactor * high;
    }

    /// The speed as a share of the shared top speed; a top speed of 0 (a vehicle left standing) counts
    /// as no speed at all rather than dividing by zero.
    private float SpeedRatio() => MaxSpeed == 0f ? 0f : MathF.Abs(CurrentSpeed / MaxSpeed);

    private static float CurveFactor(float g) => 1f - (1f - g) * (1f - g);

    private void GearChanging()
    {
        float r = SpeedRatio();
        float f = 1f / NoOfGears;
        // Both limits come from the gear before any change, so a step shifts by one gear at most:
        // from gear 2, a ratio of 0.65 goes to 3 and 0.35 to 1.
        float up = f * (m_GearNum + 1), down = f * m_GearNum;
        if (m_GearNum > 0 && r < down) m_GearNum--;
        if (r > up && m_GearNum < NoOfGears - 1) m_GearNum++;
    }

    /// <summary>
    /// Grows with speed: at 10 metres per second the default 100 pushes with 1000 along the body's
    /// own down axis.
    /// </summary>
    private void AddDownForce()
    {
        if (m_WheelColliders.Length == 0 || m_WheelColliders[0].Object.GetComponentInParent<RigidBody>() is not { } body) return;
        body.AddForce(-Transform.Up * m_Downforce * body.Velocity.Length());
    }

    private void TractionControl()
    {
        int from = m_CarDriveType == CarDriveType.BackWheelDrive ? 2 : 0;
        int to = m_CarDriveType == CarDriveType.FrontWheelDrive ? 2 : m_WheelColliders.Length;
        for (int i = from; i < to && i < m_WheelColliders.Length; i++)
        {
            m_WheelColliders[i].GetGroundHit(out var hit);
            AdjustTorque(hit.ForwardSlip);
        }
    }

    private void AdjustTorque(float forwardSlip)
    {
        // The sign is tested before subtracting, so at full traction control a torque of 0 can
        // drop to -10; the next call then adds again, even on a slipping wheel.
        if (forwardSlip >= m_SlipLimit && m_CurrentTorque >= 0) m_CurrentTorque -= 10f * m_TractionControl;
        else
        {
            m_CurrentTorque += 10f * m_TractionControl;
            if (m_CurrentTorque > m_FullTorqueOverAllWheels) m_CurrentTorque = m_FullTorqueOverAllWheels;
        }
    }
}

public enum InputType { Keyboard = 0, Mobile = 1 }

/// Feeds the vehicle controller from the player's input every physics step; Escape reloads the scene.
/// The key is caught once in the frame it goes down (a frame may have no physics step, or several); the
/// truck carries `EscapeClaimed`, so the scene's Escape-to-hub gives way to it.
public sealed class CarUserControl : Behaviour
{
    public InputType inputType = InputType.Keyboard;
    public CarController? controller;

    protected override void OnCreated() => controller = GetComponent<CarController>();

    protected override void OnFrame()
    {
        // Once the run is over the truck gives its claim up, and Escape is the end panel's again.
        if (Eng.Input.KeyWentDown(Key.Escape) && GetComponent<EscapeClaimed>() is not { Enabled: false }) Eng.RequestReload();
    }

    protected override void OnPhysicsStep()
    {
        var input = Eng.Input;
        float h = 0, v = 0, jump = 0;
        if (inputType == InputType.Keyboard) { h = input.GetAxis("Horizontal"); v = input.GetAxis("Vertical"); jump = input.GetAxis("Jump"); }
        else if (inputType == InputType.Mobile) { h = input.GetVirtualAxis("Horizontal"); v = input.GetVirtualAxis("Vertical"); jump = input.GetVirtualAxis("Jump"); }
        // One axis serves as throttle and footbrake: Move keeps the positive half for one and the
        // negative half for the other, so they are never both applied.
        controller?.Move(h, v, v, jump);
    }
}
