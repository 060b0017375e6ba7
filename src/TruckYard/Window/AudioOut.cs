using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using TruckYard.Audio;
using TruckYard.Engine;

namespace TruckYard.Window;

/// Plays the game's mix on the sound card: the audio library's thread asks for samples as it needs
/// them, so the sound goes on while a frame is long (a scene loading). Without an audio device it stays
/// silent.
internal sealed unsafe class AudioOut : IDisposable
{
    /// 1024 samples (23 ms) a buffer.
    private const int BufferSamples = 1024;
    // the callback is a plain function: it finds the mix here
    private static Mixer? _playing;
    private readonly Mixer _mixer = new(waitForMusic: false);
    private bool _held;
    private AudioStream _stream;

    public bool Available { get; }

    public AudioOut(Action<string>? log)
    {
        // Asking the audio library to open a device on a machine with none fills the console with its
        // drivers' complaints; when the system plainly has none, go silent without asking.
        if (!NoDeviceHere()) Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available) { log?.Invoke("audio: no audio device; the game plays silently"); return; }
        Raylib.SetAudioStreamBufferSizeDefault(BufferSamples);
        _stream = Raylib.LoadAudioStream(Mixer.Rate, 32, 1);
        _playing = _mixer;
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        if (_playing is { } mix) mix.Render(output);
        else output.Clear();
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

    /// Hands the mix this frame's one-shots and the state of the sources; `held` (a paused game) keeps the
    /// whole mix where it is until it is let go.
    public void Sync(SoundLog sounds, Vector3? listener, bool held = false)
    {
        if (Available && held != _held)
        {
            _held = held;
            if (held) Raylib.PauseAudioStream(_stream);
            else Raylib.ResumeAudioStream(_stream);
        }
        if (held) return;
        sounds.Tick();
        if (Available) _mixer.Take(sounds, listener);
        sounds.PendingOneShots.Clear();
    }

    public void Dispose()
    {
        if (!Available) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _playing = null;
        Raylib.CloseAudioDevice();
    }
}
