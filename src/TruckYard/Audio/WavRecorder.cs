using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Audio;

/// Writes the game's mix (the same the sound card plays) into a 16-bit mono WAV file as game time
/// passes: silence where nothing sounds, and the limiter's 5 ms of latency as a player hears it.
public sealed class WavRecorder : IDisposable
{
    public const int Rate = Mixer.Rate;

    private readonly FileStream _file;
    private readonly BinaryWriter _out;
    private readonly Mixer _mixer = new();
    private readonly float[] _buffer = new float[1024];
    private double _time;
    private long _written;

    private WavRecorder(FileStream file)
    {
        _file = file;
        _out = new BinaryWriter(new BufferedStream(file, 1 << 16));
        WriteHeader(0);
    }

    /// Opens the file; a path that cannot be written is a usage error.
    public static WavRecorder Open(string path)
    {
        try { return new WavRecorder(new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        { throw new UsageException($"--audio-out: cannot write '{path}': {e.Message}"); }
    }

    public long SamplesWritten => _written;

    /// Takes this frame's one-shots and sources, then writes `dt` seconds of the mix.
    public void Mix(SoundLog sounds, Vector3? listener, float dt)
    {
        _mixer.Take(sounds, listener);
        _time += dt;
        long due = (long)Math.Round(_time * Rate);
        while (_written < due)
        {
            var part = _buffer.AsSpan(0, (int)Math.Min(_buffer.Length, due - _written));
            _mixer.Render(part);
            foreach (float x in part) _out.Write((short)Math.Round(x * short.MaxValue));
            _written += part.Length;
        }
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
        _out.Flush();
        _file.Seek(0, SeekOrigin.Begin);
        WriteHeader(_written);
        _out.Flush();
        _out.Dispose();
    }
}
