namespace TruckYard;

/// Checks, before the game starts, the folders and files a run will write.
public static class DataFolder
{
    /// The data folder to use, made if needed and proven writable. A folder given with --data-dir that
    /// cannot be used is a usage error; the default one only warns, and the run keeps its progress in memory.
    public static string? Prepare(string? given, Action<string> warn)
    {
        string? folder = given ?? DefaultFolder();
        if (folder == null)
        {
            warn("no per-user data folder on this system: progress is kept in memory for this run");
            return null;
        }
        var problem = Unusable(folder);
        if (problem == null) return folder;
        if (given != null) throw new UsageException($"--data-dir: cannot use '{given}': {problem}");
        warn($"the data folder {folder} cannot be used ({problem}): progress is kept in memory for this run");
        return null;
    }

    public static string? DefaultFolder()
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        return string.IsNullOrEmpty(root) ? null : Path.Combine(root, "TruckYard");
    }

    /// Why a folder cannot hold the game's files, or null when it can.
    private static string? Unusable(string folder)
    {
        try
        {
            if (File.Exists(folder)) return "it is a file, not a folder";
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e.Message;
        }
    }

    /// Makes sure the report can be written at the end of the run, before the run begins.
    public static void CheckReport(string file)
    {
        try
        {
            if (Directory.Exists(file)) throw new IOException("it is a folder");
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir != null) Directory.CreateDirectory(dir);
            bool existed = File.Exists(file);
            using (new FileStream(file, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(file);     // written at the end; a run that never starts leaves nothing
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException($"--report: cannot write '{file}': {e.Message}");
        }
    }
}
