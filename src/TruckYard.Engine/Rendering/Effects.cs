/*
 * Keeps the list of live bursts and animators, which add themselves when attached, and ticks them
 * until their Tick returns false.
 */
namespace TruckYard.Engine;

/// Advances particle bursts and animators once a frame.
public sealed class EffectsSystem
{
    private readonly List<ParticleBurst> _bursts = new();
    private readonly List<Animator> _animators = new();

    /// <summary>
    /// The duplicate check keeps a component that attaches again from being ticked twice a frame.
    /// </summary>
    internal void Track(ParticleBurst b) { if (!_bursts.Contains(b)) _bursts.Add(b); }
    internal void Track(Animator a) { if (!_animators.Contains(a)) _animators.Add(a); }

    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    internal void Update(float dt)
    {
        // Stepping the index back after a removal keeps the next item from being skipped.
        for (int i = 0; i < _bursts.Count; i++) if (!_bursts[i].Tick(dt)) _bursts.RemoveAt(i--);
        for (int i = 0; i < _animators.Count; i++) if (!_animators[i].Tick(dt)) _animators.RemoveAt(i--);
    }

    internal void Clear() { _bursts.Clear(); _animators.Clear(); }
}
