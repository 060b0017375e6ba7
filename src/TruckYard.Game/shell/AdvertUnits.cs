using System.Text.Json;

namespace TruckYard.Game.Shell;

public enum AdvertUnit { A, B }

/// The two interstitial unit identifiers, read from content/config/adverts.json.
public static class AdvertUnits
{
    private static (string A, string B)? _ids;

    public static string IdOf(AdvertUnit unit)
    {
        var ids = _ids ??= Load(Path.Combine(GameContent.Folder, "config", "adverts.json"));
        return unit == AdvertUnit.A ? ids.A : ids.B;
    }

    /// Reads {"unitA": "...", "unitB": "..."}; a missing or bad file is an error naming the file.
    public static (string A, string B) Load(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            string a = doc.RootElement.GetProperty("unitA").GetString() ?? "";
            string b = doc.RootElement.GetProperty("unitB").GetString() ?? "";
            if (a.Length == 0 || b.Length == 0) throw new InvalidDataException("unitA and unitB must be non-empty strings");
            return (a, b);
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidDataException or InvalidOperationException)
        {
            throw new InvalidDataException($"{file}: {e.Message}", e);
        }
    }
}
