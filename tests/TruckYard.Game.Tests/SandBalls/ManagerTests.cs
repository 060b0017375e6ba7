/*
 * Drives the sand game's manager by hand, without sand or physics, to pin down its rules for
 * winning and losing. A Yard builds a scene with a truck, its cargo, empty panels and text fields,
 * wires them to the manager and runs one frame. Tests then announce balls with Balls, report them
 * delivered or lost, or move the truck, and read the panels, texts and sounds. The ball count has
 * to be given before any delivery or loss, since both thresholds come from it.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.SandBalls;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.SandBalls;

public class ManagerTests
{
    /// A manager with bare panels, a truck at `truckX` carrying its cargo, and nothing else.
    private sealed class Yard : IDisposable
    {
        public TestGame Game { get; }
        /// <summary>
        /// These members are filled by the scene callback while Load runs, so they are set by the
        /// time the constructor returns.
        /// </summary>
        public GameManagerGame8 Manager { get; private set; } = null!;
        public SceneObject Truck { get; private set; } = null!;
        public SceneObject Complete = null!, Restart = null!, Finish = null!, Hand = null!, Arrow = null!;
        public UiText Counter = null!, Goal = null!, LevelText = null!;

        public Yard(int level = 3, float truckX = 0f)
        {
            Game = new TestGame(TestGame.OneScene(scene =>
            {
                Truck = scene.Add(new SceneObject("Truck") { Tag = "Player" });
                Truck.Transform.Position = new Vector3(truckX, 0, 0);
                // The manager is given neither truck nor cargo through a field here, so the tag
                // and this name must stay as they are. The cargo starts active, which lets a test
                // see that set-up hides it.
                _ = new SceneObject(GameManagerGame8.CargoName, Truck);
                // The panels start inactive, so one that is active later was switched on by the
                // manager.
                SceneObject Bare(string name) { var o = scene.Add(new SceneObject(name)); o.SetActive(false); return o; }
                Complete = Bare("Complete"); Restart = Bare("Restart"); Finish = Bare("Finish"); Hand = Bare("Hand"); Arrow = Bare("Arrow");
                Counter = scene.Add(new SceneObject("Counter")).AddComponent<UiText>();
                Goal = scene.Add(new SceneObject("Goal")).AddComponent<UiText>();
                LevelText = scene.Add(new SceneObject("Level")).AddComponent<UiText>();
                Manager = scene.Add(new SceneObject("GameManager")).AddComponent<GameManagerGame8>();
                Manager._levelComplete = Complete; Manager._levelRestart = Restart; Manager._finishMove = Finish;
                Manager._handM = Hand; Manager._strelka = Arrow; Manager.countBallText = Counter; Manager.levelText = LevelText;
                Manager.goalText = Goal;
            }), (StoredKeys.Game8, level)).Load("Test");
            // One frame runs the manager's set-up before a test touches it.
            Game.Step();
        }

        /// <summary>
        /// The cargo must stay the truck's first child for this index to find it.
        /// </summary>
        public SceneObject Cargo => Truck.Transform.Children[0].Object;

        public void Balls(int n) { for (int i = 0; i < n; i++) Manager.CountStartBall(); }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// With n balls the drive-off shows at R(0.3n) + 1 delivered and the level is lost at R(0.5n)
    /// lost. For 10 balls that is R(3) + 1 = 4 and R(5) = 5. For none, the first lost ball already
    /// meets a threshold of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]     // no balls: the first delivered one passes, the first lost one loses
    [InlineData(10, 4, 5)]
    [InlineData(25, 9, 12)]   // R(7.5) = 8, R(12.5) = 12
    [InlineData(15, 5, 8)]    // R(4.5) = 4, R(7.5) = 8
    [InlineData(5, 3, 2)]     // R(1.5) = 2, R(2.5) = 2
    public void The_drive_off_shows_past_30_percent_delivered_and_the_level_is_lost_at_half_lost(int balls, int showsAt, int losesAt)
    {
        using (var yard = new Yard())
        {
            yard.Balls(balls);
            Assert.Equal("/" + showsAt, yard.Goal.Text);        // the player sees how many the truck needs
            for (int i = 1; i <= showsAt; i++)
            {
                // Checked before each delivery, so a panel that shows one ball too early fails as
                // well.
                Assert.False(yard.Finish.ActiveSelf);
                yard.Manager.CountCompleteCube();
            }
            Assert.True(yard.Finish.ActiveSelf);
            // The coin has sounded once although several balls may have arrived: it starts with
            // the ball that passes the threshold.
            Assert.Single(yard.Game.Sounds, "COIN");
            yard.Manager.CountCompleteCube();               // each further ball plays the coin again
            Assert.Equal(2, yard.Game.Sounds.Count(s => s == "COIN"));
            Assert.Equal((showsAt + 1).ToString(), yard.Counter.Text);
        }
        // Losing is tried in a fresh yard, because a yard that has gone past one threshold would
        // carry its counts into the other.
        using (var yard = new Yard())
        {
            yard.Balls(balls);
            for (int i = 1; i <= losesAt; i++)
            {
                Assert.False(yard.Restart.ActiveSelf);
                yard.Manager.CountRestartCube();
            }
            Assert.True(yard.Restart.ActiveSelf);
            // A loss also clears the starting count, which brings both thresholds down to 0.
            Assert.Equal(0, yard.Manager.countStartBall);
            Assert.Equal("0", yard.Counter.Text);             // lost balls are not shown
        }
    }

    [Theory]
    [InlineData(7.5f, 8)]
    [InlineData(2.5f, 2)]
    [InlineData(12.5f, 12)]
    [InlineData(0.5f, 0)]
    [InlineData(2.6f, 3)]
    public void Thresholds_round_halves_to_even(float x, int r) => Assert.Equal(r, GameManagerGame8.Round(x));

    [Fact]
    public void Set_up_stores_level_one_on_a_first_visit_and_hides_everything_but_the_first_level_hint()
    {
        using var yard = new Yard(level: 0);
        Assert.Equal(1, yard.Game.Settings.GetInt(StoredKeys.Game8));
        Assert.Equal("LEVEL 1", yard.LevelText.Text);
        Assert.Equal("0", yard.Counter.Text);
        Assert.True(yard.Hand.ActiveSelf && yard.Arrow.ActiveSelf);
        Assert.False(yard.Complete.ActiveSelf || yard.Restart.ActiveSelf || yard.Finish.ActiveSelf || yard.Cargo.ActiveSelf);
        // 3.9 s and then 0.15 s make 4.05 s, so the two checks stand on either side of the 4 s
        // limit.
        yard.Game.StepSeconds(3.9f);   // the hand and arrow stay 4 s
        Assert.True(yard.Hand.ActiveSelf && yard.Arrow.ActiveSelf);
        yard.Game.StepSeconds(0.15f);
        Assert.False(yard.Hand.ActiveSelf || yard.Arrow.ActiveSelf);

        using var later = new Yard(level: 2);
        Assert.False(later.Hand.ActiveSelf || later.Arrow.ActiveSelf);
    }

    [Fact]
    public void The_first_delivered_ball_shows_the_load_in_the_truck()
    {
        using var yard = new Yard();
        yard.Balls(10);
        yard.Manager.CountCompleteCube();
        Assert.True(yard.Cargo.ActiveSelf);
        Assert.False(yard.Finish.ActiveSelf);
    }

    [Fact]
    public void The_truck_drives_off_along_the_manager_at_its_speed_and_wins_past_x_20()
    {
        using var yard = new Yard(truckX: 0);
        yard.Manager.MoveTruck();
        // If the second press added speed, the truck would be near x 10 after one second instead
        // of near 5.
        yard.Manager.MoveTruck();                    // a second press: the motor again, the same speed
        Assert.Equal(2, yard.Game.Sounds.Count(s => s == "MOTOR"));
        yard.Game.StepSeconds(1f);
        Assert.InRange(yard.Truck.Transform.Position.X, 4.9f, 5.2f);
        Assert.False(yard.Complete.ActiveSelf);
        // 4.1 s at about 5 units a second brings the truck to roughly 20.5, just past the line at
        // 20.
        yard.Game.StepSeconds(3.1f);
        Assert.True(yard.Complete.ActiveSelf);
        Assert.False(yard.Manager.truckMove);
        // The position must be exactly equal ten frames later, so even a slow roll after the win
        // fails.
        float stopped = yard.Truck.Transform.Position.X;
        yard.Game.Step(10);
        Assert.Equal(stopped, yard.Truck.Transform.Position.X);
    }

    [Fact]
    public void A_truck_already_beyond_x_20_completes_the_level_in_the_first_frame()
    {
        // MoveTruck is not called here: the win depends on the truck's position, not on a
        // drive-off having started.
        using var yard = new Yard(truckX: 20.5f);
        Assert.True(yard.Complete.ActiveSelf);
        Assert.False(yard.Finish.ActiveSelf);
        Assert.Equal(0, yard.Manager.countStartBall);
    }

    [Fact]
    public void Once_the_level_is_decided_the_other_end_panel_never_shows()
    {
        using (var won = new Yard(truckX: 25))
        {
            won.Manager.CountRestartCube();             // both thresholds are 0 now
            Assert.True(won.Complete.ActiveSelf);
            Assert.False(won.Restart.ActiveSelf);
        }
        using var lost = new Yard();
        // Two balls give a losing threshold of R(1) = 1, so a single lost ball decides the level.
        lost.Balls(2);
        lost.Manager.CountRestartCube();
        Assert.True(lost.Restart.ActiveSelf);
        // The starting count is 0 after the loss, so this one delivery would pass the threshold if
        // the decision did not block it.
        lost.Manager.CountCompleteCube();
        Assert.False(lost.Finish.ActiveSelf);           // no drive-off after a loss
        // The truck is put past 20 by hand, the position that wins an undecided level.
        lost.Truck.Transform.Position = new Vector3(30, 0, 0);
        lost.Game.Step();
        Assert.False(lost.Complete.ActiveSelf);
    }
}
