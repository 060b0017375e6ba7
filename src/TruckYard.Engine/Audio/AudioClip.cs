namespace TruckYard.Engine;

/// A sound synthesized in code: mono samples in [-1, 1] at 44.1 kHz, generated once on first use.
public sealed class AudioClip
{
    public const int SampleRate = 44100;
    private readonly Func<float[]> _generate;
    private float[]? _samples;

    public string Name { get; }
    public AudioClip(string name, Func<float[]> generate) { Name = name; _generate = generate; }

    public float[] Samples => _samples ??= _generate();
    public float Length => Samples.Length / (float)SampleRate;
}
