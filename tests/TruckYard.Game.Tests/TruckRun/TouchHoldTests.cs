/*
 * Tests how TouchHoldAccelerate reads its input, pushes, keeps to its line, is put back after a
 * knock or fall, and ends a run. Each case builds its own RunYard, steps it once or more so that
 * the truck has started, then sets a state and looks at the result. Cases about position often
 * leave out the floor and gravity, so that nothing but the truck's own code moves it. Some call
 * CarControl directly to see its effect without a physics step in between.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using TruckYard.Game.TruckRun;
using Xunit;

namespace TruckYard.Game.Tests.TruckRun;

public class TouchHoldTests
{
    public enum Press { None, Held, Tap, Released, Space, Up, Down }

    [Theory]
    [InlineData(Press.None, false)]
    [InlineData(Press.Held, true)]
    [InlineData(Press.Tap, true)]        // a touch that began this frame counts, even if let go at once
    [InlineData(Press.Released, false)]
    [InlineData(Press.Space, true)]
    [InlineData(Press.Up, true)]
    [InlineData(Press.Down, false)]
    public void The_hold_test_reads_the_pointer_and_the_drive_keys(Press press, bool move)
    {
        using var yard = new RunYard();
        yard.Game.Step(2);
        var input = yard.Game.Input;
        switch (press)
        {
            case Press.Held: input.Held[0] = input.WentDown[0] = true; break;
            // Both edges arrive in one frame and Held stays false, so a test of Held alone would
            // miss a quick tap.
            case Press.Tap: input.WentDown[0] = input.WentUp[0] = true; break;
            case Press.Released: input.WentUp[0] = true; break;
            case Press.Space: input.KeysHeld.Add(Key.Space); break;
            case Press.Up: input.KeysHeld.Add(Key.Up); break;
            case Press.Down: input.KeysHeld.Add(Key.Down); break;
        }
        yard.Game.Step();
        Assert.Equal(move, yard.Tha.move);
    }

    [Fact]
    public void Holding_pushes_along_the_heading_and_letting_go_stops_the_push_at_once()
    {
        using var yard = new RunYard();
        yard.Game.Step(5);
        yard.Hold = true;
        yard.Game.Step(30);
        float fast = yard.Body.Velocity.Z;
        Assert.True(fast > 2f, $"speed {fast}");
        yard.Hold = false;
        yard.Game.Step(1);   // this frame's physics steps ran on the last frame's hold
        // Measures again after that frame, because its physics could still add speed. From here on
        // no push may be left.
        fast = yard.Body.Velocity.Z;
        yard.Game.Step(3);
        Assert.True(yard.Body.Velocity.Z <= fast + 1e-3f, $"no push once let go: {yard.Body.Velocity.Z} after {fast}");
        // Letting go is not braking: more than half of the speed must remain three frames later.
        Assert.True(yard.Body.Velocity.Z > 0.5f * fast, "it rolls on");
    }

    [Fact]
    public void Not_grounded_holding_turns_the_nose_up_and_never_pushes()
    {
        using var yard = new RunYard(floor: false);
        yard.Body.UseGravity = false;
        // There is no floor to touch, so the flag stays false, and with gravity off any motion
        // comes from holding.
        yard.Tha.isGrounded = false;
        yard.Game.Step(2);
        yard.Hold = true;
        yard.Game.Step(10);
        Assert.True(yard.Body.AngularVelocity.X < -0.05f, $"nose up: {yard.Body.AngularVelocity}");
        Assert.Equal(0f, yard.Body.Velocity.Z, 3);
    }

    /// <summary>
    /// The third row marks the edge of the rule: at x exactly 0 nothing is corrected, so even a
    /// roll of 20 is left alone.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 20f, 0f, 0f)]     // pushed sideways: back on the line, roll cleared
    [InlineData(-0.3f, 20f, 0f, 0f)]
    [InlineData(0f, 20f, 0f, 20f)]      // exactly on the line: the roll stays
    public void The_lateral_lock_recentres_and_clears_the_roll(float x, float roll, float expectX, float expectRoll)
    {
        using var yard = new RunYard(floor: false);
        yard.Game.Step(1);
        yard.Truck.Transform.Position = new Vector3(x, 2, 5);
        yard.Truck.Transform.Rotation = Euler.ToQuaternion(-10, 30, roll);
        yard.Tha.CarControl();
        Assert.Equal(expectX, yard.Truck.Transform.Position.X, 5);
        Assert.Equal(5f, yard.Truck.Transform.Position.Z, 5);
        var e = yard.Truck.Transform.EulerAngles;
        Assert.Equal(expectRoll, e.Z, 2);
        Assert.Equal(30f, e.Y, 2);
        // The pitch of -10 reads back as 350, since these angles run from 0 to 360. Pitch and
        // heading must come through the correction unchanged.
        Assert.Equal(350f, e.X, 2);
    }

    /// <summary>
    /// A landing place whose top is at y = 0. It is 4 wide, so a pad at -10 reaches from -12 to -8
    /// and the first ray, at x -5, misses it.
    /// </summary>
    private static void Pad(Scene scene, float x) => RunYard.Box(scene, "Pad" + x, new Vector3(x, -0.5f, 0), new Vector3(4, 1, 4));

    /// <summary>
    /// The limit itself, 160, still counts as a good heading. Angles are not taken as signed, so a
    /// truck turned 10° to the negative side is put back although it points almost straight ahead.
    /// </summary>
    [Theory]
    [InlineData(150f, false)]
    [InlineData(160f, false)]
    [InlineData(170f, true)]
    [InlineData(350f, true)]    // 10° to the negative side reads as 350
    public void A_heading_past_160_puts_the_truck_back(float heading, bool respawned)
    {
        using var yard = new RunYard(s => Pad(s, -10), floor: false);
        yard.Body.UseGravity = false;
        yard.Game.Step(1);
        yard.Truck.Transform.Position = new Vector3(0, 1, 30);
        yard.Truck.Transform.Rotation = Euler.ToQuaternion(0, heading, 0);
        yard.Tha.CarControl();
        Assert.Equal(respawned, yard.Tha.knocked);
        RunYard.StepUntilPutBack(yard);
        // Rows that expect no knock check that the truck was left exactly where it stood.
        Assert.Equal(respawned ? new Vector3(-10, 4.5f, 0) : new Vector3(0, 1, 30), yard.Truck.Transform.Position);
    }

    [Fact]
    public void A_fall_casts_ten_rays_beside_the_start_and_skips_traps()
    {
        // Traps under the first two rays (x = -5, -10), plain ground under the third (x = -15) and the fourth.
        using var yard = new RunYard(s =>
        {
            foreach (float x in new[] { -5f, -10f })
                RunYard.Box(s, "Trap" + x, new Vector3(x, 0, 0), new Vector3(2, 1, 2)).AddComponent<StuntTrap>();
            RunYard.Box(s, "Ground", new Vector3(-15, -1, 3), new Vector3(2, 1, 8));
            // Stands higher than the ground before it, so a search that went on to this ray would
            // put the truck back higher than expected.
            RunYard.Box(s, "Further", new Vector3(-20, 2, 0), new Vector3(2, 1, 2));
        }, floor: false, truckAt: new Vector3(0, 0, 6));
        yard.Game.Step(1);
        Assert.Equal(6f, yard.Tha.startPos.Z);
        // Below the yard's dead height of -3, which makes the next frame treat it as a fall.
        yard.Truck.Transform.Position = new Vector3(0, -3.5f, 40);
        yard.Body.Velocity = new Vector3(0, -5, 2);
        yard.Game.Step(1);
        Assert.True(yard.Tha.knocked, "the hit shows before the truck is put back");
        Assert.Equal(new Vector3(0, -3.5f, 40), yard.Truck.Transform.Position, new Vec3Near(0.2f));
        RunYard.StepUntilPutBack(yard);
        var p = yard.Truck.Transform.Position;
        // The height of 4 is 4.5 above the ground's top at -0.5. The z of 9 equals the start's 6
        // plus the ground's 3, not the start alone. X is blanked out and not compared.
        Assert.Equal(new Vector3(0, 4, 9), new Vector3(0, p.Y, p.Z), new Vec3Near(0.05f));
        // Gravity is on in this case, so the tolerance leaves room for the speed a step of falling
        // adds.
        Assert.Equal(Vector3.Zero, yard.Body.Velocity, new Vec3Near(0.3f));
        Assert.True(MathX.Approximately(Quaternion.Identity, yard.Truck.Transform.Rotation));
    }

    [Fact]
    public void A_fall_with_nothing_below_any_ray_leaves_the_truck_and_tries_again()
    {
        using var yard = new RunYard(floor: false);
        // Without gravity, only a put-back could move the truck, so an unchanged position shows
        // that none took place.
        yard.Body.UseGravity = false;
        yard.Game.Step(1);
        yard.Truck.Transform.Position = new Vector3(0, -4, 10);
        yard.Game.Step(2);
        Assert.Equal(new Vector3(0, -4, 10), yard.Truck.Transform.Position);
        Assert.Equal(new Vector3(0, -4, 10), yard.Tha.endPos);
    }

    [Fact]
    public void Without_a_flip_detector_the_truck_logs_it_and_respawns_from_the_origin_side()
    {
        using var yard = new RunYard(s => Pad(s, -5), flipDetector: false, floor: false, truckAt: new Vector3(0, 3, 12));
        yard.Body.UseGravity = false;
        // A single frame is enough here: this put-back comes without the pause that a knock has.
        yard.Game.Step(1);
        Assert.Contains(yard.Game.Engine.Log.Entries, e => e.Text == "There is no FlipDetector.");
        Assert.Equal(4.5f, yard.Truck.Transform.Position.Y, 3);
        // The truck began at z 12, so 0 shows that the search started from the origin and not from
        // where the truck stood.
        Assert.Equal(0f, yard.Truck.Transform.Position.Z, 3);
        Assert.Equal(new Vector3(-5, 4.5f, 0), yard.Tha.startPos);
    }

    [Fact]
    public void The_finish_box_wins_once_and_freezes_the_truck_although_holding_goes_on()
    {
        using var yard = new RunYard(s => RunYard.Box(s, "Finish", new Vector3(0, 1, 12), new Vector3(6, 2, 0.5f), "FinishBox"));
        yard.Game.Step(2);
        yard.Hold = true;
        yard.Game.StepSeconds(3);
        Assert.Equal(1, yard.Wins);
        Assert.True(yard.Body.IsKinematic);
        // Kinematic and without collisions, the truck can neither be pushed nor touch the box
        // again, which goes with the single win counted above.
        Assert.False(yard.Body.DetectCollisions);
        var at = yard.Truck.Transform.Position;
        yard.Game.StepSeconds(1);
        Assert.False(yard.Tha.move, "holding no longer drives behind the panel");
        Assert.Equal(at, yard.Truck.Transform.Position);
        Assert.Equal(Vector3.Zero, yard.Body.Velocity);
    }

    [Fact]
    public void A_coin_counts_once_and_goes_and_a_hazard_loses_and_stops_the_truck_before_the_next_coin()
    {
        using var yard = new RunYard(s =>
        {
            RunYard.Box(s, "Coin", new Vector3(0, 1, 6), new Vector3(1, 1, 1), "Coin", trigger: true);
            RunYard.Box(s, "Lava", new Vector3(0, 1, 14), new Vector3(4, 2, 1), "ContactBox", trigger: true);
            RunYard.Box(s, "CoinBehind", new Vector3(0, 1, 17), new Vector3(1, 1, 1), "Coin", trigger: true);
        });
        // The templates are set after loading but before the first frame, so both effects can be
        // found by name later.
        yard.Tha._destroyCoinEffect = new Template("Burst", () => new SceneObject("Burst"));
        yard.Tha._crashEffect = new Template("Crash", () => new SceneObject("Crash"));
        yard.Game.Step(2);
        yard.Hold = true;
        yard.Game.StepSeconds(2.5f);
        Assert.Equal(1, yard.Coins);
        Assert.Null(yard.Game.Engine.Find("Coin"));
        var burst = yard.Game.Engine.Find("Burst")!;
        // 2.2 is 1.2 above the coin's centre at y 1.
        Assert.Equal(2.2f, burst.Transform.Position.Y, 3);
        Assert.Equal(1, yard.Losses);
        Assert.NotNull(yard.Game.Engine.Find("Crash"));
        var at = yard.Truck.Transform.Position;
        // The truck reaches 1.5 ahead of its centre, so it meets the lava's near face at 13.5 when
        // its own z is about 12. Even at 14.5 its front would be at 16, short of the second coin
        // at 16.5.
        Assert.InRange(at.Z, 10f, 14.5f);
        yard.Game.StepSeconds(2);
        Assert.Equal(at, yard.Truck.Transform.Position);
        Assert.Equal(1, yard.Coins);
        Assert.NotNull(yard.Game.Engine.Find("CoinBehind"));
        Assert.True(yard.Tha.ended);
    }

    [Fact]
    public void A_knock_shows_a_burst_a_shake_and_the_crash_sound_and_holds_the_truck_until_it_is_put_back()
    {
        CameraShake shake = null!;
        using var yard = new RunYard(s =>
        {
            // The floor ends at x -3, so the first ray, at x -5, needs this pad to land on.
            Pad(s, -5);
            shake = s.Add(new SceneObject("Main Camera") { Tag = "MainCamera" }).AddComponent<CameraShake>();
        });
        yard.Tha._crashEffect = new Template("Crash", () => new SceneObject("Crash"));
        yard.Game.Step(2);
        yard.Hold = true;
        yard.Game.StepSeconds(1);
        yard.Tha.Knock();
        yard.Tha.Knock();   // a second hit while the first shows changes nothing
        // Taken while the push is still held, so an equal position two frames later shows that the
        // knock overrides the hold.
        var at = yard.Truck.Transform.Position;
        yard.Game.Step(2);
        Assert.Single(yard.Game.Engine.ActiveScene!.Objects, o => o.IsAlive && o.Name == "Crash");
        Assert.Equal(1, yard.Game.Sounds.Count(s => s == "TRUCKCRASH"));
        Assert.True(shake.Shaking);
        Assert.NotEqual(Vector3.Zero, shake.Transform.Position);
        Assert.Equal(at, yard.Truck.Transform.Position);
        RunYard.StepUntilPutBack(yard);
        Assert.Equal(0f, yard.Truck.Transform.Position.Z, 3);
        yard.Game.StepSeconds(CameraShake.Duration);
        Assert.False(shake.Shaking);
        // Compared exactly: the shake must give the camera its old place back and leave no drift
        // behind.
        Assert.Equal(Vector3.Zero, shake.Transform.Position);
    }
}

/// Vectors equal within a tolerance per axis.
public sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
{
    /// <summary>
    /// The tolerance is inclusive and applies to each axis by itself, not to the distance between
    /// the points.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;
    /// <summary>
    /// Vectors that count as equal must have equal hashes. Nearness within a tolerance allows no
    /// finer hash, so they all share one.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
