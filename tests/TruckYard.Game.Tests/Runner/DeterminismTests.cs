/*
 * Starts the built game twice as separate dotnet processes with the same scene, level, seed and
 * autoplay, and checks that both report the same play. RunProcess waits for exit code 0, then
 * folds the frame count, sounds, analytics and settings from the JSON report into one string, so a
 * single comparison covers them.
 */
using System.Diagnostics;
using System.Text.Json;
using Xunit;

namespace TruckYard.Game.Tests.Runner;

public class DeterminismTests
{
    /// Runs the game in a process of its own and returns its report.
    private static string RunProcess(string folder, string name, params string[] args)
    {
        var report = Path.Combine(folder, name + ".json");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "TruckYard.dll"), "--headless",
                     "--data-dir", Path.Combine(folder, name), "--report", report }.Concat(args))
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        var doc = JsonDocument.Parse(File.ReadAllText(report)).RootElement;
        // GetRawText keeps the reported digits and order, so a sound with a different time already
        // makes the strings differ.
        return string.Join("\n", doc.GetProperty("frames").GetInt32(), doc.GetProperty("sounds").GetRawText(),
            doc.GetProperty("analytics").GetRawText(), doc.GetProperty("settings").GetRawText());
    }

    [Fact]
    public void Two_processes_play_the_same_physics_level_the_same_way()
    {
        using var run = new RunGame();
        string[] args = { "--scene", "Game12_ColorHole", "--set", "Game12ColorHole=14", "--autoplay", "--seed", "3" };
        // Each run has its own data folder, so the second cannot start from settings the first one
        // saved.
        Assert.Equal(RunProcess(run.Folder, "a", args), RunProcess(run.Folder, "b", args));
    }
}
