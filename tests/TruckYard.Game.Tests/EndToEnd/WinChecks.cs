/*
 * Maps a game's name to extra assertions on a finished run. EveryLevelTests looks the name up
 * after its shared checks and passes the run, the level played and the names of the sounds heard.
 * Coin checks compare the sounds with the stored counter, so a coin heard but not stored fails,
 * and so does the reverse.
 */
using TruckYard.Game.Parking;
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.EndToEnd;

/// What a won level of a game shows beyond what every game shows: its own sounds and counters.
public static class WinChecks
{
    public delegate void Check(RunGame run, int level, IReadOnlyList<string> sounds);

    /// <summary>
    /// Keys must equal names in GameDefinitions; a game without an entry gets the shared checks
    /// alone.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Check> Of = new Dictionary<string, Check>
    {
        ["truckrun"] = (run, _, sounds) => Assert.Equal(sounds.Count(s => s == "COIN"), run.Setting("CoinGame3")),
        ["roadtiles"] = (_, _, sounds) => Assert.Contains("MOTOR", sounds),
        ["traffic"] = (run, _, sounds) =>
        {
            Assert.Contains("CARBREAK", sounds);
            Assert.DoesNotContain("TRUCKCRASH", sounds);
            Assert.Equal(sounds.Count(s => s == "COIN"), run.Setting("CoinGame5"));
        },
        ["dumptruck"] = (_, _, sounds) => Assert.Contains("COIN", sounds),
        ["house"] = (run, _, sounds) =>
        {
            // The stage counter is back at 0 once the house is complete.
            Assert.Equal(0, run.Setting("CurrentStageHouseG7"));
            // The floor is 9 * 4 = 36 boxes, counted over the whole run and not drive by drive.
            Assert.True(sounds.Count(s => s == "BOX") >= 9 * 4, "the player loads boxes on every drive");
        },
        ["sandballs"] = (_, _, sounds) =>
        {
            Assert.Contains("COIN", sounds);
            Assert.Contains("MOTOR", sounds);
        },
        ["parking"] = (run, level, sounds) =>
        {
            int cars = ParkingLevels.ForElement(level)!.Cars.Count;
            Assert.Equal(cars, sounds.Count(s => s == "CUBEFINISH"));
            Assert.Equal(cars, sounds.Count(s => s == "CARBREAK"));
            // The time of the latest sound of that effect; Max throws if there was none.
            double Last(string effect) => run.List("sounds").Where(s => s.GetProperty("effect").GetString() == effect)
                .Max(s => s.GetProperty("time").GetDouble());
            // The win follows the last car by 1.5 seconds, at most 0.04 late: a last finish at
            // 20.0 allows a win from 21.499 to 21.54.
            Assert.InRange(Last("GAMEWIN") - Last("CUBEFINISH"), 1.5 - 1e-3, 1.5 + 0.04);
        },
        ["drawdrive"] = (run, _, sounds) => Assert.Equal(sounds.Count(s => s == "COIN"), run.Setting("CoinGame11")),
        ["colorhole"] = (run, _, sounds) =>
        {
            Assert.DoesNotContain("BOMBACUBE", sounds);
            // The first log line must be the bare number of cubes, or the parse throws.
            int cubes = int.Parse(run.List("log").First().GetProperty("text").GetString()!);
            Assert.Equal(cubes, sounds.Count(s => s == "CUBECOLOR"));
        },
    };
}
