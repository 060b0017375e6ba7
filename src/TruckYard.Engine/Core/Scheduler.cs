/*
 * Holds named calls and iterator sequences against game time and runs the due ones in RunDue,
 * which the frame loop calls between the frame and after-frame hooks. Cancelling or stopping only
 * marks an entry; RunDue deletes marked entries after each loop, so callbacks can cancel or add
 * while it walks the lists by index. Because Time.Now stands still under an advert, so does
 * everything waiting here.
 */
using System.Collections;
using System.Reflection;

namespace TruckYard.Engine;

/// Delayed and repeating calls by operation name, and timed sequences; all end with their object.
public sealed class Scheduler
{
    private sealed class Call
    {
        public Behaviour Owner = null!;
        public string Operation = "";
        public float Due;
        public float Interval;
        public bool Cancelled;
    }

    private readonly List<Call> _calls = new();
    private readonly List<Sequence> _sequences = new();
    private readonly Engine _engine;
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();

    internal Scheduler(Engine engine) => _engine = engine;

    internal void Add(Behaviour owner, string operation, float delay, float interval)
    {
        // A negative delay counts as zero, and even then the call waits for RunDue. An interval of
        // zero or less means it runs once.
        _calls.Add(new Call { Owner = owner, Operation = operation, Due = _engine.Time.Now + MathF.Max(0, delay), Interval = interval });
    }

    internal void Cancel(Behaviour owner, string? operation)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (operation == null || c.Operation == operation)) c.Cancelled = true;
    }

    internal bool IsPending(Behaviour owner, string operation) =>
        _calls.Any(c => !c.Cancelled && c.Owner == owner && c.Operation == operation);

    internal Sequence StartSequence(Behaviour owner, IEnumerator routine)
    {
        var s = new Sequence { Owner = owner, Routine = routine, WakeAt = _engine.Time.Now };
        // Listed before the first step, which runs right here up to its first yield, so that a
        // stop requested inside that step finds the sequence.
        _sequences.Add(s);
        Advance(s);
        return s;
    }

    internal void StopSequences(Behaviour owner)
    {
        foreach (var s in _sequences) if (s.Owner == owner) s.Finished = true;
    }

    internal void Clear()
    {
        _calls.Clear();
        _sequences.Clear();
    }

    /// Runs every call and sequence step that is due at the current time.
    internal void RunDue()
    {
        float now = _engine.Time.Now;
        // Calls added by a callback lie past this count and wait for the next RunDue, so one that
        // keeps adding itself cannot loop forever.
        int count = _calls.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _calls[i];
            if (c.Cancelled) continue;
            if (!c.Owner.IsAlive) { c.Cancelled = true; continue; }
            if (c.Due > now + 1e-6f) continue;
            // The interval is added to Due and not to the current time, so lateness does not build
            // up: due at 1.0 with interval 0.5 and run at 1.02, it is next due at 1.5.
            if (c.Interval > 0) c.Due += c.Interval; else c.Cancelled = true;
            Invoke(c.Owner, c.Operation);
        }
        _calls.RemoveAll(c => c.Cancelled);

        int sc = _sequences.Count;
        for (int i = 0; i < sc; i++)
        {
            var s = _sequences[i];
            if (s.Finished) continue;
            if (!s.Owner.IsAlive) { s.Finished = true; continue; }
            if (s.WakeAt > now + 1e-6f) continue;
            Advance(s);
        }
        _sequences.RemoveAll(s => s.Finished);
    }

    private void Advance(Sequence s)
    {
        // Set only when MoveNext returns, so a routine that throws is not taken as still going.
        bool more = false;
        _engine.Guard(s.Owner, "sequence", () => more = s.Routine.MoveNext());
        if (!more) { s.Finished = true; return; }
        // A yielded number is a wait in seconds: 0.5f at time 2 wakes at 2.5. Anything else, null
        // included, resumes at the next RunDue with game time moved on.
        s.WakeAt = s.Routine.Current switch
        {
            float f => _engine.Time.Now + f,
            double d => _engine.Time.Now + (float)d,
            int n => _engine.Time.Now + n,
            _ => _engine.Time.Now + 1e-5f,
        };
    }

    private void Invoke(Behaviour owner, string operation)
    {
        var key = (owner.GetType(), operation);
        MethodInfo? m;
        lock (Methods)
        {
            if (!Methods.TryGetValue(key, out m))
            {
                m = FindMethod(owner.GetType(), operation);
                // A failed lookup is stored as null too, so reflection searches once per type and
                // name.
                Methods[key] = m;
            }
        }
        if (m == null)
        {
            _engine.Log.Warning($"{owner.Object.Name}: no operation '{operation}' to call");
            return;
        }
        _engine.Guard(owner, operation, () => m.Invoke(owner, null));
    }

    private static MethodInfo? FindMethod(Type? t, string name)
    {
        for (; t != null; t = t.BaseType)
        {
            // Going up one type at a time lets the most derived method win and also finds private
            // methods of base classes, which a single lookup on the derived type would miss.
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    }
}
