/*
 * Prints a tapped level's cargo positions, speeds, sleep state, coins and restart panel to the
 * test output as a readable trace. It asserts nothing, so only an exception fails it; change the
 * inline level and tap ids to follow another case.
 */
using TruckYard.Game.Tests.ClearBox;
using Xunit;
using Xunit.Abstractions;

namespace TruckYard.Game.Tests.DumpTruck;

public class DebugTrace(ITestOutputHelper o)
{
    [Theory, InlineData(4, "P")]
    public void Trace(int level, string taps)
    {
        using var run = new DumpTruckRun(level);
        run.WaitForRest();
        foreach (var id in taps.Split(' ')) { run.WaitForRest(); run.Tap(id); }
        // Eighty rows 0.1 s apart cover 8 seconds, the first printed before any step.
        for (int i = 0; i < 80; i++)
        {
            var s = string.Join("  ", run.Engine.FindAllWithTag("Cargo").Select(c => $"{c.Name} {c.Transform.Position.X:0.00},{c.Transform.Position.Y:0.00} v={c.GetComponent<Engine.RigidBody>()!.Velocity.X:0.00} sl={c.GetComponent<Engine.RigidBody>()!.IsSleeping}"));
            o.WriteLine($"{i * 0.1f:0.0}: {s} coins={run.Coins} restart={run.Shown("LevelRestart")}");
            run.Game.StepSeconds(0.1f);
        }
        o.WriteLine(run.Shown("LevelRestart") ? "lost" : run.Shown("FinishMove") ? "loaded" : "?");
    }
}
