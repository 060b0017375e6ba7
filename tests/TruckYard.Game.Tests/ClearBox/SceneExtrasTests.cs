/*
 * Checks two small scene components, MovingPlayr and ScrollDownBtn, each alone in a one-scene
 * game, and that the real clear-box scene is free of the first one's gravity change. The timings
 * are tested by stepping just past the moment when a change is due, and the log shows what
 * happened in which order.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.ClearBox;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.ClearBox;

public class SceneExtrasTests
{
    [Fact]
    public void MovingPlayr_lowers_gravity_for_good_and_sleeps_and_wakes_in_turn()
    {
        MovingPlayr? m = null;
        var catalogue = TestGame.OneScene(scene =>
        {
            var o = scene.Add(new SceneObject("Sleeper"));
            o.AddComponent<BoxCollider>();
            m = o.AddComponent<MovingPlayr>();
        });
        // An empty second scene makes it possible to show that the lowered gravity outlives the
        // scene that set it.
        catalogue.Add("Other", _ => { });
        using var game = new TestGame(catalogue).Load("Test");
        game.Step();
        Assert.Equal(MovingPlayr.LowGravity, game.Engine.Physics.Gravity);
        Assert.Equal(10f, m!.rbGO!.Mass);
        game.StepSeconds(1.1f);
        Assert.True(m.rbGO.IsSleeping);
        Assert.Equal(Vector3.Zero, m.rbGO.Velocity);
        // The waits add up to about 2.15 s, past the second switch but short of a third, so the
        // log holds one "sleep" and one "wakeup".
        game.StepSeconds(1.05f);
        Assert.False(m.rbGO.IsSleeping);
        var said = game.Engine.Log.Entries.Select(e => e.Text).Where(t => t is "sleep" or "wakeup").ToList();
        Assert.Equal(new[] { "sleep", "wakeup" }, said);
        game.Engine.LoadNow("Other");
        Assert.Equal(MovingPlayr.LowGravity, game.Engine.Physics.Gravity);
    }

    [Fact]
    public void The_clear_box_scene_keeps_normal_gravity_and_carries_no_MovingPlayr()
    {
        using var run = new ClearBoxRun(3);
        Assert.Equal(new Vector3(0, -9.81f, 0), run.Engine.Physics.Gravity);
        Assert.Null(run.Engine.FindFirst<MovingPlayr>());
    }

    [Fact]
    public void The_scroll_hint_glides_down_and_starts_again_from_the_top()
    {
        UiRect? rect = null;
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            var canvas = SceneKit.AddCanvas(scene);
            var o = new SceneObject("Hint", canvas);
            rect = UiRect.At(o, UiKit.Centre, new Vector2(60, 60), new Vector2(0, 100));
            var s = o.AddComponent<ScrollDownBtn>();
            s.speed = 40f; s.travel = 40f;
        })).Load("Test");
        game.Step();
        // The top is read after the first frame, in which the hint may already have moved, so the
        // checks below use ranges.
        float top = rect!.OffsetMin.Y;
        Assert.Contains(game.Engine.Log.Entries, e => e.Text == "70");
        game.StepSeconds(0.5f);
        // Half a second at speed 40 is 20 units, and a growing OffsetMin.Y means moving down.
        Assert.InRange(rect.OffsetMin.Y - top, 15f, 25f);
        // Both edges must move together, or the hint would stretch.
        Assert.Equal(60f, rect.OffsetMax.Y - rect.OffsetMin.Y, 3);
        // In all 1.05 s make 42 units, past the travel of 40, so the hint is back about 2 units
        // below its top.
        game.StepSeconds(0.55f);
        Assert.InRange(rect.OffsetMin.Y - top, 0f, 6f);
    }
}
