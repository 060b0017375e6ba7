using System.Numerics;
using TruckYard.Engine;
using TruckYard.Window;
using Xunit;

namespace TruckYard.Game.Tests.Window;

/// The window opens where and as large as it was left, unless --size says otherwise or what is stored cannot be.
public class WindowPlacementTests
{
    [Theory]
    [InlineData(new string[0], null, 540, 960, false)]                         // nothing stored: the default
    [InlineData(new string[0], new[] { 800, 600, 100, 50 }, 800, 600, true)]     // as it was left
    [InlineData(new[] { "--size", "1280x720" }, new[] { 800, 600, 100, 50 }, 1280, 720, false)]
    [InlineData(new string[0], new[] { 100, 600, 100, 50 }, 540, 960, false)]    // too narrow to be a window
    [InlineData(new string[0], new[] { 800, 9000, 100, 50 }, 540, 960, false)]   // taller than any screen
    public void Restores_a_stored_size_and_place_unless_asked_otherwise(string[] args, int[]? stored, int w, int h, bool placed)
    {
        var s = new SettingsStore(null);
        if (stored != null) WindowPlacement.Store(s, stored[0], stored[1], new Vector2(stored[2], stored[3]));
        var p = WindowPlacement.Restore(CommandLine.Parse(args), s);
        Assert.Equal((w, h), (p.Width, p.Height));
        Assert.Equal(placed ? new Vector2(100, 50) : null, p.Position);
    }

    [Theory]
    [InlineData(100, 50, true)]
    [InlineData(-200, 0, true)]       // partly off to the left, its title bar still in reach
    [InlineData(1900, 50, false)]     // off the right edge
    [InlineData(100, -30, false)]     // title bar above the screen
    [InlineData(100, 1070, false)]
    public void A_place_off_the_screen_is_not_used(float x, float y, bool used) =>
        Assert.Equal(used, WindowPlacement.OnScreen(new Vector2(x, y), new Vector2(1920, 1080)));
}
