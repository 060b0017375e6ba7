/*
 * Starts the real executable with a run far too long to end by itself, sends it a signal with
 * kill, and checks that it shuts down in order: exit code, report and settings file.
 */
using System.Diagnostics;
using System.Text.Json;
using Xunit;

namespace TruckYard.Game.Tests.Runner;

/// A run stopped from outside (Ctrl+C, a service manager) still writes its report and keeps its settings.
public class StopSignalTests
{
    [Theory]
    [InlineData("INT", 2)]
    [InlineData("TERM", 15)]
    public void A_stopped_run_writes_its_report_and_keeps_its_settings(string signal, int number)
    {
        using var run = new RunGame();
        string data = Path.Combine(run.Folder, "data"), report = Path.Combine(run.Folder, "report.json");
        // The executable is started directly, so game.Id is the process that has to receive the
        // signal.
        var game = Process.Start(new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "TruckYard"))
        {
            ArgumentList = { "--headless", "--seconds", "80000", "--data-dir", data, "--report", report, "--set", "Game4Petnashki=5" },
            RedirectStandardError = true,
        })!;
        try
        {
            var settings = Path.Combine(data, "settings.json");
            // The settings file shows that the game is up and has stored --set; a signal sent
            // earlier could arrive before there is anything to keep.
            var wait = Stopwatch.StartNew();
            while (!File.Exists(settings) && wait.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(20);
            // Gives the run time to play some frames, which the frame count check below needs.
            Thread.Sleep(200);
            Process.Start("kill", new[] { "-" + signal, game.Id.ToString() })!.WaitForExit();
            Assert.True(game.WaitForExit(20_000), "the game did not stop");
            // The shell convention for a run ended by a signal: 130 for INT, 143 for TERM.
            Assert.Equal(128 + number, game.ExitCode);
            var doc = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
            Assert.Equal(5, doc.GetProperty("settings").GetProperty("Game4Petnashki").GetInt32());
            Assert.True(doc.GetProperty("frames").GetInt32() > 0);
            Assert.Equal(5, JsonDocument.Parse(File.ReadAllText(settings)).RootElement.GetProperty("Game4Petnashki").GetInt32());
        }
        finally
        {
            // After a failed assertion the game could otherwise run on for hours.
            if (!game.HasExited) game.Kill();
        }
    }
}
