using BenchmarkDotNet.Attributes;
using TruckYard.Game.Editor;

namespace TruckYard.Benchmarks;

/// Making one level of a grid game, checks included (the parking solver, the road's route, the yard's
/// reach), at the easiest, a middle and the hardest difficulty; the goal is under 50 ms a level.
[MemoryDiagnoser]
public class GeneratorBenchmark
{
    private int _seed;

    [ParamsSource(nameof(Games))]
    public string Game { get; set; } = "";

    [Params(1, 5, 10)]
    public int Difficulty { get; set; }

    public static IEnumerable<string> Games() => EditorGame.All.Select(g => g.Folder);

    [Benchmark]
    public string Generate() => EditorGame.Of(Game)!.Generator.Generate(_seed++, Difficulty).Text;
}
