namespace TruckYard.Game.Shell;

/// Where the shipped level data lives (content/ beside the executable).
public static class GameContent
{
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static string PathOf(params string[] parts) => Path.Combine(new[] { Folder }.Concat(parts).ToArray());

    /// A content file as messages name it, "content/parking/level03.txt", wherever the folder stands;
    /// a file outside the content folder keeps its own path.
    public static string NameOf(string path)
    {
        var relative = Path.GetRelativePath(Folder, path);
        if (relative.StartsWith("..", StringComparison.Ordinal) || Path.IsPathRooted(relative)) return path;
        return "content/" + relative.Replace(Path.DirectorySeparatorChar, '/');
    }
}
