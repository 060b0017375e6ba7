namespace TruckYard.Game.Editor;

/// The generators' dice: a small mixing generator of its own, so that a seed gives the same level on
/// every machine and every version of the runtime (a shared code or a daily puzzle depends on it).
public sealed class LevelRandom
{
    private ulong _state;

    public LevelRandom(params int[] parts)
    {
        foreach (int p in parts) _state = Mix(_state ^ (uint)p ^ 0xA5A5_5A5A_0F0F_F0F0UL);
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public ulong Next() => Mix(_state += 0x9E3779B97F4A7C15UL);

    /// A whole number from `min` up to but not including `max` (`min` when the range is empty).
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (ulong)(max - min));

    /// True with probability `p`.
    public bool Chance(double p) => (Next() >> 11) * (1.0 / (1UL << 53)) < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public void Shuffle<T>(IList<T> items)
    {
        for (int i = items.Count - 1; i > 0; i--)
        {
            int j = Range(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
