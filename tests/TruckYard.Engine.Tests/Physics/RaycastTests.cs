/*
 * Casts rays into small scenes and checks what they hit, at what distance and in what order. Most
 * tests share Row(), three objects along +x on different layers, and the ray AlongX, which starts
 * at the origin and runs through them. Masks, lengths and the trigger option then decide which of
 * the three is reported. Other cases cover a single collider, a child collider under a body, and
 * an object moved between casts.
 */
using System.Numerics;
using Xunit;
using static TruckYard.Engine.Tests.Physics.PhysicsFixture;

namespace TruckYard.Engine.Tests.Physics;

public class RaycastTests
{
    private static TestWorld Row()
    {
        // Three walls along +x: a trigger at 2, a "Tile" wall at 4, a "Ground" wall at 6.
        var w = new TestWorld();
        w.Scene("S", s =>
        {
            // The box is 0.5 deep, so its near face is at 2 - 0.25 = 1.75; the tile's is likewise
            // at 3.75.
            Trigger(s, "Zone", new Vector3(2, 0, 0), new Vector3(0.5f, 2, 2));
            var tile = s.Add(new SceneObject("Tile") { Layer = Layers.NameToLayer("Tile") });
            tile.Transform.Position = new Vector3(4, 0, 0);
            tile.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 2, 2) });
            var ground = s.Add(new SceneObject("Ground") { Layer = Layers.NameToLayer("Ground") });
            ground.Transform.Position = new Vector3(6, 0, 0);
            // A sphere of default size, whose near point lies at x = 5.5 on the ray, half a unit
            // before its centre.
            ground.AddComponent(new SphereCollider());
        });
        w.Start();
        return w;
    }

    /// <summary>
    /// The direction has length 2 on purpose of the check: distances must still come out in world
    /// units, 3.75 for the tile and not 1.875.
    /// </summary>
    private static readonly Ray AlongX = new(Vector3.Zero, new Vector3(2, 0, 0));

    [Theory]
    [InlineData(Layers.All, false, "Tile", 3.75f)]
    [InlineData(Layers.All, true, "Zone", 1.75f)]
    [InlineData(1 << 8, false, "Ground", 5.5f)]
    public void NearestHitWinsAndTheMaskFilters(int mask, bool triggers, string expected, float distance)
    {
        var w = Row();
        Assert.True(w.Engine.Physics.Raycast(AlongX, out var hit, 100f, mask, triggers));
        Assert.Equal(expected, hit.Object.Name);
        Near.Equal(distance, hit.Distance, 1e-3f);
        // The ray starts at the origin along x, so the hit point's x equals the distance. The
        // normal points back towards the start.
        Near.Equal(new Vector3(distance, 0, 0), hit.Point, 1e-3f);
        Near.Equal(-Vector3.UnitX, hit.Normal, 1e-3f);
    }

    [Fact]
    public void LengthAndMaskCanLeaveNothing()
    {
        var w = Row();
        var p = w.Engine.Physics;
        // The tile begins at 3.75, beyond this length. The trigger at 1.75 is within reach, so the
        // result also relies on triggers being left out by default.
        Assert.False(p.Raycast(AlongX, out _, 3f));
        Assert.False(p.Raycast(AlongX, out _, 100f, Layers.GetMask("Player")));
        Assert.False(p.Raycast(new Ray(Vector3.Zero, -Vector3.UnitX), out _));
        Assert.Equal(-1, Layers.NameToLayer("NoSuchLayer"));
        // An unknown name must add no bit. Shifting by its index of -1 would set bit 31, since C#
        // masks the shift count.
        Assert.Equal((1 << 8) | (1 << 10), Layers.GetMask("Ground", "Tile", "NoSuchLayer"));
    }

    [Fact]
    public void AllHitsComeNearestFirst()
    {
        var w = Row();
        var hits = w.Engine.Physics.RaycastAll(AlongX, 100f, Layers.All, includeTriggers: true);
        Assert.Equal(new[] { "Zone", "Tile", "Ground" }, hits.Select(h => h.Object.Name));
    }

    [Fact]
    public void CastAgainstOneColliderIgnoresItsTriggerFlag()
    {
        var w = Row();
        var zone = w.Engine.Find("Zone")!.GetComponent<BoxCollider>()!;
        // Asking the collider itself bypasses the trigger option, but the length still counts: the
        // face at 1.75 is out of reach of the cast of 1 below.
        Assert.True(zone.Raycast(AlongX, out var hit, 10f));
        Near.Equal(1.75f, hit.Distance, 1e-3f);
        Assert.False(zone.Raycast(AlongX, out _, 1f));
    }

    [Fact]
    public void HitOnAChildColliderNamesTheBodysObject()
    {
        var w = new TestWorld();
        w.Scene("S", s =>
        {
            var truck = s.Add(new SceneObject("Truck"));
            truck.Transform.Position = new Vector3(0, 5, 0);
            truck.AddComponent(new RigidBody { UseGravity = false });
            new SceneObject("Cab", truck).AddComponent(new BoxCollider());
        });
        w.Start();
        Assert.True(w.Engine.Physics.Raycast(new Ray(new Vector3(0, 20, 0), -Vector3.UnitY), out var hit));
        Assert.Equal("Truck", hit.Object.Name);
        Assert.Equal("Cab", hit.Collider.Name);
        // The cab is a unit box centred at y = 5, so its top is at 5.5 and 20 - 5.5 = 14.5. Object
        // names the body's owner, Collider the child that was struck.
        Near.Equal(14.5f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void ScaledAndMovedStaticCollidersAreCastAgainstWhereTheyAreNow()
    {
        var w = Row();
        var tile = w.Engine.Find("Tile")!;
        // Doubling x makes the half depth 0.5 and moves the near face to 4 - 0.5 = 3.5. No step
        // runs before the cast, so the query itself has to pick up the new transform.
        tile.Transform.LocalScale = new Vector3(2, 1, 1);
        Assert.True(w.Engine.Physics.Raycast(AlongX, out var hit));
        Near.Equal(3.5f, hit.Distance, 1e-3f);
        tile.Transform.Position = new Vector3(0, 10, 0);
        Assert.True(w.Engine.Physics.Raycast(AlongX, out hit));
        Assert.Equal("Ground", hit.Object.Name);
    }
}
