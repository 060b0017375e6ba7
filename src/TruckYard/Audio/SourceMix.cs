using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Audio;

/// How loud and how high a source sounds where the listener stands; shared by the sound card and the WAV file.
public static class SourceMix
{
    public static float Pitch(AudioSource s) => Math.Clamp(s.Pitch, 0.05f, 4f);

    /// Fades a source with its distance from the listener, in proportion to its spatial blend.
    public static float Attenuation(AudioSource s, Vector3? listener)
    {
        if (listener == null || s.SpatialBlend <= 0 || !s.IsAlive) return 1f;
        float d = Vector3.Distance(s.Transform.Position, listener.Value);
        float far = MathF.Max(s.MaxDistance, s.MinDistance + 1e-3f);
        float fade = 1f - Math.Clamp((d - s.MinDistance) / (far - s.MinDistance), 0f, 1f);
        return MathX.Lerp(1f, fade, s.SpatialBlend);
    }
}
