/*
 * Follows the player's choices from stored integer to audible result. The settings and key tests
 * work on a bare SettingsStore, passing InputFrames to DesktopKeys and reading the outcome through
 * PlayerSettings. The level test instead runs the whole game through Play and measures the wav it
 * records.
 */
using TruckYard.Audio;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.Sound;

/// The player's sound choices: stored as integers with defaults, sound off is silence, the volume scales
/// what is heard, and M mutes.
public class PlayerSoundTests
{
    [Theory]
    [InlineData("SoundOn", null, 1)]
    [InlineData("SoundOn", 0, 0)]
    [InlineData("SoundOn", 2, 1)]
    [InlineData("SoundOn", -1, 1)]
    [InlineData("MusicOn", null, 1)]
    [InlineData("MusicOn", 0, 0)]
    [InlineData("MusicOn", 7, 1)]
    [InlineData("Volume", null, 80)]
    [InlineData("Volume", 0, 0)]
    [InlineData("Volume", 100, 100)]
    [InlineData("Volume", 101, 80)]
    [InlineData("Volume", -5, 80)]
    [InlineData("FullScreen", null, 0)]
    [InlineData("FullScreen", 1, 1)]
    [InlineData("FullScreen", 3, 0)]
    public void A_choice_reads_its_default_when_unset_or_out_of_range(string key, int? stored, int expected)
    {
        // Read has to come before GetInt, because it writes the mended value back. Volume 101
        // becomes the default 80, not the nearest limit 100. An unset key also gives 0 from
        // GetInt, so HasKey tells it from a stored 0.
        var s = new SettingsStore(null);
        if (stored is { } v) s.SetInt(key, v);
        Assert.Equal(expected, PlayerSettings.Read(s, key));
        // a bad value is mended, an unset key is left unwritten
        Assert.Equal(stored == null ? 0 : expected, s.GetInt(key));
        Assert.Equal(stored != null, s.HasKey(key));
    }

    /// <summary>
    /// Plays one autoplayed level with a "--set" pair for each given choice. The recording lies in
    /// the run's folder, so it is read before the run is disposed.
    /// </summary>
    private static float[] Play(params string[] sets)
    {
        using var run = new RunGame();
        string wav = Path.Combine(run.Folder, "run.wav");
        run.Run(new[] { "--scene", "Game4_petnashki", "--autoplay", "--audio-out", wav }.Concat(sets.SelectMany(x => new[] { "--set", x })).ToArray());
        Assert.Equal(0, run.ExitCode);
        return AudioOutTests.ReadWav(wav);
    }

    [Fact]
    public void Sound_off_writes_silence_and_the_volume_scales_the_level()
    {
        var off = Play("SoundOn=0");
        // An empty recording would pass the silence check below, so its length is checked first.
        Assert.True(off.Length > WavRecorder.Rate, "the run wrote no time");
        Assert.All(off, x => Assert.Equal(0f, x));

        var full = Play("Volume=100", "MusicOn=0");
        var half = Play("Volume=50", "MusicOn=0");
        double ratio = SoundMeasure.RmsDb(half) - SoundMeasure.RmsDb(full);
        // Half the amplitude is 20 log10(0.5), about -6.02 dB. Music is off in both runs, so the
        // effects alone are compared.
        Assert.InRange(ratio, -6.2, -5.8);
        Assert.True(SoundMeasure.RmsDb(full) > -40, "the level played nothing");
    }

    [Fact]
    public void M_turns_the_sound_off_and_on_again()
    {
        var s = new SettingsStore(null);
        var frame = new InputFrame();
        frame.KeysDown.Add(Key.M);
        DesktopKeys.Handle(frame, s);
        Assert.Equal(0f, PlayerSettings.EffectsGain(s));
        Assert.Equal(0f, PlayerSettings.MusicGain(s));
        // The frame still holds M as pressed, so handling it again counts as a second press. The
        // gain returns to 0.8, the default volume of 80 out of 100.
        DesktopKeys.Handle(frame, s);
        Assert.Equal(0.8f, PlayerSettings.EffectsGain(s));
        Assert.Equal(0.8f, PlayerSettings.MusicGain(s));
    }

    [Theory]
    [InlineData(new[] { Key.F11 }, new Key[0], true, false)]
    [InlineData(new[] { Key.Enter }, new[] { Key.LeftAlt }, true, true)]
    [InlineData(new[] { Key.Enter }, new[] { Key.RightAlt }, true, true)]
    [InlineData(new[] { Key.Enter }, new Key[0], false, false)]
    public void F11_and_Alt_Enter_toggle_full_screen_and_Alt_Enter_presses_nothing_else(Key[] down, Key[] held, bool toggles, bool enterTaken)
    {
        // Full screen is off in a new store, so a single toggle reads as on.
        var s = new SettingsStore(null);
        var frame = new InputFrame();
        // A key that goes down is also held in that frame; the modifiers are only held, as if
        // pressed earlier.
        foreach (var k in down) { frame.KeysDown.Add(k); frame.KeysHeld.Add(k); }
        foreach (var k in held) frame.KeysHeld.Add(k);
        DesktopKeys.Handle(frame, s);
        Assert.Equal(toggles, PlayerSettings.On(s, StoredKeys.FullScreen));
        // Enter counts as taken when it was pressed and the handler removed it from KeysDown, so
        // later readers of the frame do not see it; Enter alone must stay.
        Assert.Equal(enterTaken, down.Contains(Key.Enter) && !frame.KeysDown.Contains(Key.Enter));
    }
}
