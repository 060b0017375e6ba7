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

    /// Applies the first-value rule: a level key at 0 or less becomes 1. Returns the level.
    public static int FirstValue(string key)
    {
        var s = TruckYard.Engine.Engine.Current.Settings;
        if (s.GetInt(key) <= 0) s.SetInt(key, 1);
        return s.GetInt(key);
    }
}
