/*
 * Checks the player's car from the start button to the finish: driving, holding to stop, braking,
 * coins and the end of the run. Tests press and release through a TrafficYard, advance it by
 * physics steps with Tick or by frames and seconds through its Game, and compare the distance in
 * movement with whole multiples of Step. A held input decides whether the car stands, while the
 * beginning of a press decides the brake sound, so the two are checked apart.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using TruckYard.Game.Traffic;
using Xunit;

namespace TruckYard.Game.Tests.Traffic;

public class PlayerCarTests
{
    /// <summary>
    /// The distance the car covers in one physics step at full speed, the unit of the distance
    /// checks below.
    /// </summary>
    private const float Step = PlayerMovementGame5Traffic.DriveSpeed * GameTime.FixedStep;

    [Fact]
    public void Before_the_start_a_touch_moves_nothing_lights_nothing_and_sends_no_traffic()
    {
        using var yard = new TrafficYard(new[] { "point 0 0", "point 0 100", "road 50", "traffic 50 right 0.2 3 6" });
        var start = yard.Car.Transform.Position;
        yard.Press();
        yard.Tick();
        // The lane's first car is due after 0.2 s, so 4 s without one shows that traffic waits for
        // the start.
        yard.Game.StepSeconds(4f);
        Assert.Equal(start, yard.Car.Transform.Position);
        Assert.Equal(0f, yard.Movement.movement);
        Assert.False(yard.TailLights);
        Assert.Equal(0, yard.Sounds(FxTypes.CARBREAK));
        Assert.Empty(yard.Eng.FindAllWithTag("Obstacles"));
        Assert.True(yard.Shown(TrafficScene.StartButtonName));
        Assert.False(yard.Shown("HoldToStop"));
    }

    [Fact]
    public void The_first_step_after_the_start_puts_the_car_one_step_along_its_path()
    {
        using var yard = new TrafficYard(new[] { "point 0 0", "point 4 50", "point 0 100" });
        yard.Car.Transform.Position = new Vector3(30, 0, 30);   // wherever it stood
        yard.Start();
        Assert.False(yard.Shown(TrafficScene.StartButtonName));
        Assert.True(yard.Shown("HoldToStop"));
        yard.Tick();
        Assert.Equal(Step, yard.Movement.movement, 5);
        // A squared distance below 1e-8 is a distance below 0.0001: the car is set onto the path,
        // not moved on from where it was put.
        Assert.True(Vector3.DistanceSquared(yard.Route.GetPointAtDistance(Step, EndOfPath.Stop), yard.Car.Transform.Position) < 1e-8f);
        yard.Tick(49);
        // One step before and 49 now make 50. Fewer decimals are compared because rounding adds up
        // over the steps.
        Assert.Equal(50 * Step, yard.Movement.movement, 3);
    }

    [Fact]
    public void A_hold_from_the_first_moment_lets_one_step_go_then_stands_lit_and_brakes_only_on_a_new_press()
    {
        // A physics step moves the car at the speed left by the step before, so a press or a
        // release shows one step late. The distance therefore goes 1, 1, 2 and 3 steps through
        // this test.
        using var yard = new TrafficYard(TrafficYard.Straight);
        yard.Start();
        yard.Press();
        yard.Tick();
        Assert.Equal(Step, yard.Movement.movement, 5);   // one more step at the old speed of 10
        yard.Tick(30);
        Assert.Equal(Step, yard.Movement.movement, 5);
        Assert.True(yard.TailLights);
        Assert.Equal(1, yard.Sounds(FxTypes.CARBREAK));   // in the frame the press began, not while it lasts

        yard.Release();
        yard.Tick();
        Assert.Equal(Step, yard.Movement.movement, 5);   // one more step at the old speed of 0
        Assert.False(yard.TailLights);
        yard.Tick();
        Assert.Equal(2 * Step, yard.Movement.movement, 5);

        yard.Press();
        yard.Tick(20);
        Assert.Equal(3 * Step, yard.Movement.movement, 5);
        Assert.Equal(2, yard.Sounds(FxTypes.CARBREAK));
    }

    [Fact]
    public void A_key_held_since_before_the_start_stands_the_car_without_a_brake_sound()
    {
        using var yard = new TrafficYard(TrafficYard.Straight);
        yard.Game.Input.KeysHeld.Add(Key.Space);
        yard.Game.Input.KeysDown.Add(Key.Space);
        // This tick uses up the beginning of the press before the run starts. After the start the
        // key is only held, which stops the car but makes no sound.
        yard.Tick();
        yard.Start();
        yard.Tick(10);
        Assert.Equal(Step, yard.Movement.movement, 5);
        Assert.True(yard.TailLights);
        Assert.Equal(0, yard.Sounds(FxTypes.CARBREAK));
    }

    [Fact]
    public void Space_holds_the_car_like_the_pointer()
    {
        using var yard = new TrafficYard(TrafficYard.Straight);
        yard.Start();
        yard.Tick(5);
        yard.Game.Input.KeysHeld.Add(Key.Space);
        yard.Game.Input.KeysDown.Add(Key.Space);
        yard.Tick(10);
        // Read after ten ticks, since the first of them still moves the car at its old speed.
        float standing = yard.Movement.movement;
        yard.Tick(10);
        Assert.Equal(standing, yard.Movement.movement);
        Assert.True(yard.TailLights);
        Assert.Equal(1, yard.Sounds(FxTypes.CARBREAK));
        yard.Game.Input.KeysHeld.Remove(Key.Space);
        // The first tick after the release still runs at speed 0, so one tick would not be enough
        // to see the car move.
        yard.Tick(3);
        Assert.True(yard.Movement.movement > standing);
    }

    [Fact]
    public void A_press_that_begins_in_a_frame_without_a_physics_step_still_brakes_once()
    {
        using var yard = new TrafficYard(TrafficYard.Straight);
        yard.Start();
        yard.Tick(3);
        yard.Press();
        yard.Eng.Step(0.005f, yard.Game.Input);   // too short for a physics step
        // Stepping the engine directly leaves the press marked as new, so the mark is cleared by
        // hand. The sound that comes later proves the press was remembered until a physics step.
        yard.Game.Input.ClearEdges();
        Assert.Equal(0, yard.Sounds(FxTypes.CARBREAK));
        yard.Tick(5);
        Assert.Equal(1, yard.Sounds(FxTypes.CARBREAK));
    }

    [Fact]
    public void Each_coin_counts_once_into_the_kept_total()
    {
        using var yard = new TrafficYard(new[] { "point 0 0", "point 0 100", "coin 10", "coin 20" }, (StoredKeys.CoinTraffic, 7));
        Assert.Equal("7", yard.Text("CoinText"));
        yard.Start();
        // Coins counts this run only, while the text and the stored value go on from the 7 kept
        // before: 8 after the first coin, 9 after the second.
        Assert.True(yard.StepUntil(() => yard.Coins == 1));
        yard.Game.Step();
        Assert.Null(yard.Eng.Find("Coin0"));
        Assert.Equal("8", yard.Text("CoinText"));
        Assert.Equal(8, yard.Game.Settings.GetInt(StoredKeys.CoinTraffic));
        Assert.True(yard.StepUntil(() => yard.Coins == 2));
        yard.Game.StepSeconds(1f);
        Assert.Equal(2, yard.Coins);
        Assert.Equal(2, yard.Sounds(FxTypes.COIN));
        Assert.Equal(9, yard.Game.Settings.GetInt(StoredKeys.CoinTraffic));
    }

    [Fact]
    public void The_finish_bursts_its_confetti_stops_everything_and_shows_the_panel_two_seconds_later()
    {
        // The windmill is there for its rotor, which must stop turning when the run is won.
        using var yard = new TrafficYard(new[] { "point 0 0", "point 0 40", "windmill 20 20" });
        var confetti = yard.Eng.Find("Finish")!.GetComponent<FinishGame5Traffic>()!.confettiExplosion;
        Assert.All(confetti, c => Assert.False(c.ActiveSelf));
        yard.Start();
        Assert.True(yard.StepUntil(() => yard.Wins == 1));
        float won = yard.Eng.Time.RunTime;
        Assert.All(confetti, c => Assert.True(c.ActiveSelf));
        Assert.True(PlayerMovementGame5Traffic.stopGame);
        var rotor = yard.Eng.Find("Rotor")!.Transform.Rotation;
        float at = yard.Movement.movement;
        // A press after the win must neither light the tail lights nor sound the brake, as checked
        // below.
        yard.Press();
        Assert.True(yard.StepUntil(() => yard.Shown("LevelComplete"), 3f));
        Assert.InRange(yard.Eng.Time.RunTime - won, 2f - 1e-3, 2f + 0.02);   // the win panel 2 s after the finish
        Assert.Equal(at, yard.Movement.movement);
        Assert.Equal(rotor, yard.Eng.Find("Rotor")!.Transform.Rotation);
        Assert.False(yard.TailLights);
        Assert.Equal(0, yard.Sounds(FxTypes.CARBREAK));
        Assert.Equal(1, yard.Sounds(FxTypes.GAMEWIN));
        Assert.Equal("Level 1 Complete", yard.Text("LevelCompleteTitle"));
        Assert.False(yard.Shown("CrashBurst"));
        Assert.False(yard.Shown("LevelRestart"));
    }

    [Fact]
    public void Traffic_standing_on_the_finish_line_decides_the_run_once_with_one_panel()
    {
        using var yard = new TrafficYard(new[] { "point 0 0", "point 0 40" });
        var finish = yard.Eng.Find("Finish")!.Transform;
        var wreck = yard.Eng.NewObject("Wreck");
        wreck.Tag = PlayerMovementGame5Traffic.ObstacleTag;
        // The wreck overlaps the finish, so the car can touch both at nearly the same moment.
        // Either result is accepted, but only one.
        wreck.Transform.Position = finish.Position + new Vector3(0, 1, 0);
        wreck.AddComponent<BoxCollider>().Size = new Vector3(3, 2, 0.6f);
        yard.Start();
        Assert.True(yard.StepUntil(() => yard.Wins + yard.Losses > 0));
        // Three seconds outlast the 2 s delay of the win panel, so a second result would have
        // shown itself by now.
        yard.Game.StepSeconds(3f);
        Assert.Equal(1, yard.Wins + yard.Losses);
        // Two bools that differ mean exactly one panel is shown; both or neither would fail.
        Assert.NotEqual(yard.Shown("LevelComplete"), yard.Shown("LevelRestart"));
        Assert.Equal(1, yard.Sounds(FxTypes.GAMEWIN) + yard.Sounds(FxTypes.TRUCKCRASH));
    }
}
