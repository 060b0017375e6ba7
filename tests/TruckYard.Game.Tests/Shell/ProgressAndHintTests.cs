/*
 * Checks the progress bars and the hand hints against the level numbers kept in the settings. The
 * settings are passed to TestGame, which stores them before the scene loads, so the components
 * find them when they start. Each test then steps at least one frame and reads the labels, the
 * fill or the hand's active state.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Shell;

public class ProgressTests
{
    /// <summary>
    /// Builds a scene with the truck at the origin and the finish 100 ahead, and runs one frame so
    /// that labels and fill are already set. The game is returned running, so the caller must
    /// dispose of it.
    /// </summary>
    private static (TestGame game, SceneObject player, UiImage fill, UiText start, UiText end) Run(int level)
    {
        SceneObject? player = null;
        UiImage? fill = null; UiText? start = null, end = null;
        var game = new TestGame(TestGame.OneScene(scene =>
        {
            player = scene.Add(new SceneObject("Truck") { Tag = "Player" });
            scene.Add(new SceneObject("Finish")).Transform.Position = new Vector3(0, 0, 100);
            var canvas = SceneKit.AddCanvas(scene);
            (fill, start, end) = UiKit.ProgressBar(canvas, new Vector2(0, 120));
            var bar = canvas.AddComponent<LevelProgressUIGame5Traffic>();
            bar.uiFillImage = fill; bar.uiStartText = start; bar.uiEndText = end;
        }), ("Game9TrafficRun", level)).Load("Test");
        game.Step();
        return (game, player!, fill!, start!, end!);
    }

    [Fact]
    public void Distance_bar_fills_by_squared_distance_and_holds_past_the_line()
    {
        var (game, player, fill, start, end) = Run(20);
        using var _ = game;
        // The right label is the level plus one, even for level 20, the last one.
        Assert.Equal(("20", "21"), (start.Text, end.Text));
        Assert.Equal(0f, fill.FillAmount);
        // The fill is 1 minus the squared distance left over the squared whole: at 50 that is 1 -
        // 2500/10000 = 0.75, where a linear bar would show 0.5.
        foreach (var (z, expected) in new[] { (50f, 0.75f), (100f, 1f) })
        {
            player.Transform.Position = new Vector3(0, 0, z);
            game.Step();
            Assert.Equal(expected, fill.FillAmount, 4);
        }
        // Fifty past the line is as far from the finish as fifty before it, so a bar that went on
        // measuring would fall back to 0.75.
        player.Transform.Position = new Vector3(0, 0, 150);
        game.Step();
        Assert.Equal(1f, fill.FillAmount, 4);
    }

    [Fact]
    public void Distance_bar_without_a_finish_does_nothing()
    {
        UiText? start = null;
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            // The player is there but no finish, so the distance has no end to be measured to.
            scene.Add(new SceneObject("Truck") { Tag = "Player" });
            var canvas = SceneKit.AddCanvas(scene);
            // The label starts with a text no level number would give, so a single write by the
            // bar in three frames would show.
            start = UiKit.Text(canvas, "Start", UiKit.Centre, Vector2.One, "given");
            canvas.AddComponent<LevelProgressUIGame3>().uiStartText = start;
        })).Load("Test");
        game.Step(3);
        Assert.Equal("given", start!.Text);
    }

    [Theory]
    [InlineData(8, 4, "8", "9", 4f / 9f)]
    [InlineData(1, 0, "1", "2", 0f)]
    [InlineData(3, 9, "3", "4", 1f)]
    public void House_bar_shows_built_stages(int house, int stage, string left, string right, float fill)
    {
        UiImage? image = null; UiText? a = null, b = null;
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            var canvas = SceneKit.AddCanvas(scene);
            (image, a, b) = UiKit.ProgressBar(canvas, Vector2.Zero);
            var bar = canvas.AddComponent<LevelProgressUIGame7>();
            bar.uiFillImage = image; bar.uiStartText = a; bar.uiEndText = b;
        }), ("Game7BuildHouse", house), ("CurrentStageHouseG7", stage)).Load("Test");
        game.Step();
        Assert.Equal((left, right), (a!.Text, b!.Text));
        Assert.Equal(fill, image!.FillAmount, 5);
    }
}

public class HintTests
{
    [Theory]
    [InlineData(typeof(EducationGame9Parking), "Game9ParkingJam", 1, true)]
    [InlineData(typeof(EducationGame9Parking), "Game9ParkingJam", 2, false)]
    [InlineData(typeof(EducationGame12ColorHole), "Game12ColorHole", 1, true)]
    [InlineData(typeof(EducationGame12ColorHole), "Game12ColorHole", 0, false)]
    [InlineData(typeof(EducationGame11DrawDrive), "Game11DrawDrive", 1, true)]
    public void Hand_shows_on_the_first_level_only(Type hint, string key, int level, bool shown)
    {
        SceneObject? hand = null;
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            hand = scene.Add(new SceneObject("Hand"));
            // Hidden at the start, so only the hint can have made it visible.
            hand.SetActive(false);
            // The hint class comes from the test row; it needs a constructor without parameters
            // and Education as its base, through which the hand is set.
            var education = (Education)Activator.CreateInstance(hint)!;
            education._handM = new[] { hand };
            scene.Add(new SceneObject("Hints")).AddComponent(education);
        }), (key, level)).Load("Test");
        game.Step();
        Assert.Equal(shown, hand!.ActiveSelf);
    }

    [Fact]
    public void Disabled_hint_never_runs()
    {
        SceneObject? hand = null;
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            hand = scene.Add(new SceneObject("Hand"));
            hand.SetActive(false);
            var education = scene.Add(new SceneObject("Hints")).AddComponent<EducationGame11DrawDrive>();
            education._handM = new[] { hand };
            // Switched off while the scene is still being built, before any frame. At level 1 this
            // hint would otherwise show its hand, as the rows above prove.
            education.Enabled = false;
        }), ("Game11DrawDrive", 1)).Load("Test");
        game.Step(3);
        Assert.False(hand!.ActiveSelf);
    }
}
