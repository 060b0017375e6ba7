using TruckYard.Game.Behaviours;
using TruckYard.Game.Shell;
using TruckYard.Game.Traffic;
using TruckYard.Game.TruckRun;
using Xunit;

namespace TruckYard.Game.Tests.Traffic;

public class ManagerTests
{
    [Theory]
    [InlineData(0f, "0", 2.5f, "2")]
    [InlineData(12.5f, "12.5", 3.5f, "4")]
    [InlineData(30f, "30", -2.5f, "-2")]
    [InlineData(29.75f, "29.75", 29.6f, "30")]
    public void The_speed_text_shows_the_shared_top_speed_unrounded_at_first_then_whole_after_each_announcement(
        float before, string first, float announced, string shown)
    {
        CarController.m_Topspeed = before;
        try
        {
            using var yard = new TrafficYard(TrafficYard.Straight);
            Assert.Equal(first, yard.Text("SpeedText"));
            CarController.m_Topspeed = announced;      // what a vehicle controller's driving step ends with
            CarController.RaiseOnSpeed();
            Assert.Equal(shown, yard.Text("SpeedText"));
        }
        finally { CarController.m_Topspeed = 0; }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(9, 9)]
    public void The_level_key_gets_its_first_value_when_the_manager_is_created(int stored, int level)
    {
        using var yard = new TrafficYard(TrafficYard.Straight, (StoredKeys.TrafficRun, stored));
        Assert.Equal(level, yard.Game.Settings.GetInt(StoredKeys.TrafficRun));
        Assert.False(yard.Shown("LevelComplete"));
        Assert.False(yard.Shown("LevelRestart"));
        Assert.True(PlayerMovementGame5Traffic.stopGame);
    }
}
