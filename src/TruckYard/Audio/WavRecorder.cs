using System.Numerics;
using TruckYard.Engine;
using static TruckYard.Audio.SourceMix;

namespace TruckYard.Audio;

/// Mixes what the game asks to hear into a 16-bit mono WAV file as game time passes, the way the
/// sound card would play it: overlapping one-shots, playing sources (looping ones wrapping round),
/// volume, pitch and distance, and silence where nothing sounds. Everything stops with its scene.
public sealed class WavRecorder : IDisposable
{
    public const int Rate = AudioClip.SampleRate;

    private sealed class Voice
    {
        public float[] Samples = Array.Empty<float>();
        public double Position;
        public float Volume, Pitch;
        public bool Loop, Done;
        public AudioClip? Clip;
        public float LastTime;
    }

    private readonly FileStream _file;
    private readonly RunFile _fault;
    private readonly BinaryWriter _out;
    private readonly List<Voice> _shots = new();
    private readonly Dictionary<AudioSource, Voice> _sources = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> _gone = new();
    private readonly MusicMix _music = new();
    private readonly float[] _musicBuffer = new float[1];
    private int _generation = -1;
    private double _time;
    private long _written;

    private WavRecorder(FileStream file, RunFile fault)
    {
        _file = file;
        _fault = fault;
        _out = new BinaryWriter(new BufferedStream(file, 1 << 16));
        WriteHeader(0);
        _out.Flush();       // a device that takes nothing (a full disk) says so now, not at the end
    }

    /// Opens the file; a path that cannot be written is a usage error. `error` hears of a write that
    /// fails later (the game plays on, the file is written no further).
    public static WavRecorder Open(string path, Action<string>? error = null)
    {
        var fault = new RunFile("--audio-out", path, error ?? (_ => { }));
        FileStream? file = null;
        try
        {
            file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read);
            return new WavRecorder(file, fault);
        }
        catch (Exception e) when (RunFile.IsWriteFault(e))
        {
            RunFile.Abandon(file);
            throw fault.Unusable(e);
        }
    }

    public long SamplesWritten => _written;

    /// Takes this frame's one-shots and sources, then writes `dt` seconds of the mix.
    public void Mix(SoundLog sounds, Vector3? listener, float dt)
    {
        if (_fault.Failed) return;
        try { MixFrame(sounds, listener, dt); }
        catch (Exception e) when (RunFile.IsWriteFault(e)) { _fault.Fail(e); }
    }

    private void MixFrame(SoundLog sounds, Vector3? listener, float dt)
    {
        if (sounds.Generation != _generation)
        {
            _shots.Clear();
            _sources.Clear();
            _generation = sounds.Generation;
        }
        foreach (var shot in sounds.PendingOneShots)
            _shots.Add(new Voice
            {
                Samples = shot.Clip.Samples, Clip = shot.Clip,
                Volume = Math.Clamp(shot.Volume * Attenuation(shot.Source, listener), 0f, 1f),
                Pitch = shot.Source.IsAlive ? Pitch(shot.Source) : 1f,
            });
        FollowSources(sounds.Sources, listener, sounds.EffectsGain);
        _music.Take(sounds.Music);
        _time += dt;
        long due = (long)Math.Round(_time * Rate);
        for (; _written < due; _written++) _out.Write(Sample());
        _shots.RemoveAll(v => v.Done);
    }

    private void FollowSources(IReadOnlyList<AudioSource> sources, Vector3? listener, float gain)
    {
        foreach (var src in sources)
        {
            if (!src.IsAlive || !src.Enabled || !src.IsPlaying || src.Clip == null) continue;
            float time = src.Time;
            if (!_sources.TryGetValue(src, out var v) || v.Clip != src.Clip || (!src.Loop && time < v.LastTime))
                _sources[src] = v = new Voice { Samples = src.Clip.Samples, Clip = src.Clip, Position = time * Rate };
            v.LastTime = time;
            v.Loop = src.Loop;
            v.Volume = Math.Clamp(src.Volume * gain * Attenuation(src, listener), 0f, 1f);
            v.Pitch = Pitch(src);
        }
        foreach (var (src, _) in _sources)
            if (!src.IsAlive || !src.IsPlaying || !src.Enabled) _gone.Add(src);
        foreach (var src in _gone) _sources.Remove(src);
        _gone.Clear();
    }

    private short Sample()
    {
        float sum = 0;
        foreach (var v in _shots) sum += Next(v);
        foreach (var v in _sources.Values) sum += Next(v);
        _musicBuffer[0] = 0;
        _music.AddTo(_musicBuffer);
        sum += _musicBuffer[0];
        return (short)Math.Round(Math.Clamp(sum, -1f, 1f) * short.MaxValue);
    }

    private static float Next(Voice v)
    {
        if (v.Done || v.Samples.Length == 0) return 0;
        if (v.Position >= v.Samples.Length)
        {
            if (!v.Loop) { v.Done = true; return 0; }
            v.Position %= v.Samples.Length;
        }
        float s = v.Samples[(int)v.Position] * v.Volume;
        v.Position += v.Pitch;
        return s;
    }

    private void WriteHeader(long samples)
    {
        uint data = (uint)Math.Min(samples * 2, uint.MaxValue - 36);
        _out.Write("RIFF"u8);
        _out.Write(36 + data);
        _out.Write("WAVEfmt "u8);
        _out.Write(16);
        _out.Write((short)1);            // PCM
        _out.Write((short)1);            // mono
        _out.Write(Rate);
        _out.Write(Rate * 2);
        _out.Write((short)2);
        _out.Write((short)16);
        _out.Write("data"u8);
        _out.Write(data);
    }

    /// Fills in the sizes and closes the file.
    public void Dispose()
    {
        if (!_fault.Failed)
        {
            try
            {
                _out.Flush();
                _file.Seek(0, SeekOrigin.Begin);
                WriteHeader(_written);
                _out.Dispose();
                return;
            }
            catch (Exception e) when (RunFile.IsWriteFault(e)) { _fault.Fail(e); }
        }
        RunFile.Abandon(_out);
        RunFile.Abandon(_file);
    }
}
