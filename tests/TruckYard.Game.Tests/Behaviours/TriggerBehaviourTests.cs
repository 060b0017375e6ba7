/*
 * Tests the behaviours that react when something enters their trigger. Zone makes the volume and
 * Mover the block that glides into it along Z, and each test adds its behaviour to the zone.
 * Arrival times follow from distance and velocity, so the tests step the game past the expected
 * contact and then check whether the object lives, where the mover stands or which effect was
 * spawned.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Behaviours;
using Xunit;

namespace TruckYard.Game.Tests.Behaviours;

/// A kinematic "Player" block slides through a trigger volume carrying the behaviour under test.
public class TriggerBehaviourTests
{
    /// <summary>
    /// The volume reaches 1 unit from its centre on each axis, so its near face lies at Z minus 1.
    /// </summary>
    private static SceneObject Zone(Scene s, string name, Vector3 at)
    {
        var o = s.Add(new SceneObject(name));
        o.Transform.Position = at;
        o.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
        return o;
    }

    /// <summary>
    /// Being kinematic and free of gravity, the body keeps to its given velocity, which makes the
    /// moment of contact predictable. The tag decides whether FallPlat reacts to it.
    /// </summary>
    private static RigidBody Mover(Scene s, string tag, Vector3 at, Vector3 velocity)
    {
        var o = s.Add(new SceneObject("Mover") { Tag = tag });
        o.Transform.Position = at;
        var body = o.AddComponent(new RigidBody { IsKinematic = true, UseGravity = false });
        o.AddComponent(new BoxCollider());
        body.Velocity = velocity;
        return body;
    }

    [Fact]
    public void FallPlat_is_gone_half_a_second_after_the_player_enters()
    {
        SceneObject plat = null!;
        RigidBody player = null!;
        using var game = new TestGame(TestGame.OneScene(s =>
        {
            plat = Zone(s, "Plat", new Vector3(0, 0, 3));
            plat.AddComponent<FallPlat>();
            player = Mover(s, "Player", Vector3.Zero, new Vector3(0, 0, 5));
        })).Load("Test");
        float? entered = null;
        while (game.Engine.Time.Now < 3f && plat.IsAlive)
        {
            game.Step();
            // Contact comes when the centres are 1.5 apart, the zone's half depth of 1 plus 0.5
            // for the mover. At 5 units a second that is Z 1.5 after about 0.3 s.
            if (entered == null && player.Transform.Position.Z >= 3 - 1.5f) entered = game.Engine.Time.Now;
        }
        Assert.True(plat.IsDestroyed);
        // The tolerance of 0.05 s absorbs the gap between frames, physics steps and the moment
        // entry is noticed.
        Assert.InRange(game.Engine.Time.Now - entered!.Value, 0.5f - 0.05f, 0.5f + 0.05f);
    }

    [Theory]
    [InlineData("Untagged", true)]
    [InlineData("Player", false)]
    public void FallPlat_falls_only_for_the_player(string tag, bool stays)
    {
        SceneObject plat = null!;
        using var game = new TestGame(TestGame.OneScene(s =>
        {
            plat = Zone(s, "Plat", new Vector3(0, 0, 2));
            plat.AddComponent<FallPlat>();
            Mover(s, tag, Vector3.Zero, new Vector3(0, 0, 5));
        })).Load("Test");
        // The mover touches the plate after about 0.1 s, so 2 s leaves ample time for the
        // half-second delay to run out.
        game.StepSeconds(2f);
        Assert.Equal(stays, plat.IsAlive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void KillZone_sends_the_player_back_to_its_checkpoint_and_without_checkpoints_leaves_it(bool hasControls)
    {
        RigidBody player = null!;
        using var game = new TestGame(TestGame.OneScene(s =>
        {
            Zone(s, "Pit", new Vector3(0, 0, 4)).AddComponent<KillZone>();
            player = Mover(s, "Player", Vector3.Zero, new Vector3(0, 0, 6));
            if (hasControls) player.Object.AddComponent<CharacterControls>();
        })).Load("Test");
        float furthest = 0;
        for (int i = 0; i < 60; i++) { game.Step(); furthest = Math.Max(furthest, player.Transform.Position.Z); }
        Assert.Empty(game.Engine.Errors);
        // Shows that the player did travel towards the pit; without this, a body that never moved
        // would pass the check for a return to the start.
        Assert.True(furthest > 2f);
        if (hasControls) Assert.Equal(0f, player.Transform.Position.Z, 0.01f);   // back at the start, at rest
        else Assert.True(player.Transform.Position.Z > 4.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DownhillGem_bursts_into_its_effect_and_without_one_stays(bool withEffect)
    {
        SceneObject gem = null!;
        using var game = new TestGame(TestGame.OneScene(s =>
        {
            gem = Zone(s, "Gem", new Vector3(0, 0, 2));
            var g = gem.AddComponent<DownhillGem>();
            if (withEffect) g.effPrefab = new Template("GemBurst", () =>
            {
                var o = new SceneObject("GemBurst");
                // The burst does not start by itself, so IsPlaying below proves that the gem
                // started it.
                o.AddComponent(new ParticleBurst { PlayOnActivate = false });
                return o;
            });
            // The mover is untagged on purpose: unlike the falling plate, the gem must burst
            // without the Player tag.
            Mover(s, "Untagged", Vector3.Zero, new Vector3(0, 0, 5));
        })).Load("Test");
        game.StepSeconds(0.5f);
        Assert.Equal(!withEffect, gem.IsAlive);
        var burst = game.Engine.Find("GemBurst");
        Assert.Equal(withEffect, burst != null);
        if (burst != null)
        {
            Assert.True(burst.GetComponent<ParticleBurst>()!.IsPlaying);
            Assert.Equal(Quaternion.Identity, burst.Transform.Rotation);
        }
    }
}
