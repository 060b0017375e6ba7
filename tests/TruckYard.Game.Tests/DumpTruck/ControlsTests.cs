/*
 * Works the dump truck's controls by tap, press and drag, and checks their sounds, angles and
 * removal from the scene. ControlsTests lays its own yard over level 3, so that one of each
 * control is at hand, while PinGripTests plays level 1 as it is and writes to the raw pointer
 * input. Both go through DumpTruckRun, and where cargo matters they wait for it to come to rest
 * before the first tap.
 */
using TruckYard.Engine;
using TruckYard.Game.Shell;
using TruckYard.Game.Tests.ClearBox;
using TruckYard.Game.DumpTruck;
using Xunit;

namespace TruckYard.Game.Tests.DumpTruck;

public class ControlsTests
{
    /// One of each control, with a barrel lying on the ramp and nothing on the rest.
    private static readonly string[] Yard =
    {
        "truck 0", "finish 7",
        "support S -5 2 0.4 1", "pin P -5 6 1.4 right",
        "hatch HL 3 8 1.6 left", "hatch HR 3 5 1.6 right",
        "ramp R -3 4 3 0 -10", "cargo B barrel -3 4.5",
        "solution S",
    };

    private static SceneObject Control(DumpTruckRun run, string id) => run.Engine.Find(DumpTruckLevel.ControlName(id))!;

    [Theory]
    [InlineData("S", "BOX")]
    [InlineData("P", "PLACEPART")]
    public void A_support_or_a_pin_goes_at_a_tap(string id, string sound)
    {
        using var run = new DumpTruckRun(3, DumpTruckRun.Over(Yard));
        run.WaitForRest();
        run.Tap(id);
        Assert.Equal(new[] { sound }, run.Game.Sounds);
        // The sound comes with the tap itself, but the control is given half a second to leave the
        // scene.
        run.Game.StepSeconds(0.5f);
        Assert.Null(run.Engine.Find(DumpTruckLevel.ControlName(id)));
    }

    /// <summary>
    /// The hinge side sets the sign: a left hinge opens to -90 and a right one to 90.
    /// </summary>
    [Theory]
    [InlineData("HL", -90f)]
    [InlineData("HR", 90f)]
    public void A_hatch_swings_its_free_end_down_once_and_a_second_tap_only_wobbles(string id, float opened)
    {
        using var run = new DumpTruckRun(3, DumpTruckRun.Over(Yard));
        var hatch = Control(run, id).GetComponent<HatchG6>()!;
        // The wobble moves this child, not the control itself, so the hatch's angle stays as it
        // was.
        var look = Control(run, id).Transform.GetChild(0);
        run.Tap(id);
        run.Game.StepSeconds(1f);
        Assert.Equal(opened, hatch.angle);
        Assert.False(hatch.CanAct);
        // Taken after the hatch has opened, so that only the second tap can move the child away
        // from it and back.
        var rest = look.LocalPosition;
        run.Tap(id);
        run.Game.Step();
        Assert.NotEqual(rest, look.LocalPosition);
        run.Game.StepSeconds(0.5f);
        Assert.Equal(rest, look.LocalPosition);
        Assert.Equal(opened, hatch.angle);
        // Two taps but one sound: the wobble is silent.
        Assert.Single(run.Game.Sounds);
    }

    /// The barrel rolls off into the bed and along it: a roll that once ended in a failed physics step.
    [Fact]
    public void A_ramp_tilts_to_its_other_angle_at_each_tap_and_keeps_the_level_open_only_while_it_holds_cargo()
    {
        using var run = new DumpTruckRun(3, DumpTruckRun.Over(Yard));
        var ramp = Control(run, "R").GetComponent<RampG6>()!;
        run.WaitForRest();
        Assert.True(ramp.CouldMoveCargo);
        run.Tap("R");
        Assert.Equal(-10f, ramp.target);
        run.Game.StepSeconds(0.3f);
        Assert.Equal(-10f, ramp.angle);
        // The same -10 degrees, read back as an Euler angle from 0 to 360: 360 - 10 = 350.
        Assert.Equal(350f, Euler.ToEuler(Control(run, "R").Transform.Rotation).Z, 2);
        run.WaitForRest();
        run.Game.StepSeconds(1f);
        // Unlike a hatch, the ramp can still be tapped. CouldMoveCargo goes false separately, once
        // the barrel is no longer on it.
        Assert.True(ramp.CanAct);
        Assert.False(ramp.CouldMoveCargo);   // the barrel has rolled off
        run.Tap("R");
        Assert.Equal(0f, ramp.target);
    }
}

public class PinGripTests
{
    /// <summary>
    /// Gives the screen position of a named piece anywhere below the pin. First throws if no piece
    /// has that name, and the main camera must already exist, so call it once the level is running.
    /// </summary>
    private static System.Numerics.Vector2 OnScreen(DumpTruckRun run, string part)
    {
        var pin = run.Engine.Find(DumpTruckLevel.ControlName("P"))!;
        var knob = pin.GetComponentsInChildren<Transform>().First(t => t.Object.Name == part);
        var p = Camera.Main!.WorldToScreenPoint(knob.Position);
        return new System.Numerics.Vector2(p.X, p.Y);
    }

    /// Level 1's pin is pulled by a press on its red knob that drags away, or by a press a little
    /// above the thin rod: the grip is a finger's width tall, and the knob is part of it.
    [Theory]
    [InlineData("Knob", 0f, 60f)]
    [InlineData("Rod", -20f, 0f)]
    [InlineData("Rod", 20f, 0f)]
    public void A_press_or_a_drag_on_the_knob_or_near_the_rod_pulls_the_pin(string part, float above, float drag)
    {
        using var run = new DumpTruckRun(1);
        run.WaitForRest();
        float scale = run.Engine.Interface.Scale;
        // The offsets are in interface units and are multiplied by the scale, so the grip is
        // tested at the same apparent size on any screen.
        var at = OnScreen(run, part) + new System.Numerics.Vector2(0, above * scale);
        var input = run.Game.Input;
        input.Pointer = at;
        input.Held[0] = input.WentDown[0] = true;
        run.Game.Step();
        // Spreads the drag over six frames, so 60 units move 10 at a time. With a drag of 0 the
        // pointer just stays down for those frames.
        for (int i = 1; i <= 6; i++) { input.Pointer = at + new System.Numerics.Vector2(drag * scale * i / 6, 0); run.Game.Step(); }
        input.Held[0] = false; input.WentUp[0] = true;
        run.Game.Step();
        Assert.Contains("PLACEPART", run.Game.Sounds);
        run.Game.StepSeconds(0.5f);
        Assert.Null(run.Engine.Find(DumpTruckLevel.ControlName("P")));
    }

    [Fact]
    public void Drive_off_hides_once_pressed_and_stays_hidden_to_the_finish()
    {
        using var run = new DumpTruckRun(1);
        // Pulling the pin does not settle the level; the truck still has to drive off.
        Assert.Equal(Outcome.Undecided, run.Play(new[] { "P" }));
        var button = run.Engine.Interface.FindButton(DumpTruckScene.FinishMoveName)!;
        run.TapAt(button.Object.GetComponent<UiRect>()!.ScreenRect.Centre);
        // Looks before each step, so the button must be hidden straight after the tap and in each
        // frame until the level completes. The limit of 360 frames ends the wait if it does not.
        for (int i = 0; i < 360 && !run.Shown("LevelComplete"); i++)
        {
            Assert.False(run.Shown(DumpTruckScene.FinishMoveName), "drive-off hidden once pressed");
            run.Game.Step();
        }
        Assert.True(run.Shown("LevelComplete"));
    }
}
