/*
 * Checks recorded sound by reading the WAV file back as samples. One test mixes the effects one
 * after another into a recorder, cuts the file at the noted starts and measures loudness, peak and
 * likeness; the other lets a headless run write the file and looks for a button click at its time.
 */
using TruckYard.Audio;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Runner;

/// --audio-out: the mixed sound of a run, written to a WAV file.
public class AudioOutTests
{
    /// <summary>
    /// Reads the rate at byte 24, the data size at byte 40 and 16-bit samples from byte 44, scaled
    /// to -1 up to just under 1.
    /// </summary>
    internal static float[] ReadWav(string file)
    {
        var bytes = File.ReadAllBytes(file);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(WavRecorder.Rate, BitConverter.ToInt32(bytes, 24));
        int data = BitConverter.ToInt32(bytes, 40);
        Assert.Equal(bytes.Length - 44, data);
        var samples = new float[data / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BitConverter.ToInt16(bytes, 44 + 2 * i) / 32768f;
        return samples;
    }

    /// <summary>
    /// The floor of 1e-9 turns pure silence into -180 dB instead of minus infinity.
    /// </summary>
    private static double Db(double x) => 20 * Math.Log10(Math.Max(x, 1e-9));

    [Fact]
    public void Each_effect_sounds_in_the_file_audible_unclipped_and_unlike_the_others()
    {
        var effects = Enum.GetValues<FxTypes>();
        // The longest effect plus a quarter second, so each one ends before the next begins.
        float gap = effects.Max(fx => SoundLibrary.Get(fx).Length) + 0.25f;
        using var game = new TestGame(TestGame.OneScene(_ => { })).Load("Test");
        string file = Path.Combine(game.Folder, "fx.wav");
        var wav = WavRecorder.Open(file);
        var starts = new List<int>();
        foreach (var fx in effects)
        {
            starts.Add((int)wav.SamplesWritten);
            SoundManager.Play(fx);
            for (float t = 0; t < gap; t += TestGame.Dt)
            {
                wav.Mix(game.Engine.Sounds, null, TestGame.Dt);
                // Emptied after each mix, so the next mix does not find the same one-shot still
                // waiting.
                game.Engine.Sounds.PendingOneShots.Clear();
                game.Step();
            }
        }
        // Closed before reading, so that the file is complete.
        wav.Dispose();
        var samples = ReadWav(file);
        var parts = effects.Select((fx, i) => samples.AsSpan(starts[i], (int)(SoundLibrary.Get(fx).Length * WavRecorder.Rate)).ToArray()).ToList();
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            double rms = Math.Sqrt(p.Average(s => (double)s * s));
            Assert.True(Db(rms) > -30, $"{effects[i]} is nearly silent: {Db(rms):0.0} dB");
            Assert.True(p.Max(MathF.Abs) < 0.99f, $"{effects[i]} clips");
            for (int j = 0; j < i; j++)
            {
                var q = parts[j];
                int n = Math.Min(p.Length, q.Length);
                double dot = 0, pp = 0, qq = 0;
                for (int k = 0; k < n; k++) { dot += p[k] * q[k]; pp += p[k] * p[k]; qq += q[k] * q[k]; }
                // Scaling by both energies cancels volume: 1 means the same shape, 0 no likeness,
                // and 1e-12 avoids dividing by zero.
                Assert.True(Math.Abs(dot) / Math.Sqrt(pp * qq + 1e-12) < 0.9, $"{effects[i]} sounds like {effects[j]}");
            }
        }
        // and silence between them
        Assert.True(samples.AsSpan(starts[1] - 100, 100).ToArray().Max(MathF.Abs) < 1e-3f);
    }

    [Fact]
    public void A_headless_run_writes_its_sound()
    {
        using var run = new RunGame();
        var script = run.File("press.txt", "0.5 button Game4_petnashki");
        string wav = Path.Combine(run.Folder, "run.wav");
        run.Run("--input", script, "--seconds", "1", "--audio-out", wav, "--set", "MusicOn=0");
        Assert.Equal(0, run.ExitCode);
        var samples = ReadWav(wav);
        Assert.InRange(samples.Length, WavRecorder.Rate - 200, WavRecorder.Rate + 200);
        // The click comes at 0.5 seconds, half the rate in samples; this window stops 1000 samples
        // earlier.
        Assert.True(samples.AsSpan(0, WavRecorder.Rate / 2 - 1000).ToArray().Max(MathF.Abs) < 1e-3f, "sound before the click");
        Assert.True(samples.AsSpan(WavRecorder.Rate / 2, 3000).ToArray().Max(MathF.Abs) > 0.1f, "the click is not in the file");
    }
}
