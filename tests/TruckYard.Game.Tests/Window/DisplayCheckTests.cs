/*
 * Runs the whole program in-process against a display that does not answer, and checks the exit
 * code, the untouched data directory and the single line on standard error.
 */
using Xunit;

namespace TruckYard.Game.Tests.Window;

public class DisplayCheckTests
{
    [Fact]
    public void A_window_run_with_no_display_to_open_exits_2_with_one_line_before_anything_loads()
    {
        if (!OperatingSystem.IsLinux()) return;
        var oldDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        var err = new StringWriter();
        var oldErr = Console.Error;
        // DISPLAY and Console.Error belong to the whole process, so the finally block must restore
        // both even when an assertion throws.
        Environment.SetEnvironmentVariable("DISPLAY", ":987");      // no X server answers there
        Console.SetError(err);
        try
        {
            var data = Directory.CreateTempSubdirectory("truckyard-nodisplay-").FullName;
            Assert.Equal(2, Program.Run(new[] { "--seconds", "1", "--data-dir", data }));
            Assert.Empty(Directory.EnumerateFileSystemEntries(data));       // refused before anything was loaded
            Directory.Delete(data, true);
        }
        finally
        {
            Console.SetError(oldErr);
            Environment.SetEnvironmentVariable("DISPLAY", oldDisplay);
        }
        // Trim drops the final newline, which would otherwise split into a second, empty entry and
        // fail Single.
        var line = Assert.Single(err.ToString().Trim().Split('\n'));
        Assert.Contains("no window can be opened", line);
        Assert.Contains("':987'", line);
    }
}
