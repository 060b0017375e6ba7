/*
 * Checks the rules for oil, box counter and lost drive by calling the manager's handlers directly,
 * with no truck contact needed. Run starts the truck, feeds the handlers a string of hits and
 * hands back what the oil and counter texts, the restart panel and the truck's speed show, which
 * the tests compare with written-out sequences. The other tests cover the finish flag, a static
 * that outlives one yard, and how the stored house and stage are kept or corrected at set-up.
 */
using TruckYard.Game.House;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.House;

public class ManagerTests
{
    /// Runs a sequence of boxes (b) and cans (o) through the manager's handlers; returns the oil after
    /// each, the counter at the end, and whether the restart panel came up and the truck stopped.
    private static (string Oil, string Counter, bool Restart, int Speed) Run(HouseYard yard, string hits)
    {
        // Starting first gives the truck speed 10, so a final speed of 0 can be told apart from a
        // truck that never set off.
        yard.Manager.StartTruckMove();
        var oil = new List<string>();
        foreach (char c in hits)
        {
            if (c == 'b') yard.Manager.ObstacleСount(); else yard.Manager.OilPlus();
            oil.Add(yard.Oil.Text);
        }
        return (string.Join(" ", oil), yard.Counter.Text, yard.Restart.ActiveSelf, yard.Truck._speedPlayer);
    }

    [Theory]
    [InlineData("bbbbb", "80 60 40 20 0", "15/5", true)]
    [InlineData("bbbbo", "80 60 40 20 60", "15/4", false)]          // a can with 20 left gives 60
    [InlineData("bbbbbob", "80 60 40 20 0 0 0", "15/6", true)]      // an empty tank is not refilled
    [InlineData("ooob", "140 180 220 200", "15/1", false)]           // no upper limit
    [InlineData("obbbbbbb", "140 120 100 80 60 40 20 0", "15/7", true)]   // empty with the (5 + 2c)-th box
    [InlineData("bbbbbbbbbbbbbbbbb", "80 60 40 20 0 0 0 0 0 0 0 0 0 0 0 0 0", "15/17", true)]   // the counter goes past 15
    public void Oil_falls_by_twenty_a_box_rises_by_forty_a_can_and_an_empty_tank_loses(string hits, string oil, string counter, bool lost)
    {
        using var yard = new HouseYard();
        Assert.Equal(("100", "15/0"), (yard.Oil.Text, yard.Counter.Text));
        var r = Run(yard, hits);
        Assert.Equal((oil, counter, lost, lost ? 0 : 10), r);
        Assert.False(yard.Complete.ActiveSelf);
    }

    [Fact]
    public void The_last_box_emptying_the_tank_after_the_finish_does_not_lose()
    {
        using var yard = new HouseYard();
        Run(yard, "bbbb");
        // Four boxes leave 20, so the next one empties the tank just as the fifth does in the
        // bbbbb row; with this flag up the restart panel stays hidden.
        PlayerControllerG7.finishStop = true;
        Run(yard, "b");
        Assert.Equal("0", yard.Oil.Text);
        Assert.False(yard.Restart.ActiveSelf);
    }

    [Fact]
    public void Set_up_shows_the_prompt_hides_the_panels_and_the_start_control_sets_the_truck_going()
    {
        using var yard = new HouseYard(null, (StoredKeys.Game7House, 5), (StoredKeys.Game7Stage, 3));
        Assert.True(yard.Start.ActiveSelf);
        Assert.False(yard.Complete.ActiveSelf || yard.Restart.ActiveSelf);
        Assert.Equal((5, 3), (yard.Game.Settings.GetInt(StoredKeys.Game7House), yard.Game.Settings.GetInt(StoredKeys.Game7Stage)));
        yard.Manager.StartTruckMove();
        Assert.False(yard.Start.ActiveSelf);
        Assert.Equal(10, yard.Truck._speedPlayer);
    }

    [Theory]
    [InlineData(0, 7)]
    [InlineData(-3, 4)]
    public void A_house_number_of_zero_or_less_becomes_house_one_at_stage_zero(int house, int stage)
    {
        // The stage goes back to 0 with the house: 7 and 4 are both dropped.
        using var yard = new HouseYard(null, (StoredKeys.Game7House, house), (StoredKeys.Game7Stage, stage));
        Assert.Equal((1, 0), (yard.Game.Settings.GetInt(StoredKeys.Game7House), yard.Game.Settings.GetInt(StoredKeys.Game7Stage)));
    }
}
