using TruckYard.Game.Shell;
using TruckYard.Game.Tests.Runner;
using TruckYard.Game.TruckRun;
using Xunit;

namespace TruckYard.Game.Tests.Robustness;

/// Every stored key at the ends of what a settings file can hold, and one past each end of its range:
/// the key's scene builds, its own player wins a level, and what is stored afterwards lies in range.
public class StoredValueTableTests
{
    /// A key, the scene that plays it, the values a game accepts at the start (0 is a level never played),
    /// the range it must lie in after a won level, and settings the row needs besides.
    public sealed record Row(string Key, string Scene, int Min, int Max, int AfterMin, string[] Also);

    private static Row Level(string key, string scene) => new(key, scene, 0, StoredKeys.LevelCount(key), 1, []);
    private static Row Coins(string key, string scene) => new(key, scene, 0, int.MaxValue, 0, []);

    public static readonly Row[] Table =
    [
        Level(StoredKeys.Game1, SceneNames.Game1Level),
        Level(StoredKeys.Game2, SceneNames.Game2Level),
        Level(StoredKeys.Game3, SceneNames.Game3Level),
        Coins(StoredKeys.CoinGame3, SceneNames.Game3Level),
        new(StoredKeys.CurrentTruck, SceneNames.Game3Level, 0, TruckRunContent.Trucks.Count - 1, 0, []),
        Level(StoredKeys.Game4, SceneNames.Game4),
        new(StoredKeys.CameraOffsetGame5, SceneNames.Game5, 0, 20, 0, []),
        Level(StoredKeys.Game5, SceneNames.Game5),
        Level(StoredKeys.TrafficRun, SceneNames.TrafficRun),
        Coins(StoredKeys.CoinTraffic, SceneNames.TrafficRun),
        Level(StoredKeys.Game6, SceneNames.Game6),
        Level(StoredKeys.Game7House, SceneNames.Game7),
        // with a house under way: on a first visit the manager starts the stages afresh anyway
        new(StoredKeys.Game7Stage, SceneNames.Game7, 0, 9, 0, ["--set", StoredKeys.Game7House + "=3"]),
        Level(StoredKeys.Game8, SceneNames.Game8),
        Level(StoredKeys.Game9, SceneNames.Game9),
        Level(StoredKeys.Game11, SceneNames.Game11),
        Coins(StoredKeys.CoinGame11, SceneNames.Game11),
        Level(StoredKeys.Game12, SceneNames.Game12),
    ];

    public static IEnumerable<object[]> Cases() =>
        from row in Table
        from value in new long[] { int.MaxValue, int.MinValue, row.Min - 1L, row.Max + 1L }.Distinct()
        where value is >= int.MinValue and <= int.MaxValue
        select new object[] { row.Key, (int)value };

    [Fact]
    public void The_table_holds_every_stored_key_once() =>
        Assert.Equal(GameDefinitions.All.SelectMany(d => d.Keys).Order(), Table.Select(r => r.Key).Order());

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_stored_value_at_an_end_builds_plays_and_is_stored_in_range(string key, int stored)
    {
        var row = Table.Single(r => r.Key == key);
        using var run = new RunGame();
        run.Run(new[] { "--scene", row.Scene, "--set", $"{key}={stored}", "--autoplay", "--no-ads" }.Concat(row.Also).ToArray());
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.List("errors"));
        Assert.InRange(run.Setting(key), row.AfterMin, row.Max);
        if (stored == int.MaxValue && row.Max == int.MaxValue) Assert.Equal(int.MaxValue, run.Setting(key));   // a full total stays full
        bool outside = stored < row.Min || stored > row.Max;
        Assert.Equal(outside, run.List("log").Any(l => l.GetProperty("text").GetString()!.Contains($"{stored} of '{key}' is outside")));
        Assert.DoesNotContain(run.List("analytics"), a => a.GetProperty("name").GetString()!.Contains('-'));
    }
}
