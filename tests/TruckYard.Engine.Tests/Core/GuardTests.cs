/*
 * Checks that an exception in one callback is recorded once, with its object and callback named,
 * and does not stop other objects or the failing object's later callbacks. The failing probe sits
 * between two sound ones, so both neighbours are tested.
 */
using Xunit;

namespace TruckYard.Engine.Tests;

public sealed class GuardTests
{
    [Theory]
    [InlineData("created", "Probe.created")]
    [InlineData("enabled", "Probe.enabled")]
    [InlineData("first run", "Probe.first run")]
    [InlineData("physics", "Probe.PhysicsStep")]
    [InlineData("frame", "Probe.Frame")]
    [InlineData("after", "Probe.AfterFrame")]
    [InlineData("Ping", "Probe.Ping")]
    public void A_failing_callback_is_logged_with_object_and_callback_and_the_frame_goes_on(string hook, string callback)
    {
        var w = new TestWorld();
        w.Scene("A", s =>
        {
            w.Add(s, "before");
            var bad = w.Add(s, "bad");
            bad.Do[hook] = () => throw new InvalidOperationException("no live manager");
            // Ping runs only if scheduled. A zero delay set in the first run brings it due within
            // the one frame tested.
            if (hook == "Ping") bad.Do["first run"] = () => bad.CallLater(nameof(Probe.Ping), 0f);
            w.Add(s, "after");
        });
        var engine = w.Start("A");
        w.Frames(1);

        var failure = Assert.Single(engine.Errors);
        Assert.Equal(("bad", callback, "no live manager"), (failure.Object, failure.Callback, failure.Message));
        var logged = Assert.Single(engine.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("bad", logged.Text);
        Assert.Contains(callback, logged.Text);
        // Everyone, the failing object included, gets the rest of its callbacks.
        foreach (var name in new[] { "before", "bad", "after" })
            Assert.Equal(new[] { "created", "enabled", "first run", "physics", "frame", "after" }, w.Of(name).Where(e => e != "Ping"));
    }
}
