/*
 * Checks the on-screen joystick, which turns a drag or the movement keys into two values from -1
 * to 1. Make builds a scene with just the stick and starts it; each test then steps pointer or key
 * frames and reads the stick's state.
 */
using Xunit;

namespace TruckYard.Engine.Tests;

public sealed class JoystickTests
{
    /// <summary>
    /// The builder runs during Start, so the stick is set by the time it is returned.
    /// </summary>
    private static (TestWorld World, Joystick Stick) Make()
    {
        var w = new TestWorld();
        Joystick stick = null!;
        w.Scene("A", s =>
        {
            var o = s.Add(new SceneObject("Joystick") { Tag = "Joystick" });
            stick = o.AddComponent<Joystick>();
        });
        w.Start("A");
        return (w, stick);
    }

    [Fact]
    public void Untouched_it_reads_zero()
    {
        var (w, stick) = Make();
        w.Frames(3);
        Assert.Equal((0f, 0f, false), (stick.Horizontal, stick.Vertical, stick.Touched));
        Assert.Same(stick, w.Engine.FindWithTag("Joystick")!.GetComponent<Joystick>());
    }

    // Ring radius 90 px in a 540×960 window; a press in the lower half starts it.
    [Theory]
    [InlineData(45f, 0f, 0.5f, 0f)]
    [InlineData(-90f, 0f, -1f, 0f)]
    [InlineData(0f, -45f, 0f, 0.5f)]      // up the screen is up
    [InlineData(0f, 300f, 0f, -1f)]
    [InlineData(500f, 0f, 1f, 0f)]        // past the ring: full
    [InlineData(300f, -300f, 0.70710677f, 0.70710677f)]
    public void Dragging_from_the_press_point_gives_values_in_minus_one_to_one(float dx, float dy, float h, float v)
    {
        var (w, stick) = Make();
        w.Step(Pointer.Down(270, 700));
        // The offset is divided by the ring radius: 45 / 90 gives 0.5. Past the ring the direction
        // is kept and the length cut to 1, so (300, -300) gives 0.7071 on both axes. Screen y
        // grows downwards, hence the change of sign.
        w.Step(Pointer.Hold(270 + dx, 700 + dy));
        Near.Equal(h, stick.Horizontal, 1e-5f);
        Near.Equal(v, stick.Vertical, 1e-5f);

        // Letting go resets the stick at once, however far it was dragged.
        w.Step(Pointer.Up(270 + dx, 700 + dy));
        Assert.Equal((0f, 0f, false), (stick.Horizontal, stick.Vertical, stick.Touched));
    }

    [Fact]
    public void A_press_in_the_upper_half_does_not_start_it()
    {
        var (w, stick) = Make();
        w.Step(Pointer.Down(270, 200));
        // A drag of 100 px would give full deflection had the press at y 200 started the stick.
        w.Step(Pointer.Hold(370, 200));
        Assert.Equal((0f, 0f, false), (stick.Horizontal, stick.Vertical, stick.Touched));
    }

    [Theory]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.D, Key.W }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f, 0f)]
    public void Arrow_keys_and_wasd_drive_it(Key[] keys, float h, float v)
    {
        var (w, stick) = Make();
        // Two keys at right angles are scaled to length 1, so D and W give 0.7071 each and a
        // diagonal is no stronger than a single key. Opposite keys cancel to zero.
        w.Step(Pointer.Keys(keys));
        Near.Equal(h, stick.Horizontal, 1e-5f);
        Near.Equal(v, stick.Vertical, 1e-5f);
    }
}
