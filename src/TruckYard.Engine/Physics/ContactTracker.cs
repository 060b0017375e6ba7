using System.Numerics;
using System.Runtime.InteropServices;

namespace TruckYard.Engine;

internal enum ContactPhase { Enter, Stay, Exit }

/// One change of a touching pair; `Normal` points from A towards B.
internal struct ContactEvent<TCol> where TCol : class
{
    public ContactPhase Phase;
    public bool Trigger;
    /// The pair's key in its tracker.
    public long Key;
    public TCol A, B;
    public Vector3 Point, Normal;
}

/// Turns the pairs touching in each step into enter, stay and exit events. A pair that the solver no
/// longer looks at because both sides rest (static or asleep) keeps touching until one side moves.
internal sealed class ContactTracker<TCol> where TCol : class
{
    private struct Pair
    {
        public TCol A, B;
        public bool Trigger, Reported;
        public int Stamp;
        public Vector3 Point, Normal;
    }

    private readonly Dictionary<long, Pair> _pairs = new();
    private readonly List<long> _drop = new();
    private readonly Func<TCol, TCol, bool> _stillResting;
    private int _stamp;

    public readonly List<ContactEvent<TCol>> Events = new();

    public ContactTracker(Func<TCol, TCol, bool> stillResting) => _stillResting = stillResting;

    public int PairCount => _pairs.Count;

    public void BeginStep() => _stamp++;

    public void Touch(TCol a, int idA, TCol b, int idB, bool trigger, Vector3 point, Vector3 normal)
    {
        if (idA > idB) { (a, b) = (b, a); (idA, idB) = (idB, idA); normal = -normal; }
        long key = ((long)idA << 33) | ((long)idB << 1) | (trigger ? 1L : 0L);
        ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out bool exists);
        if (!exists) { p.A = a; p.B = b; p.Trigger = trigger; }
        p.Stamp = _stamp;
        p.Point = point;
        p.Normal = normal;
    }

    public void EndStep()
    {
        foreach (var key in _pairs.Keys)
        {
            ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
            if (p.Stamp != _stamp && _stillResting(p.A, p.B)) p.Stamp = _stamp;
            if (p.Stamp == _stamp)
            {
                Events.Add(new ContactEvent<TCol> { Phase = p.Reported ? ContactPhase.Stay : ContactPhase.Enter, Key = key, Trigger = p.Trigger, A = p.A, B = p.B, Point = p.Point, Normal = p.Normal });
                p.Reported = true;
            }
            else
            {
                if (p.Reported) Events.Add(Exit(p, key));
                _drop.Add(key);
            }
        }
        foreach (var k in _drop) _pairs.Remove(k);
        _drop.Clear();
    }

    /// An enter that nobody heard: the pair sends no exit unless it enters again first.
    public void Unreport(long key)
    {
        ref var p = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref p)) p.Reported = false;
    }

    /// A collider that leaves the world ends all its pairs now.
    public void Forget(TCol c)
    {
        foreach (var (key, p) in _pairs)
        {
            if (!ReferenceEquals(p.A, c) && !ReferenceEquals(p.B, c)) continue;
            if (p.Reported) Events.Add(Exit(p, key));
            _drop.Add(key);
        }
        foreach (var k in _drop) _pairs.Remove(k);
        _drop.Clear();
    }

    public void Clear() { _pairs.Clear(); Events.Clear(); _drop.Clear(); }

    private static ContactEvent<TCol> Exit(in Pair p, long key) =>
        new() { Phase = ContactPhase.Exit, Key = key, Trigger = p.Trigger, A = p.A, B = p.B, Point = p.Point, Normal = p.Normal };
}
