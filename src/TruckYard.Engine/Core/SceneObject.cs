namespace TruckYard.Engine;

/// A node of the scene tree: name, tag, layer, active flag, transform and an ordered list of components.
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private UiRect? _ui;

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    /// Set once destruction has been requested; the object takes part in no further event or find.
    public bool IsDestroying { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    public bool IsAlive => !IsDestroyed && !IsDestroying;
    internal int CreationIndex { get; set; }
    internal bool CachedActiveInHierarchy { get; set; } = true;
    /// Every frame hook its behaviours override (or once did), so that a frame can pass over an object
    /// without looking through its components.
    internal BehaviourHooks HookMask { get; private set; }
    /// Its interface rectangle, kept so that the layout need not look through every object's components.
    internal UiRect? Ui => _ui is { IsRemoved: false } ? _ui : null;

    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        _components.Add(Transform);
        if (parent != null)
        {
            Transform.SetParent(parent.Transform, false);
            if (parent.Scene != null) parent.Scene.Register(this);
        }
    }

    public IReadOnlyList<Component> Components => _components;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => CachedActiveInHierarchy && !IsDestroyed;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Lifecycle.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        if (component is UiRect ui) _ui ??= ui;
        Lifecycle.ComponentAdded(component);
        if (component is Behaviour b) HookMask |= b.Hooks;
        return component;
    }

    internal void RemoveComponentInternal(Component c)
    {
        _components.Remove(c);
        if (c == _ui) _ui = GetComponent<UiRect>();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsRemoved) return t;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsRemoved) list.Add(t);
        return list;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// First component of the type on this object or its descendants, depth first; inactive ones only when asked.
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsRemoved) list.Add(t);
        foreach (var child in Transform.Children) child.Object.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.Object.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public override string ToString() => Name;
}
