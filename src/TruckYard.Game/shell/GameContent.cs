namespace TruckYard.Game.Shell;

/// Where the shipped level data lives (content/ beside the executable).
public static class GameContent
{
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static string PathOf(params string[] parts) => Path.Combine(new[] { Folder }.Concat(parts).ToArray());
}
