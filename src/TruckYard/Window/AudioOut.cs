using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;
using static TruckYard.Audio.SourceMix;

namespace TruckYard.Window;

/// Plays what the game asks to hear: one-shots (several of one clip may overlap) and the playing
/// sources, looping ones restarted as they end, each following its source's volume and pitch.
/// Everything stops when the scene changes. Without an audio device it stays silent.
internal sealed unsafe class AudioOut : IDisposable
{
    /// How many copies of one clip may sound at once.
    private const int VoicesPerClip = 4;

    private sealed class ClipVoices
    {
        public Sound Source;
        public readonly Sound[] Voices = new Sound[VoicesPerClip];
        public int Next;
    }

    private sealed class Channel
    {
        public AudioClip Clip = null!;
        public Sound Sound;
        public float LastTime;
        public int Seen;
    }

    private readonly Dictionary<AudioClip, ClipVoices> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Channel> _channels = new(ReferenceEqualityComparer.Instance);
    private int _generation = -1;
    private int _tick;

    public bool Available { get; }

    public AudioOut(Action<string>? log)
    {
        // Asking the audio library to open a device on a machine with none fills the console with its
        // drivers' complaints; when the system plainly has none, go silent without asking.
        if (!NoDeviceHere()) Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available) log?.Invoke("audio: no audio device; the game plays silently");
    }

    /// Linux with no sound card and no sound server to talk to.
    private static bool NoDeviceHere()
    {
        if (!OperatingSystem.IsLinux()) return false;
        const string cards = "/proc/asound/cards";     // absent when the kernel has no sound support at all
        try
        {
            if (File.Exists(cards) && !File.ReadAllText(cards).Contains("no soundcards", StringComparison.Ordinal)) return false;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
        if (Environment.GetEnvironmentVariable("PULSE_SERVER") != null) return false;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return runtime == null || !(File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    private bool _held;

    /// Brings the output in line with the game's sound log for this frame; `held` (a paused game) keeps
    /// every sound where it is until it is let go.
    public void Sync(SoundLog sounds, Vector3? listener, bool held = false)
    {
        if (Available && held != _held) Hold(held);
        if (held) return;
        sounds.Tick();
        if (!Available) { sounds.PendingOneShots.Clear(); return; }
        if (sounds.Generation != _generation)
        {
            StopEverything();
            _generation = sounds.Generation;
        }
        foreach (var shot in sounds.PendingOneShots) PlayOneShot(shot, listener);
        sounds.PendingOneShots.Clear();
        SyncSources(sounds.Sources, listener, sounds.EffectsGain);
    }

    private void PlayOneShot(SoundLog.OneShotRequest shot, Vector3? listener)
    {
        var voices = VoicesFor(shot.Clip);
        var s = voices.Voices[voices.Next];
        voices.Next = (voices.Next + 1) % VoicesPerClip;
        Raylib.StopSound(s);
        Raylib.SetSoundVolume(s, Math.Clamp(shot.Volume * Attenuation(shot.Source, listener), 0f, 1f));
        Raylib.SetSoundPitch(s, shot.Source.IsAlive ? Pitch(shot.Source) : 1f);
        Raylib.PlaySound(s);
    }

    private void SyncSources(IReadOnlyList<AudioSource> sources, Vector3? listener, float gain)
    {
        _tick++;
        for (int i = 0; i < sources.Count; i++)
        {
            var src = sources[i];
            if (!src.IsAlive || !src.Enabled || !src.IsPlaying || src.Clip == null) continue;
            if (!_channels.TryGetValue(src, out var ch) || ch.Clip != src.Clip)
            {
                if (ch != null) Release(ch);
                _channels[src] = ch = new Channel { Clip = src.Clip, Sound = Raylib.LoadSoundAlias(VoicesFor(src.Clip).Source), LastTime = float.MaxValue };
            }
            ch.Seen = _tick;
            Raylib.SetSoundVolume(ch.Sound, Math.Clamp(src.Volume * gain * Attenuation(src, listener), 0f, 1f));
            Raylib.SetSoundPitch(ch.Sound, Pitch(src));
            float time = src.Time;
            bool restarted = !src.Loop && time < ch.LastTime;
            ch.LastTime = time;
            if (restarted) { Raylib.StopSound(ch.Sound); Raylib.PlaySound(ch.Sound); }
            else if (src.Loop && !Raylib.IsSoundPlaying(ch.Sound)) Raylib.PlaySound(ch.Sound);
        }
        foreach (var (src, ch) in _channels)
        {
            if (ch.Seen == _tick) continue;
            Release(ch);
            _channels.Remove(src);
        }
    }

    private ClipVoices VoicesFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var v)) return v;
        v = new ClipVoices { Source = Load(clip) };
        for (int i = 0; i < VoicesPerClip; i++) v.Voices[i] = i == 0 ? v.Source : Raylib.LoadSoundAlias(v.Source);
        _clips[clip] = v;
        return v;
    }

    private static Sound Load(AudioClip clip)
    {
        var samples = clip.Samples;
        fixed (float* data = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = AudioClip.SampleRate, SampleSize = 32, Channels = 1, Data = data };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private static void Release(Channel ch)
    {
        Raylib.StopSound(ch.Sound);
        Raylib.UnloadSoundAlias(ch.Sound);
    }

    private void Hold(bool held)
    {
        _held = held;
        foreach (var v in _clips.Values)
            foreach (var s in v.Voices)
                if (held) Raylib.PauseSound(s); else Raylib.ResumeSound(s);
        foreach (var ch in _channels.Values)
            if (held) Raylib.PauseSound(ch.Sound); else Raylib.ResumeSound(ch.Sound);
    }

    private void StopEverything()
    {
        foreach (var v in _clips.Values) foreach (var s in v.Voices) Raylib.StopSound(s);
        foreach (var ch in _channels.Values) Release(ch);
        _channels.Clear();
    }

    public void Dispose()
    {
        if (Available)
        {
            StopEverything();
            foreach (var v in _clips.Values)
            {
                for (int i = 1; i < VoicesPerClip; i++) Raylib.UnloadSoundAlias(v.Voices[i]);
                Raylib.UnloadSound(v.Source);
            }
            _clips.Clear();
            Raylib.CloseAudioDevice();
        }
    }
}
