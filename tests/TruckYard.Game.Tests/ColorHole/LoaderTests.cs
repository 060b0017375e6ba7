/*
 * Drives the real loader in a ColorHoleYard and checks its speed, its heading, its collisions and
 * its bucket. A test places things ahead of the loader, pushes the joystick, steps the game and
 * reads the body, the objects or the event counts that the yard keeps. The joystick's X moves the
 * loader along world X and its Y along world Z, so (0, 1) drives from the usual start at Z -4
 * towards larger Z.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.ColorHole;
using Xunit;

namespace TruckYard.Game.Tests.ColorHole;

public class LoaderTests
{
    private const float Speed = ColorHoleScene.LoaderSpeed;

    [Fact]
    public void Joystick_sets_ground_speed_and_leaves_the_fall_to_gravity()
    {
        using var yard = new ColorHoleYard(new Vector2(0, 0));
        // The loader is lifted to height 4 so that it is still in the air after the 20 frames.
        yard.Loader.Transform.Position = new Vector3(0, 4, 0);
        yard.Joystick = new Vector2(1, 0);
        yard.Game.Step(20);
        var v = yard.Body.Velocity;
        Assert.Equal(Speed, v.X, 3);
        Assert.Equal(0f, v.Z, 3);
        Assert.True(v.Y < -1f, $"falling, vy = {v.Y}");
        // The heading follows the whole velocity, so a falling loader points slightly down.
        var forward = yard.Loader.Transform.Forward;
        Assert.True(forward.X > 0.5f && forward.Y < -0.05f, $"faces along its velocity, fall included: {forward}");
    }

    [Fact]
    public void Loader_turns_only_while_the_joystick_is_deflected()
    {
        using var yard = new ColorHoleYard(new Vector2(0, -2));
        yard.Game.Step(10);
        // The rotation must stay untouched while the stick is idle, though the loader has stood on
        // the floor for ten frames.
        Assert.True(MathX.Approximately(Quaternion.Identity, yard.Loader.Transform.Rotation));
        yard.Joystick = new Vector2(-1, 0);
        yard.Game.Step(10);
        // Driving towards -X is a heading of 270 degrees, measured from +Z by way of +X at 90.
        Assert.Equal(270f, yard.Loader.Transform.EulerAngles.Y, 1);
        yard.Joystick = Vector2.Zero;
        yard.Game.Step(20);
        // With no deflection there is no direction to turn to, so the old heading is kept while
        // the ground speed drops to zero.
        Assert.Equal(270f, yard.Loader.Transform.EulerAngles.Y, 1);
        Assert.Equal(0f, new Vector2(yard.Body.Velocity.X, yard.Body.Velocity.Z).Length(), 3);
    }

    [Fact]
    public void The_bucket_fills_with_the_colours_of_the_cubes_collected()
    {
        using var yard = new ColorHoleYard(new Vector2(0, -4), level =>
        {
            YardModels.Cube(level, new CubeSpot(new Vector2(0, -2), 0.5f, new[] { Palette.Violet }, 0), 0);
            YardModels.Cube(level, new CubeSpot(new Vector2(0, 0), 0.5f, new[] { Palette.LeafGreen }, 0), 1);
        });
        yard.Joystick = new Vector2(0, 1);
        yard.Game.StepSeconds(1.5f);
        Assert.Equal(2, yard.Cubes);
        var bucket = yard.Loader.Transform.Find("LoaderIntact")!.Find("Bucket")!;
        Colour ColourOf(int i) => bucket.Find("BucketCube" + i)!.Object.GetComponent<MeshRenderer>()!.Material.Colour;
        // The bucket cube that is lit from the start takes the first colour too, so two collected
        // cubes colour three entries: violet, violet, green.
        Assert.Equal(new[] { Palette.Violet, Palette.Violet, Palette.LeafGreen }, new[] { ColourOf(0), ColourOf(1), ColourOf(2) });
        Assert.False(bucket.Find("BucketCube3")!.Object.ActiveSelf);
    }

    /// <summary>
    /// Blocked and Ignored look the same from outside: the thing stays and holds the loader. They
    /// are listed apart because only one of them has a tag of its own.
    /// </summary>
    public enum Outcome { Collected, Wrecked, Blocked, Ignored }

    [Theory]
    [InlineData("Cube", Outcome.Collected)]
    [InlineData("Bomba", Outcome.Wrecked)]
    [InlineData("Barrier", Outcome.Blocked)]
    [InlineData("Untagged", Outcome.Ignored)]
    public void Driving_into_a_thing_does_what_its_tag_says(string tag, Outcome outcome)
    {
        SceneObject thing = null!;
        // Both "Barrier" and "Untagged" build a barrier; the second loses its tag below, which
        // leaves a solid thing that the loader has no rule for.
        using var yard = new ColorHoleYard(new Vector2(0, -4), level => thing = tag switch
        {
            "Cube" => YardModels.Cube(level, new CubeSpot(new Vector2(0, -1), 0.5f, new[] { Palette.Violet }, 0), 0),
            "Bomba" => YardModels.Bomb(level, new Vector2(0, -1), 0),
            _ => YardModels.Barrier(level, "Thing", new Vector2(0, -1), new Vector2(3, 0.5f)),
        });
        if (tag == "Untagged") thing.Tag = "Untagged";
        // The position is read before the drive, because a collected or wrecked thing is gone
        // afterwards.
        var thingAt = thing.Transform.Position;
        yard.Joystick = new Vector2(0, 1);
        yard.Game.StepSeconds(1f);

        var sounds = yard.Game.Sounds.ToList();
        Assert.Equal(outcome == Outcome.Collected ? 1 : 0, yard.Cubes);
        Assert.Equal(outcome == Outcome.Collected, sounds.Contains("CUBECOLOR"));
        Assert.Equal(outcome == Outcome.Wrecked ? 1 : 0, yard.Restarts);
        Assert.Equal(outcome == Outcome.Wrecked, sounds.Contains("BOMBACUBE"));
        // Cubes and bombs are both removed from the scene by the hit, while the other two must
        // survive it.
        Assert.Equal(outcome is Outcome.Collected or Outcome.Wrecked, !thing.IsAlive);
        Assert.Empty(yard.Game.Engine.Errors);
        switch (outcome)
        {
            case Outcome.Collected:
                // The cube stood at Z -1, so a loader past 0 was not held up by it.
                Assert.True(yard.Loader.Transform.Position.Z > 0, "drove on through where the cube was");
                Assert.True(yard.Loader.Transform.Find("LoaderIntact")!.Find("Bucket")!.Find("BucketCube1")!.Object.ActiveSelf);
                break;
            case Outcome.Wrecked:
                // The wreck is shown by swapping two models: the intact one goes off and the
                // finished one comes on.
                Assert.False(yard.Movement._startPlayer!.ActiveSelf);
                Assert.True(yard.Movement._finishPlayer!.ActiveSelf);
                Assert.True(yard.Body.IsKinematic);
                Assert.False(yard.Body.DetectCollisions);
                Assert.Equal(0f, yard.Movement._moveSpeed);
                var wreckedAt = yard.Loader.Transform.Position;
                // The joystick is still pushed forward during this second, so standing still shows
                // that the drive is really cut.
                yard.Game.StepSeconds(1f);
                Assert.True((yard.Loader.Transform.Position - wreckedAt).Length() < 1e-3f, "the wreck stays where it is");
                break;
            case Outcome.Blocked:
            case Outcome.Ignored:
                // The thing is at Z -1, so the loader has to stop short of -2.
                Assert.True(yard.Loader.Transform.Position.Z < thingAt.Z - 1f, "held in front of it");
                // A sideways push shows that the contact only blocks the way ahead and does not
                // hold the loader fast.
                yard.Joystick = new Vector2(1, 0);
                float x = yard.Loader.Transform.Position.X;
                yard.Game.StepSeconds(0.5f);
                Assert.True(yard.Loader.Transform.Position.X > x + 2f, "free to drive on along it");
                break;
        }
    }

    [Fact]
    public void A_cube_bursts_above_itself_level_with_the_loader()
    {
        using var yard = new ColorHoleYard(new Vector2(2, -4), level =>
            YardModels.Cube(level, new CubeSpot(new Vector2(2, -1), 0.5f, new[] { Palette.LeafGreen }, 0), 0));
        yard.Joystick = new Vector2(0, 1);
        SceneObject? burst = null;
        float loaderZ = 0;
        // The search ends in the frame that creates the burst, or gives up after 60 frames.
        for (int i = 0; i < 60 && burst == null; i++)
        {
            yard.Game.Step();
            burst = yard.Game.Engine.Find("CubeBurst");
            // This keeps the loader's position from the last frame before the burst, the one that
            // tells where the hit took place.
            if (burst == null) loaderZ = yard.Loader.Transform.Position.Z;
        }
        Assert.NotNull(burst);
        var at = burst!.Transform.Position;
        Assert.Equal(2f, at.X, 3);
        Assert.Equal(0.225f + 1.2f, at.Y, 3);
        // Depth is measured against the loader and not against the cube's own -1; the range allows
        // for the distance driven in the frame of the hit.
        Assert.InRange(at.Z, loaderZ - 0.1f, loaderZ + 0.2f);
        Assert.Equal(Palette.LeafGreen, burst.GetComponent<ParticleBurst>()!.Colours[0]);
        // The burst has to remove itself within a second, or spent bursts would pile up in the
        // scene.
        yard.Game.StepSeconds(1f);
        Assert.Null(yard.Game.Engine.Find("CubeBurst"));
    }
}
