/*
 * Runs the shipped levels in a DumpTruckRun, which loads the scene at a level, taps controls in a
 * given order and reports Lost, Won or Undecided. The tap orders come from the level data itself,
 * as solution or traps, or from the permutations that Orders builds out of the control ids.
 * Undecided is the expected result of a played solution, since the win comes only once DriveOff
 * has taken the truck to the finish. Each order gets a run of its own, so it starts from a freshly
 * loaded level.
 */
using TruckYard.Engine;
using TruckYard.Game.DumpTruck;
using TruckYard.Game.Shell;
using TruckYard.Game.Tests.ClearBox;
using Xunit;

namespace TruckYard.Game.Tests.DumpTruck;

/// The shipped levels played through the pointer: every solution loads every piece and the truck takes
/// it to the finish; every tap order a level marks as a trap loses.
public class DumpTruckLevelPlayTests
{
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, DumpTruckLevels.Count));

    public static TheoryData<int, string> Traps()
    {
        var d = new TheoryData<int, string>();
        // An order travels as one string, ids A and B as "A B", and A_trap_order_loses splits it
        // again, so an id must not contain a space.
        for (int l = 1; l <= DumpTruckLevels.Count; l++)
            foreach (var t in DumpTruckLevels.Load(l).Traps) d.Add(l, string.Join(' ', t));
        return d;
    }

    [Theory, MemberData(nameof(Levels))]
    public void The_solution_loads_every_piece_and_the_truck_carries_it_all_to_the_finish(int level)
    {
        using var run = new DumpTruckRun(level);
        var data = DumpTruckLevels.Load(level);
        Assert.Equal(Outcome.Undecided, run.Play(data.Solution));
        var truck = run.Engine.FindFirst<DumpTruckContact>()!;
        Assert.Equal(data.Cargo.Count, truck.LoadedCount);
        Assert.Equal(data.Cargo.Count, run.Coins);
        Assert.Equal($"{data.Cargo.Count}/{data.Cargo.Count}", run.Engine.Find("CargoCount")!.GetComponent<UiText>()!.Text);
        Assert.True(run.Shown(DumpTruckScene.FinishMoveName));

        Assert.Equal(Outcome.Won, run.DriveOff());
        Assert.Equal($"Level {level} Complete", run.Engine.Find("LevelCompleteTitle")!.GetComponent<UiText>()!.Text);
        Assert.False(run.Shown(DumpTruckScene.FinishMoveName));
        // Counted again after the drive, so a piece lost on the way would show.
        Assert.Equal(data.Cargo.Count, truck.LoadedCount);
        Assert.All(run.Engine.FindAllWithTag(CargoContact.CargoTag), c => Assert.InRange(c.Transform.Position.Z, -0.1f, 0.1f));
        Assert.Contains("GAMEWIN", run.Game.Sounds);
        Assert.DoesNotContain("GAMEOVER", run.Game.Sounds);
    }

    /// Whatever the order of taps, the yard comes to a verdict: lost, or a load to drive off with, or a ramp
    /// still holding cargo for another tap; never a yard where nothing can happen any more.
    [Theory, MemberData(nameof(Levels))]
    public void Every_order_of_taps_ends_decided(int level)
    {
        var ids = DumpTruckLevels.Load(level).Controls.Select(c => c.Id).ToList();
        // Three controls give 6 orders, four give 24: the number of runs grows as the factorial.
        foreach (var order in Orders(ids))
        {
            using var run = new DumpTruckRun(level);
            var outcome = run.Play(order);
            // Play ignores the result of its own waits, so a yard still moving after the time
            // limit is caught here.
            Assert.True(run.WaitForRest(), $"{level}: {string.Join(' ', order)} never settles");
            run.Game.StepSeconds(1.5f);
            // Play read its outcome before the extra 1.5 seconds and Decided is read after them,
            // so a late verdict still counts.
            bool open = outcome == Outcome.Undecided && !run.Manager.Decided;
            if (open && run.Shown(DumpTruckScene.FinishMoveName)) Assert.Equal(Outcome.Won, run.DriveOff());
            else if (open) Assert.Contains(run.Engine.FindAll<RampG6>(), r => r.CouldMoveCargo);
            Assert.Empty(run.Engine.Errors);
        }
    }

    private static IEnumerable<IReadOnlyList<string>> Orders(IReadOnlyList<string> ids)
    {
        // No ids give one empty order, not none: the level above needs it to put its id in front
        // of.
        if (ids.Count == 0) { yield return Array.Empty<string>(); yield break; }
        // Each id takes the first place in turn, so A and B give A B, then B A.
        for (int i = 0; i < ids.Count; i++)
            foreach (var rest in Orders(ids.Where((_, k) => k != i).ToList()))
                yield return new[] { ids[i] }.Concat(rest).ToList();
    }

    [Theory, MemberData(nameof(Traps))]
    public void A_trap_order_loses(int level, string order)
    {
        using var run = new DumpTruckRun(level);
        Assert.Equal(Outcome.Lost, run.Play(order.Split(' ')));
        Assert.Contains("GAMEOVER", run.Game.Sounds);
    }

    [Fact]
    public void Pulling_the_pin_before_turning_the_ramp_drops_the_barrel_on_the_spikes_and_the_restart_replays_the_level()
    {
        using var run = new DumpTruckRun(4);
        Assert.Equal(Outcome.Lost, run.Play(new[] { "P" }));
        Assert.Null(run.Engine.Interface.FindButton("NextLevelButton"));
        run.Game.Input.ButtonPresses.Add("RestartButton");
        run.Game.Step(2);
        // One load by DumpTruckRun and one by the restart.
        Assert.Equal(2, run.Engine.ScenesLoaded.Count);
        Assert.Equal(new[] { "PuzzleTruckGame6_Restart_4" }, run.Game.Events);
        Assert.Equal(4, run.Game.Settings.GetInt(StoredKeys.Game6));
        Assert.Empty(run.Engine.Adverts.Events);
        Assert.Null(run.Engine.Find("LevelRestart"));
        Assert.NotNull(run.Engine.Find(DumpTruckLevel.ControlName("P")));
        Assert.Equal("LEVEL 4", run.Engine.Find("LevelText")!.GetComponent<UiText>()!.Text);
    }
}
