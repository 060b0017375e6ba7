using System.Collections;

namespace TruckYard.Engine;

/// Game logic attached to a scene object. Override only what is needed; the engine calls each inside a guard.
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool Created;
    internal bool EnabledCalled;
    internal bool Started;
    internal bool StartQueued;
    internal BehaviourHooks Hooks = BehaviourHooks.All;
    /// The contact and pointer callbacks this behaviour's type overrides, found once when it is added.
    internal ContactHooks ContactHooks = ContactHooks.None;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Lifecycle.RefreshBehaviour(this);
        }
    }

    /// Enabled and on an object active in the hierarchy.
    public bool IsActiveAndEnabled => _enabled && IsAlive && Object.ActiveInHierarchy;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnFirstRun() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnAfterFrame() { }
    protected internal virtual void OnDestroyed() { }

    protected internal virtual void OnCollisionEnter(Contact contact) { }
    protected internal virtual void OnCollisionStay(Contact contact) { }
    protected internal virtual void OnCollisionExit(Contact contact) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter2D(Contact2D contact) { }
    protected internal virtual void OnCollisionStay2D(Contact2D contact) { }
    protected internal virtual void OnCollisionExit2D(Contact2D contact) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    protected internal virtual void OnPointerPressed() { }
    protected internal virtual void OnPointerDragged() { }
    protected internal virtual void OnPointerReleased() { }
    protected internal virtual void OnPointerClicked() { }

    // ---- delayed calls and timed sequences ----

    /// Runs this behaviour's operation named `operation` after `delay` seconds of game time.
    public void CallLater(string operation, float delay) => Engine.Current.Scheduler.Add(this, operation, delay, -1f);

    /// Runs `operation` after `delay`, then every `interval` seconds until cancelled.
    public void CallRepeating(string operation, float delay, float interval) => Engine.Current.Scheduler.Add(this, operation, delay, interval);

    /// Cancels the pending calls of this behaviour named `operation`, or all of them.
    public void CancelCalls(string? operation = null) => Engine.Current.Scheduler.Cancel(this, operation);

    public bool IsCallPending(string operation) => Engine.Current.Scheduler.IsPending(this, operation);

    /// Starts a "wait, then do" run. Yield a float (seconds to wait) or null (next frame).
    public Sequence StartSequence(IEnumerator routine) => Engine.Current.Scheduler.StartSequence(this, routine);

    public void StopSequences() => Engine.Current.Scheduler.StopSequences(this);

    // ---- shorthands every behaviour uses ----

    protected static Engine Eng => Engine.Current;
    protected static void Destroy(SceneObject? obj, float delay = 0f) { if (obj != null) Engine.Current.Destroy(obj, delay); }
    protected static void Destroy(Component? c) { if (c != null) Engine.Current.DestroyComponent(c); }
}

[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    AfterFrame = 4,
    All = Frame | PhysicsStep | AfterFrame,
}

/// A running timed sequence; ends when finished, stopped, or with its object.
public sealed class Sequence
{
    internal Behaviour Owner = null!;
    internal IEnumerator Routine = null!;
    internal float WakeAt;
    public bool Finished { get; internal set; }
}
