using System.Globalization;

namespace TruckYard.Game.Shell;

/// The speed counters of the driving games: the vehicle's speed now, in whole miles an hour.
public static class SpeedReadout
{
    public const float MphPerMetrePerSecond = 2.23693629f;

    /// A speed in metres a second as whole miles an hour.
    public static string Mph(float metresPerSecond) => Whole(metresPerSecond * MphPerMetrePerSecond);

    /// A speed as a whole number, halves to the even neighbour.
    public static string Whole(float speed) => ((int)Math.Round(speed, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);
}
