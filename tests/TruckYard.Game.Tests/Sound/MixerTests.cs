/*
 * Drives real mixers by hand: effects are queued through SoundManager, Mix pulls them into a Mixer
 * frame by frame while the TestGame steps, and the assertions read the returned samples. The tests
 * load a TestGame, whose scene holds a sound manager, before they play anything. Samples leave the
 * mixer Limiter.Lookahead late, so comparisons with a clip shift by that amount. A new Mixer
 * isolates a measurement, while the scene-load test keeps one mixer so that its voices carry over
 * the load.
 */
using TruckYard.Audio;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Sound;

/// The mix of many effects at once: never at full scale, a burst not much louder than one effect, and
/// what is sounding when a scene loads rings on.
public class MixerTests
{
    /// <summary>
    /// Renders a sixtieth of a second per game frame, so the length comes out in whole frames. Take
    /// runs before Step, so effects queued before the call sound in the first block; the queue is
    /// then emptied by hand, or the next Take would meet the same effects again.
    /// </summary>
    private static float[] Mix(TestGame game, Mixer mixer, float seconds, Action? eachFrame = null)
    {
        var all = new List<float>();
        var part = new float[Mixer.Rate / 60];
        for (float t = 0; t < seconds; t += TestGame.Dt)
        {
            eachFrame?.Invoke();
            mixer.Take(game.Engine.Sounds, null);
            game.Engine.Sounds.PendingOneShots.Clear();
            mixer.Render(part);
            all.AddRange(part);
            game.Step();
        }
        return all.ToArray();
    }

    private static float Peak(float[] s) => s.Max(MathF.Abs);

    [Fact]
    public void A_burst_of_40_of_each_effect_stays_under_full_scale_and_within_6_dB_of_one()
    {
        var effects = Enum.GetValues<FxTypes>();
        using var game = new TestGame(TestGame.OneScene(_ => { })).Load("Test");
        foreach (var fx in effects)
        {
            float length = SoundLibrary.Get(fx).Length + 0.05f;
            SoundManager.Play(fx);
            var one = Mix(game, new Mixer(), length);
            for (int i = 0; i < 40; i++) SoundManager.Play(fx);
            var burst = Mix(game, new Mixer(), length);
            Assert.True(Peak(burst) <= Limiter.Ceiling, $"{fx}: a burst peaks at {Peak(burst):0.000}");
            // Both renders have the same length, so trailing silence lowers both alike. Forty
            // identical copies simply added would rise by 20 log10(40), about 32 dB; 6 dB is a
            // doubling of amplitude.
            double rise = SoundMeasure.RmsDb(burst) - SoundMeasure.RmsDb(one);
            Assert.True(rise <= 6, $"{fx}: a burst of 40 is {rise:0.0} dB over one");
        }

        foreach (var fx in effects) for (int i = 0; i < 40; i++) SoundManager.Play(fx);
        var everything = Mix(game, new Mixer(), effects.Max(fx => SoundLibrary.Get(fx).Length) + 0.05f);
        Assert.True(Peak(everything) <= Limiter.Ceiling, $"every effect at once peaks at {Peak(everything):0.000}");
        Assert.True(Peak(everything) > 0.5f, "the limiter silenced the mix");
    }

    [Fact]
    public void A_stream_of_repeats_varies_and_a_single_effect_passes_unchanged()
    {
        using var game = new TestGame(TestGame.OneScene(_ => { })).Load("Test");
        var coin = SoundLibrary.Get(FxTypes.COIN).Samples;
        SoundManager.Play(FxTypes.COIN);
        var single = Mix(game, new Mixer(), 0.4f);
        // a single effect comes out as it is, only 5 ms late
        for (int i = 0; i < coin.Length; i++) Assert.Equal(coin[i], single[i + Limiter.Lookahead], 5);

        int frame = 0;
        var stream = Mix(game, new Mixer(), 2f, () => { if (frame++ % 3 == 0) SoundManager.Play(FxTypes.COIN); });
        Assert.True(Peak(stream) <= Limiter.Ceiling);
        // Measures the second from 0.5 s to 1.5 s, leaving out the stream's start and its end.
        double rise = SoundMeasure.RmsDb(stream.AsSpan(Mixer.Rate / 2, Mixer.Rate).ToArray()) - SoundMeasure.RmsDb(coin);
        Assert.True(rise <= 6, $"a coin every 50 ms is {rise:0.0} dB over one");
        // the second coin is not a copy of the first
        int step = Mixer.Rate / 20;
        // The windows open at the plays 50 ms and 100 ms in, both shifted by the limiter's delay.
        var a = stream.AsSpan(Limiter.Lookahead + step, 2000).ToArray();
        var b = stream.AsSpan(Limiter.Lookahead + 2 * step, 2000).ToArray();
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void A_loop_fades_out_with_its_scene_and_a_click_asked_for_in_the_frame_of_a_load_is_heard_whole()
    {
        var catalogue = TestGame.OneScene(scene =>
        {
            var motor = scene.Add(new SceneObject("Motor")).AddComponent<AudioSource>();
            motor.Clip = SoundLibrary.EngineLoop;
            motor.Volume = 0.3f;
            motor.Loop = true;
            motor.PlayOnActivate = true;
        });
        using var game = new TestGame(catalogue).Load("Test");
        var mixer = new Mixer();
        int lead = Limiter.Lookahead;
        // The click is queued before the load, so it must still be pending when the next Mix takes
        // it. Stopping the new scene's sources leaves only the old motor's fade to be heard.
        void Reload(bool click)
        {
            if (click) SoundManager.Play(FxTypes.BUTTONPRESS);
            game.Engine.RequestReload();
            game.Step();                                    // the load comes at the end of this frame
            foreach (var s in game.Engine.Sounds.Sources) s.Stop();     // the new scene's motor stays quiet
        }

        Assert.True(Peak(Mix(game, mixer, 0.5f)) > 0.1f, "the motor is not heard");
        Reload(click: false);
        var fade = Mix(game, mixer, 0.1f);
        // The fade has three lookaheads to finish: no jump of 0.05 or more within them, exact zero
        // after.
        for (int i = 1; i < 3 * lead; i++) Assert.True(MathF.Abs(fade[i] - fade[i - 1]) < 0.05f, $"the motor stops dead at {i}");
        Assert.True(Peak(fade[(3 * lead)..]) == 0, "the motor sounds on after its scene");

        Reload(click: true);
        var after = Mix(game, mixer, 0.2f);
        var clickSamples = SoundLibrary.Get(FxTypes.BUTTONPRESS).Samples;
        for (int i = 0; i < clickSamples.Length; i++) Assert.Equal(clickSamples[i], after[i + lead], 3);
    }
}
