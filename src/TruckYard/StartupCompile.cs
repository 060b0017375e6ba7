using System.Runtime;
using TruckYard.Game;
using TruckYard.Game.Editor;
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
        var name = FileName(o);
        if (name == null) return;
        var folder = Folder(Environment.GetEnvironmentVariable, OperatingSystem.IsWindows(),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify));
        if (folder == null) return;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { return; }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(name);
    }

    /// The list's file name, by the first scene (or editor) and whether the run has a window; null when
    /// the command line names a scene or editor the game does not have (the run is refused and leaves no list).
    public static string? FileName(Options o)
    {
        string scene;
        if (o.Edit != null)
        {
            if (EditorGame.Of(o.Edit) == null) return null;
            scene = $"{SceneNames.Editor}_{o.Edit}";
        }
        else
        {
            scene = o.Scene ?? SceneNames.Hub;
            if (GameCatalogue.Build().Find(scene) == null) return null;
        }
        return $"{scene}.{(o.Headless ? "headless" : "window")}{Extension}";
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
