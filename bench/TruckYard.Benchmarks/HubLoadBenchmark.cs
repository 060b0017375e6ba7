/*
 * Times two ways into the hub scene on an engine that has already loaded it once: a direct load,
 * and a requested reload.
 */
using BenchmarkDotNet.Attributes;
using TruckYard.Engine;
using TruckYard.Game;
using TruckYard.Game.Shell;

namespace TruckYard.Benchmarks;

/// Loading the hub, and reloading it through its build index as a restart does.
[MemoryDiagnoser]
public class HubLoadBenchmark
{
    private Engine.Engine _engine = null!;
    private readonly InputFrame _input = new();

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine.Engine(GameCatalogue.Build(), new SettingsStore(null), 1);
        _engine.LoadNow(SceneNames.Hub);
        _engine.Step(1f / 60f, _input);
    }

    [Benchmark]
    public void Load() => _engine.LoadNow(SceneNames.Hub);

    [Benchmark]
    public void Reload()
    {
        // The request only records the build index; the load follows the next frame, so this time
        // includes one step.
        _engine.RequestReload();
        _engine.Step(1f / 60f, _input);
    }
}
