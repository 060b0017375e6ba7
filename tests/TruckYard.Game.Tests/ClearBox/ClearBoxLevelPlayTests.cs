using TruckYard.Game.ClearBox;
using Xunit;

namespace TruckYard.Game.Tests.ClearBox;

/// The wrong orders written into the levels lose under the simulation (the solutions are played end to end).
public class ClearBoxLevelPlayTests
{
    public static TheoryData<int, int> Traps()
    {
        var d = new TheoryData<int, int>();
        for (int l = 1; l <= ClearBoxLevelFile.LastLevel; l++)
            for (int t = 0; t < ClearBoxLevelFile.Load(l).Traps.Count; t++) d.Add(l, t);
        return d;
    }

    [Theory, MemberData(nameof(Traps))]
    public void Trap_loses(int level, int trap)
    {
        using var run = new ClearBoxRun(level);
        var outcome = run.Play(ClearBoxLevelFile.Load(level).Traps[trap]);
        Assert.True(outcome == Outcome.Lost, $"level {level} trap {trap}: {outcome}, loader at {run.Loader.Transform.Position}");
    }
}
