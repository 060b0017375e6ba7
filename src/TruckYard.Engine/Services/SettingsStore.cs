using System.Text.Json;

namespace TruckYard.Engine;

/// The file-system steps the store takes, one call each, so that a test can stop it between any two.
public class SettingsFiles
{
    public static readonly SettingsFiles Real = new();

    public virtual bool Exists(string path) => File.Exists(path);
    public virtual string Read(string path) => File.ReadAllText(path);
    public virtual void Copy(string from, string to) => File.Copy(from, to, overwrite: false);

    /// Writes a whole file and makes it durable before returning.
    public virtual void Write(string path, byte[] bytes)
    {
        using var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(true);
    }

    /// Puts `from` in the place of `to` in one step.
    public virtual void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    public virtual void Delete(string path) => File.Delete(path);
}

/// Stored settings: named 32-bit integers, a never-written key reads 0. Every change is written atomically
/// (temp file and rename), so a kill never leaves a torn file, and at no moment is there none. Written at once,
/// or with `writeBehind` on a worker thread so that the frame never waits for the disk (`Flush` waits for it).
public sealed class SettingsStore
{
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly SettingsFiles _files;
    /// False while a bad file could not be kept aside: it is left as it was and the run goes on in memory.
    private bool _writable = true;
    /// The last write failed; the next one that succeeds says so.
    private bool _failing;
    private readonly Action<LogLevel, string> _log;
    private readonly SettingsWriter? _behind;

    public SettingsStore(string? folder, Action<LogLevel, string>? log = null, SettingsFiles? files = null, bool writeBehind = false)
    {
        _log = log ?? ((_, _) => { });
        _files = files ?? SettingsFiles.Real;
        if (folder == null) return;
        Directory.CreateDirectory(folder);
        _path = Path.Combine(folder, "settings.json");
        Load();
        if (writeBehind) _behind = new SettingsWriter(Write);
    }

    public string? FilePath => _path;
    public IReadOnlyDictionary<string, int> All => _values;

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;
    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        Save();
    }

    /// Sets several keys with one write: on disk they change together or not at all.
    public void SetInts(params (string Key, int Value)[] values)
    {
        bool changed = false;
        foreach (var (key, value) in values)
        {
            if (_values.TryGetValue(key, out var old) && old == value) continue;
            _values[key] = value;
            changed = true;
        }
        if (changed) Save();
    }

    private void Load()
    {
        if (_path == null || !_files.Exists(_path)) return;
        string text;
        try { text = _files.Read(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        { SetAside($"could not be read ({e.Message})"); return; }

        var problems = new List<string>();
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file does not hold a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v)) _values[p.Name] = v;
                else problems.Add($"key '{p.Name}' holds {p.Value.GetRawText()}, not a 32-bit integer");
            }
        }
        catch (JsonException e) { problems.Add($"it is not valid JSON ({e.Message})"); }
        if (problems.Count > 0) SetAside(string.Join("; ", problems));
    }

    /// Keeps a copy of the bad file aside, then replaces it with the readable keys in one step.
    private void SetAside(string why)
    {
        var bad = $"{_path}.bad-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        for (int i = 1; _files.Exists(bad) && i < 100; i++) bad = $"{_path}.bad-{DateTime.UtcNow:yyyyMMddHHmmssfff}-{i}";
        try { _files.Copy(_path!, bad); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writable = false;
            _log(LogLevel.Error, $"settings file {_path} is bad ({why}) and could not be set aside ({e.Message}); " +
                $"it is left untouched and progress of this run is not saved");
            return;
        }
        _log(LogLevel.Warning, $"settings file {_path} set aside as {bad}: {why}; kept {_values.Count} readable keys");
        Save();
    }

    private void Save()
    {
        if (_path == null || !_writable) return;
        if (_behind == null) { Outcome(Write(Serialise())); return; }
        Poll();
        _behind.Post(Serialise());
    }

    /// Logs what the worker's writes came to since the last call (write-behind only; called once a frame).
    public void Poll()
    {
        while (_behind != null && _behind.TryTake(out var failure)) Outcome(failure);
    }

    /// Waits for the writes under way, then logs how they went.
    public void Flush()
    {
        if (_behind == null) return;
        _behind.Flush();
        Poll();
    }

    /// One whole write of the file; returns why it failed, or null. Touches nothing but the disk.
    private Exception? Write(byte[] bytes)
    {
        var tmp = _path + ".tmp";
        try
        {
            _files.Write(tmp, bytes);
            _files.Replace(tmp, _path!);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try { if (_files.Exists(tmp)) _files.Delete(tmp); }
            catch (Exception e2) when (e2 is IOException or UnauthorizedAccessException) { }
            return e;
        }
    }

    private void Outcome(Exception? failure)
    {
        if (failure == null)
        {
            if (_failing) _log(LogLevel.Info, $"settings file {_path} written again");
            _failing = false;
            return;
        }
        // Logged once a spell of failures; every change still tries, so progress is saved once it can be.
        if (!_failing) _log(LogLevel.Error, $"settings file {_path} could not be written ({failure.Message}); progress is kept in memory until it can be");
        _failing = true;
    }

    private byte[] Serialise()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var kv in _values) w.WriteNumber(kv.Key, kv.Value);
            w.WriteEndObject();
        }
        return ms.ToArray();
    }
}
