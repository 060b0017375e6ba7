using TruckYard.Engine;
using TruckYard.Game.Behaviours;

namespace TruckYard.Game.TruckRun;

/// The engine note of a simple wheel truck: revs within the current gear's speed band, the gear, and
/// the pitch of the engine loop. `bySpeedBands` changes gear by speed; otherwise the gear only settles at 1.
public sealed class GearSound
{
    public float gearLength = 3f;
    public float lowPitch = 1f, highPitch = 6f;
    public int numGears = 5;
    public float rpm;
    public int currentGear = 1;
    public float currentGearPerc;

    /// One frame: `s` is the speed fraction that counts as revs (already made absolute).
    public void CalculateEngineSound(float s, bool bySpeedBands, AudioSource? highAccel, float frameTime)
    {
        int g = currentGear, n = numGears;
        float target = MathX.InverseLerp(g / (float)n, (g + 1) / (float)n, s);
        currentGearPerc = MathX.Lerp(currentGearPerc, target, 5f * frameTime);
        rpm = MathX.Lerp(g / (float)n, 1f, currentGearPerc);
        if (bySpeedBands)
        {
            bool down = g > 0 && s < g / (float)n;
            int lowered = down ? g - 1 : g;
            bool up = lowered < n - 1 && s > (g + 1) / (float)n;
            if (down || up) currentGear = lowered + (up ? 1 : 0);
        }
        else
        {
            if (currentGear > 0) currentGear--;
            if (currentGear < numGears - 1) currentGear++;
        }
        if (highAccel != null) highAccel.Pitch = MathF.Min(highPitch, MathX.LerpUnclamped(lowPitch, highPitch, rpm)) * 0.25f;
    }
}

/// The joystick truck: the joystick's horizontal deflection drives every wheel forward (right) or
/// back (left); centred, it brakes every wheel and the body takes drag 2.
public sealed class CarScriptCgcs : Behaviour
{
    public float maxTorque = 500f;
    public Transform? t_CenterOfMass;
    public Transform?[] wheelMesh = Array.Empty<Transform?>();
    public WheelCollider[] wheelCollider = Array.Empty<WheelCollider>();
    public float m_BrakeTorque = 3000f;
    public AudioSource? highAccel;
    public SceneObject? objectJoystick;
    public Joystick? _joystick;
    public RigidBody? r_Rigidbody;
    public readonly GearSound sound = new();

    public float currentSpeed => (r_Rigidbody?.Velocity.Length() ?? 0f) * sound.gearLength;

    protected override void OnFirstRun()
    {
        r_Rigidbody = GetComponent<RigidBody>();
        if (r_Rigidbody != null && t_CenterOfMass != null) r_Rigidbody.CenterOfMass = t_CenterOfMass.LocalPosition;
        objectJoystick = Eng.FindWithTag("Joystick");
        _joystick = objectJoystick?.GetComponent<Joystick>();
    }

    protected override void OnPhysicsStep()
    {
        float h = _joystick?.Horizontal ?? 0f;
        foreach (var w in wheelCollider)
        {
            w.MotorTorque = h * maxTorque;
            w.BrakeTorque = 0;
            if (r_Rigidbody != null) r_Rigidbody.Drag = 0;
        }
        if (h != 0) return;
        foreach (var w in wheelCollider)
        {
            w.MotorTorque = 0;
            w.BrakeTorque = m_BrakeTorque;
            if (r_Rigidbody != null) r_Rigidbody.Drag = 2;
        }
    }

    protected override void OnFrame()
    {
        WheelPoses.Place(wheelCollider, wheelMesh);
        sound.CalculateEngineSound(MathF.Abs(currentSpeed), false, highAccel, Eng.Time.Delta);
    }
}

/// The keyboard-axes truck: "Vertical" drives the four wheels, "Horizontal" steers the front two.
public sealed class CarScriptCgcsHummer : Behaviour
{
    public float maxTorque = 500f;
    public float maxSteerAngle = 45f;
    public float maxSpeed = 200f;
    public Transform? t_CenterOfMass;
    public Transform?[] wheelMesh = new Transform?[4];
    public WheelCollider?[] wheelCollider = new WheelCollider?[4];
    public AudioSource? highAccel;
    public RigidBody? rb;
    public RigidBody? r_Rigidbody;
    public readonly GearSound sound = new();

    public float currentSpeed => (rb?.Velocity.Length() ?? 0f) * sound.gearLength;

    protected override void OnFirstRun()
    {
        r_Rigidbody = GetComponent<RigidBody>();
        if (r_Rigidbody != null && t_CenterOfMass != null) r_Rigidbody.CenterOfMass = t_CenterOfMass.LocalPosition;
    }

    protected override void OnPhysicsStep()
    {
        float steer = Eng.Input.GetAxis("Horizontal") * maxSteerAngle;
        float torque = Eng.Input.GetAxis("Vertical") * maxTorque;
        for (int i = 0; i < 4; i++)
        {
            if (wheelCollider[i] is not { } w) continue;
            if (i < 2) w.SteerAngle = steer;
            w.MotorTorque = torque;
        }
    }

    protected override void OnFrame()
    {
        WheelPoses.Place(wheelCollider, wheelMesh);
        sound.CalculateEngineSound(MathF.Abs(currentSpeed / maxSpeed), true, highAccel, Eng.Time.Delta);
    }
}
