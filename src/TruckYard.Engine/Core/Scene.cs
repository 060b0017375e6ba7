namespace TruckYard.Engine;

/// One loaded scene: its objects in creation order.
public sealed class Scene
{
    private readonly List<SceneObject> _objects = new();
    private int _nextIndex;

    public string Name { get; }
    public int BuildIndex { get; }
    /// True once the scene definition has been built and its objects activated.
    public bool Running { get; internal set; }

    internal Scene(string name, int buildIndex) { Name = name; BuildIndex = buildIndex; }

    /// Every registered object, creation order, destroyed ones removed at the end of each frame.
    public IReadOnlyList<SceneObject> Objects => _objects;

    public IEnumerable<SceneObject> Roots => _objects.Where(o => o.Transform.Parent == null && o.IsAlive);

    /// Adds an object tree to the scene; while the scene runs its behaviours are created at once.
    public SceneObject Add(SceneObject root)
    {
        Register(root);
        return root;
    }

    internal void Register(SceneObject root)
    {
        bool any = false;
        foreach (var o in Lifecycle.PreOrder(root))
        {
            if (o.Scene != null) continue;
            o.Scene = this;
            o.CreationIndex = _nextIndex++;
            _objects.Add(o);
            any = true;
        }
        if (!any) return;
        Lifecycle.RecomputeCache(root);
        if (Running) Lifecycle.ActivateTree(root);
    }

    internal void Start()
    {
        Running = true;
        foreach (var o in _objects.ToArray())
        {
            if (o.Transform.Parent != null) continue;
            Lifecycle.RecomputeCache(o);
        }
        // Activate in creation order (scene definitions place objects in order; builders first).
        foreach (var o in _objects.ToArray())
        {
            if (o.IsDestroyed || !o.CachedActiveInHierarchy) continue;
            foreach (var c in o.Components.ToArray())
            {
                if (c.IsRemoved) continue;
                c.EngineAttached();
                if (c is Behaviour b) Lifecycle.Activate(b);
            }
        }
    }

    internal void Compact() => _objects.RemoveAll(o => o.IsDestroyed);
}

/// A named scene definition: builds the scene's objects in placement order.
public sealed record SceneDefinition(string Name, int BuildIndex, Action<Scene> Build);

/// The catalogue of scene definitions, with build indices in registration order.
public sealed class SceneCatalogue
{
    private readonly List<SceneDefinition> _scenes = new();

    public SceneDefinition Add(string name, Action<Scene> build)
    {
        if (_scenes.Any(s => s.Name == name)) throw new ArgumentException($"scene '{name}' is already in the catalogue");
        var def = new SceneDefinition(name, _scenes.Count, build);
        _scenes.Add(def);
        return def;
    }

    /// Replaces the definition of a scene, keeping its build index.
    public void Replace(string name, Action<Scene> build)
    {
        int i = _scenes.FindIndex(s => s.Name == name);
        if (i < 0) throw new ArgumentException($"no scene '{name}'");
        _scenes[i] = _scenes[i] with { Build = build };
    }

    public SceneDefinition? Find(string name) => _scenes.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.Ordinal));
    public SceneDefinition? At(int buildIndex) => buildIndex >= 0 && buildIndex < _scenes.Count ? _scenes[buildIndex] : null;
    public IReadOnlyList<SceneDefinition> All => _scenes;
}
