using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.ClearBox;
using Xunit;

namespace TruckYard.Game.Tests.ClearBox;

/// What every shipped level shows and how its intended solution ends.
public class ClearBoxContentTests
{
    public static TheoryData<int> Levels() => new(Enumerable.Range(1, ClearBoxLevelFile.LastLevel));

    /// The eight corners of an axis-aligned box from its centre and size.
    private static IEnumerable<Vector3> Corners(Vector3 centre, Vector3 size)
    {
        for (int i = 0; i < 8; i++)
            yield return centre + new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f) * size;
    }

    [Theory, MemberData(nameof(Levels))]
    public void At_the_start_the_pad_and_every_box_are_in_view(int level)
    {
        using var run = new ClearBoxRun(level);
        var cam = Camera.Main!;
        var screen = run.Engine.ScreenSize;
        var things = run.Engine.FindAllWithTag(LevelController.BoxTag).Append(run.Engine.Find("Platforma")!);
        foreach (var o in things)
            foreach (var corner in Corners(o.Transform.Position, o.Transform.LossyScale))
            {
                var p = cam.WorldToScreenPoint(corner);
                Assert.True(p.Z > 0 && p.X >= 0 && p.X <= screen.X && p.Y >= 0 && p.Y <= screen.Y,
                    $"level {level}: {o.Name} reaches {p.X:0},{p.Y:0}, outside the {screen.X}x{screen.Y} view");
            }
    }

    [Theory, MemberData(nameof(Levels))]
    /// On its wheels: leaning at most 60 degrees (against a post beside the pad), never on its side or roof.
    public void The_intended_solution_lands_the_loader_upright_on_the_pad(int level)
    {
        using var run = new ClearBoxRun(level);
        Assert.Equal(Outcome.Won, run.Play(ClearBoxLevelFile.Load(level).Solution));
        Assert.True(run.Loader.Transform.Up.Y > 0.5f, $"level {level}: the loader ends tipped, its up {run.Loader.Transform.Up}");
    }
}
