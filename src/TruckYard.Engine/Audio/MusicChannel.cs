namespace TruckYard.Engine;

/// What music the game wants to hear: one loop (or none) and its level. The audio output fades between
/// loops as they change and ramps the level, so neither a new scene nor a switch clicks.
public sealed class MusicChannel
{
    /// The loop to play; null is silence.
    public AudioClip? Loop { get; set; }
    /// 0 (off) to 1.
    public float Gain { get; set; } = 1f;
}
