using System.Text;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Editor;

/// A level file the editor can open: shipped with the game or made by the player.
public sealed record EditorFile(string Name, string Path, bool Saved);

/// The shipped levels (content/GAME/) and the player's own (levels/GAME/ in the data folder). Saving writes
/// only to the player's folder, through a temporary file, so a shipped level is never overwritten.
public static class EditorFiles
{
    public static string? SavedFolder(EditorGame game)
    {
        var settings = Engine.Engine.Current.Settings.FilePath;
        var data = settings == null ? null : System.IO.Path.GetDirectoryName(settings);
        return data == null ? null : System.IO.Path.Combine(data, "levels", game.Folder);
    }

    public static IReadOnlyList<EditorFile> List(EditorGame game)
    {
        var files = new List<EditorFile>();
        var shipped = GameContent.PathOf(game.Folder);
        if (Directory.Exists(shipped))
            files.AddRange(Directory.GetFiles(shipped, "*.txt").Order(StringComparer.Ordinal)
                .Select(p => new EditorFile(System.IO.Path.GetFileName(p), p, false)));
        if (SavedFolder(game) is { } saved && Directory.Exists(saved))
            files.AddRange(Directory.GetFiles(saved, "*.txt").Order(StringComparer.Ordinal)
                .Select(p => new EditorFile(System.IO.Path.GetFileName(p), p, true)));
        return files;
    }

    /// True when the player's folder already holds a level of that name.
    public static bool Exists(EditorGame game, string name) =>
        SavedFolder(game) is { } folder && File.Exists(System.IO.Path.Combine(folder, System.IO.Path.GetFileName(name)));

    /// The name a new level is saved under: the first free "my-levelNN.txt".
    public static string NewName(EditorGame game)
    {
        for (int n = 1; ; n++)
        {
            string name = $"my-level{n:D2}.txt";
            if (!Exists(game, name)) return name;
        }
    }

    public const string TempSuffix = ".tmp";

    /// Writes `text` as levels/GAME/NAME; returns the path written. A save that fails leaves no temporary file.
    public static string Save(EditorGame game, string name, string text)
    {
        var folder = SavedFolder(game) ?? throw new IOException("progress is kept in memory only, so there is no folder to save in");
        Directory.CreateDirectory(folder);
        var path = System.IO.Path.Combine(folder, System.IO.Path.GetFileName(name));
        var temp = path + TempSuffix;
        try
        {
            File.WriteAllText(temp, text, new UTF8Encoding(false));
            File.Move(temp, path, true);
        }
        catch
        {
            try { File.Delete(temp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
        return path;
    }

    /// Removes what a save cut short (the game killed while it wrote) left in the player's folder.
    public static void RemoveStaleTemps(EditorGame game)
    {
        if (SavedFolder(game) is not { } folder || !Directory.Exists(folder)) return;
        foreach (var temp in Directory.GetFiles(folder, "*" + TempSuffix))
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
