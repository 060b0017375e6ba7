using TruckYard.Game.Assembly;
using TruckYard.Game.ClearBox;
using TruckYard.Game.ColorHole;
using TruckYard.Game.DrawDrive;
using TruckYard.Game.DumpTruck;
using TruckYard.Game.House;
using TruckYard.Game.Parking;
using TruckYard.Game.RoadTiles;
using TruckYard.Game.SandBalls;
using TruckYard.Game.Traffic;

namespace TruckYard.Game.Shell;

/// Every stored-settings key of the game.
public static class StoredKeys
{
    public const string Game1 = "levelTruckGame1";
    public const string Game2 = "levelTruckGame2";
    public const string Game3 = "levelTruckGame3";
    public const string CoinGame3 = "CoinGame3";
    public const string CurrentTruck = "CurrentTruck";
    public const string Game4 = "Game4Petnashki";
    public const string CameraOffsetGame5 = "levelGame4";
    public const string Game5 = "Game5ClearBox";
    public const string TrafficRun = "Game9TrafficRun";
    public const string CoinTraffic = "CoinGame5";
    public const string Game6 = "Game6PuzzleTruck";
    public const string Game7House = "Game7BuildHouse";
    public const string Game7Stage = "CurrentStageHouseG7";
    public const string Game8 = "Game8SandBalls";
    public const string Game9 = "Game9ParkingJam";
    public const string Game11 = "Game11DrawDrive";
    public const string CoinGame11 = "CoinGame11";
    public const string Game12 = "Game12ColorHole";
    /// The daily puzzles: the days in a row on which all three were solved, the last such day (yyyymmdd),
    /// and for each grid game the last day its daily was solved (prefix + its content folder).
    public const string DailyStreak = "DailyStreak", DailyLastSolved = "DailyLastSolved", DailySolvedPrefix = "DailySolved_";

    /// Whether the game reads `key`: a key of a game's definition, or one the shell keeps for itself.
    public static bool IsRead(string key) =>
        GameDefinitions.All.Any(d => d.Keys.Contains(key)) || key is DailyStreak or DailyLastSolved
        || key is SoundOn or MusicOn or Volume or FullScreen or WindowWidth or WindowHeight or WindowX or WindowY
        || (key.StartsWith(DailySolvedPrefix, StringComparison.Ordinal) && Editor.EditorGame.All.Any(g => key == DailySolvedPrefix + g.Folder));

    // The player's choices in the settings panel.
    public const string SoundOn = "SoundOn";
    public const string MusicOn = "MusicOn";
    public const string Volume = "Volume";
    public const string FullScreen = "FullScreen";
    // Where the window was left: its size and the place of its top-left corner on the desktop, in pixels.
    public const string WindowWidth = "WindowWidth";
    public const string WindowHeight = "WindowHeight";
    public const string WindowX = "WindowX";
    public const string WindowY = "WindowY";

    /// The truck run's levels are random draws of its tiles, not files.
    public const int TruckRunLevels = 500;

    /// How many levels (houses for Game7) each level key counts; its stored value lies in 1 to that.
    /// The counts come from the games' definitions, which read them from their level sets.
    public static IReadOnlyDictionary<string, int> LevelCounts => GameDefinitions.All.ToDictionary(d => d.LevelKey, d => d.LevelCount);

    public static int LevelCount(string key) => (GameDefinitions.OfKey(key) ?? throw new KeyNotFoundException(key)).LevelCount;

    /// The stored level of a level key. A value past the level count, or below 0, cannot be played:
    /// it is logged and becomes level 1. 0 is kept (a first visit, which the first-value rule ends).
    public static int Level(string key)
    {
        var eng = TruckYard.Engine.Engine.Current;
        int v = eng.Settings.GetInt(key);
        if (GameDefinitions.OfKey(key) is not { LevelCount: var count } || (v >= 0 && v <= count)) return v;
        eng.Log.Warning($"stored level {v} of '{key}' is outside 1 to {count}: level 1 is played");
        eng.Settings.SetInt(key, 1);
        return 1;
    }

    /// A stored value that must lie in `min` to `max` (a truck index, a house stage, a coin total). One
    /// outside (an edited settings file) is logged, and `fallback` is stored and returned.
    public static int Within(string key, int min, int max, int fallback)
    {
        var eng = TruckYard.Engine.Engine.Current;
        int v = eng.Settings.GetInt(key);
        if (v >= min && v <= max) return v;
        eng.Log.Warning($"stored value {v} of '{key}' is outside {min} to {max}: {fallback} is used");
        eng.Settings.SetInt(key, fallback);
        return fallback;
    }

    /// A coin total after one more coin: it stops at the largest value a setting holds.
    public static int OneMore(int coins) => coins < int.MaxValue ? coins + 1 : coins;

    /// Applies the first-value rule: a level key at 0 or less becomes 1. Returns the level.
    public static int FirstValue(string key)
    {
        var s = TruckYard.Engine.Engine.Current.Settings;
        if (Level(key) <= 0) s.SetInt(key, 1);
        return s.GetInt(key);
    }
}
