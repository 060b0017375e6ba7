/*
 * Checks how a run's track is laid from tile templates, and how the pieces on it behave: random
 * obstacles, breakable crates, dropping blocks and spinners. Track builds a game with
 * TileGeneratorGame3 and a given seed, while the other tests set up their own small scene. Where a
 * result is random, a test goes through many seeds, checks each layout and then asks that the
 * possible outcomes were all seen.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.TruckRun;
using Xunit;

namespace TruckYard.Game.Tests.TruckRun;

public class TrackTests
{
    /// <summary>
    /// The length is carried by the z scale, which the builder has to read. The x of 7 and z of 99
    /// are wrong on purpose: a tile that kept them would fail the position checks, while the height
    /// must be kept.
    /// </summary>
    private static Template Tile(string name, float length, float height = 0) =>
        new(name, () => new SceneObject(name)) { Scale = new Vector3(1, 1, length), Position = new Vector3(7, height, 99) };

    /// <summary>
    /// The caller owns the returned game and must dispose it. The builder is assigned in the scene
    /// callback, so it is usable only once the scene has been built.
    /// </summary>
    private static (TestGame Game, TileGeneratorGame3 Builder) Track(int seed, int middles = 3, bool player = true)
    {
        TileGeneratorGame3 builder = null!;
        var game = new TestGame(TestGame.OneScene(scene =>
        {
            if (player) scene.Add(new SceneObject("Truck") { Tag = "Player" });
            builder = scene.Add(new SceneObject("Builder")).AddComponent<TileGeneratorGame3>();
            builder.tileStart = Tile("Start", 30);
            builder.tileFinish = Tile("End", 20, 2);
            builder.tilePrefabs = Enumerable.Range(0, middles).Select(i => Tile("Mid" + i, 10 + i)).ToArray();
        }));
        // The seed has to be set before the scene loads and the first step runs, or the tiles
        // would be drawn from another random sequence.
        game.Engine.Random.Reseed(seed);
        game.Load("Test");
        game.Step(1);
        return (game, builder);
    }

    [Fact]
    public void A_run_is_a_start_tile_five_to_nine_middles_and_the_finish_laid_end_to_end()
    {
        var counts = new HashSet<int>();
        var middlesSeen = new HashSet<string>();
        bool repeat = false;
        // Sixty seeds give the checks after the loop room to meet the shortest run, the longest
        // run, all three middles and a repeat. The seeds are fixed, so the outcome does not vary
        // from one test run to the next.
        for (int seed = 0; seed < 60; seed++)
        {
            var (game, b) = Track(seed);
            using (game)
            {
                var tiles = b.activeTiles;
                counts.Add(tiles.Count);
                Assert.Equal(b.startTiles, tiles.Count);
                // Five middles with a start and a finish make 7 tiles, and nine make 11.
                Assert.InRange(tiles.Count, 7, 11);
                Assert.Equal("Start", tiles[0].Name);
                Assert.Equal("End", tiles[^1].Name);
                Assert.All(tiles.Skip(1).SkipLast(1), t => Assert.StartsWith("Mid", t.Name));
                for (int i = 1; i < tiles.Count - 1; i++)
                {
                    middlesSeen.Add(tiles[i].Name);
                    // At i = 1 the neighbour is the start tile, whose name can't match a middle's,
                    // so only two middles count as a repeat.
                    if (tiles[i].Name == tiles[i - 1].Name) repeat = true;
                }
                // Start of z scale 30 is centred at -5; the next tile begins at 10.
                Assert.Equal(new Vector3(0, 0, -5), tiles[0].Transform.Position);
                // The start tile's near end: its centre at -5 less half of its length 30.
                float begin = -20;
                foreach (var t in tiles)
                {
                    float len = t.Transform.LocalScale.Z;
                    // For example, a Mid1 of length 11 laid right after the start begins at 10 and
                    // so has its centre at 15.5.
                    Assert.Equal(begin + len / 2, t.Transform.Position.Z, 3);
                    Assert.Equal(0f, t.Transform.Position.X);
                    Assert.Null(t.Transform.Parent);
                    begin += len;
                }
                Assert.Equal(2f, tiles[^1].Transform.Position.Y);
                // After the last tile, spawnPos must stand at the far end of the finish, where a
                // further tile would begin.
                Assert.Equal(begin, b.spawnPos, 3);
            }
        }
        Assert.Contains(7, counts);
        Assert.Contains(11, counts);
        Assert.Equal(3, middlesSeen.Count);
        Assert.True(repeat, "two middle tiles in a row can be the same");
    }

    [Fact]
    public void No_player_builds_nothing_and_no_middle_templates_leave_the_start_alone()
    {
        var (game, b) = Track(1, player: false);
        using (game) Assert.Empty(b.activeTiles);
        (game, b) = Track(1, middles: 0);
        // With no middles to choose from, the finish is not laid either.
        using (game) Assert.Equal(new[] { "Start" }, b.activeTiles.Select(t => t.Name));
    }

    [Fact]
    public void A_spawn_point_places_one_random_obstacle_at_its_place_outside_the_tile()
    {
        var picked = new HashSet<string>();
        for (int seed = 0; seed < 12; seed++)
        {
            ObstacleRendering spawn = null!;
            using var game = new TestGame(TestGame.OneScene(scene =>
            {
                var tile = scene.Add(new SceneObject("Tile"));
                var point = new SceneObject("Spawn", tile);
                point.Transform.Position = new Vector3(1, 2, 3);
                spawn = point.AddComponent<ObstacleRendering>();
                spawn._obstacle = new[] { "A", "B", "C" }.Select(n => new Template(n, () => new SceneObject(n))).ToArray();
            }));
            game.Engine.Random.Reseed(seed);
            game.Load("Test");
            game.Step(1);
            var placed = spawn._obstacleObject!;
            picked.Add(placed.Name);
            Assert.Equal(new Vector3(1, 2, 3), placed.Transform.Position);
            // Having no parent means that the obstacle does not hang under the tile or the spawn
            // point, though it stands at the point's place.
            Assert.Null(placed.Transform.Parent);
            // Of the three names exactly one may be found in the scene, so a second obstacle would
            // fail here.
            Assert.Single(new[] { "A", "B", "C" }, n => game.Engine.Find(n) != null);
        }
        Assert.Equal(3, picked.Count);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Untagged", false)]
    public void A_breakable_obstacle_breaks_only_for_the_truck(string tag, bool breaks)
    {
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            RunYard.Box(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            var crate = Instantiable(scene, "Crate", new Vector3(0, 0.5f, 0));
            crate.AddComponent<DeleteObstacles>()._victoriEffect = new Template("Puff", () => new SceneObject("Puff"));
            // The faller's underside starts at 2.5 and the crate's top is at 1, so it drops 1.5
            // before they touch. Its tag is all that differs between the two cases.
            var faller = Instantiable(scene, "Faller", new Vector3(0, 3, 0));
            faller.Tag = tag;
            faller.AddComponent<RigidBody>();
        }));
        game.Load("Test");
        game.StepSeconds(1.5f);
        Assert.Equal(breaks, game.Engine.Find("Crate") == null);
        Assert.Equal(breaks, game.Engine.Find("Puff") != null);
    }

    private static SceneObject Instantiable(Scene scene, string name, Vector3 at)
    {
        var o = scene.Add(new SceneObject(name));
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = Vector3.One;
        return o;
    }

    [Fact]
    public void A_dropping_obstacle_holds_until_the_truck_enters_then_falls_through_everything()
    {
        using var yard = new RunYard(s =>
        {
            var block = RunYard.Box(s, "Drop", new Vector3(0, 1, 12), new Vector3(6, 2, 1));
            block.AddComponent<RigidBody>();
            var zone = new SceneObject("Zone", block);
            var trigger = zone.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(6, 3, 5);
            // The zone is centred 3.5 before the block, so it spans z 6 to 11 and the truck enters
            // it before it can touch the block, whose face is at 11.5.
            trigger.Center = new Vector3(0, 0, -3.5f);
            block.AddComponent<TrekObstrContakt>();
        });
        yard.Game.Step(30);
        var drop = yard.Game.Engine.Find("Drop")!;
        var body = drop.GetComponent<RigidBody>()!;
        // The block has a rigid body and would fall or be pushed, so it must be kinematic while it
        // waits.
        Assert.True(body.IsKinematic);
        Assert.True(body.DetectCollisions);
        Assert.Equal(1f, drop.Transform.Position.Y, 3);
        yard.Hold = true;
        yard.Game.StepSeconds(3);
        Assert.False(body.IsKinematic);
        // Collisions go off along with the release. Without that the block would land on the floor
        // and stand in the truck's way.
        Assert.False(body.DetectCollisions);
        Assert.True(drop.Transform.Position.Y < -3f, "fell through the floor");
        Assert.True(yard.Truck.Transform.Position.Z > 14f, "the truck drove through where it stood");
    }

    [Theory]
    [InlineData(1f / 30)]
    [InlineData(1f / 120)]
    public void A_spinning_piece_turns_at_its_rate_whatever_the_frame_rate(float dt)
    {
        SceneObject spinner = null!;
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            spinner = scene.Add(new SceneObject("Spinner"));
            spinner.AddComponent<RotatorObject>().speedRotation = new Vector3(0, 1, 0);
        }));
        game.Load("Test");
        game.Engine.Step(dt, game.Input);
        // The angle is read after one step, so the first frame does not count towards the turn.
        float before = spinner.Transform.EulerAngles.Y;
        // Half a second is 15 frames at 1/30 and 60 at 1/120.
        int frames = (int)MathF.Round(0.5f / dt);
        for (int i = 0; i < frames; i++) game.Engine.Step(dt, game.Input);
        // 50° in half a second means that a speedRotation of 1 turns 100° a second.
        Assert.Equal(50f, spinner.Transform.EulerAngles.Y - before, 1);
    }
}
