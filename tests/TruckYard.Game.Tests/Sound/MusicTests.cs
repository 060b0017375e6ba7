/*
 * Checks the finished loops as plain sample arrays, then the MusicMix that plays them. The mixing
 * tests use clips of one constant value, so a rendered sample shows the fade's position directly.
 * A MusicChannel holds the wanted loop and gain; the tests change it, hand it over with Take and
 * then render. The mix keeps its position between renders, so their order matters.
 */
using TruckYard.Audio;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Sound;

/// The music loops sit well under the effects, carry no harsh air, loop without a click and fade from one
/// to the next.
public class MusicTests
{
    [Theory]
    [InlineData(MusicMood.Hub)]
    [InlineData(MusicMood.Puzzle)]
    [InlineData(MusicMood.Arcade)]
    public void A_loop_is_10_dB_under_the_effects_band_limited_and_seamless(MusicMood mood)
    {
        var s = MusicLibrary.Get(mood).Samples;
        Assert.True(SoundMeasure.RmsDb(s) <= Synth.EffectLevelDb - 10, $"{mood} at {SoundMeasure.RmsDb(s):0.0} dB RMS");
        Assert.True(SoundMeasure.RmsDb(s) > -45, $"{mood} is hardly heard");
        Assert.True(SoundMeasure.HighBandDb(s, 10_000) <= -30, $"{mood} carries air above 10 kHz");
        float largest = 0;
        for (int i = 1; i < s.Length; i++) largest = MathF.Max(largest, MathF.Abs(s[i] - s[i - 1]));
        // The jump from the last sample back to the first may be no larger than the largest step
        // inside the loop, which is what keeps the repeat from clicking.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= largest, $"{mood}: the loop point steps {MathF.Abs(s[0] - s[^1])}, its largest step is {largest}");
    }

    [Fact]
    public void Scenes_take_their_games_mood()
    {
        Assert.Same(MusicLibrary.Get(MusicMood.Hub), MusicLibrary.For(SceneNames.Hub));
        Assert.Same(MusicLibrary.Get(MusicMood.Puzzle), MusicLibrary.For(SceneNames.Game9));
        Assert.Same(MusicLibrary.Get(MusicMood.Arcade), MusicLibrary.For(SceneNames.TrafficRun));
    }

    /// <summary>
    /// AddTo adds to what the buffer holds, so a new zeroed one yields the music alone.
    /// </summary>
    private static float[] Render(MusicMix mix, float seconds)
    {
        var b = new float[(int)(seconds * MusicMix.Rate)];
        mix.AddTo(b);
        return b;
    }

    [Fact]
    public void A_new_loop_fades_in_over_half_a_second_as_the_old_fades_out()
    {
        var a = new AudioClip("a", () => Enumerable.Repeat(0.1f, 1000).ToArray());
        var b = new AudioClip("b", () => Enumerable.Repeat(-0.3f, 1000).ToArray());
        var mix = new MusicMix();
        var channel = new MusicChannel { Loop = a, Gain = 1 };
        mix.Take(channel);
        Assert.Equal(0.1f, Render(mix, 1f)[^1], 4);
        channel.Loop = b;
        mix.Take(channel);
        var fade = Render(mix, 0.6f);
        Assert.Equal(0.1f, fade[0], 2);
        // Halfway through the fade: 0.5 * 0.1 + 0.5 * -0.3 = -0.1.
        Assert.Equal(-0.1f, fade[(int)(0.25f * MusicMix.Rate)], 2);      // half of each
        Assert.Equal(-0.3f, fade[(int)(0.55f * MusicMix.Rate)], 4);
        // The whole change is 0.4, so steps under 1e-4 mean it is spread over more than 4000
        // samples.
        for (int i = 1; i < fade.Length; i++) Assert.True(MathF.Abs(fade[i] - fade[i - 1]) < 1e-4f, "the fade steps");
        channel.Gain = 0;
        mix.Take(channel);
        var off = Render(mix, 0.1f);
        Assert.Equal(0f, off[^1]);
        Assert.True(off[100] < 0, "the switch cut the music dead instead of ramping it");
    }

    [Fact]
    public void The_sound_card_plays_silence_while_a_loop_is_still_being_made_and_fades_it_in_once_it_is()
    {
        using var gate = new ManualResetEventSlim();
        // The clip cannot be made until the gate opens, so a render that waited for it would hang
        // here.
        var slow = new AudioClip("slow", () => { gate.Wait(); return Enumerable.Repeat(0.2f, 1000).ToArray(); });
        var mix = new MusicMix(waitForClips: false);
        mix.Take(new MusicChannel { Loop = slow, Gain = 1 });
        Assert.All(Render(mix, 0.2f), x => Assert.Equal(0f, x));     // and the frame did not wait
        gate.Set();
        // Reading the samples here makes sure the clip is finished before the next render.
        Assert.Equal(0.2f, slow.Samples[0]);
        var after = Render(mix, 0.6f);
        // The fade has to start when the clip is ready: counted from Take, it would already be 0.2
        // s in, at about 0.08.
        Assert.True(after[10] < 0.01f, "the loop came in at once instead of fading in");
        Assert.Equal(0.2f, after[^1], 4);
    }
}
