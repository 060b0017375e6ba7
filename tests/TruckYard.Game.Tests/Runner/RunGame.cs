/*
 * Gives a test its own temporary folder, runs the program in it and keeps the exit code and JSON
 * report for the assertions. Call Run before Report, List or Setting, and dispose the object to
 * remove the folder.
 */
using System.Text.Json;

namespace TruckYard.Game.Tests.Runner;

/// Runs the executable's entry point in-process, headless, and reads its report.
public sealed class RunGame : IDisposable
{
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "truckyard-run-" + Guid.NewGuid().ToString("N"));
    public int ExitCode { get; private set; }
    public JsonElement Report { get; private set; }

    public RunGame() => Directory.CreateDirectory(Folder);

    /// <summary>
    /// This method hides System.IO.File inside the class, which is why the calls here spell out the
    /// full name.
    /// </summary>
    public string File(string name, params string[] lines)
    {
        var path = Path.Combine(Folder, name);
        System.IO.File.WriteAllLines(path, lines);
        return path;
    }

    public RunGame Run(params string[] args)
    {
        var report = Path.Combine(Folder, "report.json");
        // A run that names its own data folder or report keeps it (an option may be given once).
        var own = new List<string> { "--headless" };
        if (!args.Contains("--data-dir")) own.AddRange(new[] { "--data-dir", Path.Combine(Folder, "data") });
        if (!args.Contains("--report")) own.AddRange(new[] { "--report", report });
        ExitCode = Program.Run(own.Concat(args).ToArray());
        // Report is filled only from report.json in Folder; a run given its own --report writes
        // elsewhere. Clone frees the element from its document.
        if (System.IO.File.Exists(report)) Report = JsonDocument.Parse(System.IO.File.ReadAllText(report)).RootElement.Clone();
        return this;
    }

    public IEnumerable<JsonElement> List(string name) => Report.GetProperty(name).EnumerateArray();
    /// <summary>
    /// A missing key reads as 0, the same as a stored 0.
    /// </summary>
    public int Setting(string key) => Report.GetProperty("settings").TryGetProperty(key, out var v) ? v.GetInt32() : 0;

    public void Dispose()
    {
        // A folder that can't be deleted must not fail a test.
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }
}
