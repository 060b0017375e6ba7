/*
 * Tests the sand balls and the camera that follows them in tiny scenes built in code. The ball
 * tests listen to static events on BallsG8Contact and RandomColorObject, then step the game and
 * count the calls. The camera tests share Follow, which sets up a camera and two balls without
 * bodies, so that a test moves the ball by hand and knows the exact height the camera should head
 * for.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.SandBalls;
using Xunit;

namespace TruckYard.Game.Tests.SandBalls;

public class BallAndCameraTests
{
    [Theory]
    [InlineData("RestartCube", 1, 0)]
    [InlineData("BodyTruck", 0, 1)]
    [InlineData("Untagged", 0, 0)]
    public void A_ball_landing_on_a_hazard_or_in_the_bed_is_reported_once_and_goes(string tag, int lost, int delivered)
    {
        int lostSeen = 0, deliveredSeen = 0;
        void Lost() => lostSeen++;
        void Delivered() => deliveredSeen++;
        // The events are static and outlive the game, so the handlers are removed in the finally
        // block; otherwise they would go on being called in later tests.
        BallsG8Contact.OnContactRestartCube += Lost;
        BallsG8Contact.OnContactCompleteCube += Delivered;
        try
        {
            using var game = new TestGame(TestGame.OneScene(scene =>
            {
                var floor = scene.Add(new SceneObject("Floor") { Tag = tag });
                floor.AddComponent<BoxCollider2D>().Size = new Vector2(4, 0.4f);
                var root = scene.Add(new SceneObject("Level"));
                SandBallsModels.Ball(root, new Vector2(0, 1), 0, SandBallsModels.Burst());
            })).Load("Test");
            // Long enough for the ball to fall from height 1 and land on the floor.
            game.StepSeconds(0.6f);
            // Comparing exact counts also catches a contact reported twice. The untagged floor
            // must give no report, and there the ball stays and no sound plays.
            Assert.Equal((lost, delivered), (lostSeen, deliveredSeen));
            bool gone = lost + delivered > 0;
            Assert.Equal(gone, game.Engine.FindWithTag("BallPlayer") == null);
            Assert.Equal(gone ? 1 : 0, game.Sounds.Count(s => s == "BUTTONPRESS"));
            Assert.Equal(delivered == 1, game.Engine.Find("BallBurst") != null);
            game.StepSeconds(1.1f);
            Assert.Null(game.Engine.Find("BallBurst"));   // the landing burst lasts one second
        }
        finally
        {
            BallsG8Contact.OnContactRestartCube -= Lost;
            BallsG8Contact.OnContactCompleteCube -= Delivered;
        }
    }

    [Fact]
    public void Every_ball_counts_itself_in_and_takes_a_bright_colour()
    {
        int counted = 0;
        void Count() => counted++;
        // The handler is attached before the scene loads, so no ball can count itself in unheard.
        RandomColorObject.OnCountObject += Count;
        try
        {
            using var game = new TestGame(TestGame.OneScene(scene =>
            {
                var root = scene.Add(new SceneObject("Level"));
                for (int i = 0; i < 40; i++) SandBallsModels.Ball(root, new Vector2(i, 0), i, SandBallsModels.Burst());
            })).Load("Test");
            game.Step();
            Assert.Equal(40, counted);
            foreach (var ball in game.Engine.FindAllWithTag("BallPlayer"))
            {
                var c = ball.GetComponentInChildren<MeshRenderer>()!.Material.Colour;
                // In HSV the largest channel is the value, and saturation is (max - min) / max, so
                // a smallest channel of 0 means full saturation. A colour of (0.7, 0.2, 0) passes
                // with value 0.7.
                float max = MathF.Max(c.R, MathF.Max(c.G, c.B)), min = MathF.Min(c.R, MathF.Min(c.G, c.B));
                Assert.InRange(max, 0.5f, 1f);      // value in [0.5, 1]
                Assert.Equal(0f, min, 4);            // saturation 1
                Assert.Equal(1f, c.A);
            }
        }
        finally { RandomColorObject.OnCountObject -= Count; }
    }

    /// A camera at `height` over a ball held at `ballY` (the ball is moved by hand, it has no body).
    private static (TestGame Game, CameraSandBalls Cam, SceneObject Ball) Follow(float height, float ballY, float offset)
    {
        // Both are assigned when the scene is built, which has happened by the time Load returns.
        // The caller owns the returned game and must dispose it.
        CameraSandBalls cam = null!;
        SceneObject ball = null!;
        var game = new TestGame(TestGame.OneScene(scene =>
        {
            var c = scene.Add(new SceneObject("Main Camera"));
            c.Transform.Position = new Vector3(1, height, -20);
            c.AddComponent<Camera>();
            cam = c.AddComponent<CameraSandBalls>();
            // The 3 and 7 are there to be ignored: the camera must keep its x of 1 and z of -20,
            // and only the middle number shifts its goal.
            cam.offset = new Vector3(3, offset, 7);
            ball = scene.Add(new SceneObject("Ball") { Tag = "BallPlayer" });
            ball.Transform.Position = new Vector3(0, ballY, 0);
            // A second ball with the same tag, far above, would visibly pull the camera up if it
            // were ever chosen.
            scene.Add(new SceneObject("Other") { Tag = "BallPlayer" }).Transform.Position = new Vector3(0, 50, 0);
        })).Load("Test");
        return (game, cam, ball);
    }

    [Fact]
    public void The_camera_sinks_toward_the_first_ball_and_stays_once_at_height_5()
    {
        // The goal is 8 + 1 = 9, exactly where the camera starts, so the first step picks the ball
        // without moving.
        var (game, cam, ball) = Follow(9f, 8f, 1f);
        using (game)
        {
            game.Step();
            Assert.Same(ball, cam.loaderPlayer);
            // Only the height moves: by 8 × dt of the way to the ball's height plus the offset's height.
            var p = cam.Transform.Position;
            Assert.Equal(new Vector2(1, -20), new Vector2(p.X, p.Z));
            Assert.Equal(9f, p.Y, 4);
            ball.Transform.Position = new Vector3(0, 0, 0);
            game.Step();
            // With the ball at 0 the goal is 1, so one step covers 8/60 of the 8 units between: 9
            // - 1.07 = 7.93.
            Assert.Equal(9f + (1f - 9f) * 8f / 60f, cam.Transform.Position.Y, 3);
            // The same rule gives 7.01, 6.21, 5.51 and 4.91 next. The first height not above 5 is
            // where it stays, well short of the goal of 1.
            game.StepSeconds(2f);
            float y = cam.Transform.Position.Y;
            Assert.InRange(y, 4f, 5f);
            ball.Transform.Position = new Vector3(0, 40, 0);   // the ball goes up again: the camera stays
            game.Step(30);
            Assert.Equal(y, cam.Transform.Position.Y);
        }
    }

    [Fact]
    public void The_camera_stops_when_its_ball_is_gone()
    {
        var (game, cam, ball) = Follow(12f, 0f, 1f);
        using (game)
        {
            game.Step(3);
            game.Engine.Destroy(ball);
            game.Step();
            float y = cam.Transform.Position.Y;
            game.Step(30);
            Assert.Equal(y, cam.Transform.Position.Y);    // not on to the other ball
            // Even four moves from 12 toward 1 leave the camera near 7.2, so it stopped because
            // the ball was gone and not because it had reached height 5.
            Assert.True(y > 5f);
        }
    }

    [Fact]
    public void The_camera_holds_still_while_a_finger_digs_and_follows_the_ball_between_strokes()
    {
        var (game, cam, ball) = Follow(12f, 0f, 1f);
        using (game)
        {
            game.Input.Pointer = new Vector2(200, 400);
            game.Input.Held[0] = true;
            game.Input.WentDown[0] = true;
            game.Step();
            float y = cam.Transform.Position.Y;
            // Over these 45 steps the ball drops 45 × 0.05 = 2.25 units, so a camera that still
            // followed would have clearly moved.
            for (int i = 0; i < 45; i++)
            {
                game.Input.Pointer += new Vector2(0, 4);   // the stroke goes on while the ball falls
                ball.Transform.Position -= new Vector3(0, 0.05f, 0);
                game.Step();
            }
            Assert.Equal(y, cam.Transform.Position.Y);
            game.Input.Held[0] = false;
            game.Input.WentUp[0] = true;
            // The goal is now -2.25 + 1 = -1.25. From a height near 12 a single step covers about
            // 1.8 units, far more than the 0.1 asked for.
            game.Step(2);
            Assert.True(cam.Transform.Position.Y < y - 0.1f, "on after the ball once the finger is up");
        }
    }
}
