/*
 * Places world points on the screen through the main camera and compares them with the interface,
 * or asks whether a hint or panel is shown. Screen Y grows downwards, so a smaller share of the
 * height lies nearer the top bar. Each test drives a TrafficYard to the moment in question and
 * reads the view there.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using TruckYard.Game.Traffic;
using Xunit;

namespace TruckYard.Game.Tests.Traffic;

/// What the player sees of the run: the start view, the stop hint, the crash.
public class RunViewTests
{
    /// <summary>
    /// Uses the camera as it stands at the call, so a point must be converted again after the view
    /// has moved.
    /// </summary>
    private static Vector3 OnScreen(TrafficYard yard, Vector3 world) => Camera.Main!.WorldToScreenPoint(world);

    [Fact]
    public void At_the_start_the_first_crossing_shows_below_the_top_bar_and_the_camera_then_eases_behind_the_car()
    {
        using var yard = new TrafficYard(TrafficYard.Straight);
        float h = yard.Eng.ScreenSize.Y;
        var crossing = OnScreen(yard, new Vector3(0, 0, 50));
        var car = OnScreen(yard, yard.Car.Transform.Position);
        Assert.InRange(crossing.Y / h, 0.22f, 0.45f);   // the top bar and the counters end at about 0.19
        Assert.InRange(car.Y / h, 0.6f, 0.85f);
        yard.Start();
        yard.Game.StepSeconds(3);
        var cam = Camera.Main!.Transform;
        Assert.Equal(yard.Car.Transform.Position + TrafficScene.CameraOffset, cam.Position, new TruckRun.Vec3Near(0.05f));
    }

    [Fact]
    public void Hold_to_stop_fades_once_the_car_has_stopped_and_driven_on()
    {
        using var yard = new TrafficYard(TrafficYard.Straight);
        yard.Start();
        yard.Game.StepSeconds(1);
        Assert.True(yard.Shown("HoldToStop"));
        yard.Press();
        yard.Game.StepSeconds(0.5f);
        // Stopping alone must not remove the hint; it goes only after the car is released and
        // drives on.
        Assert.True(yard.Shown("HoldToStop"));
        yard.Release();
        yard.Game.StepSeconds(FadingHint.FadeTime + 0.2f);
        Assert.False(yard.Shown("HoldToStop"));
    }

    [Fact]
    public void A_crash_bursts_and_shakes_and_its_card_leaves_the_crash_in_view()
    {
        using var yard = new TrafficYard(new[] { "point 0 0", "point 0 200" });
        var wreck = yard.Eng.NewObject("Wreck");
        wreck.Tag = PlayerMovementGame5Traffic.ObstacleTag;
        // At 10 a second the car meets the wreck after about 3 s, well inside the 10 s limit.
        wreck.Transform.Position = new Vector3(0, 1, 30);
        wreck.AddComponent<BoxCollider>().Size = new Vector3(3, 2, 0.6f);
        var shake = yard.Eng.FindFirst<CameraShake>()!;
        yard.Start();
        Assert.True(yard.StepUntil(() => yard.Losses > 0, 10f));
        yard.Game.Step();
        Assert.True(shake.Shaking);
        Assert.NotNull(yard.Eng.Find("CrashBurst"));
        var card = yard.Eng.Find("LevelRestartCard")!.GetComponent<UiRect>()!.ScreenRect;
        var crash = OnScreen(yard, yard.Car.Transform.Position);
        Assert.False(card.Contains(new Vector2(crash.X, crash.Y)), "the card covers the crash");
        // The crash must lie wholly above or below the card, so a crash beside it fails here
        // though the check before would pass.
        Assert.True(crash.Y > card.Y + card.H || crash.Y < card.Y);
    }
}
