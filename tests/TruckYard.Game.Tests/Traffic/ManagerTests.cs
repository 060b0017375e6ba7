using TruckYard.Game.Behaviours;
using TruckYard.Game.Shell;
using TruckYard.Game.Traffic;
using TruckYard.Game.TruckRun;
using Xunit;

namespace TruckYard.Game.Tests.Traffic;

public class ManagerTests
{
    /// The speed text tells the car's speed now in whole miles an hour, whatever the shared top speed of
    /// the wheel trucks holds: 0 before the start, 22 (10 a second) driving, 0 while held to stop.
    [Fact]
    public void The_speed_text_shows_the_car_speed_now()
    {
        CarController.m_Topspeed = 16.399933f;
        try
        {
            using var yard = new TrafficYard(TrafficYard.Straight);
            Assert.Equal("0", yard.Text("SpeedText"));
            yard.Start();
            yard.Tick(5);
            Assert.Equal(SpeedReadout.Mph(PlayerMovementGame5Traffic.DriveSpeed), yard.Text("SpeedText"));
            Assert.Equal("22", yard.Text("SpeedText"));
            CarController.RaiseOnSpeed();
            Assert.Equal("22", yard.Text("SpeedText"));
            yard.Press();
            yard.Tick(3);
            Assert.Equal("0", yard.Text("SpeedText"));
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
        // The run is still halted here, because only the start prompt lets the car go.
        Assert.True(PlayerMovementGame5Traffic.stopGame);
    }
}
