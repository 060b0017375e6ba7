using TruckYard.Game.Editor;
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.Generator;

/// The autoplay players win generated levels of every difficulty, opened in the editor from their codes
/// and played from its Play button, as a player would.
public class GeneratedPlayTests
{
    public static TheoryData<string, int> Sample()
    {
        var data = new TheoryData<string, int>();
        foreach (var game in EditorGame.All)
            for (int d = LevelGenerator.MinDifficulty; d <= LevelGenerator.MaxDifficulty; d++) data.Add(game.Folder, d);
        return data;
    }

    /// Opens `code` in the editor of `folder`, presses Play and lets the game's player win it.
    public static RunGame PlayCode(string folder, string code)
    {
        var run = new RunGame();
        var script = run.File("play.txt", "0.3 button Play");
        run.Run("--edit", folder, "--code", code, "--input", script, "--autoplay");
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.List("errors"));
        var sounds = run.List("sounds").Select(s => s.GetProperty("effect").GetString()).ToList();
        Assert.Contains("GAMEWIN", sounds);
        Assert.DoesNotContain("GAMEOVER", sounds);
        return run;
    }

    [Theory, MemberData(nameof(Sample))]
    public void Autoplay_wins_a_generated_level(string folder, int difficulty)
    {
        var game = EditorGame.Of(folder)!;
        int seed = 1000 + 37 * difficulty;
        using var run = PlayCode(folder, LevelCode.Of(game, game.Generator.Generate(seed, difficulty).Text));
    }
}
