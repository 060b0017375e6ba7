/*
 * Plays levels of the drawing game to their end and checks which panel appears, when, and what is
 * stored. DrawDriveYard sets up a shipped level or one given as text, draws paths for named cars,
 * and counts crashes, parked cars and finished drives while the game is stepped. One theory leaves
 * the cars alone and calls the manager's methods directly, using the panels that AddManager
 * builds. The rest look at slots, barriers, the first level's hint and the first visit.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.DrawDrive;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.DrawDrive;

public class LevelOutcomeTests
{
    [Fact]
    public void A_car_that_misses_its_slot_shows_the_restart_panel_at_once_and_its_coins_stay_stored()
    {
        // Level 2: the blue car at (-3, -6), a coin at (0, 0), its slot at (3, 6).
        using var yard = new DrawDriveYard(2, ("CoinGame11", 4));
        Assert.Equal("4", yard.Eng.Find("CoinText")!.GetComponent<UiText>()!.Text);
        // The path crosses the coin at (0, 0) and then turns left to end at (-2, 3), well away
        // from the slot at (3, 6).
        yard.DrawPath("Blue", new Vector2(0, 0), new Vector2(-2, 3));
        while (yard.Finishes == 0) yard.Game.Step();
        Assert.True(yard.Shown("LevelRestart"));
        Assert.False(yard.Shown("LevelComplete"));
        // The coin picked up on the way raises the stored 4 to 5, and losing the level does not
        // take it back.
        Assert.Equal(5, yard.Game.Settings.GetInt("CoinGame11"));
        Assert.Equal("5", yard.Eng.Find("CoinText")!.GetComponent<UiText>()!.Text);
        Assert.Contains("COIN", yard.Game.Sounds);
        Assert.Contains("GAMEOVER", yard.Game.Sounds);
    }

    [Fact]
    public void A_crash_shows_the_restart_panel_one_second_later()
    {
        // Level 19: the blue car stands on the red car's straight way.
        using var yard = new DrawDriveYard(19);
        yard.DrawPath("Red", new Vector2(0, 7));
        // A negative time means no crash yet, so only the first frame with a crash sets it.
        float crashAt = -1;
        for (int i = 0; i < 200 && !yard.Shown("LevelRestart"); i++)
        {
            yard.Game.Step();
            if (crashAt < 0 && yard.Crashes > 0) crashAt = yard.Eng.Time.Now;
        }
        // Both cars report the collision, the standing one as well, and still only one panel may
        // follow.
        Assert.Equal(2, yard.Crashes);
        Assert.True(yard.Shown("LevelRestart"));
        // The panel can only appear on a frame, so up to one frame more than a second is allowed;
        // the 0.001 covers rounding.
        Assert.InRange(yard.Eng.Time.Now - crashAt, 1f - 1e-3f, 1f + TestGame.Dt + 1e-3f);
        Assert.Equal(0, yard.Finishes);
    }

    [Fact]
    public void A_slot_knows_its_car_by_name_and_counts_it_once()
    {
        // Red's slot lies halfway up the yard, so the car can drive right through it and come
        // back, which a slot at the end of the path would not allow.
        using var yard = new DrawDriveYard(new[] { "canvas 12 20", "car Red red -3 -7 0", "car Blue blue 3 -7 0", "slot Red -3 0 0", "slot Blue 3 7 0" });
        var redSlot = yard.Eng.Find("SlotRed")!;
        var blueSlot = yard.Eng.Find("SlotBlue")!;
        Assert.False(redSlot.Transform.Find("Confetti")!.Object.ActiveSelf);

        // Red drives through its own slot, turns and comes back through it; then on through Blue's slot.
        yard.DrawPath("Red", new Vector2(-3, 3), new Vector2(-5, 3), new Vector2(-5, -3), new Vector2(-3, -3), new Vector2(-3, 3),
            new Vector2(0, 5), new Vector2(3, 8));
        while (yard.Finishes == 0 && yard.Crashes == 0) yard.Game.Step();
        Assert.Equal(0, yard.Crashes);
        // Red's two passes through its own slot count once, and its pass through Blue's slot does
        // not count at all.
        Assert.Equal(1, yard.Parked);
        Assert.True(redSlot.Transform.Find("FrameFull")!.Object.ActiveSelf);
        Assert.True(redSlot.Transform.Find("Confetti")!.Object.ActiveSelf);
        Assert.False(blueSlot.Transform.Find("FrameFull")!.Object.ActiveSelf);
    }

    /// <summary>
    /// Two conditions decide the panel: as many ended drives as cars, then as many parked cars as
    /// cars. With two cars, one park and two ends gives the restart panel, while one park and one
    /// end gives no panel yet. A crash leads to the restart panel without waiting for any drive to
    /// end.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { "park", "park", "end", "end" }, "LevelComplete")]
    [InlineData(2, new[] { "park", "end", "end" }, "LevelRestart")]
    [InlineData(2, new[] { "park", "end" }, null)]               // the other car is still driving
    [InlineData(2, new[] { "end", "park", "park", "end" }, "LevelComplete")]   // parked after its drive ended still counts
    [InlineData(1, new[] { "crash", "crash" }, "LevelRestart")]  // two crashes, one panel
    public void The_manager_decides_when_the_last_drive_ends(int cars, string[] events, string? panel)
    {
        string[] level = cars == 2
            ? new[] { "canvas 12 20", "car Red red -3 -7 0", "car Blue blue 3 -7 0", "slot Red -3 7 0", "slot Blue 3 7 0" }
            : new[] { "canvas 12 20", "car Red red 0 -7 0", "slot Red 0 7 0" };
        using var yard = new DrawDriveYard(level, AddManager);
        var manager = yard.Manager;
        // The manager has to know the number of cars before the first event, as the later counts
        // are measured against it.
        Assert.Equal(cars, manager._startcountTruck);
        foreach (var e in events)
        {
            if (e == "park") manager.LevelCompletePause();
            else if (e == "end") manager.LevelFinish();
            else manager.LevelRestartPause();
        }
        // The two waits, 1.4 and then 0.2 seconds, lie on either side of the 1.5 second delay; a
        // single longer wait would not notice a panel that came too early.
        yard.Game.StepSeconds(1.4f);
        if (panel == "LevelComplete") Assert.False(yard.Shown(panel));   // shown only 1.5 s after the last drive
        yard.Game.StepSeconds(0.2f);
        Assert.Equal(panel == "LevelComplete", yard.Shown("LevelComplete"));
        // When the expected panel is null both comparisons demand a hidden panel, so the
        // unfinished level is checked too.
        Assert.Equal(panel == "LevelRestart", yard.Shown("LevelRestart"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_hand_shows_on_the_first_level_only(int level, bool shown)
    {
        using var yard = new DrawDriveYard(level);
        yard.Game.Step();
        Assert.Equal(shown, yard.Shown("Hand"));
        Assert.Equal(shown, yard.Shown("HintText"));
        Assert.Equal(shown, yard.Manager.GetComponent<EducationGame11DrawDrive>()!.Enabled);
    }

    /// <summary>
    /// The first case comes from (0, 0) to (3, 6.3), a heading of about 25 degrees; the second from
    /// (6, -4), about -16 degrees. Turning square is thus tried from both sides.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f)]     // level 2's slot faces +z: a path that comes in slanting from the left ...
    [InlineData(6f, 2f)]     // ... or from the right, ending near the slot's far end
    public void A_car_that_ends_its_drive_in_its_slot_settles_square_in_it(float fromX, float fromZ)
    {
        using var yard = new DrawDriveYard(2);
        yard.DrawPath("Blue", new Vector2(fromX, fromZ - 6f), new Vector2(3, 6.3f));
        while (yard.Finishes == 0) yard.Game.Step();
        float slanted = Euler.Heading(yard.Car("Blue").Transform.Rotation);
        // Guards the test itself: a car that already arrived straight would pass the next check
        // without settling. DeltaAngle makes a heading such as 344 count as -16.
        Assert.True(MathF.Abs(MathX.DeltaAngle(0, slanted)) > 5f, $"the drive ends slanting, {slanted}");
        yard.Game.StepSeconds(1f);
        Assert.InRange(MathF.Abs(MathX.DeltaAngle(0, Euler.Heading(yard.Car("Blue").Transform.Rotation))), 0f, 0.01f);
        // The first second is for the turn; the complete panel needs 1.5 seconds after the drive,
        // so a second one is needed before looking for it.
        yard.Game.StepSeconds(1f);
        Assert.True(yard.Shown("LevelComplete"));
        Assert.Equal(0, yard.Crashes);
    }

    [Fact]
    public void A_path_drawn_into_a_barrier_ends_in_a_stop_mark_and_the_crash_shows_what_was_hit()
    {
        // Level 3: a barrier across the middle, from x -3.5 to 3.5 at z 0, between the car and its slot.
        using var yard = new DrawDriveYard(3);
        yard.DrawPath("Green", new Vector2(0, -2f), new Vector2(0, 3f));
        var car = yard.Car("Green");
        var mark = yard.Eng.Find(CarObject.StopMarkName);
        Assert.NotNull(mark);
        // The path was drawn on to z 3, but its last node must lie before the barrier at z 0, and
        // the stop mark stands on exactly that node.
        var last = car.Nodes[^1].getPoint();
        Assert.Equal(new Vector2(last.X, last.Z), DrawDriveYard.Flat(mark!.Transform.Position));   // the end of the ribbon
        Assert.True(last.Z < -0.4f, $"the path stops short of the barrier, at {last}");

        var barrier = yard.Eng.FindAllWithTag("Barrier").First();
        // The colours are read before the crash, since afterwards a frame may already show the
        // flash.
        var paint = barrier.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Material.Colour).ToArray();
        while (yard.Crashes == 0 && yard.Finishes == 0) yard.Game.Step();
        // A barrier reports nothing itself, so this is one crash where two cars colliding give
        // two.
        Assert.Equal(1, yard.Crashes);
        var seen = new HashSet<Colour>();
        // The blink alternates, so one frame would show only one of its colours; 30 frames are
        // gathered into a set to catch both.
        for (int i = 0; i < 30; i++)
        {
            yard.Game.Step();
            seen.UnionWith(barrier.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Material.Colour));
        }
        Assert.Contains(CrashFlash.Flash, seen);                 // the barrier blinks red ...
        Assert.True(paint.All(seen.Contains));                  // ... between its own colours
        Assert.NotNull(car.GetComponent<CrashFlash>());
    }

    [Fact]
    public void The_first_level_hand_goes_once_a_car_drives()
    {
        using var yard = new DrawDriveYard(1);
        yard.Game.Step();
        // The hand must be there first, otherwise its absence after the drive would prove nothing.
        Assert.True(yard.Shown("Hand"));
        yard.DrawPath("Red", new Vector2(0, 0));
        yard.Game.Step(3);
        Assert.False(yard.Shown("Hand"));
        Assert.False(yard.Shown("HintText"));
    }

    [Fact]
    public void A_first_visit_builds_level_one_and_stores_it()
    {
        // No level is stored at the start, so the 1 found afterwards was written by the scene.
        using var game = new TestGame().Load("Game11_DrawDrive");
        game.Step(2);
        Assert.Equal(1, game.Settings.GetInt("Game11DrawDrive"));
        Assert.Equal("LEVEL 1", game.Engine.Find("LevelText")!.GetComponent<UiText>()!.Text);
        Assert.Equal(new[] { "Red" }, game.Engine.FindAllWithTag("Truck").Select(t => t.Name));
        Assert.True(game.Engine.Find("Hand") != null);
        Assert.Empty(game.Engine.Errors);
    }

    /// <summary>
    /// Builds just the two panels and the manager. The panels come first because the manager is
    /// handed them before the scene runs.
    /// </summary>
    private static void AddManager(Scene scene)
    {
        var canvas = SceneKit.AddCanvas(scene);
        var complete = UiKit.CompletePanel<NextLevelGame11DrawDrive>(canvas, c => c.NextLevel);
        var restart = UiKit.RestartPanel<RestartLevelGame11DrawDrive>(canvas, c => c.RestartLevels);
        var manager = scene.Add(new SceneObject("GameManager")).AddComponent<GameManagerGame11DrawDrive>();
        manager._levelComplete = complete.Panel;
        manager._levelRestart = restart.Panel;
    }
}
