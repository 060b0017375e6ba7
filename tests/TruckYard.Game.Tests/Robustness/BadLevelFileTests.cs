/*
 * Plays runs against a spoiled copy of the game's content. The constructor copies the shipped
 * files to a temporary folder and points the static GameContent.Folder at it, and Dispose points
 * it back. xUnit makes a new instance for each case, so each case starts from a fresh copy and
 * spoils one file only.
 */
using TruckYard.Game.Shell;
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.Robustness;

/// One bad level file breaks only its own level: that level shows a notice and the way home, an
/// autoplay run on it exits 1 naming the file, and the levels beside it still play.
public sealed class BadLevelFileTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "truckyard-content-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Read before the constructor changes the folder; Dispose needs this value to restore it.
    /// </summary>
    private readonly string _shipped = GameContent.Folder;

    public BadLevelFileTests()
    {
        foreach (var file in Directory.GetFiles(_shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_content, Path.GetRelativePath(_shipped, file));
            // File.Copy does not create folders, so the subfolder must exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        GameContent.Folder = _content;
    }

    public void Dispose()
    {
        // Restored before the delete, so a folder that cannot be removed does not leave later
        // tests on the copy.
        GameContent.Folder = _shipped;
        try { Directory.Delete(_content, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("Game12_ColorHole", "Game12ColorHole", "colorhole/level03.txt", "yard 11 1e30", 3)]
    [InlineData("Game5_ClearBox", "Game5ClearBox", "clearbox/level03.txt", "platform 0 4 1e20", 3)]
    [InlineData("Game1Level", "levelTruckGame1", "assembly/game1/kit03.txt", "piece", 3)]
    public void A_bad_file_breaks_only_its_own_level(string scene, string key, string file, string badLine, int level)
    {
        // The line is added at the end, so the rest of the level file stays valid.
        File.AppendAllLines(Path.Combine(_content, file), new[] { badLine });
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        using var run = new RunGame();
        try { run.Run("--scene", scene, "--set", $"{key}={level}", "--autoplay"); }
        finally { Console.SetError(old); }
        Assert.Equal(1, run.ExitCode);
        Assert.Contains(Path.GetFileName(file), err.ToString());
        Assert.Contains("BackToHub", run.Report.GetProperty("activeObjects").EnumerateArray().Select(e => e.GetString()));
        Assert.Contains(LoadFailure.NoticeText, run.Report.GetProperty("texts").EnumerateObject().Select(p => p.Value.GetString()));
        Assert.Contains(run.List("errors"), e => e.GetProperty("message").GetString()!.Contains(Path.GetFileName(file)));

        // The spoiled file is still in place here, which shows that the next level does not depend
        // on it.
        using var next = new RunGame();
        next.Run("--scene", scene, "--set", $"{key}={level + 1}", "--autoplay");
        Assert.Equal(0, next.ExitCode);
    }
}
