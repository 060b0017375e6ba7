/*
 * Checks the box counter, its bar and the level-one hints in the clear-box scene. The counting
 * test swaps in a catalogue whose scene builder gets a level parsed from text, so its numbers do
 * not depend on the shipped levels. ClearBoxRun loads the scene and turns each tap into pointer
 * input; the hint test uses it with the default catalogue.
 */
using TruckYard.Engine;
using TruckYard.Game.ClearBox;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.ClearBox;

public class BoxCountingTests
{
    /// The real scene over one level of its own: eight crates in a row on the road, the loader on concrete.
    private static SceneCatalogue EightCrates()
    {
        var lines = new List<string> { "platform 9 3", "box P 0 0 2.6 3 fixed", "loader 0 3", "camera 20 2", "solution A" };
        // Puts A to D at -5.5, -4.2, -2.9 and -1.6, and E to H at 1.6, 2.9, 4.2 and 5.5.
        for (int i = 0; i < 8; i++) lines.Add($"box {(char)('A' + i)} {(i < 4 ? -5.5f + i * 1.3f : 1.6f + (i - 4) * 1.3f):0.0} 0 1.2 1.2");
        var level = ClearBoxLevelFile.Parse("eight.txt", lines);
        var c = new SceneCatalogue();
        // The loader ignores the level number it is asked for, so the stored 5 still plays this
        // level.
        c.Add(SceneNames.Game5, scene => ClearBoxScene.Build(scene, _ => level));
        return c;
    }

    [Fact]
    public void Tapping_three_of_eight_shows_five_and_a_bar_at_five_eighths_with_a_burst_each()
    {
        using var run = new ClearBoxRun(5, EightCrates());
        var count = run.Engine.Find("BoxCount")!.GetComponent<UiText>()!;
        var bar = run.Engine.Find("BoxBarFill")!.GetComponent<UiImage>()!;
        // The level has nine boxes, but P is fixed and does not count.
        Assert.Equal("8", count.Text);
        Assert.Equal(1f, bar.FillAmount);
        foreach (var id in new[] { "A", "C", "H" }) run.Tap(id);
        Assert.Equal("5", count.Text);
        Assert.Equal(5f / 8f, bar.FillAmount, 5);
        Assert.Equal(3, run.Game.Sounds.Count(s => s == "BUTTONPRESS"));
        Assert.Null(run.Engine.Find(ClearBoxLevel.NameOf("C")));
        Assert.Equal(3, run.Engine.FindAll<ParticleBurst>().Count);
        // Bursts must clean themselves up, or they would pile up with every tap.
        run.Game.StepSeconds(1.1f);
        Assert.Empty(run.Engine.FindAll<ParticleBurst>());
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, true)]   // the first visit plays level 1
    public void Both_hints_show_on_level_one_only(int stored, bool shown)
    {
        using var run = new ClearBoxRun(stored);
        Assert.Equal(shown, run.Engine.Find("TapText") != null);
        Assert.Equal(shown, run.Engine.Find("MoveText") != null);
        Assert.Equal("LEVEL " + Math.Max(1, stored), run.Engine.Find("LevelText")!.GetComponent<UiText>()!.Text);
    }
}
