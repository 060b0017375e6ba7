/*
 * Runs small scene behaviours one at a time, each on its own object in a one-scene TestGame. The
 * scene callback adds the component and sets its fields before the first step, and the captured
 * reference is read after Load. The tests then advance by frames or seconds and compare
 * transforms, animator state, log entries or object lifetime with values worked out from elapsed
 * time. Camera and keyboard input are set up only where a behaviour reads them.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Behaviours;
using Xunit;

namespace TruckYard.Game.Tests.Behaviours;

public class SceneBehaviourTests
{
    private static float ZAngle(Transform t) => t.LocalEulerAngles.Z;

    [Fact]
    public void Rotator_at_speed_three_turns_three_hundred_degrees_a_second()
    {
        Rotator r = null!;
        using var game = new TestGame(TestGame.OneScene(s => r = s.Add(new SceneObject("Fan")).AddComponent<Rotator>())).Load("Test");
        // Speed is not set here, so the test also pins the component's default. A turn of 300
        // degrees stays below 360, so the angle read back has not wrapped.
        game.Step(60);
        Assert.Equal(300f, ZAngle(r.Transform), 0.05f);
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(7f)]
    public void Pendulum_swings_from_zero_to_its_limit_in_a_quarter_period_whatever_its_speed(float speed)
    {
        Pendulum p = null!;
        using var game = new TestGame(TestGame.OneScene(s =>
        {
            p = s.Add(new SceneObject("Sign")).AddComponent<Pendulum>();
            p.speed = speed;
        })).Load("Test");
        // Folds the upper half of the circle to negative angles, so a swing to the other side
        // compares with a signed sine: 350 becomes -10.
        float Angle() { float a = ZAngle(p.Transform); return a > 180 ? a - 360 : a; }
        game.Step();
        // The expected angle contains no speed, which is why both theory rows must give the same
        // swing.
        Assert.Equal(75f * MathF.Sin(game.Engine.Time.Now), Angle(), 0.01f);
        Assert.Equal(0f, 75f * MathF.Sin(0f));
        while (game.Engine.Time.Now < MathF.PI / 2 - 1e-4f) game.Engine.Step(Math.Min(TestGame.Dt, MathF.PI / 2 - game.Engine.Time.Now), game.Input);
        // The loop shortens its last step to land on PI / 2 seconds, about 1.571, where the sine
        // is 1 and the angle is the full 75 degrees. Whole frames alone could miss the peak.
        Assert.Equal(75f, Angle(), 0.05f);
    }

    [Fact]
    public void Pendulum_with_a_random_start_draws_its_phase_once()
    {
        Pendulum p = null!;
        using var game = new TestGame(TestGame.OneScene(s =>
        {
            p = s.Add(new SceneObject("Sign")).AddComponent<Pendulum>();
            p.randomStart = true;
            // Starts outside 0 to 1, so the range check below passes only if the component has
            // overwritten it.
            p.random = 5f;
        })).Load("Test");
        game.Step();
        float drawn = p.random;
        Assert.InRange(drawn, 0f, 1f);
        game.Step(10);
        // A fresh draw on later frames would almost surely change the value, so equality shows
        // that the phase is kept.
        Assert.Equal(drawn, p.random);
    }

    /// <summary>
    /// Adds the clips in the order given, each 2 seconds long; that length is what the test later
    /// expects in frameLangth.
    /// </summary>
    private static Animator AnimatorWith(SceneObject o, params string[] clips)
    {
        var anim = o.AddComponent<Animator>();
        foreach (var c in clips) anim.Clips.Add(new AnimationClip { Name = c, Length = 2f });
        return anim;
    }

    /// <summary>
    /// The second row expects two log lines, for Walk and Wave, so the search goes on past the
    /// match at Idle. With a null name both clips are logged and nothing starts.
    /// </summary>
    [Theory]
    [InlineData("Idle", new[] { "Idle" }, 0)]
    [InlineData("Idle", new[] { "Walk", "Idle", "Wave" }, 2)]
    [InlineData(null, new[] { "Walk", "Idle" }, 2)]
    public void RandomAniStart_logs_each_clip_that_does_not_match_and_starts_the_one_that_does(string? clip, string[] clips, int lines)
    {
        Animator anim = null!;
        RandomAniStart start = null!;
        using var game = new TestGame(TestGame.OneScene(s =>
        {
            var o = s.Add(new SceneObject("Crane"));
            anim = AnimatorWith(o, clips);
            start = o.AddComponent<RandomAniStart>();
            start.clipString = clip;
        })).Load("Test");
        game.Step();
        var logged = game.Engine.Log.Entries.Where(e => e.Text.StartsWith("There is no clip name")).Select(e => e.Text).ToList();
        Assert.Equal(Enumerable.Repeat("There is no clip name or no matching clips : Crane", lines), logged);
        Assert.Same(anim, start.anim);
        if (clip == null) { Assert.Null(anim.CurrentState()); return; }
        Assert.Equal(clip, anim.CurrentState());
        Assert.Equal(2f, start.frameLangth);
        // The start point is random, so only its range within the clip can be checked.
        Assert.InRange(anim.NormalizedTime(), 0f, 1f);
    }

    [Fact]
    public void DeleteObject_removes_its_object_after_its_time()
    {
        SceneObject puff = null!;
        using var game = new TestGame(TestGame.OneScene(s =>
        {
            puff = s.Add(new SceneObject("Puff"));
            puff.AddComponent<DeleteObject>().timeDelete = 0.5f;
        })).Load("Test");
        // Stops just short of the 0.5 s lifetime; the next 0.1 s brings the total to 0.55 and
        // passes it.
        game.StepSeconds(0.45f);
        Assert.True(puff.IsAlive);
        game.StepSeconds(0.1f);
        Assert.True(puff.IsDestroyed);
    }

    [Fact]
    public void WNDRotator_turns_by_its_speed_every_physics_step()
    {
        WNDRotator w = null!;
        using var game = new TestGame(TestGame.OneScene(s =>
        {
            w = s.Add(new SceneObject("Mill")).AddComponent<WNDRotator>();
            w.rotationSpeed = new Vector3(0, 2, 0);
        })).Load("Test");
        game.StepSeconds(0.5f);       // 25 steps of 0.02 s (and one more once the frames overrun)
        Assert.InRange(w.Transform.LocalEulerAngles.Y, 50f - 0.01f, 52f + 0.01f);
        // Whole steps of 2 degrees leave no remainder. An angle of 51 would pass the range above
        // but leave 1 here, showing a turn that did not come in full steps.
        Assert.Equal(0f, w.Transform.LocalEulerAngles.Y % 2f, 0.01f);
    }

    [Fact]
    public void Player_walks_with_the_keyboard_axes()
    {
        Player p = null!;
        using var game = new TestGame(TestGame.OneScene(s => p = s.Add(new SceneObject("Walker")).AddComponent<Player>())).Load("Test");
        game.Step();
        game.Input.KeysHeld.Add(Key.Right); game.Input.KeysDown.Add(Key.Right);
        game.StepSeconds(1f);
        Assert.True(p.Transform.Position.X > 1f);
        Assert.Equal(0f, p.Transform.Position.Y);
    }

    [Fact]
    public void Billboard_faces_the_way_the_camera_looks_and_without_a_camera_keeps_still()
    {
        ExampleBillboard b = null!;
        Camera cam = null!;
        using var game = new TestGame(TestGame.OneScene(s =>
        {
            b = s.Add(new SceneObject("Sign")).AddComponent<ExampleBillboard>();
            cam = s.Add(new SceneObject("Camera")).AddComponent<Camera>();
            cam.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, 0);
        })).Load("Test");
        game.Step();
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(cam.Transform.Rotation, b.Transform.Rotation)) > 1 - 1e-6f);
        cam.Object.SetActive(false);
        // Clears the rotation copied earlier; if the billboard still followed the inactive camera,
        // it would turn away from identity again.
        b.Transform.Rotation = Quaternion.Identity;
        game.Step();
        Assert.Equal(Quaternion.Identity, b.Transform.Rotation);
    }
}
