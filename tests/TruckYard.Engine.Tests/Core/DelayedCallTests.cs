/*
 * Checks that delayed and repeating calls follow the engine's game clock, can be cancelled by
 * method name, and end with their object. A test fills a scene with probes, starts the world,
 * queues calls on a probe and then advances frames by hand. Results come either from the times
 * gathered by a probe's Ping hook or from the names the probes leave in the world's journal. A
 * delay counts from the game time at which the call was queued, so where that happens (in the
 * first run or between frames) sets the due times.
 */
using Xunit;

namespace TruckYard.Engine.Tests;

public sealed class DelayedCallTests
{
    // Calls are set up in the first run (game time 0.02); due times fall between frames.
    [Theory]
    [InlineData(0.25f, 0f, 1)]      // once, at 0.27
    [InlineData(0.05f, 0.1f, 10)]   // 0.07, 0.17 ... 0.97
    [InlineData(0.31f, 0.3f, 3)]    // 0.33, 0.63, 0.93
    public void Calls_run_after_their_delay_and_repeat_at_their_interval(float delay, float interval, int expectedInOneSecond)
    {
        var w = new TestWorld();
        var times = new List<float>();
        w.Scene("A", s =>
        {
            var x = w.Add(s, "x");
            x.Do["first run"] = () =>
            {
                // An interval of 0 in the test data selects the single call; otherwise the call
                // repeats.
                if (interval > 0) x.CallRepeating(nameof(Probe.Ping), delay, interval);
                else x.CallLater(nameof(Probe.Ping), delay);
            };
            x.Do["Ping"] = () => times.Add(w.Engine.Time.Now);
        });
        w.Start("A");
        w.Seconds(1f);

        Assert.Equal(expectedInOneSecond, times.Count);
        // Frames fall 0.02 s apart and due times lie midway between them, hence the extra 0.01: a
        // delay of 0.25 is due at 0.27 and runs at 0.28.
        Near.Equal(0.02f + delay + 0.01f, times[0], 1e-3f);
        for (int i = 1; i < times.Count; i++) Near.Equal(interval, times[i] - times[i - 1], 1e-3f);
    }

    [Fact]
    public void Calls_wait_in_game_time_not_in_frames()
    {
        var w = new TestWorld();
        Probe x = null!;
        w.Scene("A", s => x = w.Add(s, "x"));
        w.Start("A");
        w.Frames(1);
        x.CallLater(nameof(Probe.Ping), 0.5f);

        // Nine frames stop short of the 0.5 s delay and two more reach 0.55 s, so rounding in the
        // summed frame times cannot decide the result.
        w.Frames(9, dt: 0.05f);   // 0.45 s
        Assert.DoesNotContain("Ping", w.Of("x"));
        w.Frames(2, dt: 0.05f);
        Assert.Single(w.Of("x"), "Ping");
    }

    [Theory]
    [InlineData("Ping", "Pong")]
    [InlineData(null, "")]
    public void Cancelling_by_name_stops_only_that_operation(string? cancel, string remaining)
    {
        var w = new TestWorld();
        Probe x = null!;
        w.Scene("A", s => x = w.Add(s, "x"));
        w.Start("A");
        w.Frames(1);
        x.CallRepeating(nameof(Probe.Ping), 0.05f, 0.1f);
        x.CallLater(nameof(Probe.Pong), 0.05f);
        // A null name cancels both calls, which is why the second case expects nothing pending and
        // an empty journal string.
        x.CancelCalls(cancel);

        Assert.Equal(cancel != null, x.IsCallPending(nameof(Probe.Pong)));
        Assert.False(x.IsCallPending(nameof(Probe.Ping)));
        w.Seconds(0.5f);
        Assert.Equal(remaining, string.Join(",", w.Of("x").Where(e => e is "Ping" or "Pong")));
    }

    [Fact]
    public void A_repeating_call_stops_when_cancelled()
    {
        var w = new TestWorld();
        Probe x = null!;
        w.Scene("A", s => x = w.Add(s, "x"));
        w.Start("A");
        x.CallRepeating(nameof(Probe.Ping), 0.05f, 0.1f);
        w.Seconds(0.5f);
        x.CancelCalls(nameof(Probe.Ping));
        w.Seconds(0.5f);

        // Runs fall due at 0.05, 0.15, 0.25, 0.35 and 0.45 s; without the cancel, the second half
        // second would add more.
        Assert.Equal(5, w.Of("x").Count(e => e == "Ping"));
    }

    [Fact]
    public void Calls_end_with_their_object()
    {
        var w = new TestWorld();
        Probe doomed = null!, other = null!;
        w.Scene("A", s => { doomed = w.Add(s, "doomed"); other = w.Add(s, "other"); });
        w.Start("A");
        w.Frames(1);
        doomed.CallLater(nameof(Probe.Ping), 0.3f);
        // The survivor is the control: its call proves that enough time passed for the destroyed
        // object's call to have run.
        other.CallLater(nameof(Probe.Ping), 0.3f);
        w.Seconds(0.1f);
        w.Engine.Destroy(doomed.Object);
        w.Seconds(0.5f);

        Assert.DoesNotContain("Ping", w.Of("doomed"));
        Assert.Contains("Ping", w.Of("other"));
    }
    /// An interval that is no multiple of the frame time: each run lands in the frame of its own due
    /// time, delay + n * interval from the start, and the error never grows with n.
    [Theory]
    [InlineData(0.07f, 0.02f)]
    [InlineData(0.13f, 1f / 60)]
    public void A_repeating_call_keeps_to_its_schedule_without_drift(float interval, float dt)
    {
        var w = new TestWorld();
        var times = new List<float>();
        float start = 0, delay = 0.05f;
        w.Scene("A", s =>
        {
            var x = w.Add(s, "x");
            x.Do["first run"] = () => { start = w.Engine.Time.Now; x.CallRepeating(nameof(Probe.Ping), delay, interval); };
            x.Do["Ping"] = () => times.Add(w.Engine.Time.Now);
        });
        w.Start("A");
        w.Seconds(10f, dt);

        // Half a second is left over for the start and the delay. The count also keeps the loop
        // below from passing on an empty list.
        Assert.True(times.Count >= (int)(9.5f / interval), $"only {times.Count} runs");
        for (int n = 0; n < times.Count; n++)
        {
            float due = start + delay + n * interval;
            // Timing each run from the frame of the previous one would fail here: with interval
            // 0.07 and frames of 0.02, lateness would grow by 0.01 a run and pass the limit at the
            // third.
            Assert.InRange(times[n], due - 1e-3f, due + dt + 1e-3f);
        }
    }
}
