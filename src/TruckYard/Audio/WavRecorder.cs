using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Audio;

/// Writes the game's mix (the same the sound card plays) into a 16-bit mono WAV file as game time
/// passes: silence where nothing sounds, and the limiter's 5 ms of latency as a player hears it.
public sealed class WavRecorder : IDisposable
{
    public const int Rate = Mixer.Rate;

    private readonly FileStream _file;
    private readonly RunFile _fault;
    private readonly BinaryWriter _out;
    private readonly Mixer _mixer = new();
    private readonly float[] _buffer = new float[1024];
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
        // Each sample takes two bytes. The cap leaves room for the 36 header bytes that the RIFF
        // size also counts, so the sum cannot overflow its 32-bit field.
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
