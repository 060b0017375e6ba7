/*
 * Turns added components, active flags and reparenting into the attach, created, enabled and
 * disabled callbacks of a running scene. ComponentAdded, RefreshActive, RefreshBehaviour and
 * ActivateTree all lead to Activate or Deactivate, where the flags on the behaviour (Created,
 * EnabledCalled, StartQueued, Started) stop a transition from firing twice. First runs are only
 * queued here; the engine's frame loop makes them. RecomputeCache fills the active flags without
 * callbacks and has to run before ActivateTree, which relies on them.
 */
using System.Reflection;

namespace TruckYard.Engine;

/// Activation rules: a behaviour is created, enabled and queued for its first run when it is first
/// enabled on an active object of a running scene; disabled when either goes off.
internal static class Lifecycle
{
    private static readonly Dictionary<Type, BehaviourHooks> HookCache = new();

    internal static BehaviourHooks HooksOf(Type t)
    {
        lock (HookCache)
        {
            if (HookCache.TryGetValue(t, out var h)) return h;
            h = BehaviourHooks.None;
            if (Overrides(t, "OnFrame")) h |= BehaviourHooks.Frame;
            if (Overrides(t, "OnPhysicsStep")) h |= BehaviourHooks.PhysicsStep;
            if (Overrides(t, "OnAfterFrame")) h |= BehaviourHooks.AfterFrame;
            HookCache[t] = h;
            return h;
        }
    }

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        // A method that is not overridden reports Behaviour as its declaring type, so only hooks
        // with an implementation of their own set a bit.
        return m != null && m.DeclaringType != typeof(Behaviour);
    }

    private static bool Running(SceneObject o) => o.Scene is { Running: true } && !o.IsDestroyed;

    internal static void ComponentAdded(Component c)
    {
        if (c is Behaviour b)
        {
            // Set even when the object is not running yet, because SceneObject.AddComponent merges
            // Hooks into its HookMask right after this call.
            b.Hooks = HooksOf(b.GetType());
            b.ContactHooks = ContactReceivers.Of(b.GetType());
        }
        var o = c.Object;
        if (!Running(o)) return;
        if (!o.CachedActiveInHierarchy) return;
        c.EngineAttached();
        if (c is Behaviour beh) Activate(beh);
    }

    /// Recomputes active-in-hierarchy for the object and its subtree and fires enable/disable.
    internal static void RefreshActive(SceneObject o)
    {
        bool parentActive = o.Transform.Parent == null || o.Transform.Parent.Object.CachedActiveInHierarchy;
        Propagate(o, parentActive);
    }

    private static void Propagate(SceneObject o, bool parentActive)
    {
        bool now = parentActive && o.ActiveSelf;
        bool was = o.CachedActiveInHierarchy;
        // Stored before the callbacks, so they read the new state. Outside a running scene this is
        // the only effect.
        o.CachedActiveInHierarchy = now;
        if (Running(o) && was != now)
        {
            foreach (var c in o.Components.ToArray())
            {
                if (c.IsRemoved) continue;
                if (now) c.EngineAttached();
                c.EngineActiveChanged(now);
                if (c is Behaviour b)
                {
                    if (now) Activate(b); else Deactivate(b);
                }
            }
        }
        // A child with ActiveSelf off stays inactive when its parent comes back on, since both
        // must hold.
        foreach (var child in o.Transform.Children.ToArray()) Propagate(child.Object, now);
    }

    internal static void RefreshBehaviour(Behaviour b)
    {
        if (!b.IsAlive || !Running(b.Object) || !b.Object.CachedActiveInHierarchy) return;
        if (b.Enabled) Activate(b); else Deactivate(b);
    }

    /// Brings a behaviour to the enabled state, creating it first if needed.
    internal static void Activate(Behaviour b)
    {
        if (!b.Enabled || b.EnabledCalled || !b.IsAlive) return;
        var eng = Engine.Current;
        if (!b.Created)
        {
            b.Created = true;
            eng.Guard(b, "created", b.OnCreated);
            // OnCreated may itself destroy, deactivate or disable the behaviour. Created stays
            // set, so a later Activate goes straight to OnEnabled.
            if (!b.IsAlive || !b.Object.CachedActiveInHierarchy || !b.Enabled) return;
        }
        b.EnabledCalled = true;
        eng.Guard(b, "enabled", b.OnEnabled);
        if (!b.Started && !b.StartQueued && b.IsAlive)
        {
            b.StartQueued = true;
            eng.QueueFirstRun(b);
        }
    }

    internal static void Deactivate(Behaviour b)
    {
        if (!b.EnabledCalled) return;
        // Cleared before the callback, so a nested disable from OnDisabled returns at once.
        b.EnabledCalled = false;
        Engine.Current.Guard(b, "disabled", b.OnDisabled);
        // Only sequences end here; named calls in the Scheduler stay pending while their owner is
        // disabled.
        Engine.Current.Scheduler.StopSequences(b);
    }

    /// Activates a freshly registered subtree in pre-order (creation order).
    internal static void ActivateTree(SceneObject root)
    {
        foreach (var o in PreOrder(root))
        {
            if (o.IsDestroyed || !o.CachedActiveInHierarchy) continue;
            foreach (var c in o.Components.ToArray())
            {
                if (c.IsRemoved) continue;
                c.EngineAttached();
                if (c is Behaviour b) Activate(b);
            }
        }
    }

    internal static IEnumerable<SceneObject> PreOrder(SceneObject root)
    {
        var stack = new Stack<SceneObject>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            var ch = o.Transform.Children;
            // Pushed last to first so that the first child is popped next. Children are read only
            // after the caller has handled o, so any it gained meanwhile are visited too.
            for (int i = ch.Count - 1; i >= 0; i--) stack.Push(ch[i].Object);
        }
    }

    internal static void RecomputeCache(SceneObject root)
    {
        // Pre-order matters: each child reads the flag its parent has just been given.
        foreach (var o in PreOrder(root))
        {
            var p = o.Transform.Parent;
            o.CachedActiveInHierarchy = o.ActiveSelf && (p == null || p.Object.CachedActiveInHierarchy);
        }
    }
}
