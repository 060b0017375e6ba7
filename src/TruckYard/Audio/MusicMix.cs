using TruckYard.Engine;

namespace TruckYard.Audio;

/// Plays the game's music channel sample by sample: a new loop fades in over half a second while the old one
/// fades out, and a change of level (a switch, the volume) ramps over 50 ms, so nothing clicks.
public sealed class MusicMix
{
    public const int Rate = AudioClip.SampleRate;
    public const float FadeSeconds = 0.5f, RampSeconds = 0.05f;
    private const float FadeStep = 1f / (FadeSeconds * Rate), RampStep = 1f / (RampSeconds * Rate);

    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public int Position;
        public float Fade;
        public bool Out;
    }

    private readonly List<Voice> _voices = new();
    private readonly bool _waitForClips;
    private AudioClip? _loop;
    private float _gain, _target;

    /// With `waitForClips` false (the sound card, which cannot wait), a loop still being synthesized stays
    /// silent, where it is, until it is ready; a file waits for it.
    public MusicMix(bool waitForClips = true) => _waitForClips = waitForClips;

    /// Takes what the game wants to hear now.
    public void Take(MusicChannel music)
    {
        _target = Math.Clamp(music.Gain, 0f, 1f);
        if (music.Loop == _loop) return;
        _loop = music.Loop;
        foreach (var v in _voices) v.Out = v.Clip != _loop;
        if (_loop != null && !_voices.Exists(v => v.Clip == _loop)) _voices.Add(new Voice { Clip = _loop });
    }

    /// Adds the next `output.Length` samples of the music to `output`.
    public void AddTo(Span<float> output)
    {
        for (int i = 0; i < output.Length; i++)
        {
            _gain += Math.Clamp(_target - _gain, -RampStep, RampStep);
            float sum = 0;
            foreach (var v in _voices)
            {
                if (!_waitForClips && !v.Clip.IsReady)
                {
                    if (v.Out) v.Fade = 0;      // never heard: nothing to fade
                    continue;
                }
                v.Fade = Math.Clamp(v.Fade + (v.Out ? -FadeStep : FadeStep), 0f, 1f);
                var samples = v.Clip.Samples;
                if (samples.Length == 0) continue;
                sum += samples[v.Position] * v.Fade;
                if (++v.Position >= samples.Length) v.Position = 0;
            }
            output[i] += sum * _gain;
        }
        _voices.RemoveAll(v => v.Out && v.Fade <= 0);
    }
}
