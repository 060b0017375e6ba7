namespace TruckYard.Engine.Tests;

/// A catalogue of tiny scenes built in code, an engine to run them, and a journal for probes.
internal sealed class TestWorld
{
    public const float Dt = 0.02f;

    public SceneCatalogue Catalogue { get; } = new();
    public List<string> Journal { get; } = new();
    public Engine Engine { get; private set; } = null!;

    public TestWorld Scene(string name, Action<Scene> build)
    {
        Catalogue.Add(name, build);
        return this;
    }

    /// Starts the engine in the given scene (an empty one when the catalogue has none).
    public Engine Start(string? scene = null)
    {
        if (Catalogue.All.Count == 0) Catalogue.Add("Empty", _ => { });
        Engine = new Engine(Catalogue, new SettingsStore(null), seed: 1);
        Engine.LoadNow(scene ?? Catalogue.All[0].Name);
        return Engine;
    }

    /// A probe on a new object placed in the scene (or under a parent).
    public Probe Add(Scene scene, string name, SceneObject? parent = null)
    {
        var o = parent == null ? scene.Add(new SceneObject(name)) : new SceneObject(name, parent);
        return o.AddComponent(new Probe(Journal));
    }

    public void Frames(int count, float dt = Dt)
    {
        for (int i = 0; i < count; i++) Engine.Step(dt, new InputFrame());
    }

    public void Seconds(float seconds, float dt = Dt) => Frames((int)MathF.Round(seconds / dt), dt);

    public void Step(InputFrame input, float dt = Dt) => Engine.Step(dt, input);

    /// The journal entries of one object, without its name.
    public List<string> Of(string name) =>
        Journal.Where(e => e.StartsWith(name + ".", StringComparison.Ordinal)).Select(e => e[(name.Length + 1)..]).ToList();

    /// The objects that logged an event, in order.
    public List<string> Who(string ev) =>
        Journal.Where(e => e.EndsWith("." + ev, StringComparison.Ordinal)).Select(e => e[..^(ev.Length + 1)]).ToList();
}
