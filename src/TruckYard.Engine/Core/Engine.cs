using System.Numerics;
using System.Reflection;

namespace TruckYard.Engine;

/// The running game: one scene at a time, stepped frame by frame in a fixed order.
public sealed partial class Engine
{
    private static Engine? _current;
    /// The engine the behaviours talk to. One runs at a time in a process.
    public static Engine Current => _current ?? throw new InvalidOperationException("no engine is running");
    public static bool HasCurrent => _current != null;

    private readonly List<Behaviour> _firstRuns = new();
    private readonly List<(SceneObject obj, float due)> _pendingDestroy = new();
    private readonly List<SceneObject> _dueDestroys = new();
    private readonly List<Component> _pendingComponentRemovals = new();
    /// Set when objects went at once: the scene drops them from its list at the end of the frame.
    private bool _compactDue;
    private string? _requestedScene;
    private int? _requestedIndex;
    private float _accumulator;
    private readonly List<Behaviour> _frameList = new();

    public SceneCatalogue Catalogue { get; }
    public Scene? ActiveScene { get; private set; }
    public GameTime Time { get; } = new();
    public GameRandom Random { get; }
    public SettingsStore Settings { get; }
    public InputState Input { get; }
    public DebugLog Log { get; }
    public Analytics Analytics { get; }
    public Adverts Adverts { get; }
    /// The clipboard: the window's when there is one, else one in memory.
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();
    /// The calendar day the run plays on: the machine's local date unless the runner fixes one.
    public DateOnly Today { get; set; } = DateOnly.FromDateTime(DateTime.Now);
    public Scheduler Scheduler { get; }
    public Interface Interface { get; }
    public PhysicsSystem Physics { get; }
    public SoundLog Sounds { get; }
    public EffectsSystem Effects { get; } = new();
    public List<GuardedFailure> Errors { get; } = new();
    /// Whether the run keeps what it played, logged and sent (sounds, analytics, adverts, log, failures) for
    /// a report. Without one nothing is kept, so memory stays flat however long the game runs.
    public bool KeepRecords { get; set; } = true;
    /// Why the active scene could not be built or started, or null when it was.
    public string? BuildFailure { get; private set; }
    /// Called when a scene fails to build, with what it has built so far: the game shows the player a way out.
    public Action<Scene, Exception>? BuildFailed { get; set; }
    public List<(float Time, string Name)> ScenesLoaded { get; } = new();
    public bool QuitRequested { get; private set; }
    /// Window size in pixels; the interface lays itself out for it.
    public Vector2 ScreenSize { get; set; } = new(540, 960);
    public string DeviceType => "Desktop";
    /// Frame-time statistics of the simulation, in milliseconds.
    public FrameTimer SimulationTiming { get; } = new();
    /// Frames that ended in a scene load, timed apart: a load is not a frame of play.
    public FrameTimer LoadTiming { get; } = new();

    public Engine(SceneCatalogue catalogue, SettingsStore settings, int seed = 0, string? dataFolder = null)
    {
        _current = this;
        Catalogue = catalogue;
        Settings = settings;
        Random = new GameRandom(seed);
        Log = new DebugLog(this);
        Input = new InputState(this);
        Analytics = new Analytics(this, dataFolder);
        Adverts = new Adverts(this);
        Scheduler = new Scheduler(this);
        Interface = new Interface(this);
        Physics = new PhysicsSystem(this);
        Sounds = new SoundLog(this);
    }

    /// Makes this engine the one behaviours see (tests run several engines one after another).
    public void MakeCurrent() => _current = this;

    // ---------------- scenes ----------------

