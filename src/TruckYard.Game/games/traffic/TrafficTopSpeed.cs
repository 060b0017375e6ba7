namespace TruckYard.Game.Traffic;

/// The one place the traffic run touches the vehicle controllers' shared top speed: its value and the
/// event each of their driving steps raises after changing it. No vehicle controller drives in this
/// scene, so the value stays whatever the last one left (0 at program start).
public static class TrafficTopSpeed
{
    private static float _value;

    public static float Value => _value;

    public static event Action? OnSpeed;

    /// What a driving step does at its end: the new value, then the event.
    public static void Announce(float value)
    {
        _value = value;
        OnSpeed?.Invoke();
    }
}
