namespace TruckYard.Game.Shell;

public static class Extensions
{
    /// Ends the application after this frame.
    public static void Quit() => TruckYard.Engine.Engine.Current.Quit();

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);
}
