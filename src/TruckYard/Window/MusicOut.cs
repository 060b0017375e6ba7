using Raylib_cs;
using TruckYard.Audio;
using TruckYard.Engine;

namespace TruckYard.Window;

/// Plays the game's music on the sound card, on a stream of its own beside the effects: each frame tops up
/// the buffers the card has used. Held, the stream waits where it is.
internal sealed unsafe class MusicOut : IDisposable
{
    private const int BufferSamples = 4096;     // 93 ms a buffer, two in flight
    private readonly MusicMix _mix = new(waitForClips: false);
    private readonly float[] _buffer = new float[BufferSamples];
    private readonly AudioStream _stream;
    private readonly bool _open;
    private bool _held;

    /// Opens the stream when the audio device is there.
    public MusicOut(bool deviceReady)
    {
        if (!deviceReady) return;
        Raylib.SetAudioStreamBufferSizeDefault(BufferSamples);
        _stream = Raylib.LoadAudioStream(MusicMix.Rate, 32, 1);
        _open = Raylib.IsAudioStreamValid(_stream);
        if (_open) Raylib.PlayAudioStream(_stream);
    }

    public void Sync(MusicChannel music, bool held)
    {
        if (!_open) return;
        if (held != _held)
        {
            _held = held;
            if (held) Raylib.PauseAudioStream(_stream);
            else Raylib.ResumeAudioStream(_stream);
        }
        if (held) return;
        _mix.Take(music);
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            Array.Clear(_buffer);
            _mix.AddTo(_buffer);
            fixed (float* data = _buffer) Raylib.UpdateAudioStream(_stream, data, BufferSamples);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }
}
