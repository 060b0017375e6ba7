/*
 * Tests the kinds of movement of StuntTrap and what happens when the truck leaves a trap that must
 * not be touched. The Trap helper builds a RunYard with one trap already active, and each case
 * sets the kind's own numbers, steps frames and reads the angle or position. The caller owns the
 * yard and has to dispose it. Where a case gives times, they follow from angle or distance divided
 * by speed, plus the interval.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.TruckRun;
using Xunit;

namespace TruckYard.Game.Tests.TruckRun;

public class TrapTests
{
    /// A floating truck (for the trap to find) and one trap at the origin, moving from the start.
    private static (RunYard Yard, StuntTrap Trap) Trap(TrapType kind, Action<StuntTrap> set, Quaternion? rotation = null)
    {
        // Filled in while the scene is built, and returned beside the yard for the case to watch.
        StuntTrap trap = null!;
        var yard = new RunYard(s =>
        {
            var o = RunYard.Box(s, "Trap", Vector3.Zero, new Vector3(0.5f, 3, 0.5f));
            // Turned before the first frame runs, so the trap begins its movement from this
            // rotation.
            if (rotation is { } r) o.Transform.Rotation = r;
            trap = o.AddComponent<StuntTrap>();
            trap.trapType = kind;
            // Set before the case's own callback runs, which can therefore still change it.
            trap.trapActivation = true;
            set(trap);
        }, floor: false, truckAt: new Vector3(0, 50, -40));
        // Without gravity the truck stays high above and behind the trap, out of its way.
        yard.Body.UseGravity = false;
        return (yard, trap);
    }

    private static float Z(StuntTrap t) => t.Transform.EulerAngles.Z;

    [Fact]
    public void A_switch_closes_towards_its_angle_slowing_down_and_stops_there_for_good()
    {
        var (yard, trap) = Trap(TrapType.Switch, t => { t.angle = 90; t.speed = 1; });
        using (yard)
        {
            yard.Game.StepSeconds(1);
            float first = Z(trap);
            yard.Game.StepSeconds(1);
            float second = Z(trap) - first;
            Assert.InRange(first, 40f, 80f);
            Assert.True(second < first, "slows as it closes in");
            yard.Game.StepSeconds(20);
            // The switch stops when it is close enough to count as equal and need not land on 90
            // itself, so a little less is accepted. After that it must not move at all.
            Assert.InRange(Z(trap), 89.7f, 90f);   // within the platform's rotation equality
            Assert.False(trap.trapActivation);
            float stopped = Z(trap);
            yard.Game.StepSeconds(1);
            Assert.Equal(stopped, Z(trap));
        }
    }

    [Fact]
    public void A_revolving_arm_turns_its_angle_waits_then_goes_on_round_the_same_way_back_to_its_start()
    {
        // 90° at 45° a second take 2 s and the wait lasts until 3 s. At 4.05 s the arm has turned
        // for 1.05 s more, about 47°, and stands near 137°. The other 270° take 6 s, so it is back
        // at about 9 s and waits until about 10 s.
        var (yard, trap) = Trap(TrapType.Revolving, t => { t.angle = 90; t.speed = 45; t.interval = 1; });
        using (yard)
        {
            float last = 0, turned = 0;
            var at = new List<(float Time, float Angle)>();
            for (int i = 0; i < 60 * 12; i++)
            {
                yard.Game.Step();
                // Adding up the wrapped changes lets the sum reach 360, where the angle itself
                // starts again from 0. A frame turns the arm by 0.75°, well under the limit of 5.
                float z = Z(trap), d = Euler.Wrap(z - last);
                Assert.True(d < 5f, $"never turns back: {last} -> {z}");
                turned += d;
                last = z;
                at.Add((yard.Game.Engine.Time.RunTime, turned));
            }
            // Takes the first sample at or after the given time. It throws if there is none, so
            // the times asked for must lie within the 12 s recorded.
            float Turned(float t) => at.First(a => a.Time >= t).Angle;
            Assert.Equal(90f, Turned(2.5f), 0);      // there after 2 s, waiting
            Assert.Equal(90f, Turned(3.0f), 0);
            Assert.InRange(Turned(4.05f), 132f, 140f); // on round after a wait of 1 s
            Assert.Equal(360f, Turned(9.6f), 0);     // back at the start after 270° more
            Assert.Equal(360f, Turned(10.0f), 0);
        }
    }

    [Fact]
    public void A_sliding_block_waits_at_each_end_between_its_start_and_start_plus_offset()
    {
        var (yard, trap) = Trap(TrapType.Slide, t => { t.slideOffset = new Vector3(4, 0, 0); t.speed = 3; t.interval = 1; });
        using (yard)
        {
            float X() => trap.Transform.Position.X;
            float reached = -1;
            // Notes the time at which the block comes within 0.2 of its far end, or keeps -1 if it
            // has not got there in 4 s.
            for (int i = 0; i < 60 * 4 && reached < 0; i++) { yard.Game.Step(); if (X() > 3.8f) reached = yard.Game.Engine.Time.RunTime; }
            Assert.True(reached > 0, "reaches start + offset");
            // 0.8 s is inside the wait of 1 s and the next 0.4 s lead past it, so the two readings
            // lie on either side of the turn.
            yard.Game.StepSeconds(0.8f);
            float waiting = X();
            Assert.InRange(waiting, 3.8f, 4f);
            yard.Game.StepSeconds(0.4f);
            Assert.True(X() < waiting, "heads back once the wait is over");
            yard.Game.StepSeconds(1.3f);
            Assert.InRange(X(), 0f, 0.2f);
        }
    }

    [Fact]
    public void A_falling_floor_drops_its_curve_each_frame_and_is_gone_below_the_dead_height()
    {
        // A flat curve drops the floor by 0.1 each frame, whatever the time, so five frames make
        // 0.5. Thirty more bring it past the yard's dead height of -3, where it is removed.
        var (yard, trap) = Trap(TrapType.Fall, t => { t.curve = FloatCurve.LinearFrom((0, 0.1f), (1, 0.1f)); t.curvePlayTime = 1; });
        using (yard)
        {
            yard.Game.Step(1);
            float start = trap.Transform.Position.Y;
            yard.Game.Step(5);
            Assert.Equal(start - 0.5f, trap.Transform.Position.Y, 3);
            yard.Game.Step(30);
            Assert.Null(yard.Game.Engine.Find("Trap"));
        }
    }

    [Fact]
    public void A_fan_turns_at_its_speed_in_degrees_a_second()
    {
        var (yard, trap) = Trap(TrapType.Fan, t => t.speed = 60);
        using (yard)
        {
            yard.Game.Step(1);
            float start = Z(trap);
            // 60 frames are one second, so the angle gained equals the speed.
            yard.Game.Step(60);
            Assert.Equal(60f, Z(trap) - start, 1);
        }
    }

    [Fact]
    public void A_swing_eases_to_one_end_waits_and_swings_back()
    {
        // The arc of 120 is centred on zero: a start at -60 makes the other end +60.
        var (yard, trap) = Trap(TrapType.Swing, t => { t.angle = 120; t.speed = 3; t.interval = 0.5f; }, Euler.ToQuaternion(0, 0, -60));
        using (yard)
        {
            // Angles are read from 0 to 360, so 300 is turned back into -60 to compare both ends.
            float Signed() => Z(trap) > 180 ? Z(trap) - 360 : Z(trap);
            yard.Game.StepSeconds(0.25f);
            float first = Signed() + 60;
            yard.Game.StepSeconds(0.25f);
            Assert.True(Signed() + 60 - first < first, "fast at first, slower near the end");
            // 2.3 s in, the swing is expected within a degree of its far end; after another 2.6 s
            // it has waited and come back.
            yard.Game.StepSeconds(1.8f);
            Assert.InRange(Signed(), 59f, 60f);
            yard.Game.StepSeconds(2.6f);
            Assert.InRange(Signed(), -60f, -58f);
        }
    }

    [Fact]
    public void A_domino_block_is_released_when_something_leaves_it_and_frozen_once_fallen()
    {
        SceneObject rock = null!;
        var (yard, trap) = Trap(TrapType.Domino, t =>
        {
            var rb = t.Object.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            rock = new SceneObject("Rock");
            t.Object.Scene!.Add(rock);
            // The block's top is at 1.5 and the rock's underside at 1.7, so the rock drops 0.2 and
            // comes to rest on the block within the 20 frames below.
            rock.Transform.Position = new Vector3(0, 1.9f, 0);
            rock.AddComponent<BoxCollider>().Size = new Vector3(0.4f);
            rock.AddComponent<RigidBody>();
        });
        using (yard)
        {
            var body = trap.GetComponent<RigidBody>()!;
            yard.Game.Step(20);
            Assert.True(body.IsKinematic, "held while touched");
            // Moving the rock away ends the contact, and that is what releases the block.
            rock.Transform.Position = new Vector3(10, 10, 0);
            yard.Game.Step(3);
            Assert.False(body.IsKinematic, "released");
            yard.Game.StepSeconds(2);
            // Two seconds of falling take the block below the truck's dead height, where it is
            // made kinematic again and stops.
            Assert.True(body.IsKinematic, "frozen below the dead height");
            Assert.True(trap.Transform.Position.Y < yard.Tha.deadHeight);
        }
    }

    [Fact]
    public void Leaving_a_do_not_touch_trap_puts_the_truck_back_and_says_so()
    {
        StuntTrap trap = null!;
        using var yard = new RunYard(s =>
        {
            var o = RunYard.Box(s, "Plate", new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
            trap = o.AddComponent<StuntTrap>();
            trap.doNotTouch = true;
            RunYard.Box(s, "Pad", new Vector3(-5, -0.5f, 0), new Vector3(4, 1, 4));
        }, floor: false);
        yard.Game.Step(20);
        Assert.False(trap.trapActivation);
        // The jump takes the truck off the plate, and leaving sets off the trap. Standing on it
        // had not, as the check above shows.
        yard.Truck.Transform.Position = new Vector3(0, 6, 40);
        yard.Game.Step(2);
        Assert.True(trap.trapActivation);
        Assert.Contains(yard.Game.Engine.Log.Entries, e => e.Text == "doNotTouch True tag Player");
        RunYard.StepUntilPutBack(yard);
        Assert.Equal(0f, yard.Truck.Transform.Position.Z, 1);
        // Gravity is on, so the truck may already have dropped a little from the put-back height
        // of 4.5.
        Assert.InRange(yard.Truck.Transform.Position.Y, 3f, 4.5f);
    }

    [Fact]
    public void Without_a_truck_in_the_scene_a_trap_never_moves()
    {
        StuntTrap trap = null!;
        // Builds its scene by hand because a RunYard comes with a truck. With one, this fan would
        // have turned 45° in the 30 frames.
        using var game = new TestGame(TestGame.OneScene(s =>
        {
            var o = RunYard.Box(s, "Trap", Vector3.Zero, Vector3.One);
            trap = o.AddComponent<StuntTrap>();
            trap.trapType = TrapType.Fan;
            trap.speed = 90;
            trap.trapActivation = true;
        }));
        game.Load("Test");
        game.Step(30);
        Assert.Equal(0f, trap.Transform.EulerAngles.Z);
    }
}

public class RevolvingLongFrameTests
{
    [Fact]
    public void A_long_frame_never_carries_a_revolving_arm_past_its_target()
    {
        StuntTrap trap = null!;
        using var game = new TestGame(TestGame.OneScene(s =>
        {
            // A trap does not move without a truck to find, so the scene needs this one even
            // though it takes no part.
            s.Add(new SceneObject("Truck") { Tag = "Player" }).AddComponent<TouchHoldAccelerate>();
            var o = RunYard.Box(s, "Arm", Vector3.Zero, Vector3.One);
            trap = o.AddComponent<StuntTrap>();
            trap.trapType = TrapType.Revolving;
            trap.angle = 95;
            trap.speed = 90;
            // Longer than the 1.4 s the test runs, so the arm is still waiting at its target when
            // it is read.
            trap.interval = 5;
            trap.trapActivation = true;
        }));
        game.Load("Test");
        // Ten frames reach 90° and the next would reach 99°, both outside the window around 95°.
        // The arm therefore has to be stopped at the target itself, or 14 frames would take it to
        // 126°.
        for (int i = 0; i < 14; i++) game.Engine.Step(0.1f, game.Input);   // 9° a frame: the 0.5° window would be jumped
        Assert.Equal(95f, trap.Transform.EulerAngles.Z, 2);
    }
}
