/*
 * Checks two pure functions of StartupCompile: the file name chosen for a command line, and the
 * cache folder chosen from environment values passed in, so no test depends on the machine's real
 * environment.
 */
using TruckYard;
using Xunit;

namespace TruckYard.Game.Tests.Runner;

public class StartupCompileTests
{
    /// <summary>
    /// The first scene comes first, then window or headless: no arguments give the Hub, and the
    /// level number after --edit is left out.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Hub.window.jitprofile")]
    [InlineData(new[] { "--headless", "--scene", "Game8_SandBalls" }, "Game8_SandBalls.headless.jitprofile")]
    [InlineData(new[] { "--edit", "parking", "12" }, "LevelEditor_parking.window.jitprofile")]
    // a refused command line leaves no list, and nothing from it reaches a path
    [InlineData(new[] { "--scene", "../../etc/x" }, null)]
    [InlineData(new[] { "--edit", "../x" }, null)]
    public void The_list_is_named_by_first_scene_and_kind_of_run(string[] args, string? expected) =>
        Assert.Equal(expected, StartupCompile.FileName(CommandLine.Parse(args)));

    /// <summary>
    /// An absolute XDG_CACHE_HOME wins, and a relative one falls back to .cache under HOME. A
    /// missing or empty base folder gives null.
    /// </summary>
    [Theory]
    [InlineData("/x/cache", "/home/p", false, "", "/x/cache/TruckYard")]
    [InlineData("relative/cache", "/home/p", false, "", "/home/p/.cache/TruckYard")]
    [InlineData(null, "/home/p", false, "", "/home/p/.cache/TruckYard")]
    [InlineData(null, null, false, "", null)]
    [InlineData(null, "", false, "", null)]
    [InlineData(null, null, true, "/appdata", "/appdata/TruckYard/cache")]
    [InlineData(null, null, true, "", null)]
    public void The_cache_folder_follows_the_system(string? xdg, string? home, bool windows, string local, string? expected)
    {
        string? Env(string key) => key == "XDG_CACHE_HOME" ? xdg : key == "HOME" ? home : null;
        Assert.Equal(expected, StartupCompile.Folder(Env, windows, local));
    }
}
