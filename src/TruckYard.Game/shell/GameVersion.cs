using System.Reflection;

namespace TruckYard.Game.Shell;

/// The game's version, set once for all its assemblies in the repository's Directory.Build.props.
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
