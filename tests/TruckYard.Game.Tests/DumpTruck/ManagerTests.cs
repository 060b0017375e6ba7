/*
 * Plays the dump-truck scene through DumpTruckRun and checks what the manager shows, plays and
 * stores. A test loads a level by its stored number, or hands a few lines of level text to
 * DumpTruckRun.Over. Play then pulls the pins, DriveOff sends the truck to the finish, and the
 * asserts read texts, panels and recorded sounds from the same run. Two tests also listen to
 * static contact events to see the screen at the instant of the event, and they must unsubscribe
 * before the run ends.
 */
using TruckYard.Engine;
using TruckYard.Game.DumpTruck;
using TruckYard.Game.Shell;
using TruckYard.Game.Tests.ClearBox;
using Xunit;

namespace TruckYard.Game.Tests.DumpTruck;

public class ManagerTests
{
    /// Two crates on pins over the bed.
    private static readonly string[] TwoCrates =
    {
        "truck 0", "finish 7",
        "cargo A crate -1 5", "pin PA -1 5 1.4 left",
        "cargo B crate 1 7", "pin PB 1 7 1.4 right",
        "solution PA PB",
    };

    /// One crate over the bed, another over the spikes.
    private static readonly string[] OneOverSpikes =
    {
        "truck 0", "finish 7",
        "cargo A crate -0.5 5", "pin PA -0.5 5 1.4 left",
        "cargo B crate -5 5", "pin PB -5 5 1.4 left",
        "hazard spikes -5 2",
        "solution PA",
    };

    /// <summary>
    /// The stored number is what the player's settings hold and level is what the scene makes of
    /// it, so 0 and -3 must both be written back as 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(0, 1, true)]     // a first visit plays level 1
    [InlineData(-3, 1, true)]
    [InlineData(2, 2, false)]
    [InlineData(12, 12, false)]
    public void The_hand_and_arrow_show_on_level_one_only_and_go_after_four_seconds(int stored, int level, bool shown)
    {
        using var run = new DumpTruckRun(stored);
        Assert.Equal(level, run.Game.Settings.GetInt(StoredKeys.Game6));
        Assert.Equal("LEVEL " + level, run.Engine.Find("LevelText")!.GetComponent<UiText>()!.Text);
        Assert.Equal(shown, run.Shown("Hand"));
        Assert.Equal(shown, run.Shown("Strelka"));
        // The waits straddle the four-second limit: 3.9 seconds falls short of it and a further
        // 0.2 makes 4.1. The single step taken in the run's constructor is too short to matter.
        run.Game.StepSeconds(3.9f);
        Assert.Equal(shown, run.Shown("Hand"));
        run.Game.StepSeconds(0.2f);
        Assert.False(run.Shown("Hand"));
        Assert.False(run.Shown("Strelka"));
        Assert.False(run.Shown(DumpTruckScene.FinishMoveName));
        Assert.False(run.Shown("LevelComplete") || run.Shown("LevelRestart"));
    }

    [Fact]
    public void Two_pieces_in_the_bed_ring_the_coin_twice_and_the_drive_off_control_stays()
    {
        // The stored 3 does not choose the level here, because the builder made by Over ignores
        // the number and returns the parsed lines.
        using var run = new DumpTruckRun(3, DumpTruckRun.Over(TwoCrates));
        var count = run.Engine.Find("CargoCount")!.GetComponent<UiText>()!;
        Assert.Equal("0/2", count.Text);
        // One crate of two is enough to bring up the drive-off control, so the level is still
        // undecided when this Play returns.
        run.Play(new[] { "PA" });
        Assert.Equal(1, run.Coins);
        Assert.Equal("1/2", count.Text);
        Assert.True(run.Shown(DumpTruckScene.FinishMoveName));
        run.Play(new[] { "PB" });
        Assert.Equal(2, run.Coins);
        Assert.Equal("2/2", count.Text);
        Assert.True(run.Shown(DumpTruckScene.FinishMoveName));
        Assert.Equal(Outcome.Won, run.DriveOff());
        Assert.Equal(2, run.Coins);   // driving off moves the load but counts nothing twice
    }

