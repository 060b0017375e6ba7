namespace TruckYard.Engine.Tests;

/// A behaviour that writes every callback it receives to a shared journal as "object.event",
/// then runs the action a test attached to that event.
internal sealed class Probe : Behaviour
{
    public List<string> Journal { get; }
    public Dictionary<string, Action> Do { get; } = new();

    public Probe(List<string> journal) => Journal = journal;

    private void Note(string ev)
    {
        Journal.Add($"{Name}.{ev}");
        if (Do.TryGetValue(ev, out var action)) action();
    }

    protected internal override void OnCreated() => Note("created");
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnFirstRun() => Note("first run");
    protected internal override void OnPhysicsStep() => Note("physics");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnAfterFrame() => Note("after");
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnDestroyed() => Note("destroyed");

    // Operations for delayed calls by name.
    public void Ping() => Note("Ping");
    public void Pong() => Note("Pong");

    /// An action that runs the first time only.
    public static Action Once(Action action)
    {
        bool done = false;
        return () => { if (done) return; done = true; action(); };
    }
}
