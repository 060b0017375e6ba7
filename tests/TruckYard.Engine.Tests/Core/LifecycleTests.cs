/*
 * Pins down the order in which the engine calls a behaviour, from creation through its frames to
 * destruction. Probes write an entry to a shared journal for each callback, and hooks set in `Do`
 * under a callback's name act from inside that callback, for example to destroy, show or
 * instantiate an object. The tests read the journal by object (`Of`), by callback (`Who`) or
 * whole. Starting the world creates and enables what the scene placed, while first runs wait for
 * the first frame, so clearing the journal after the start leaves only what the frames add.
 */
using Xunit;

namespace TruckYard.Engine.Tests;

public sealed class LifecycleTests
{
    [Fact]
    public void Callbacks_come_in_order_from_creation_to_destruction()
    {
        var w = new TestWorld();
        w.Scene("A", s =>
        {
            var x = w.Add(s, "x");
            x.Do["after"] = Probe.Once(() => w.Engine.Destroy(x.Object));
        });
        w.Start("A");
        // The second frame shows that a destroyed object gets no further callbacks.
        w.Frames(2);

        Assert.Equal(new[] { "created", "enabled", "first run", "physics", "frame", "after", "disabled", "destroyed" }, w.Of("x"));
    }

    [Fact]
    public void Creation_and_first_runs_follow_placement_order()
    {
        var w = new TestWorld();
        w.Scene("A", s =>
        {
            w.Add(s, "a");
            var b = w.Add(s, "b");
            // The child is placed under `b` before `c` is added, so parent-first order and
            // placement order agree here.
            w.Add(s, "b1", b.Object);
            w.Add(s, "c");
        });
        w.Start("A");
        w.Frames(1);

        string[] order = { "a", "b", "b1", "c" };
        Assert.Equal(order, w.Who("created"));
        Assert.Equal(order, w.Who("first run"));
        Assert.Equal(order, w.Who("frame"));
    }

    [Fact]
    public void An_object_placed_inactive_is_created_enabled_and_first_run_once_when_first_shown()
    {
        var w = new TestWorld();
        Probe panel = null!;
        w.Scene("A", s =>
        {
            var manager = w.Add(s, "manager");
            panel = w.Add(s, "panel");
            w.Add(s, "button", panel.Object);
            // The panel is added active and hidden only afterwards, so this relies on no creation
            // callback running while the scene is still being built.
            panel.Object.SetActive(false);
            // The manager shows the panel from its frame, as a game over screen would.
            manager.Do["frame"] = () => { if (w.Engine.Time.FrameCount == 3) panel.Object.SetActive(true); };
        });
        w.Start("A");
        w.Frames(2);
        // Hiding the parent holds back the button too, though the button itself was never set
        // inactive.
        Assert.Empty(w.Of("panel"));
        Assert.Empty(w.Of("button"));

        w.Frames(2);
        // Both changes are made between frames, yet each must leave its own entry: "disabled" and
        // "enabled" are not allowed to cancel out.
        panel.Object.SetActive(false);
        panel.Object.SetActive(true);
        w.Frames(1);

        Assert.Equal(new[]
        {
            "created", "enabled",                       // shown during frame 3
            "first run", "physics", "frame", "after",   // frame 4
            "disabled", "enabled",                      // hidden and shown again: no second creation or first run
            "physics", "frame", "after",
        }, w.Of("panel"));
        Assert.Equal(w.Of("panel"), w.Of("button"));
        Assert.Equal(new[] { "manager", "panel", "button" }, w.Who("created"));
    }

    [Fact]
    public void A_disabled_behaviour_is_not_created_until_enabled()
    {
        var w = new TestWorld();
        Probe x = null!;
        // Only the behaviour is switched off; its object stays active, unlike the hidden panel in
        // the test above.
        w.Scene("A", s => { x = w.Add(s, "x"); x.Enabled = false; });
        w.Start("A");
        w.Frames(2);
        Assert.Empty(w.Of("x"));

        x.Enabled = true;
        w.Frames(1);
        x.Enabled = false;
        // A whole frame passes while the behaviour is off, and "disabled" must be the only entry
        // it leaves.
        w.Frames(1);
        x.Enabled = true;
        w.Frames(1);

        Assert.Equal(new[]
        {
            "created", "enabled", "first run", "physics", "frame", "after",
            "disabled",
            "enabled", "physics", "frame", "after",
        }, w.Of("x"));
    }

    // Two fixed steps a frame (0.04 s) so that "before the next step" can be seen.
    [Theory]
    [InlineData("physics",
        "p.first run|p.physics|c.created|c.enabled|c.first run|p.physics|c.physics|p.frame|c.frame|p.after|c.after|" +
        "p.physics|c.physics|p.physics|c.physics|p.frame|c.frame|p.after|c.after")]
    [InlineData("frame",
        "p.first run|p.physics|p.physics|p.frame|c.created|c.enabled|p.after|" +
        "c.first run|p.physics|c.physics|p.physics|c.physics|p.frame|c.frame|p.after|c.after")]
    public void An_object_instantiated_mid_step_gets_its_first_run_before_the_next_step(string spawnIn, string expected)
    {
        var w = new TestWorld();
        var template = new Template("c", () =>
        {
            // The instance is journalled as "c", the template's name, and not under the name given
            // here.
            var o = new SceneObject("built");
            o.AddComponent(new Probe(w.Journal));
            return o;
        });
        w.Scene("A", s =>
        {
            var p = w.Add(s, "p");
            // Creation and enabling happen inside the Instantiate call, so they appear straight
            // after the entry of the callback that spawned the object. Spawned in physics, `c` has
            // its first run before the second fixed step and joins that same frame. Spawned in the
            // frame callback, it misses the rest of that frame, even "after", and has its first
            // run ahead of the next frame's physics.
            p.Do[spawnIn] = Probe.Once(() => w.Engine.Instantiate(template));
        });
        w.Start("A");
        w.Journal.Clear();
        w.Frames(2, dt: 0.04f);

        Assert.Equal(expected.Split('|'), w.Journal);
    }
    /// An instantiated tree is created depth first, each parent before its children and siblings in
    /// the order they were placed, whatever order their sibling indices were set in afterwards.
    [Fact]
    public void An_instantiated_subtree_is_created_parent_first_in_sibling_order()
    {
        var w = new TestWorld();
        var template = new Template("root", () =>
        {
            var root = new SceneObject("root");
            root.AddComponent(new Probe(w.Journal));
            foreach (var (name, parent) in new[] { ("a", "root"), ("a1", "a"), ("a2", "a"), ("b", "root"), ("b1", "b") })
            {
                var p = parent == "root" ? root : root.Transform.Find(parent)!.Object;
                new SceneObject(name, p).AddComponent(new Probe(w.Journal));
            }
            // Moves `b` ahead of `a` although it was built later, so that build order and sibling
            // order differ; the expected list follows the sibling order.
            root.Transform.Find("b")!.SetSiblingIndex(0);
            return root;
        });
        w.Scene("A", s => { });
        w.Start("A");
        w.Journal.Clear();
        w.Engine.Instantiate(template);

        // No frame has run since Instantiate, so the whole subtree must have been created within
        // that call.
        Assert.Equal(new[] { "root", "b", "b1", "a", "a1", "a2" }, w.Who("created"));
    }
}