    /// Loads a scene now (used at start-up and by tests); during a frame use RequestLoad.
    public void LoadNow(string name)
    {
        var def = Catalogue.Find(name) ?? throw new ArgumentException($"no scene named '{name}' in the catalogue");
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        SwitchTo(def);
        LoadTiming.Add(System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
    }

    /// Loads a scene after the current frame.
    public void RequestLoad(string name) { _requestedScene = name; _requestedIndex = null; }
    public void RequestLoad(int buildIndex) { _requestedIndex = buildIndex; _requestedScene = null; }
    /// Reloads the current scene by its build index after the current frame.
    public void RequestReload() { if (ActiveScene != null) RequestLoad(ActiveScene.BuildIndex); }

    /// Ends the active scene: every object is disabled and destroyed, its sounds and calls stop; the settings
    /// are on disk when it returns.
    public void Shutdown()
    {
        UnloadActive();
        Settings.Flush();
    }

    private void SwitchTo(SceneDefinition def)
    {
        UnloadActive();
        var scene = new Scene(def.Name, def.BuildIndex);
        ActiveScene = scene;
        _accumulator = 0;
        ScenesLoaded.Add((Time.RunTime, def.Name));
        Physics.ResetForScene();
        BuildFailure = null;
        try { def.Build(scene); }
        catch (Exception e)
        {
            SceneFailed(scene, "build", e);
            try { BuildFailed?.Invoke(scene, e); }
            catch (Exception e2) { Log.Error($"scene '{def.Name}': the notice of its failure failed too: {e2.Message}"); }
        }
        // Starting runs game code too (colliders join the physics world, behaviours are created).
        try { scene.Start(); }
        catch (Exception e) { SceneFailed(scene, "start", e); }
    }

    private void SceneFailed(Scene scene, string step, Exception e)
    {
        if (e is TargetInvocationException { InnerException: not null } tie) e = tie.InnerException!;
        BuildFailure ??= e.Message;
        Log.Error($"scene '{scene.Name}' failed to {step}: {e.Message}");
        RecordError(new GuardedFailure(Time.RunTime, scene.Name, step, e.Message));
    }

    private void UnloadActive()
    {
        var old = ActiveScene;
        if (old == null) return;
        old.Running = false;
        foreach (var o in old.Objects.ToArray())
        {
            if (o.IsDestroyed) continue;
            foreach (var c in o.Components)
                if (c is Behaviour b && b.EnabledCalled) { b.EnabledCalled = false; Guard(b, "disabled", b.OnDisabled); }
        }
        foreach (var o in old.Objects.ToArray()) FinishDestroy(o);
        Scheduler.Clear();
        _firstRuns.Clear();
        _pendingDestroy.Clear();
        Sounds.StopAll();
        Effects.Clear();
        ActiveScene = null;
    }

    // ---------------- objects ----------------

    /// Builds a template at a point and rotation (world), optionally as a child, and creates it at once.
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var root = template.Build();
        return Place(root, position, rotation, parent);
    }

