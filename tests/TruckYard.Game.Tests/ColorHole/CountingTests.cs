/*
 * Follows a collected cube from the bucket and the cube total to the level's text, bar and end
 * panels. BucketAndCounterTests call the two components directly. ManagerTests mostly use Scene12,
 * where the test itself reports cubes and bombs to the manager; the last test takes a real loader
 * in a ColorHoleYard, whose events reach the manager on their own. The total is the static
 * CountCube._countCube, so the counter is created before the manager that shows it.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.ColorHole;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.ColorHole;

public class BucketAndCounterTests
{
    [Fact]
    public void Bucket_lights_one_cube_per_collected_cube_and_stops_at_its_last_entry()
    {
        CollectCubeG12 bucket = null!;
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            var o = scene.Add(new SceneObject("Bucket"));
            bucket = o.AddComponent<CollectCubeG12>();
            bucket._cubeLoader = Enumerable.Range(0, 3).Select(i =>
            {
                var c = new SceneObject("BucketCube" + i, o);
                // The first bucket cube is lit before anything is collected, so the first
                // collected cube lights index 1.
                c.SetActive(i == 0);
                return c;
            }).ToArray();
        })).Load("Test");
        game.Step();
        var lit = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            // From 1,0,0 the first call gives 1,1,0 with count 1 and the second 1,1,1 with count
            // 2. Index 2 is the last entry, so further calls change neither the lights nor the
            // count.
            bucket.CubeCollect();
            lit.Add(string.Join(",", bucket._cubeLoader.Select(c => c.ActiveSelf ? 1 : 0)) + ":" + bucket._countCube);
        }
        Assert.Equal(new[] { "1,1,0:1", "1,1,1:2", "1,1,1:2", "1,1,1:2" }, lit);
    }

    [Fact]
    public void The_counter_created_last_sets_the_cube_total_and_logs_its_own_count()
    {
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            foreach (int n in new[] { 3, 5 })
            {
                var counter = scene.Add(new SceneObject("Cubes" + n));
                // The cubes are made before the component is added, so that they are there to be
                // counted.
                for (int i = 0; i < n; i++) _ = new SceneObject("Cube" + i, counter) { Tag = "Cube" };
                counter.AddComponent<CountCube>();
            }
        })).Load("Test");
        // The static total is overwritten, not summed: 5, the later counter's value, and not 8.
        Assert.Equal(5, CountCube._countCube);
        Assert.Equal(new[] { "3", "5" }, game.Engine.Log.Entries.Select(e => e.Text).Where(t => t is "3" or "5"));
    }
}

public class ManagerTests
{
    private sealed class Scene12 : IDisposable
    {
        public TestGame Game = null!;
        public GameManagerGame12ColorHole Manager = null!;
        public RigidBody Body = null!;
        public SceneObject Complete = null!, Restart = null!;

        /// <summary>
        /// A stored level of 0 counts as no level: the manager shows level 1 and stores it.
        /// </summary>
        public Scene12(int cubes, int storedLevel = 0)
        {
            Game = new TestGame(TestGame.OneScene(scene =>
            {
                var counter = scene.Add(new SceneObject("Cubes"));
                for (int i = 0; i < cubes; i++) _ = new SceneObject("Cube" + i, counter) { Tag = "Cube" };
                counter.AddComponent<CountCube>();
                var loader = scene.Add(new SceneObject("Loader"));
                Body = loader.AddComponent<RigidBody>();
                // This scene has no floor, so with gravity the loader would fall.
                Body.UseGravity = false;
                loader.AddComponent<BoxCollider>();
                var canvas = SceneKit.AddCanvas(scene);
                var (fill, collected, total) = UiKit.ProgressBar(canvas, Vector2.Zero);
                // Both panels are added active; it is the manager that hides them once it runs.
                Complete = scene.Add(new SceneObject("LevelComplete"));
                Restart = scene.Add(new SceneObject("LevelRestart"));
                Manager = scene.Add(new SceneObject("GameManager")).AddComponent<GameManagerGame12ColorHole>();
                // startText takes the total and endText the collected count, which is why Shown
                // prints endText first.
                Manager.startText = total;
                Manager.endText = collected;
                Manager.uiFillImage = fill;
                Manager.levelText = UiKit.LevelText(canvas);
                Manager._levelComplete = Complete;
                Manager._levelRestart = Restart;
                Manager._playerCube = loader;
            }), ("Game12ColorHole", storedLevel)).Load("Test");
            Game.Step();
        }

        public string Shown => $"{Manager.levelText!.Text} {Manager.endText!.Text}/{Manager.startText!.Text} {Manager.uiFillImage!.FillAmount:0.###}";
        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void Counts_up_to_the_total_then_freezes_the_loader_and_shows_the_panel_a_second_later()
    {
        using var s = new Scene12(cubes: 3);
        Assert.Equal("LEVEL 1 0/3 0", s.Shown);
        Assert.Equal(1, s.Game.Settings.GetInt("Game12ColorHole"));
        Assert.False(s.Complete.ActiveSelf || s.Restart.ActiveSelf);

        s.Manager.OnSizeUpdated();
        s.Manager.OnSizeUpdated();
        Assert.Equal("LEVEL 1 2/3 0.667", s.Shown);
        Assert.False(s.Body.IsKinematic);

        s.Manager.OnSizeUpdated();
        Assert.Equal("LEVEL 1 3/3 1", s.Shown);
        // The loader is frozen within the third call itself; no frame has passed since.
        Assert.True(s.Body.IsKinematic);
        Assert.False(s.Body.DetectCollisions);
        // The waits of 0.95 s and 1.05 s in all close in on the one-second delay of the panel.
        s.Game.StepSeconds(0.95f);
        Assert.False(s.Complete.ActiveSelf);
        s.Game.StepSeconds(0.1f);
        Assert.True(s.Complete.ActiveSelf);
        Assert.False(s.Restart.ActiveSelf);
    }

    [Fact]
    public void A_bomb_shows_the_restart_panel_after_one_and_a_half_seconds_and_keeps_the_count()
    {
        using var s = new Scene12(cubes: 4, storedLevel: 7);
        s.Manager.OnSizeUpdated();
        s.Manager.LevelRestartPause();
        // The checks at 1.45 s and 1.55 s enclose the delay of one and a half seconds.
        s.Game.StepSeconds(1.45f);
        Assert.False(s.Restart.ActiveSelf);
        s.Game.StepSeconds(0.1f);
        Assert.True(s.Restart.ActiveSelf);
        Assert.False(s.Complete.ActiveSelf);
        Assert.Equal("LEVEL 7 1/4 0.25", s.Shown);
        // The manager leaves the body alone after a bomb. Stopping the wreck is the work of
        // LoaderMovementGame12, which this loader does not carry.
        Assert.False(s.Body.IsKinematic);
    }

    [Fact]
    public void A_level_without_cubes_shows_an_empty_bar()
    {
        // The total is zero, so the bar has to show 0 without a usable division. One update then
        // makes the count 1, which is not equal to 0, and the loader is not frozen.
        using var s = new Scene12(cubes: 0);
        Assert.Equal("LEVEL 1 0/0 0", s.Shown);
        s.Manager.OnSizeUpdated();
        Assert.Equal("LEVEL 1 1/0 0", s.Shown);
        Assert.False(s.Body.IsKinematic);
    }

    [Fact]
    public void The_last_cube_freezes_the_loader_so_that_the_joystick_and_bombs_no_longer_reach_it()
    {
        // The loader starts at Z -4 with the cube at -1 and the bomb at 3, all on one line, so a
        // forward push would reach the cube first and then the bomb.
        using var yard = new ColorHoleYard(new Vector2(0, -4), level =>
        {
            var cubes = new SceneObject("Cubes", level);
            YardModels.Cube(cubes, new CubeSpot(new Vector2(0, -1), 0.5f, new[] { Palette.TruckRed }, 0), 0);
            cubes.AddComponent<CountCube>();
            YardModels.Bomb(level, new Vector2(0, 3), 0);
        });
        // The manager joins after the yard has loaded, when the total is already 1. It has no
        // texts or panels here and must manage without them.
        var manager = yard.Game.Engine.ActiveScene!.Add(new SceneObject("GameManager")).AddComponent<GameManagerGame12ColorHole>();
        manager._playerCube = yard.Loader;
        yard.Game.Step();
        yard.Joystick = new Vector2(0, 1);
        // The loop stops in the frame that counts the cube, or after 120 frames if the loader
        // never gets there.
        for (int i = 0; i < 120 && yard.Cubes == 0; i++) yard.Game.Step();
        Assert.True(yard.Body.IsKinematic);
        var frozenAt = yard.Loader.Transform.Position;
        yard.Game.StepSeconds(1f);
        Assert.True((yard.Loader.Transform.Position - frozenAt).Length() < 1e-3f, "frozen in place");
        // A frozen loader cannot drive on, so the test sets it down on the bomb's spot to show
        // that even an overlap does nothing.
        yard.Loader.Transform.Position = new Vector3(0, 0.02f, 3);
        yard.Game.StepSeconds(0.5f);
        Assert.Equal(0, yard.Restarts);
        Assert.DoesNotContain("BOMBACUBE", yard.Game.Sounds);
        Assert.NotNull(yard.Game.Engine.FindWithTag("Bomba"));
    }
}
