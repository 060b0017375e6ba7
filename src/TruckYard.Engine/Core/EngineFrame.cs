/*
 * Advances the simulation one frame at a time. Step takes input, first runs, fixed physics steps,
 * pointer events and frame hooks in a set order, and FinishFrame then applies the component
 * removals, destroys and scene request queued up to that point. Hooks are reached through
 * ForEachBehaviour, which passes over behaviours not yet Started, so RunFirstRuns comes ahead of
 * the physics steps, after each one and again before the frame hooks. FrameTimer collects how long
 * each Step took, with scene-load frames held in a separate timer.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace TruckYard.Engine;

public sealed partial class Engine
{
    /// Advances one frame of `dt` seconds with the given input, in the documented order.
    public void Step(float dt, InputFrame input)
    {
        long t0 = Stopwatch.GetTimestamp();
        int loadsBefore = ScenesLoaded.Count;
        _current = this;
        // A stall of 0.5 s counts as 0.1 s, which limits a frame to about five fixed steps of 0.02
        // s; a negative dt becomes 0.
        dt = Math.Clamp(dt, 0f, GameTime.MaxFrameTime);
        Time.RunTime += dt;
        Time.FrameCount++;

        // 1. input
        Input.Begin(input, dt);
        Adverts.Tick();

        if (Adverts.Showing != null)
        {
            // The card covers the scene: nothing under it runs.
            Interface.HandleAdvertCard(input);
            Input.EndFrame();
            // Removals and scene requests still go through under the card, but a delayed destroy
            // waits because Time.Now has not moved.
            FinishFrame();
            Timed(t0, loadsBefore);
            return;
        }

        Time.Now += dt;
        Time.FrameDelta = dt;
        Interface.Layout();
        Input.AfterInterface(Interface.PressBeginsOnInterface(input));

        // 2. first runs due
        RunFirstRuns();

        // 3. fixed steps
        _accumulator += dt;
        // The tolerance stops rounding error from pushing a due step into the next frame. With an
        // empty accumulator, a dt of 0.05 gives two steps and carries 0.01 over.
        while (_accumulator >= GameTime.FixedStep - 1e-6f)
        {
            _accumulator -= GameTime.FixedStep;
            Time.InPhysicsStep = true;
            ForEachBehaviour(BehaviourHooks.PhysicsStep);
            Physics.Step(GameTime.FixedStep);
            Time.InPhysicsStep = false;
            Physics.DispatchContacts();
            RunFirstRuns();
        }

        // 4. pointer events: interface first, then colliders
        Interface.HandlePointer(input);
        Physics.HandlePointer();

        // 5. frame
        RunFirstRuns();
        ForEachBehaviour(BehaviourHooks.Frame);
        Scheduler.RunDue();
        ForEachBehaviour(BehaviourHooks.AfterFrame);
        Effects.Update(dt);
        Sounds.Tick();

        Input.EndFrame();
        FinishFrame();
        Timed(t0, loadsBefore);
    }

    /// <summary>
    /// Called after FinishFrame, so a frame that changed the ScenesLoaded count includes the load
    /// itself and stays out of the simulation figures.
    /// </summary>
    private void Timed(long t0, int loadsBefore) =>
        (ScenesLoaded.Count == loadsBefore ? SimulationTiming : LoadTiming).Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);

    // 6. destroys, then a requested scene load
    private void FinishFrame()
    {
        if (_pendingComponentRemovals.Count > 0)
        {
            foreach (var c in _pendingComponentRemovals.ToArray())
            {
                // A component queued twice gets its callbacks once, because the first pass sets
                // IsRemoved.
                if (c.IsRemoved) continue;
                if (c is Behaviour b)
                {
                    if (b.EnabledCalled) { b.EnabledCalled = false; Guard(b, "disabled", b.OnDisabled); }
                    if (b.Created) Guard(b, "destroyed", b.OnDestroyed);
                }
                c.EngineDetached();
                c.IsRemoved = true;
                if (!c.Object.IsDestroyed) c.Object.RemoveComponentInternal(c);
            }
            _pendingComponentRemovals.Clear();
        }
        if (_pendingDestroy.Count > 0)
        {
            var due = _dueDestroys;
            due.Clear();
            for (int i = 0; i < _pendingDestroy.Count; i++)
            {
                var (o, at) = _pendingDestroy[i];
                // Stepping i back after RemoveAt revisits the slot that the next entry has just
                // moved into.
                if (o.IsDestroyed) { _pendingDestroy.RemoveAt(i--); continue; }
                if (at > Time.Now + 1e-6f) continue;
                due.Add(o);
                _pendingDestroy.RemoveAt(i--);
            }
            // All due trees are marked and disabled before the first is finished, so no disable
            // callback runs after part of the batch is already gone.
            foreach (var o in due) { MarkDestroying(o); DisableTree(o); }
            foreach (var o in due) FinishDestroy(o);
            due.Clear();
            _compactDue = true;
        }
        if (_compactDue)
        {
            _compactDue = false;
            ActiveScene?.Compact();
        }

        Settings.Poll();

        if (_requestedScene != null || _requestedIndex != null)
        {
            var def = _requestedScene != null ? Catalogue.Find(_requestedScene) : Catalogue.At(_requestedIndex!.Value);
            var what = _requestedScene ?? $"#{_requestedIndex}";
            // Cleared before SwitchTo, so that a request made during the switch is not wiped here.
            _requestedScene = null; _requestedIndex = null;
            if (def == null) Log.Error($"no scene '{what}' in the build");
            else SwitchTo(def);
        }
    }

    private void RunFirstRuns()
    {
        // A first run may enable further behaviours; these join the emptied queue and run in the
        // next turn of this loop, within the same call.
        while (_firstRuns.Count > 0)
        {
            var batch = _firstRuns.ToArray();
            _firstRuns.Clear();
            foreach (var b in batch)
            {
                // Reset before the checks, so a behaviour skipped here while disabled can be
                // queued again by Lifecycle.Activate.
                b.StartQueued = false;
                if (b.Started || !b.IsAlive) continue;
                if (!b.IsActiveAndEnabled) continue; // runs when it is next enabled
                b.Started = true;
                Guard(b, "first run", b.OnFirstRun);
            }
        }
    }

    // Compiled optimised from the start: left to tiering, its loops get recompiled on the stack in the
    // middle of a level, and that stall alone costs a few milliseconds.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ForEachBehaviour(BehaviourHooks hook)
    {
        var scene = ActiveScene;
        if (scene == null) return;
        // The list is shared by all hooks, so a hook must not call Step. It is filled before the
        // first call, which keeps behaviours added by a hook out of this pass.
        _frameList.Clear();
        var objs = scene.Objects;
        for (int i = 0; i < objs.Count; i++)
        {
            var o = objs[i];
            if ((o.HookMask & hook) == 0 || !o.CachedActiveInHierarchy || o.IsDestroying || o.IsDestroyed) continue;
            var comps = o.Components;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] is Behaviour b && (b.Hooks & hook) != 0 && b.Started && b.EnabledCalled && !b.IsRemoved) _frameList.Add(b);
        }
        for (int i = 0; i < _frameList.Count; i++)
        {
            var b = _frameList[i];
            // Checked again because an earlier behaviour in the list may have disabled or
            // destroyed this one.
            if (!b.EnabledCalled || !b.IsAlive) continue;
            try
            {
                switch (hook)
                {
                    case BehaviourHooks.Frame: b.OnFrame(); break;
                    case BehaviourHooks.PhysicsStep: b.OnPhysicsStep(); break;
                    case BehaviourHooks.AfterFrame: b.OnAfterFrame(); break;
                }
            }
            catch (Exception e)
            {
                Errors.Add(new GuardedFailure(Time.RunTime, b.Object.Name, $"{b.GetType().Name}.{hook}", e.Message));
                Log.Error($"{b.Object.Name}: {b.GetType().Name}.{hook} failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}

/// Rolling per-frame durations in milliseconds with median, p99 and max.
public sealed class FrameTimer
{
    /// Ten minutes at 60 frames per second; older frames drop out of the figures.
    public const int Capacity = 36000;
    private readonly double[] _samples = new double[Capacity];
    private int _next, _count;

    public void Add(double ms)
    {
        _samples[_next] = ms;
        _next = (_next + 1) % Capacity;
        if (_count < Capacity) _count++;
    }

    public int Count => _count;

    public (double Median, double P99, double Max) Summary()
    {
        if (_count == 0) return (0, 0, 0);
        var s = new double[_count];
        // Until the ring is full the samples occupy the first _count slots, and afterwards the
        // whole array; their order is irrelevant once sorted.
        Array.Copy(_samples, s, _count);
        Array.Sort(s);
        // With 200 samples the median is index 100, the upper of the middle pair, and p99 is index
        // 197, the 198th smallest.
        return (s[s.Length / 2], s[Math.Min(s.Length - 1, (int)Math.Ceiling(s.Length * 0.99) - 1)], s[^1]);
    }
}
