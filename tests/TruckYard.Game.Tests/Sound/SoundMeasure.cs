using System.Numerics;

namespace TruckYard.Game.Tests.Sound;

/// Loudness and spectrum of a mono 44.1 kHz clip, measured the way a sound editor would.
internal static class SoundMeasure
{
    public const int Rate = 44100;

    public static double Db(double x) => 20 * Math.Log10(Math.Max(x, 1e-12));

    /// RMS level of the whole clip, in dB of full scale.
    public static double RmsDb(float[] s) => Db(Math.Sqrt(s.Sum(x => (double)x * x) / Math.Max(1, s.Length)));

    /// How far the energy above `hz` lies under the clip's whole energy, in dB (Hann-windowed FFT frames).
    public static double HighBandDb(float[] s, double hz)
    {
        const int n = 4096;
        var window = Enumerable.Range(0, n).Select(i => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n)).ToArray();
        double all = 0, high = 0;
        int cut = (int)(hz / Rate * n);
        var frame = new Complex[n];
        for (int start = 0; start < s.Length; start += n / 2)
        {
            for (int i = 0; i < n; i++) frame[i] = start + i < s.Length ? s[start + i] * window[i] : 0;
            Fft(frame);
            for (int k = 1; k < n / 2; k++)
            {
                double p = frame[k].Magnitude * frame[k].Magnitude;
                all += p;
                if (k >= cut) high += p;
            }
        }
        return 10 * Math.Log10(Math.Max(high, 1e-30) / Math.Max(all, 1e-30));
    }

    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            var w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex wk = 1;
                for (int k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * wk;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    wk *= w;
                }
            }
        }
    }
}
