using System.Numerics;

namespace TruckYard.Engine;

/// Pairs seen touching by the solver's narrow phase, which may run on worker threads: each thread writes
/// its own list, and after the step the pairs are handed on in one fixed order, so a step gives the same
/// contacts (and the same events in the same order) however its work was spread over the threads.
internal sealed class TouchBuffer<TCol> where TCol : class
{
    private struct Touch
    {
        public TCol A, B;
        public int IdA, IdB;
        public bool Trigger;
        public Vector3 Point, Normal;
    }

    private readonly ThreadLocal<List<Touch>> _perThread = new(() => new List<Touch>(), trackAllValues: true);
    private readonly List<Touch> _merged = new();
    private static readonly Comparison<Touch> Order = Compare;

    /// Safe to call from any thread during a step.
    public void Add(TCol a, int idA, TCol b, int idB, bool trigger, Vector3 point, Vector3 normal)
    {
        if (idA > idB) { (a, b) = (b, a); (idA, idB) = (idB, idA); normal = -normal; }
        _perThread.Value!.Add(new Touch { A = a, B = b, IdA = idA, IdB = idB, Trigger = trigger, Point = point, Normal = normal });
    }

    /// Hands this step's touches to the tracker, sorted by pair and then by where they touched.
    public void FlushTo(ContactTracker<TCol> tracker)
    {
        foreach (var list in _perThread.Values)
        {
            _merged.AddRange(list);
            list.Clear();
        }
        _merged.Sort(Order);
        foreach (var t in _merged) tracker.Touch(t.A, t.IdA, t.B, t.IdB, t.Trigger, t.Point, t.Normal);
        _merged.Clear();
    }

    private static int Compare(Touch x, Touch y)
    {
        int c = x.IdA.CompareTo(y.IdA);
        if (c == 0) c = x.IdB.CompareTo(y.IdB);
        if (c == 0) c = x.Trigger.CompareTo(y.Trigger);
        if (c == 0) c = x.Point.X.CompareTo(y.Point.X);
        if (c == 0) c = x.Point.Y.CompareTo(y.Point.Y);
        if (c == 0) c = x.Point.Z.CompareTo(y.Point.Z);
        if (c == 0) c = x.Normal.X.CompareTo(y.Normal.X);
        if (c == 0) c = x.Normal.Y.CompareTo(y.Normal.Y);
        if (c == 0) c = x.Normal.Z.CompareTo(y.Normal.Z);
        return c;
    }
}
