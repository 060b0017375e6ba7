namespace TruckYard.Game.Shell;

/// Tiny sample synthesizer: oscillators, noise and envelopes written into 44.1 kHz mono buffers.
/// The square, triangle and saw are built from their harmonics up to Band, so nothing folds back
/// above it: the tones stay soft and the air above 10 kHz stays quiet.
public static class Synth
{
    public const int Rate = 44100;
    /// The highest harmonic an oscillator sounds, in Hz; MaxHarmonics bounds the work for deep notes.
    public const float Band = 6000f;
    public const int MaxHarmonics = 48;
    /// The loudness every effect is brought to (RMS, dB of full scale) and the peak none may pass.
    public const float EffectLevelDb = -15f, MaxPeak = 0.9f;

    public enum Wave { Sine, Square, Triangle, Saw, Noise }

    /// A buffer of the given length in seconds.
    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// Adds a note: frequency glides from f0 to f1, attack/decay envelope, starting at `at` seconds.
    public static void Note(float[] buf, float at, float dur, float f0, float f1, Wave wave, float gain,
        float attack = 0.005f, float release = 0.05f, int seed = 1)
    {
        int start = (int)(at * Rate), n = (int)(dur * Rate);
        double phase = 0;
        uint noise = (uint)(seed * 2654435761u) | 1u;
        for (int i = 0; i < n && start + i < buf.Length; i++)
        {
            float t = i / (float)Rate, k = i / (float)n;
            float f = f0 + (f1 - f0) * k;
            phase += f / Rate;
            float p = (float)(phase - Math.Floor(phase));
            float s = wave switch
            {
                Wave.Sine => MathF.Sin(p * MathF.Tau),
                Wave.Noise => NextNoise(ref noise),
                _ => Harmonics(wave, p, f),
            };
            float env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Min(1f, (dur - t) / MathF.Max(release, 1e-4f));
            buf[start + i] += s * gain * MathF.Max(0f, env);
        }
    }

    /// Exponentially decaying noise burst through a one-pole low-pass (`tone` 0 dull .. 1 bright).
    public static void Burst(float[] buf, float at, float dur, float gain, float tone, int seed = 7)
    {
        int start = (int)(at * Rate), n = (int)(dur * Rate);
        uint noise = (uint)(seed * 2654435761u) | 1u;
        float lp = 0, a = 0.02f + 0.9f * tone;
        for (int i = 0; i < n && start + i < buf.Length; i++)
        {
            lp += a * (NextNoise(ref noise) - lp);
            float env = MathF.Exp(-5f * i / n);
            buf[start + i] += lp * gain * env;
        }
    }

    /// One sample of a band-limited square, triangle or saw at phase `p` (0..1) of a note at `f` Hz.
    private static float Harmonics(Wave wave, float p, float f)
    {
        int top = Math.Clamp((int)(Band / MathF.Max(f, 1f)), 1, MaxHarmonics);
        float sum = 0, x = p * MathF.Tau;
        for (int k = 1; k <= top; k++)
        {
            float a = wave switch
            {
                Wave.Square => (k & 1) == 1 ? 1f / k : 0f,
                Wave.Triangle => (k & 1) == 1 ? (((k - 1) / 2 & 1) == 0 ? 1f : -1f) / (k * k) : 0f,
                _ => ((k & 1) == 1 ? 1f : -1f) / k,
            };
            if (a != 0) sum += a * MathF.Sin(k * x);
        }
        return wave switch
        {
            Wave.Square => sum * 4f / MathF.PI,
            Wave.Triangle => sum * 8f / (MathF.PI * MathF.PI),
            _ => sum * 2f / MathF.PI,
        };
    }

    /// Brings the buffer to one loudness (RMS; the effects' by default), lowered only where its peak would pass MaxPeak.
    public static float[] Loudness(float[] buf, float levelDb = EffectLevelDb)
    {
        double sum = 0;
        float max = 0;
        foreach (var v in buf) { sum += v * v; max = MathF.Max(max, MathF.Abs(v)); }
        if (sum <= 0) return buf;
        float rms = (float)Math.Sqrt(sum / buf.Length);
        float gain = MathF.Min(MathF.Pow(10, levelDb / 20) / rms, MaxPeak / max);
        for (int i = 0; i < buf.Length; i++) buf[i] *= gain;
        return buf;
    }

    /// Scales the buffer so its peak sits at `peak` (the engine loops, which play under a volume of their own).
    public static float[] Normalise(float[] buf, float peak = 0.7f)
    {
        float max = 0;
        foreach (var s in buf) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0) for (int i = 0; i < buf.Length; i++) buf[i] *= peak / max;
        return buf;
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13; state ^= state >> 17; state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
