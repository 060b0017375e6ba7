/*
 * Stamps each named event with the engine's run time, keeps it in memory if the engine keeps
 * records, and appends it to a file if a folder was given.
 */
using System.Text.Json;

namespace TruckYard.Engine;

public readonly record struct AnalyticsEvent(float Time, string Name);

/// Logs analytics events by name: appended to analytics.jsonl in the data folder and kept for the report.
public sealed class Analytics
{
    private readonly Engine _engine;
    private readonly string? _path;
    public List<AnalyticsEvent> Events { get; } = new();

    internal Analytics(Engine engine, string? folder)
    {
        _engine = engine;
        if (folder != null) _path = Path.Combine(folder, "analytics.jsonl");
    }

    public void LogEvent(string name)
    {
        var ev = new AnalyticsEvent(_engine.Time.RunTime, name);
        if (_engine.KeepRecords) Events.Add(ev);
        if (_path == null) return;
        try
        {
            // One JSON object per line, so new events are appended without rewriting the file.
            File.AppendAllText(_path, JsonSerializer.Serialize(new { time = ev.Time, name = ev.Name }) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A failed write costs only the file entry: the caller carries on.
            _engine.Log.Warning($"analytics event '{name}' not written to {_path}: {e.Message}");
        }
    }
}
