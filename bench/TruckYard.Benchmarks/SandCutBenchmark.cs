using System.Numerics;
using BenchmarkDotNet.Attributes;
using TruckYard.Engine;
using TruckYard.Game.SandBalls;

namespace TruckYard.Benchmarks;

/// Digging the sand: one capsule cut that crosses four blocks (clipping, simplification, ear
/// clipping, walls and edge colliders of each), on a slab that is rebuilt before every iteration.
[MemoryDiagnoser]
public class SandCutBenchmark
{
    private const int Side = 40, CutsPerIteration = 256;
    private Engine.Engine _engine = null!;
    private RuntimeCircleClipper _digger = null!;
    private int _next;

    [IterationSetup]
    public void NewSlab()
    {
        var catalogue = new SceneCatalogue();
        catalogue.Add("Sand", scene =>
        {
            var cam = scene.Add(new SceneObject("Main Camera"));
            cam.Transform.Position = new Vector3(Side / 2f, Side / 2f, -10);
            cam.AddComponent<Camera>();
            var terrain = scene.Add(new SceneObject(DestructibleTerrain.ObjectName)).AddComponent<DestructibleTerrain>();
            terrain.resolutionX = terrain.resolutionY = Side;
            terrain.simplifyEpsilonPercent = SandBallsTemplates.SimplifyPercent;
            _digger = scene.Add(new SceneObject("Digger")).AddComponent<RuntimeCircleClipper>();
            _digger.terrain = terrain;
        });
        _engine?.Shutdown();
        _engine = new Engine.Engine(catalogue, new SettingsStore(null), 1);
        _engine.LoadNow("Sand");
        _engine.Step(0.02f, new InputFrame());
        _next = 0;
    }

    /// A short stroke over a block corner, a fresh corner each time: the capsule touches four blocks.
    [Benchmark, InvocationCount(CutsPerIteration)]
    public void CapsuleAcrossFourBlocks()
    {
        int i = _next++;
        var corner = new Vector2(2 + 2 * (i % 19), 2 + 2 * (i / 19));
        _digger.previousTouchPoint = corner - new Vector2(0.1f, 0.05f);
        _digger.Touch(TouchPhase.Moved, corner + new Vector2(0.1f, 0.05f));
    }
}
