namespace TruckYard;

/// A file the run writes as it goes (the recorded input, the sound). A path that cannot be written at
/// the start is a usage error; a write that fails later (a full disk) is logged once, naming the file,
/// and the file is written no further while the game plays on.
public sealed class RunFile(string option, string path, Action<string> error)
{
    public string Option { get; } = option;
    public string Path { get; } = path;
    public bool Failed { get; private set; }

    public static bool IsWriteFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    public UsageException Unusable(Exception e) => new($"{Option}: cannot write '{Path}': {e.Message}");

    /// Notes the first failed write.
    public void Fail(Exception e)
    {
        if (Failed) return;
        Failed = true;
        error($"{Option}: cannot write '{Path}': {e.Message}; the rest of the run is not written to it");
    }

    /// Lets go of a file whose last buffered bytes cannot be written.
    public static void Abandon(IDisposable? file)
    {
        try { file?.Dispose(); }
        catch (Exception e) when (IsWriteFault(e)) { }
    }
}
