/*
 * Checks how raw input frames become the pointer, touch, key and axis state that behaviours read.
 * Edges must not be lost when a press and release fall within one frame, a press that begins on a
 * button is kept from the world, and axes ramp over time. Most pointer tests go through Watch,
 * which plays a list of input frames and returns one Seen for each.
 */
using Xunit;

namespace TruckYard.Engine.Tests;

public sealed class InputStateTests
{
    /// <summary>
    /// RawDown comes from the raw query, which reports a press even when a button has taken it; the
    /// other values leave such presses out.
    /// </summary>
    private readonly record struct Seen(bool Down, bool Held, bool Up, int Touches, bool RawDown);

    /// Runs the frames and returns what a behaviour saw of the pointer in each.
    private static List<Seen> Watch(Action<Scene>? build, params InputFrame[] frames)
    {
        var w = new TestWorld();
        var seen = new List<Seen>();
        w.Scene("A", s =>
        {
            build?.Invoke(s);
            var spy = w.Add(s, "spy");
            // Sampled inside the frame callback, since that is where game code reads input and
            // where the edges for that step hold.
            spy.Do["frame"] = () =>
            {
                var i = w.Engine.Input;
                seen.Add(new Seen(i.PointerWentDown(), i.PointerHeld(), i.PointerWentUp(), i.TouchCount, i.RawWentDown()));
            };
        });
        w.Start("A");
        foreach (var f in frames) w.Step(f);
        return seen;
    }

    [Fact]
    public void A_press_and_release_between_two_frames_reports_both_edges()
    {
        var seen = Watch(null, Pointer.Tap(100, 100), new InputFrame(), new InputFrame());
        // Both edges show together, but Held is false because the pointer is already up again.
        Assert.Equal(new Seen(true, false, true, 1, true), seen[0]);
        // The touch outlasts the tap by one frame so that its end can be reported as a separate
        // phase.
        Assert.Equal(new Seen(false, false, false, 1, false), seen[1]);   // the touch ends here
        Assert.Equal(new Seen(false, false, false, 0, false), seen[2]);
    }

    [Fact]
    public void A_quick_tap_reads_as_a_touch_that_begins_then_ends()
    {
        var w = new TestWorld();
        var phases = new List<TouchPhase>();
        w.Scene("A", s => w.Add(s, "spy").Do["frame"] = () =>
        {
            if (w.Engine.Input.TouchCount > 0) phases.Add(w.Engine.Input.GetTouch(0).Phase);
        });
        w.Start("A");
        foreach (var f in new[] { Pointer.Tap(100, 100), new InputFrame(), new InputFrame() }) w.Engine.Step(TestWorld.Dt, f);
        // One touch has one phase per frame, so a tap within a single frame is spread over two;
        // the third frame has no touch.
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Ended }, phases);
    }

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_reports_both_edges()
    {
        var w = new TestWorld();
        bool down = false, up = false;
        w.Scene("A", s => w.Add(s, "spy").Do["frame"] = () => { down = w.Engine.Input.KeyWentDown(Key.Space); up = w.Engine.Input.KeyWentUp(Key.Space); });
        w.Start("A");
        var f = new InputFrame();
        f.KeysDown.Add(Key.Space);
        f.KeysUp.Add(Key.Space);
        w.Step(f);
        Assert.True(down && up);
    }

    [Theory]
    [InlineData(270f, 480f, false)]   // on the button
    [InlineData(270f, 800f, true)]    // on the world
    public void A_press_that_begins_on_a_button_is_not_a_world_press(float x, float y, bool world)
    {
        // After the press the pointer moves to y 800, off the button. Where the press began
        // decides the whole gesture, so the button case stays hidden from the world through hold
        // and release.
        var seen = Watch(s => TestUi.Button(s, "Play", 270, 480),
            Pointer.Down(x, y), Pointer.Hold(x, 800), Pointer.Up(x, 800), Pointer.Down(270, 800));

        // The raw press is true in both cases, whether or not the world sees it.
        Assert.Equal(new Seen(world, world, false, world ? 1 : 0, true), seen[0]);
        Assert.Equal(new Seen(false, world, false, world ? 1 : 0, false), seen[1]);
        Assert.Equal(new Seen(false, false, world, world ? 1 : 0, false), seen[2]);
        // The next press, off the button, is the world's again.
        Assert.Equal(new Seen(true, true, false, 1, true), seen[3]);
    }

    [Theory]
    [InlineData("Horizontal", Key.D, 1f)]
    [InlineData("Horizontal", Key.Right, 1f)]
    [InlineData("Horizontal", Key.A, -1f)]
    [InlineData("Horizontal", Key.Left, -1f)]
    [InlineData("Vertical", Key.W, 1f)]
    [InlineData("Vertical", Key.Down, -1f)]
    [InlineData("Jump", Key.Space, 1f)]
    public void Keyboard_axes_ramp_to_exactly_full_and_back_to_exactly_zero(string axis, Key key, float full)
    {
        var w = new TestWorld();
        w.Start();
        var values = new List<float>();
        // Thirty steps of 1/60 s hold the key for half a second, and the next thirty release it
        // for as long. Index 29 is thus the last held value and 59 the last released one.
        for (int i = 0; i < 30; i++) { w.Step(Pointer.Keys(key), 1 / 60f); values.Add(w.Engine.Input.GetAxis(axis)); }
        for (int i = 0; i < 30; i++) { w.Step(new InputFrame(), 1 / 60f); values.Add(w.Engine.Input.GetAxis(axis)); }

        // Multiplying by the full value makes the negative axes positive, so one range shows that
        // the first step is partway and not a jump.
        Assert.InRange(values[0] * full, 0.01f, 0.99f);
        // Compared without tolerance, so the ramp must stop on its target and neither overshoot
        // nor fall just short.
        Assert.Equal(full, values[29]);
        Assert.Equal(0f, values[59]);
    }
}
