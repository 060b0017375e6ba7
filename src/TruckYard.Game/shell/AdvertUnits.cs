using System.Text.Json;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

public enum AdvertUnit { A, B }

/// The two interstitial unit identifiers, read from content/config/adverts.json once, when the game starts.
public static class AdvertUnits
{
    public static string DefaultFile => GameContent.PathOf("config", "adverts.json");

    /// Reads the identifiers into the engine's advert service. A missing or bad file is logged with
    /// its file, line and fault, and the game plays on without adverts. Returns whether the file was good.
    public static bool Configure(Engine.Engine engine, string? file = null)
    {
        file ??= DefaultFile;
        try
        {
            var (a, b) = Load(file);
            engine.Adverts.UnitIds = new Dictionary<string, string> { [nameof(AdvertUnit.A)] = a, [nameof(AdvertUnit.B)] = b };
            return true;
        }
        catch (InvalidDataException e)
        {
            engine.Adverts.UnitIds = new Dictionary<string, string>();
            engine.Adverts.Disabled = true;
            engine.Log.Error($"{e.Message}; adverts are off for this run");
            return false;
        }
    }

    /// The identifier of a unit; an engine that was started without reading the file reads it now.
    public static string IdOf(Engine.Engine engine, AdvertUnit unit)
    {
        if (engine.Adverts.UnitIds == null) Configure(engine);
        return engine.Adverts.UnitIds!.TryGetValue(unit.ToString(), out var id) ? id : "";
    }

    /// Reads {"unitA": "...", "unitB": "..."}; a missing or bad file is an error naming the file and line.
    public static (string A, string B) Load(string file)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        { throw new InvalidDataException($"{file}: cannot be read ({e.Message})", e); }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Bad(file, 1, "the file must hold one JSON object");
            return (Unit(file, text, root, "unitA"), Unit(file, text, root, "unitB"));
        }
        catch (JsonException e)
        {
            throw Bad(file, (int)(e.LineNumber ?? 0) + 1, $"not valid JSON ({e.Message.Split(" LineNumber")[0].TrimEnd(' ', '.')})");
        }
    }

    private static string Unit(string file, string text, JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var v)) throw Bad(file, 1, $"'{name}' is missing");
        if (v.ValueKind != JsonValueKind.String || v.GetString()!.Length == 0)
            throw Bad(file, LineOf(text, name), $"'{name}' must be a non-empty string");
        return v.GetString()!;
    }

    private static int LineOf(string text, string name)
    {
        int at = text.IndexOf('"' + name + '"', StringComparison.Ordinal);
        return at < 0 ? 1 : text.AsSpan(0, at).Count('\n') + 1;
    }

    private static InvalidDataException Bad(string file, int line, string fault) => new($"{file}:{line}: {fault}");
}
