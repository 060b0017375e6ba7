namespace TruckYard.Engine;

/// Anything attached to a scene object.
public abstract class Component
{
    private SceneObject? _object;

    public SceneObject Object => _object ?? throw new InvalidOperationException("component is not attached");
    public Transform Transform => Object.Transform;
    public string Name => Object.Name;
    public string Tag => Object.Tag;
    internal bool IsRemoved { get; set; }
    public bool IsAlive => _object != null && !IsRemoved && _object.IsAlive;
    /// Whether the object is marked for destruction or gone.
    internal bool OnDoomedObject => _object is { IsAlive: false };

    internal virtual void Attach(SceneObject owner) => _object = owner;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    /// Called by the engine when the component becomes part of a running, active object (once).
    internal virtual void EngineAttached() { }
    /// Called by the engine when the component goes (object destroyed or component removed).
    internal virtual void EngineDetached() { }
    /// Called when the owning object's active-in-hierarchy state changes.
    internal virtual void EngineActiveChanged(bool active) { }

    public override string ToString() => $"{_object?.Name}:{GetType().Name}";
}

public static class Live
{
    /// A reference to a destroyed object or component reads as absent.
    public static T? Get<T>(T? c) where T : Component => c != null && c.IsAlive ? c : null;
    public static bool Is(Component? c) => c != null && c.IsAlive;
    public static bool Is(SceneObject? o) => o != null && o.IsAlive;
}
