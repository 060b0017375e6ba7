/*
 * Checks when a particle burst starts by itself: at scene start, on later activation, and on
 * instantiation from a template, but not while hidden or with PlayOnActivate off. The bursts are
 * created in the scene builder and inspected right after Start.
 */
using Xunit;

namespace TruckYard.Engine.Tests;

public sealed class ParticleBurstTests
{
    [Fact]
    public void A_burst_plays_whenever_its_object_becomes_active_unless_told_not_to()
    {
        ParticleBurst? atStart = null, hidden = null, quiet = null;
        var template = new Template("Puff", () =>
        {
            var o = new SceneObject("Puff");
            o.AddComponent<ParticleBurst>();
            return o;
        });
        var w = new TestWorld().Scene("A", s =>
        {
            atStart = s.Add(new SceneObject("Start")).AddComponent<ParticleBurst>();
            var h = s.Add(new SceneObject("Hidden"));
            hidden = h.AddComponent<ParticleBurst>();
            // Deactivated while the scene is still being built, so this burst must not have played
            // when Start returns.
            h.SetActive(false);
            quiet = s.Add(new SceneObject("Quiet")).AddComponent(new ParticleBurst { PlayOnActivate = false });
        });
        var e = w.Start("A");
        Assert.True(atStart!.IsPlaying);
        Assert.False(hidden!.IsPlaying);
        Assert.False(quiet!.IsPlaying);
        hidden.Object.SetActive(true);
        // No step runs in between, so activation itself must emit the particles; a second play
        // would leave more than Count.
        Assert.Equal(hidden.Count, hidden.Particles.Count);     // once, not twice
        var made = e.Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        Assert.True(made.GetComponent<ParticleBurst>()!.IsPlaying);
    }
}
