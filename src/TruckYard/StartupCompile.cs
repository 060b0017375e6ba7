using System.Runtime;
using System.Text;
using TruckYard.Game.Shell;

namespace TruckYard;

/// What the runtime had to compile in the last run that began the same way (the libraries' generic code
/// over the game's types, which no precompiled image holds) is compiled again on background threads as
/// a run starts, before its scene needs it: a first cut, first contact or first win no longer stalls its
/// frame while the compiler works, and scene loads take about a third of the time. The lists live in the
/// user's cache folder, one per first scene and kind of run; without a cache folder a run compiles as it goes.
public static class StartupCompile
{
    public const string Extension = ".jitprofile";

    public static void Begin(Options o)
    {
        var folder = Folder(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));
        if (folder == null) return;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return; }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName(o));
    }

    /// The list's file name: the first scene (or editor) and whether the run has a window, in letters,
    /// digits and underscores only, whatever the command line held.
    public static string FileName(Options o)
    {
        string scene = o.Edit != null ? $"{SceneNames.Editor}_{o.Edit}" : o.Scene ?? SceneNames.Hub;
        var name = new StringBuilder(scene.Length + 16);
        foreach (char c in scene) name.Append(char.IsAsciiLetterOrDigit(c) ? c : '_');
        return name.Append(o.Headless ? ".headless" : ".window").Append(Extension).ToString();
    }

    /// The game's cache folder: under XDG_CACHE_HOME when that is an absolute path, else ~/.cache; on
    /// Windows under the local application data. Null when there is no such place.
    public static string? Folder(Func<string, string?> env, bool windows, string localAppData)
    {
        if (windows) return string.IsNullOrEmpty(localAppData) ? null : Path.Combine(localAppData, "TruckYard", "cache");
        var xdg = env("XDG_CACHE_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "TruckYard");
        var home = env("HOME");
        return string.IsNullOrEmpty(home) || !Path.IsPathRooted(home) ? null : Path.Combine(home, ".cache", "TruckYard");
    }
}
