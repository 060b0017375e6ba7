namespace TruckYard.Audio;

/// Keeps the sum of the voices under the ceiling without clipping it: the sum comes out `Lookahead`
/// samples late, and the gain has already glided down to what the coming peak needs by the time the
/// peak comes out, then recovers over a tenth of a second.
public sealed class Limiter
{
    /// -1 dB of full scale.
    public const float Ceiling = 0.89f;
    /// 5 ms at 44.1 kHz: the output's latency, and the time the gain takes to fall.
    public const int Lookahead = 220;
    private static readonly float Release = 1f - MathF.Exp(-1f / (0.1f * Mixer.Rate));

    private readonly float[] _delay = new float[Lookahead];
    private readonly float[] _gains = new float[Lookahead];
    // the smallest gain the last Lookahead + 1 samples need, as a queue of falling minima
    private readonly long[] _minAt = new long[Lookahead + 2];
    private readonly float[] _minGain = new float[Lookahead + 2];
    private int _head, _count;
    private double _gainSum = Lookahead;
    private float _envelope = 1f;
    private long _n;

    public Limiter() => Array.Fill(_gains, 1f);

    public float Process(float x)
    {
        float a = MathF.Abs(x);
        float need = a > Ceiling ? Ceiling / a : 1f;
        int cap = _minAt.Length;
        while (_count > 0 && _minGain[(_head + _count - 1) % cap] >= need) _count--;
        int tail = (_head + _count) % cap;
        _minAt[tail] = _n;
        _minGain[tail] = need;
        _count++;
        while (_minAt[_head] < _n - Lookahead) { _head = (_head + 1) % cap; _count--; }

        _envelope = MathF.Min(_minGain[_head], _envelope + (1f - _envelope) * Release);
        // Every gain averaged here saw the delayed sample in its window, so none is above what it needs.
        int slot = (int)(_n % Lookahead);
        _gainSum += _envelope - _gains[slot];
        _gains[slot] = _envelope;
        float y = _delay[slot] * (float)(_gainSum / Lookahead);
        _delay[slot] = x;
        _n++;
        return Math.Clamp(y, -Ceiling, Ceiling);
    }
}
