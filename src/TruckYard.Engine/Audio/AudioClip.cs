namespace TruckYard.Engine;

/// A sound synthesized in code: mono samples in [-1, 1] at 44.1 kHz, generated once on first use, on
/// whichever thread asks first (a thread that asks meanwhile waits for it).
public sealed class AudioClip
{
    public const int SampleRate = 44100;
    private readonly Lazy<float[]> _samples;

    public string Name { get; }
    public AudioClip(string name, Func<float[]> generate) { Name = name; _samples = new Lazy<float[]>(generate, LazyThreadSafetyMode.ExecutionAndPublication); }

    public float[] Samples => _samples.Value;
    public float Length => Samples.Length / (float)SampleRate;
    /// Whether the samples are made, so that asking for them does not wait.
    public bool IsReady => _samples.IsValueCreated;
}
