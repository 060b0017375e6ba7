/*
 * Checks what happens around a parking level: counting finished cars, the complete and restart
 * panels, the confetti at a marker and the choice of scenery. The manager tests share one helper
 * that builds a scene with a chosen number of tagged cars, loads it and runs one frame; they then
 * call the manager's methods directly, with no car driving. The confetti and scenery tests build
 * their own small scenes. Delayed calls are checked by stepping the game to just before and just
 * after they are due.
 */
using TruckYard.Engine;
using TruckYard.Game.Parking;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Parking;

public class LevelManagerTests
{
    /// A scene with `cars` objects tagged "Truck", the manager and its two panels.
    private static (TestGame Game, GameManagerGame9ParkingJam Manager, SceneObject Complete, SceneObject Restart) Manager(int cars, int level = 3)
    {
        // These are filled in while the scene is built, so they may be read only after that; the
        // helper returns them once Load and the first step are done.
        GameManagerGame9ParkingJam manager = null!;
        SceneObject complete = null!, restart = null!;
        var game = new TestGame(TestGame.OneScene(scene =>
        {
            // The cars are bare objects: the tag is what makes them count in _startcountTruck.
            for (int i = 0; i < cars; i++) scene.Add(new SceneObject("Car" + i) { Tag = "Truck" });
            var canvas = SceneKit.AddCanvas(scene);
            complete = UiKit.CompletePanel<NextLevelGame9ParkingJam>(canvas, c => c.NextLevel).Panel;
            restart = UiKit.RestartPanel<RestartLevelGame9ParkingJam>(canvas, c => c.RestartLevels).Panel;
            // Switched on deliberately, so that a hidden panel later shows that something hid it
            // and not that it was off from the beginning.
            complete.SetActive(true);
            var o = scene.Add(new SceneObject("GameManager"));
            manager = o.AddComponent<GameManagerGame9ParkingJam>();
            manager._levelComplete = complete;
            manager._levelRestart = restart;
            manager.levelText = UiKit.LevelText(canvas);
        }), (StoredKeys.Game9, level));
        game.Load("Test");
        game.Step();
        return (game, manager, complete, restart);
    }

    private static void Finish(GameManagerGame9ParkingJam m) => m.LevelCompletePause();

    [Fact]
    public void The_panel_is_scheduled_once_at_the_finish_that_evens_the_count_and_shows_after_1_5_s()
    {
        var (game, manager, complete, restart) = Manager(2);
        // Names taken from a tuple cannot be declared with using, so this second variable is what
        // disposes the game when the test ends.
        using var _ = game;
        Assert.False(complete.ActiveSelf);
        Assert.False(restart.ActiveSelf);
        Assert.Equal("LEVEL 3", manager.levelText!.Text);
        Assert.Equal(2, manager._startcountTruck);

        Finish(manager);
        // One of two cars is through, so the counts are 2 and 1 and nothing may be scheduled yet.
        Assert.False(manager.IsCallPending(nameof(manager.LevelComplete)));
        game.StepSeconds(0.5f);
        Finish(manager);
        Assert.True(manager.IsCallPending(nameof(manager.LevelComplete)));
        var log = game.Engine.Log.Entries.Select(e => e.Text).ToList();
        // Each finish logs the start count and then the finish count, so two finishes make the
        // last four lines; whatever was logged before them is ignored.
        Assert.Equal(new[] { "2_startcountTruck", "1_finishcountTruck", "2_startcountTruck", "2_finishcountTruck" }, log.TakeLast(4));

        game.StepSeconds(1.45f);   // the panel comes 1.5 s after the last car
        Assert.False(complete.ActiveSelf);
        // Together with the 1.45 s above this makes 1.55 s, so the two checks stand on either side
        // of the 1.5 s delay.
        game.StepSeconds(0.1f);
        Assert.True(complete.ActiveSelf);
        Assert.Contains("GAMEWIN", game.Sounds);
        Assert.False(restart.ActiveSelf);
    }

    [Fact]
    public void A_level_without_cars_never_completes()
    {
        var (game, manager, complete, _) = Manager(0);
        using var _g = game;
        Finish(manager);
        // The finish count is already 1 against a start count of 0, so the two do not meet here
        // and no panel is scheduled.
        Assert.Equal((0, 1), (manager._startcountTruck, manager._finishcountTruck));
        game.StepSeconds(3f);
        Assert.False(complete.ActiveSelf);
    }

    [Fact]
    public void The_restart_panel_shows_only_when_asked_and_replays_the_same_level()
    {
        var (game, manager, _, restart) = Manager(1, 7);
        using var _g = game;
        manager.LevelRestart();
        game.Step();
        Assert.True(restart.ActiveSelf);
        Assert.Contains("GAMEOVER", game.Sounds);
        // Calls the panel's handler directly, in place of a tap on its button.
        restart.GetComponent<RestartLevelGame9ParkingJam>()!.RestartLevels();
        game.Step();
        Assert.Equal(new[] { "Game9ParkingJam_Restart_7" }, game.Events);
        // Replaying must leave the stored number at 7; moving it would skip a level that was not
        // solved.
        Assert.Equal(7, game.Settings.GetInt(StoredKeys.Game9));
    }

    [Fact]
    public void Two_cars_through_a_marker_within_1_5_s_share_one_burst_of_confetti()
    {
        SceneObject confetti = null!;
        FinishFx fx = null!;
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            var marker = scene.Add(new SceneObject("Marker"));
            confetti = new SceneObject("Confetti", marker);
            fx = marker.AddComponent<FinishFx>();
            fx.confettiExplosion = new SceneObject?[] { confetti };
        }));
        game.Load("Test");
        game.Step();
        Assert.False(confetti.ActiveSelf);
        fx.ExplodeFinish();
        game.StepSeconds(1f);
        // The second car comes 1 s after the first, while the burst is still showing, and has its
        // own hiding call due at 2.5 s.
        fx.ExplodeFinish();
        Assert.True(confetti.ActiveSelf);
        game.StepSeconds(0.55f);
        Assert.False(confetti.ActiveSelf);   // the first car's call, 1.5 s after it
        // This brings the time to 2.75 s, past the second call, which finds the confetti already
        // hidden and must cause neither a new burst nor an error.
        game.StepSeconds(1.2f);
        Assert.False(confetti.ActiveSelf);
        Assert.Empty(game.Engine.Errors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    public void The_scenery_shows_exactly_one_variant(int seed)
    {
        using var game = new TestGame(TestGame.OneScene(scene =>
        {
            var level = ParkingLevelFile.Parse("test", "....\n.AA.\n....\n");
            scene.Add(ParkingTemplates.Build(level, "Level"));
        }));
        // Seeded before Load, because the variant is drawn from then on; a later seed would not
        // decide which one shows.
        game.Engine.Random.Reseed(seed);
        game.Load("Test");
        game.Step();
        // Relies on Find not returning hidden objects, so only the variant that is switched on
        // gets counted.
        var shown = ParkingScenery.Variants.Where(v => game.Engine.Find(v) != null).ToList();
        Assert.Single(shown);
    }
}
