/*
 * Checks when a requested scene load takes place, how scenes are chosen, and what becomes of the
 * old one. Requests only mark the load; the engine finishes the current frame, tears down the old
 * scene and then runs the builder again. Builders therefore run more than once in a test, and
 * anything they capture is replaced or added to on each load.
 */
using Xunit;

namespace TruckYard.Engine.Tests;

public sealed class SceneLoadTests
{
    [Fact]
    public void A_reload_requested_mid_frame_happens_after_the_frame()
    {
        var w = new TestWorld();
        int builds = 0;
        w.Scene("A", s =>
        {
            builds++;
            var first = w.Add(s, "first");
            w.Add(s, "second");
            // Only the first build asks for a reload; otherwise the new scene would ask again
            // whenever it ran a frame.
            if (builds == 1) first.Do["frame"] = () => w.Engine.RequestReload();
        });
        w.Start("A");
        w.Journal.Clear();
        // One frame covers the old scene's callbacks, its teardown and the rebuild. The new
        // scene's first runs belong to the next frame, so they are absent from the list.
        w.Frames(1);

        Assert.Equal(new[]
        {
            "first.first run", "second.first run", "first.physics", "second.physics", "first.frame", "second.frame", "first.after", "second.after",
            "first.disabled", "second.disabled", "first.destroyed", "second.destroyed",
            "first.created", "first.enabled", "second.created", "second.enabled",
        }, w.Journal);
        Assert.Equal(2, builds);
    }

    [Theory]
    [InlineData("name", "B")]
    [InlineData("index", "B")]
    [InlineData("reload", "A")]
    [InlineData("unknown name", "A")]
    [InlineData("unknown index", "A")]
    public void Scenes_load_by_name_and_by_build_index(string how, string expected)
    {
        // The order of adding gives the build index: A is 0 and B is 1, so 7 below is out of
        // range.
        var w = new TestWorld().Scene("A", _ => { }).Scene("B", _ => { });
        var engine = w.Start("A");
        switch (how)
        {
            case "name": engine.RequestLoad("B"); break;
            case "index": engine.RequestLoad(1); break;
            case "reload": engine.RequestReload(); break;
            case "unknown name": engine.RequestLoad("Nowhere"); break;
            case "unknown index": engine.RequestLoad(7); break;
        }
        w.Frames(1);

        Assert.Equal(expected, engine.ActiveScene!.Name);
        bool loads = !how.StartsWith("unknown", StringComparison.Ordinal);
        // A reload counts as a load, giving A twice. A failed request leaves the list alone, keeps
        // the current scene and logs an error.
        Assert.Equal(loads ? new[] { "A", expected } : new[] { "A" }, engine.ScenesLoaded.Select(s => s.Name));
        Assert.Equal(!loads, engine.Log.Entries.Any(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void Everything_of_the_old_scene_goes_with_its_delayed_calls_and_sequences()
    {
        var w = new TestWorld();
        var probes = new List<Probe>();
        w.Scene("A", s =>
        {
            var x = w.Add(s, "x");
            w.Add(s, "child", x.Object);
            probes.Add(x);
        });
        var engine = w.Start("A");
        w.Frames(1);
        // The list gains a probe with each build, so the first entry stays the old scene's.
        var old = probes[0];
        old.CallLater(nameof(Probe.Ping), 0.2f);
        old.CallRepeating(nameof(Probe.Pong), 0.1f, 0.1f);
        old.StartSequence(Routines.WaitThen(0.2f, () => w.Journal.Add("sequence ran")));
        var oldChild = old.Transform.GetChild(0).Object;
        engine.RequestReload();
        // Runs well past the due times of 0.1 and 0.2 s, so anything that had survived the reload
        // would have shown itself.
        w.Seconds(1f);

        Assert.True(old.Object.IsDestroyed);
        Assert.True(oldChild.IsDestroyed);
        Assert.False(Live.Is(old));
        // The rebuilt scene has objects of the same names, so identity is compared and not mere
        // presence.
        Assert.NotSame(old.Object, engine.Find("x"));
        Assert.NotSame(oldChild, engine.Find("child"));
        Assert.Equal(2, engine.ActiveScene!.Objects.Count);
        Assert.DoesNotContain(w.Journal, e => e.EndsWith(".Ping", StringComparison.Ordinal) || e.EndsWith(".Pong", StringComparison.Ordinal));
        Assert.DoesNotContain("sequence ran", w.Journal);
    }
}
