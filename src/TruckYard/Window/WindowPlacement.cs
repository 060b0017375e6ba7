using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Window;

/// The window's size and place, kept in the stored settings when the game ends and given back when it opens
/// again (unless --size asks for a size). A stored size outside what a window may be, or a place off every
/// screen, is not used.
public static class WindowPlacement
{
    public readonly record struct Placement(int Width, int Height, Vector2? Position);

    /// The size to open at, and where, from the command line or the stored settings.
    public static Placement Restore(Options o, SettingsStore s)
    {
        int w = s.GetInt(StoredKeys.WindowWidth), h = s.GetInt(StoredKeys.WindowHeight);
        if (o.SizeGiven || w < CommandLine.MinWidth || h < CommandLine.MinHeight || w > CommandLine.MaxSide || h > CommandLine.MaxSide)
            return new Placement(o.Width, o.Height, null);
        Vector2? at = s.HasKey(StoredKeys.WindowX) && s.HasKey(StoredKeys.WindowY)
            ? new Vector2(s.GetInt(StoredKeys.WindowX), s.GetInt(StoredKeys.WindowY)) : null;
        return new Placement(w, h, at);
    }

    /// Whether a window placed at `at` with its size keeps its title bar on a screen of `desktop` pixels.
    public static bool OnScreen(Vector2 at, Vector2 desktop) =>
        at.X > -0.5f * desktop.X && at.Y >= 0 && at.X < desktop.X - 40 && at.Y < desktop.Y - 40;

    public static void Store(SettingsStore s, int width, int height, Vector2 at) =>
        s.SetInts((StoredKeys.WindowWidth, width), (StoredKeys.WindowHeight, height),
            (StoredKeys.WindowX, (int)at.X), (StoredKeys.WindowY, (int)at.Y));
}
