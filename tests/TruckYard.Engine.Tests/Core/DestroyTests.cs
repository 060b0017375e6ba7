/*
 * Checks the three ways to destroy an object: at the end of the frame, after a delay in game time,
 * and at once. Lookups, the IsDestroyed flag and the journal are compared, because an object can
 * be hidden from lookups before it is really destroyed.
 */
using Xunit;

namespace TruckYard.Engine.Tests;

public sealed class DestroyTests
{
    [Fact]
    public void Destroy_is_carried_out_at_the_end_of_the_frame_and_hides_the_object_at_once()
    {
        var w = new TestWorld();
        Probe crate = null!;
        (bool ByName, bool ByTag, bool Destroyed) seen = default;
        w.Scene("A", s =>
        {
            crate = w.Add(s, "crate");
            crate.Object.Tag = "Crate";
            var killer = w.Add(s, "killer");
            killer.Do["frame"] = Probe.Once(() =>
            {
                w.Engine.Destroy(crate.Object);
                // Read inside the callback, between the request and the end of the frame: both
                // lookups already miss the crate, yet it is not destroyed.
                seen = (w.Engine.Find("crate") != null, w.Engine.FindWithTag("Crate") != null, crate.Object.IsDestroyed);
            });
        });
        w.Start("A");
        Assert.NotNull(w.Engine.FindWithTag("Crate"));
        w.Frames(1);

        Assert.Equal((false, false, false), seen);
        Assert.True(crate.Object.IsDestroyed);
        Assert.Empty(w.Engine.FindAllWithTag("Crate"));
        // Its end comes after the frame's last callbacks.
        Assert.Equal(new[] { "killer.after", "crate.disabled", "crate.destroyed" }, w.Journal.TakeLast(3));
    }

    [Fact]
    public void Destroy_with_a_delay_waits_that_long_in_game_time()
    {
        var w = new TestWorld();
        Probe x = null!;
        // Asked for in the first run at game time 0.02, so the 0.25 s delay ends at 0.27.
        w.Scene("A", s => { x = w.Add(s, "x"); x.Do["first run"] = () => w.Engine.Destroy(x.Object, 0.25f); });
        w.Start("A");
        w.Frames(13);   // game time 0.26; due at 0.27
        Assert.True(Live.Is(x.Object));
        // Unlike a destroy without delay, a waiting one leaves the object findable until its time
        // comes.
        Assert.NotNull(w.Engine.Find("x"));
        w.Frames(1);
        Assert.True(x.Object.IsDestroyed);
        Assert.Null(w.Engine.Find("x"));
    }

    [Fact]
    public void DestroyNow_destroys_the_tree_at_once_and_references_read_absent()
    {
        var w = new TestWorld();
        Probe parent = null!, child = null!;
        w.Scene("A", s => { parent = w.Add(s, "parent"); child = w.Add(s, "child", parent.Object); });
        w.Start("A");
        w.Frames(1);
        Assert.Same(child, Live.Get(child));
        w.Journal.Clear();

        w.Engine.DestroyNow(parent.Object);

        // The whole tree is disabled before any of it is destroyed, parent first in both passes.
        Assert.Equal(new[] { "parent.disabled", "child.disabled", "parent.destroyed", "child.destroyed" }, w.Journal);
        Assert.Null(Live.Get(parent));
        Assert.Null(Live.Get(child));
        Assert.False(Live.Is(child.Object));
        Assert.Null(w.Engine.Find("child"));
        Assert.Null(w.Engine.FindFirst<Probe>());
        w.Frames(1);
        // The first four entries are the destruction itself; a further frame must add nothing, and
        // the scene must no longer list the dead objects.
        Assert.Empty(w.Journal.Skip(4));
        Assert.DoesNotContain(w.Engine.ActiveScene!.Objects, o => o.IsDestroyed);
    }
}
