namespace TruckYard.Game.Behaviours;

/// The shared top speed: one value for the whole program, ramped by every driving step of every
/// vehicle controller and announced after each step. Speed texts anywhere read it from here.
public sealed partial class CarController
{
    /// The shared top speed, in the vehicle controller's speed unit. Not reset by a scene load.
    public static float m_Topspeed;
    /// Raised once at the end of every driving step, after the step has ramped `m_Topspeed`.
    public static event Action? OnSpeed;
    public static int NoOfGears = 5;

    /// One wheel's share of the ramp. `braking` is true unless the vehicle is moving forward above
    /// 10 mph; only then does the footbrake ramp the value.
    public static void RampTopSpeed(float maxCarSpeed, float accel, float footbrake, bool braking)
    {
        if (braking && footbrake > 0 && m_Topspeed < maxCarSpeed) m_Topspeed += 0.5f;
        if (accel == 0f) { if (m_Topspeed > 0) m_Topspeed -= 0.1f; }
        else if (accel == 1f && m_Topspeed < maxCarSpeed) m_Topspeed += 0.5f;
    }

    public static void RaiseOnSpeed() => OnSpeed?.Invoke();
}
