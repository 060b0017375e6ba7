using TruckYard.Engine;
using TruckYard.Game;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Tests;

/// A game engine over the real catalogue (or a tiny one) with settings in a fresh temp folder.
public sealed class TestGame : IDisposable
{
    public const float Dt = 1f / 60f;
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "truckyard-test-" + Guid.NewGuid().ToString("N"));
    public Engine.Engine Engine { get; }
    public InputFrame Input { get; } = new();

    public TestGame(SceneCatalogue? catalogue = null, params (string Key, int Value)[] settings)
        : this(catalogue ?? GameCatalogue.Build(), folder => new SettingsStore(folder), settings) { }

    /// With the settings store that `store` opens on the game's folder.
    public TestGame(SceneCatalogue catalogue, Func<string, SettingsStore> store, params (string Key, int Value)[] settings)
    {
        Directory.CreateDirectory(Folder);
        var s = store(Folder);
        foreach (var (k, v) in settings) s.SetInt(k, v);
        Engine = new Engine.Engine(catalogue, s, 1, Folder);
    }

    /// A catalogue of one scene with a sound manager and whatever `build` adds.
    public static SceneCatalogue OneScene(Action<Scene> build, string name = "Test")
    {
        var c = new SceneCatalogue();
        c.Add(name, scene => { SceneKit.AddSoundManager(scene); build(scene); });
        return c;
    }

    public TestGame Load(string scene) { Engine.LoadNow(scene); return this; }

    /// The length of each stepped frame.
    public float FrameTime { get; set; } = Dt;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) { Engine.Step(FrameTime, Input); Input.ClearEdges(); }
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime));

    public SettingsStore Settings => Engine.Settings;
    public IEnumerable<string> Sounds => Engine.Sounds.Played.Select(s => s.Effect);
    public IEnumerable<string> Events => Engine.Analytics.Events.Select(e => e.Name);
    public string SceneName => Engine.ActiveScene?.Name ?? "";

    public void Dispose()
    {
        Engine.MakeCurrent();
        Engine.Shutdown();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