    /// Builds a template at its authored placement (local to the parent when one is given).
    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        var root = template.Build();
        if (parent != null) root.Transform.SetParent(parent, false);
        else ActiveScene?.Register(root);
        return root;
    }

    /// Places a freshly built tree at a world position and rotation, under `parent` keeping its local scale.
    public SceneObject Place(SceneObject root, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (parent != null)
        {
            root.Transform.SetParentQuiet(parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            parent.Object.Scene?.Register(root);
        }
        else
        {
            root.Transform.LocalPosition = position;
            root.Transform.LocalRotation = rotation;
            ActiveScene?.Register(root);
        }
        return root;
    }

    /// A new empty object in the active scene, with an optional parent.
    public SceneObject NewObject(string name, Transform? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null) o.Transform.SetParent(parent, false);
        if (o.Scene == null) ActiveScene?.Register(o);
        return o;
    }

    /// Destroys an object at the end of the frame (after `delay` seconds when given).
    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (obj.IsDestroyed) return;
        if (delay <= 0f) MarkDestroying(obj);
        _pendingDestroy.Add((obj, Time.Now + delay));
    }

    /// Destroys an object at once.
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        MarkDestroying(obj);
        DisableTree(obj);
        FinishDestroy(obj);
        _compactDue = true;
    }

    public void DestroyComponent(Component c)
    {
        if (c is Transform) throw new InvalidOperationException("a transform cannot be removed");
        if (c.IsRemoved) return;
        _pendingComponentRemovals.Add(c);
    }

    private static void MarkDestroying(SceneObject obj)
    {
        foreach (var o in Lifecycle.PreOrder(obj)) o.IsDestroying = true;
    }

    private void DisableTree(SceneObject obj)
    {
        foreach (var o in Lifecycle.PreOrder(obj).ToArray())
            foreach (var c in o.Components)
                if (c is Behaviour b && b.EnabledCalled) { b.EnabledCalled = false; Guard(b, "disabled", b.OnDisabled); }
    }

    private void FinishDestroy(SceneObject obj)
    {
        var all = Lifecycle.PreOrder(obj).ToArray();
        foreach (var o in all)
        {
            if (o.IsDestroyed) continue;
            foreach (var c in o.Components.ToArray())
            {
                if (c is Behaviour b && b.Created) Guard(b, "destroyed", b.OnDestroyed);
                c.EngineDetached();
            }
            o.IsDestroying = true;
        }
        foreach (var o in all) o.IsDestroyed = true;
        obj.Transform.DetachFromParent();
    }

    // ---------------- finding (active, live objects only) ----------------

    public SceneObject? Find(string name)
    {
        if (ActiveScene == null) return null;
        foreach (var o in ActiveScene.Objects)
            if (o.IsAlive && o.CachedActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        if (ActiveScene == null) return null;
        foreach (var o in ActiveScene.Objects)
            if (o.IsAlive && o.CachedActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        if (ActiveScene == null) return list;
        foreach (var o in ActiveScene.Objects)
            if (o.IsAlive && o.CachedActiveInHierarchy && o.Tag == tag) list.Add(o);
        return list;
    }

    public T? FindFirst<T>() where T : class
    {
        if (ActiveScene == null) return null;
        foreach (var o in ActiveScene.Objects)
        {
            if (!o.IsAlive || !o.CachedActiveInHierarchy) continue;
            // By index: a foreach over the read-only list would box an enumerator per object, and the
            // games look things up every frame.
            var comps = o.Components;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] is T t && !comps[j].IsRemoved && (comps[j] is not Behaviour b || b.Enabled)) return t;
        }
        return null;
    }

    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        if (ActiveScene == null) return list;
        foreach (var o in ActiveScene.Objects)
        {
            if (!o.IsAlive || !o.CachedActiveInHierarchy) continue;
            var comps = o.Components;
            for (int j = 0; j < comps.Count; j++)
                if (comps[j] is T t && !comps[j].IsRemoved && (comps[j] is not Behaviour b || b.Enabled)) list.Add(t);
        }
        return list;
    }

    // ---------------- services ----------------

    public void Quit() => QuitRequested = true;

    public void RecordError(GuardedFailure failure) { if (KeepRecords) Errors.Add(failure); }

    internal void QueueFirstRun(Behaviour b) => _firstRuns.Add(b);

    /// Runs a behaviour callback; a failure ends that callback only and is logged with the object's name.
    public void Guard(Behaviour b, string callback, Action action)
    {
        try { action(); }
        catch (Exception e) { Failed(b, callback, e); }
    }

    /// Runs `call(b, arg)` inside the guard without making a closure for it.
    internal void Guard<TArg>(Behaviour b, string callback, Action<Behaviour, TArg> call, TArg arg)
    {
        try { call(b, arg); }
        catch (Exception e) { Failed(b, callback, e); }
    }

    private void Failed(Behaviour b, string callback, Exception e)
    {
        if (e is TargetInvocationException { InnerException: not null } tie) e = tie.InnerException!;
        string name = b.IsRemoved ? "?" : b.Object.Name;
        RecordError(new GuardedFailure(Time.RunTime, name, $"{b.GetType().Name}.{callback}", e.Message));
        Log.Error($"{name}: {b.GetType().Name}.{callback} failed: {e.GetType().Name}: {e.Message}");
    }
}
