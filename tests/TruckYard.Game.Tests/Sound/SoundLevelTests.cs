using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Sound;

/// The fourteen effects sound equally loud, and the tonal ones carry no harsh air above 10 kHz.
public class SoundLevelTests
{
    /// The effects made of noise (whoosh, screech, crash, blast); the rest are tones.
    private static readonly FxTypes[] Noisy = { FxTypes.BOX, FxTypes.CARBREAK, FxTypes.TRUCKCRASH, FxTypes.BOMBACUBE };

    [Fact]
    public void Every_effect_lies_within_3_dB_of_one_loudness()
    {
        var levels = Enum.GetValues<FxTypes>().ToDictionary(fx => fx, fx => SoundMeasure.RmsDb(SoundLibrary.Get(fx).Samples));
        double mid = (levels.Values.Max() + levels.Values.Min()) / 2;
        Assert.All(levels, kv => Assert.True(Math.Abs(kv.Value - mid) <= 3,
            $"{kv.Key} at {kv.Value:0.0} dB RMS, the effects' middle at {mid:0.0} dB"));
        Assert.All(Enum.GetValues<FxTypes>(), fx => Assert.True(SoundLibrary.Get(fx).Samples.Max(MathF.Abs) <= Synth.MaxPeak + 1e-4f));
    }

    [Fact]
    public void Tonal_effects_keep_their_energy_above_10_kHz_30_dB_under_their_level()
    {
        foreach (var fx in Enum.GetValues<FxTypes>().Except(Noisy))
        {
            double high = SoundMeasure.HighBandDb(SoundLibrary.Get(fx).Samples, 10_000);
            Assert.True(high <= -30, $"{fx}: the band above 10 kHz is only {-high:0.0} dB under the whole");
        }
    }
}
