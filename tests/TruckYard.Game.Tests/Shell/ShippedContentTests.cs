using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Shell;

/// The level counts come from the level files: the shipped files give every game the count it was
/// designed with, so play is what it always was.
public class ShippedContentTests
{
    [Fact]
    public void The_shipped_level_files_give_each_game_its_designed_level_count()
    {
        var designed = new Dictionary<string, int>
        {
            [StoredKeys.Game1] = 24, [StoredKeys.Game2] = 21, [StoredKeys.Game3] = 500, [StoredKeys.Game4] = 16,
            [StoredKeys.Game5] = 20, [StoredKeys.TrafficRun] = 20, [StoredKeys.Game6] = 12, [StoredKeys.Game7House] = 8,
            [StoredKeys.Game8] = 16, [StoredKeys.Game9] = 20, [StoredKeys.Game11] = 24, [StoredKeys.Game12] = 20,
        };
        Assert.Equal(designed.OrderBy(kv => kv.Key), StoredKeys.LevelCounts.OrderBy(kv => kv.Key));
        Assert.Equal(10, Game.TruckRun.TruckRunContent.MiddleTiles);
        Assert.Equal(4, Game.House.HouseContent.RoadCount);
    }
}
