using System.Numerics;
using TruckYard.Engine;
using static TruckYard.Audio.SourceMix;

namespace TruckYard.Audio;

/// The game's one mix, for the sound card and the WAV file alike: overlapping one-shots, the playing
/// sources (looping ones wrapping round), volume, pitch and distance. A few copies of one effect sound
/// at once (the quietest, then the oldest, gives way), each repeat a little higher or lower and softer
/// than the last, and a limiter keeps the sum under full scale. A scene's sources fade out with it;
/// one-shots ring on across a load. The game's thread hands it requests, the output's thread takes
/// samples: the two meet under one lock.
public sealed class Mixer
{
    public const int Rate = AudioClip.SampleRate;
    /// How many copies of one effect may sound at once, and how many voices in all.
    public const int VoicesPerClip = 4, MaxVoices = 32;
    /// A voice that gives way, or whose scene has gone, fades out over 5 ms instead of stopping dead.
    private const int FadeSamples = 220;
    /// A repeat is up to this much higher or lower (about half a semitone), and up to 1.5 dB softer.
    private const float PitchSpread = 0.03f, LevelSpread = 0.16f;

    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public double Position;
        public float Volume, Pitch;
        public bool Loop, Done;
        public int Fade = -1;       // samples left of a fade-out, -1 while none
        public long Started;
        public float LastTime;      // a source's playback time when last followed
    }

    private readonly object _lock = new();
    private readonly List<Voice> _voices = new();
    private readonly Dictionary<AudioSource, Voice> _sources = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private readonly Limiter _limiter = new();
    private readonly MusicMix _music;
    private int _generation = -1;
    private long _takes;
    private uint _random = 0x9E3779B9;

    /// With `waitForMusic` false (the sound card, which cannot wait) a music loop still being made is silent.
    public Mixer(bool waitForMusic = true) => _music = new MusicMix(waitForMusic);

    /// Voices sounding now (one-shots, sources and fading ones).
    public int VoiceCount { get { lock (_lock) return _voices.Count + _sources.Count; } }

    /// Takes the frame's new one-shots and the state of the playing sources (the game's thread).
    public void Take(SoundLog sounds, Vector3? listener)
    {
        lock (_lock)
        {
            _takes++;
            if (sounds.Generation != _generation)
            {
                foreach (var v in _sources.Values) FadeOut(v);
                _sources.Clear();
                _generation = sounds.Generation;
            }
            foreach (var shot in sounds.PendingOneShots)
                Start(shot.Clip, Math.Clamp(shot.Volume * Attenuation(shot.Source, listener), 0f, 1f),
                    shot.Source.IsAlive ? Pitch(shot.Source) : 1f);
            FollowSources(sounds.Sources, listener, sounds.EffectsGain);
            _music.Take(sounds.Music);
        }
    }

    private void Start(AudioClip clip, float volume, float pitch)
    {
        if (volume <= 0 || clip.Samples.Length == 0) return;
        int copies = 0;
        Voice? yields = null;
        foreach (var v in _voices)
        {
            if (v.Fade >= 0 || v.Clip != clip) continue;
            copies++;
            if (yields == null || GivesWayBefore(v, yields)) yields = v;
        }
        if (copies >= VoicesPerClip)
        {
            // copies started this frame would sound as one: the new one adds nothing
            if (yields!.Started == _takes) return;
            FadeOut(yields);
            copies--;
        }
        if (copies > 0)
        {
            volume *= (1f - LevelSpread * NextUnit()) / MathF.Sqrt(1 + copies);
            pitch *= 1f + PitchSpread * (2f * NextUnit() - 1f);
        }
        int live = 0;
        Voice? quietest = null;
        foreach (var v in _voices)
        {
            if (v.Fade >= 0) continue;
            live++;
            if (quietest == null || GivesWayBefore(v, quietest)) quietest = v;
        }
        if (live + _sources.Count >= MaxVoices && quietest != null) FadeOut(quietest);
        _voices.Add(new Voice { Clip = clip, Volume = volume, Pitch = pitch, Started = _takes });
    }

    private static bool GivesWayBefore(Voice a, Voice b) => a.Volume < b.Volume || (a.Volume == b.Volume && a.Started < b.Started);

    private static void FadeOut(Voice v) { if (v.Fade < 0) v.Fade = FadeSamples; }

    private void FollowSources(IReadOnlyList<AudioSource> sources, Vector3? listener, float gain)
    {
        foreach (var src in sources)
        {
            if (!src.IsAlive || !src.Enabled || !src.IsPlaying || src.Clip == null) continue;
            float time = src.Time;
            if (!_sources.TryGetValue(src, out var v) || v.Clip != src.Clip || (!src.Loop && time < v.LastTime))
            {
                if (v != null) { FadeOut(v); _voices.Add(v); }
                _sources[src] = v = new Voice { Clip = src.Clip, Position = time * Rate, Started = _takes };
            }
            v.LastTime = time;
            v.Loop = src.Loop;
            v.Volume = Math.Clamp(src.Volume * gain * Attenuation(src, listener), 0f, 1f);
            v.Pitch = Pitch(src);
        }
        foreach (var (src, _) in _sources)
            if (!src.IsAlive || !src.IsPlaying || !src.Enabled) _gone.Add(src);
        foreach (var src in _gone)
        {
            var v = _sources[src];
            FadeOut(v);
            _voices.Add(v);
            _sources.Remove(src);
        }
        _gone.Clear();
    }

    /// Fills the buffer with the next samples of the mix (the output's thread).
    public void Render(Span<float> output)
    {
        lock (_lock)
        {
            output.Clear();
            _music.AddTo(output);      // under the effects, and through the limiter with them
            for (int i = 0; i < output.Length; i++)
            {
                float sum = output[i];
                foreach (var v in _voices) sum += Next(v);
                foreach (var v in _sources.Values) sum += Next(v);
                output[i] = _limiter.Process(sum);
            }
            _voices.RemoveAll(v => v.Done);
        }
    }

    private static float Next(Voice v)
    {
        var samples = v.Clip.Samples;
        if (v.Done) return 0;
        if (v.Position >= samples.Length)
        {
            if (!v.Loop) { v.Done = true; return 0; }
            v.Position %= samples.Length;
        }
        float s = samples[(int)v.Position] * v.Volume;
        v.Position += v.Pitch;
        if (v.Fade >= 0)
        {
            s *= v.Fade / (float)FadeSamples;
            if (--v.Fade < 0) v.Done = true;
        }
        return s;
    }

    /// A number in [0, 1) from the mix's own sequence, so a run's sound is the same every time.
    private float NextUnit()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) / 16777216f;
    }
}
