/*
 * Times one engine step over a crowd of moving objects. Setup builds the scene through a
 * catalogue, loads it and warms it up, and the benchmark then steps that same engine with the same
 * empty input.
 */
using BenchmarkDotNet.Attributes;
using TruckYard.Engine;

namespace TruckYard.Benchmarks;

/// One frame of a scene of 2,000 objects, each with a behaviour that moves it every frame.
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private Engine.Engine _engine = null!;
    private readonly InputFrame _input = new();

    private sealed class Spinner : Behaviour
    {
        protected internal override void OnFrame() => Transform.Rotate(new System.Numerics.Vector3(0, 90f * Eng.Time.Delta, 0));
    }

    [GlobalSetup]
    public void Setup()
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add("Crowd", scene =>
        {
            for (int i = 0; i < 2000; i++)
            {
                var o = scene.Add(new SceneObject("Object" + i));
                // Rows of 50 along x: object 120 stands at (20, 0, 2).
                o.Transform.Position = new System.Numerics.Vector3(i % 50, 0, i / 50);
                o.AddComponent<Spinner>();
            }
        });
        _engine = new Engine.Engine(catalogue, new SettingsStore(null), 1);
        _engine.LoadNow("Crowd");
        // Ten frames run first, keeping first-frame work out of the measurement.
        for (int i = 0; i < 10; i++) _engine.Step(1f / 60f, _input);
    }

    [Benchmark]
    public void Frame() => _engine.Step(1f / 60f, _input);
}
