using System.Text.Json;

namespace TruckYard.Engine;

/// Stored settings: named 32-bit integers, a never-written key reads 0. Every change is written at once,
/// atomically (temp file and rename), so a kill never leaves a torn file.
public sealed class SettingsStore
{
    private readonly SortedDictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _path;
    /// False once the file could neither be set aside nor written: the run goes on in memory, the file is left as it was.
    private bool _writable = true;
    private readonly Action<LogLevel, string> _log;

    public SettingsStore(string? folder, Action<LogLevel, string>? log = null)
    {
        _log = log ?? ((_, _) => { });
        if (folder == null) return;
        Directory.CreateDirectory(folder);
        _path = Path.Combine(folder, "settings.json");
        Load();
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

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        string text;
        try { text = File.ReadAllText(_path); }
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

    private void SetAside(string why)
    {
        var bad = $"{_path}.bad-{DateTime.UtcNow:yyyyMMddHHmmssfff}";
        try { File.Move(_path!, bad); }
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
        var tmp = _path + ".tmp";
        try
        {
            Write(tmp);
            File.Move(tmp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _writable = false;
            _log(LogLevel.Error, $"settings file {_path} could not be written ({e.Message}); progress of this run is not saved");
        }
    }

    private void Write(string tmp)
    {
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true });
            w.WriteStartObject();
            foreach (var kv in _values) w.WriteNumber(kv.Key, kv.Value);
            w.WriteEndObject();
            w.Flush();
            fs.Flush(true);
        }
    }
}