    [Fact]
    public void Cargo_on_the_spikes_after_loading_shows_the_restart_panel_at_once()
    {
        using var run = new DumpTruckRun(3, DumpTruckRun.Over(OneOverSpikes));
        // Loading crate A first puts the drive-off control on screen, so the loss below happens in
        // a level that could already have been driven off.
        run.Play(new[] { "PA" });
        Assert.True(run.Shown(DumpTruckScene.FinishMoveName));
        // Starts false so that the test also fails when the event is never raised.
        bool panelAtEvent = false;
        void Seen() => panelAtEvent = run.Shown("LevelRestart");
        // Handlers run in the order they were added, and the manager's was added while the run was
        // loading.
        CargoContact.OnGameRestart += Seen;   // after the manager, so it sees what the manager did
        try
        {
            Assert.Equal(Outcome.Lost, run.Play(new[] { "PB" }));
        }
        finally { CargoContact.OnGameRestart -= Seen; }
        // Checked apart from the outcome above, since Play reads the panel only after its closing
        // wait and would not notice a late one.
        Assert.True(panelAtEvent);
        // Losing leaves the control where it was, whereas a win takes it away.
        Assert.True(run.Shown(DumpTruckScene.FinishMoveName));
        Assert.Equal(1, run.Game.Sounds.Count(s => s == "GAMEOVER"));
    }

    [Fact]
    public void The_level_complete_panel_shows_the_moment_the_truck_meets_the_finish()
    {
        using var run = new DumpTruckRun(1);
        run.Play(DumpTruckLevels.Load(1).Solution);
        // Both flags start at the opposite of what is expected, so an event that never comes fails
        // the test twice over.
        bool panelAtEvent = false, controlAtEvent = true;
        void Seen() { panelAtEvent = run.Shown("LevelComplete"); controlAtEvent = run.Shown(DumpTruckScene.FinishMoveName); }
        DumpTruckContact.OnGameOver += Seen;
        try
        {
            Assert.Equal(Outcome.Won, run.DriveOff());
        }
        finally { DumpTruckContact.OnGameOver -= Seen; }
        Assert.True(panelAtEvent);
        Assert.False(controlAtEvent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_verdict_stands(bool wonFirst)
    {
        // The manager's methods are called directly, with no cargo moved, so only their order
        // decides the result. MoveFinish comes last because a decided level must not bring up the
        // drive-off control either.
        using var run = new DumpTruckRun(2);
        var m = run.Manager;
        if (wonFirst) { m.LevelComplete(); m.LevelRestart(); m.MoveFinish(); }
        else { m.LevelRestart(); m.LevelComplete(); m.MoveFinish(); }
        run.Game.Step();
        Assert.Equal(wonFirst, run.Shown("LevelComplete"));
        Assert.Equal(!wonFirst, run.Shown("LevelRestart"));
        Assert.False(run.Shown(DumpTruckScene.FinishMoveName));
    }

    [Fact]
    public void Cargo_come_to_rest_off_the_truck_with_nothing_left_to_tap_loses_the_level()
    {
        // The pin holds the crate at x -5, above a ledge and well away from the truck at 0, so
        // pulling it lands the crate at rest where it can never count.
        using var run = new DumpTruckRun(3, DumpTruckRun.Over(
            "truck 0", "finish 7", "ledge -5 3 2", "cargo A crate -5 6", "pin P -5 6 1.4 left", "solution P"));
        // Resting on a pin is not yet a loss, however long it lasts: the level is lost only once
        // the cargo lies still and no pin is left.
        run.Game.StepSeconds(5f);
        Assert.False(run.Manager.Decided);   // the pin can still be pulled
        Assert.Equal(Outcome.Lost, run.Play(new[] { "P" }));
        Assert.Equal(0, run.Coins);
    }

    [Fact]
    public void A_stored_level_past_the_last_plays_level_1()
    {
        using var run = new DumpTruckRun(13);
        run.Game.StepSeconds(3f);
        Assert.NotNull(run.Engine.Find(DumpTruckModel.Name));
        Assert.Equal("LEVEL 1", run.Engine.Find("LevelText")!.GetComponent<UiText>()!.Text);
        Assert.Empty(run.Engine.Errors);
        // The key is written out here instead of taken from StoredKeys, which ties the test to the
        // name under which progress is kept.
        Assert.Equal(1, run.Game.Settings.GetInt("Game6PuzzleTruck"));
    }
}
