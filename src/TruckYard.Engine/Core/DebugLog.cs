namespace TruckYard.Engine;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(float Time, LogLevel Level, string Text);

/// The debug log, with levels; kept for the run report and echoed to standard error when asked.
public sealed class DebugLog
{
    private readonly Engine _engine;
    public List<LogEntry> Entries { get; } = new();
    public bool Echo { get; set; }

    internal DebugLog(Engine engine) => _engine = engine;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        if (_engine.KeepRecords) Entries.Add(new LogEntry(_engine.Time.RunTime, level, text));
        // With nothing kept for a report, warnings and errors still reach the person running the game.
        if (Echo || (!_engine.KeepRecords && level != LogLevel.Info)) Console.Error.WriteLine($"[{level}] {text}");
    }
}

public readonly record struct GuardedFailure(float Time, string Object, string Callback, string Message);
