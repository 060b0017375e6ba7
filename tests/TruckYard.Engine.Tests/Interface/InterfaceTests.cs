/*
 * Drives buttons, a fill image and anchored rectangles through a TestWorld and checks what a
 * player would get from them. The click tests share the Clicks fixture, which builds a started
 * scene with two buttons and counts their callbacks; a test then feeds pointer input one frame at
 * a time with Step and compares the counters. The layout test changes the screen size, runs a
 * frame and reads back the rectangles in window pixels.
 */
using System.Numerics;
using Xunit;

namespace TruckYard.Engine.Tests;

public sealed class InterfaceTests
{
    /// <summary>
    /// The scene callback assigns A and B and the constructor starts the world, so a test can step
    /// input as soon as it has an instance. The counters start at zero, and each test case makes
    /// its own fixture.
    /// </summary>
    private sealed class Clicks
    {
        public readonly TestWorld World = new();
        public UiButton A = null!, B = null!;
        public int OnA, OnB;

        public Clicks()
        {
            World.Scene("A", s =>
            {
                A = TestUi.Button(s, "A", 270, 300);
                B = TestUi.Button(s, "B", 270, 700);
                A.Bind(() => OnA++);
                B.Bind(() => OnB++);
            });
            World.Start("A");
        }
    }

    [Theory]
    [InlineData(270f, 300f, 300f, 320f, false, 1, 0)]   // press and release on A
    [InlineData(270f, 300f, 270f, 300f, true, 1, 0)]    // both edges between two frames
    [InlineData(270f, 700f, 270f, 700f, false, 0, 1)]
    [InlineData(270f, 300f, 270f, 700f, false, 0, 0)]   // pressed on A, released on B
    [InlineData(270f, 500f, 270f, 300f, false, 0, 0)]   // pressed between them, released on A
    [InlineData(270f, 300f, 270f, 500f, false, 0, 0)]   // dragged off A
    public void A_click_is_a_press_and_release_over_the_same_button(float x0, float y0, float x1, float y1, bool oneFrame, int onA, int onB)
    {
        var c = new Clicks();
        // A tap puts press and release into a single step, so the click must be found without any
        // frame in which the pointer is held.
        if (oneFrame) c.World.Step(Pointer.Tap(x0, y0));
        else
        {
            c.World.Step(Pointer.Down(x0, y0));
            // The move to the second point happens while held, so the release comes with the
            // pointer already there.
            c.World.Step(Pointer.Hold(x1, y1));
            c.World.Step(Pointer.Up(x1, y1));
        }
        Assert.Equal((onA, onB), (c.OnA, c.OnB));
    }

    /// <summary>
    /// A button that is active but not interactable ignores the press silently, while a hidden or
    /// unknown name also leaves a warning quoting that name.
    /// </summary>
    [Theory]
    [InlineData("A", true, true, 1, false)]
    [InlineData("A", false, true, 0, false)]    // not interactable
    [InlineData("A", true, false, 0, true)]     // hidden
    [InlineData("Nope", true, true, 0, true)]
    public void A_button_press_by_name_clicks_that_active_button(string name, bool interactable, bool active, int clicks, bool warned)
    {
        var c = new Clicks();
        c.A.Interactable = interactable;
        c.A.Object.SetActive(active);
        c.World.Step(Pointer.Button(name));

        Assert.Equal((clicks, 0), (c.OnA, c.OnB));
        Assert.Equal(warned, c.World.Engine.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Text.Contains($"'{name}'")));
    }

    [Fact]
    public void A_failing_button_operation_is_recorded_and_the_rest_still_run()
    {
        var c = new Clicks();
        c.A.ClearBindings();
        // The throwing binding comes first, so the counter in the second binding proves the list
        // was not cut short.
        c.A.Bind(() => throw new InvalidOperationException("no live manager"));
        c.A.Bind(() => c.OnA++);
        c.World.Step(Pointer.Button("A"));

        Assert.Equal(1, c.OnA);
        var failure = Assert.Single(c.World.Engine.Errors);
        Assert.Equal(("A", "click", "no live manager"), (failure.Object, failure.Callback, failure.Message));
        Assert.Contains(c.World.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("no live manager"));
    }

    /// <summary>
    /// NaN must read back as 0, which a clamp made of plain comparisons would let through, since
    /// comparisons with NaN are false.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped_to_zero_one(float set, float read)
    {
        var image = new SceneObject("bar").AddComponent<UiImage>();
        image.FillAmount = set;
        Assert.Equal(read, image.FillAmount);
    }

    // A panel inset 20 px and a badge in its top right corner, 100×50 px, centred 60 px in and 35 px down.
    [Theory]
    [InlineData(540, 960, 20, 20, 500, 920, 410, 30, 100, 50)]
    [InlineData(1080, 1920, 40, 40, 1000, 1840, 820, 60, 200, 100)]   // twice the size: everything doubles
    [InlineData(1080, 960, 20, 20, 1040, 920, 950, 30, 100, 50)]       // wider only: anchors follow, sizes keep
    [InlineData(270, 960, 10, 10, 250, 940, 205, 15, 50, 25)]
    public void Layout_follows_the_window_size(int sw, int sh, int px, int py, int pw, int ph, int bx, int by, int bw, int bh)
    {
        // The expected numbers fit a scale of min(width / 540, height / 960). For 540×960 the
        // panel's top right corner is (520, 20); the offset (-60, 35) puts the badge centre at
        // (460, 55), and taking off half its size gives (410, 30). At 270×960 the scale is 0.5, so
        // the inset is 10 and the badge 50×25.
        var w = new TestWorld();
        UiRect panel = null!, badge = null!;
        w.Scene("A", s =>
        {
            var p = s.Add(new SceneObject("panel"));
            panel = UiRect.Fill(p, 20);
            badge = UiRect.At(new SceneObject("badge", p), new Vector2(1, 0), new Vector2(100, 50), new Vector2(-60, 35));
        });
        w.Start("A");
        w.Engine.ScreenSize = new Vector2(sw, sh);
        w.Frames(1);

        Assert.Equal(new RectF(px, py, pw, ph), panel.ScreenRect);
        Assert.Equal(new RectF(bx, by, bw, bh), badge.ScreenRect);
    }
}
