/*
 * Checks how WheelRotate turns its target while the pointer button is held. Each test builds a
 * one-object scene in a callback that also captures the component, so the wheel variable may only
 * be used after Load. Input is then written straight into game.Input, and stepping the game lets
 * the component read it. The first test covers both axes and reversed limits, the second a press
 * made over a UI panel.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Assembly;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Assembly;

public class WheelRotateTests
{
    [Theory]
    [InlineData(RotAxis.ZAxis, 0f, 45f)]
    [InlineData(RotAxis.ZAxis, 45f, 0f)]     // limits given the wrong way round are swapped
    [InlineData(RotAxis.XAxis, 0f, 45f)]
    public void Holding_turns_the_target_up_to_its_limit_and_letting_go_leaves_it(RotAxis axis, float min, float max)
    {
        WheelRotate? wheel = null;
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            var o = scene.Add(new SceneObject("Wheel"));
            wheel = o.AddComponent<WheelRotate>();
            wheel.target = o.Transform;
            wheel.speed = 90f;
            wheel.minValue = min;
            wheel.maxValue = max;
            wheel.myRotAxis = axis;
        })).Load("Test");
        game.Step();
        float Angle() => axis == RotAxis.ZAxis ? wheel!.myRotation.Z : wheel!.myRotation.X;
        Assert.Equal(0f, Angle());

        game.StepSeconds(0.5f);                     // not held: nothing turns
        Assert.Equal(Quaternion.Identity, wheel!.target!.LocalRotation);

        game.Input.Held[0] = true;
        game.Input.WentDown[0] = true;
        game.StepSeconds(0.25f);
        // At 90 degrees a second, 0.25 s gives about 22.5; the range leaves room for whole frames.
        Assert.InRange(Angle(), 20f, 25f);
        game.StepSeconds(0.3f);
        // 0.55 s of holding would reach 49.5 degrees unclamped, so exactly 45 proves the limit
        // stops it.
        Assert.Equal(45f, Angle());
        game.StepSeconds(0.45f);
        Assert.Equal(45f, Angle());
        var axisVector = axis == RotAxis.ZAxis ? Vector3.UnitZ : Vector3.UnitX;
        // A dot product near 1 means equal rotations, and PI / 4 is the same 45 degrees in
        // radians.
        Assert.True(Quaternion.Dot(Quaternion.CreateFromAxisAngle(axisVector, MathF.PI / 4), wheel.target.LocalRotation) > 0.9999f);

        game.Input.Held[0] = false;
        game.Input.WentUp[0] = true;
        game.StepSeconds(0.5f);
        Assert.Equal(45f, Angle());
        Assert.Equal((0f, 45f), (wheel.minValue, wheel.maxValue));
    }

    [Fact]
    public void A_hold_that_begins_on_a_panel_turns_the_wheel_too()
    {
        WheelRotate? wheel = null;
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            var canvas = SceneKit.AddCanvas(scene);
            // The panel is a raycast target larger than the pointer's offset, so the press lands
            // on UI.
            UiKit.Panel(canvas, "Tray", UiKit.Centre, new Vector2(2000, 2000), Colour.White).GetComponent<UiImage>()!.RaycastTarget = true;
            var o = scene.Add(new SceneObject("Wheel"));
            wheel = o.AddComponent<WheelRotate>();
            wheel.target = o.Transform;
            wheel.speed = 90f;
            wheel.maxValue = 45f;
        })).Load("Test");
        game.Step();
        game.Input.Pointer = new Vector2(270, 480);
        game.Input.Held[0] = true;
        game.Input.WentDown[0] = true;
        game.StepSeconds(0.25f);
        Assert.InRange(wheel!.myRotation.Z, 20f, 25f);
    }
}
