namespace TruckYard.Game.Shell;

/// Tiny sample synthesizer: oscillators, noise and envelopes written into 44.1 kHz mono buffers.
public static class Synth
{
    public const int Rate = 44100;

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
                Wave.Square => p < 0.5f ? 1f : -1f,
                Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Wave.Saw => 2f * p - 1f,
                _ => NextNoise(ref noise),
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

    /// Scales the buffer so its peak sits at `peak` (every effect is equally loud).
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
