/*
 * Plays levels from start to finish and reads the run's report: exit code, errors, sounds,
 * adverts, analytics, scene loads and stored settings. The table in GameDefinitions supplies both
 * the cases and the expected values, so a new game joins without a new test. After the shared
 * checks, a game with an entry in WinChecks gets its own as well. A last test keeps the two tables
 * consistent with each other.
 */
using TruckYard.Game.Shell;
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.EndToEnd;

/// Every level of every mini-game in the table of definitions, won by the game's own player through input
/// alone; what each game checks beyond that is in its `WinChecks`.
public class EveryLevelTests
{
    public static TheoryData<string, int> Levels()
    {
        var data = new TheoryData<string, int>();
        foreach (var game in GameDefinitions.All)
            foreach (int level in Played(game)) data.Add(game.Name, level);
        return data;
    }

    /// A game whose levels are draws of shared pieces plays its first, second and last draw; every other
    /// game plays each of its level files.
    private static IEnumerable<int> Played(GameDefinition game) =>
        game.LevelsFromFiles ? Enumerable.Range(1, game.LevelCount) : new[] { 1, 2, game.LevelCount };

    [Theory, MemberData(nameof(Levels))]
    public void Autoplay_wins_the_level_and_the_game_moves_on_to_the_next(string name, int level)
    {
        var game = GameDefinitions.All.Single(d => d.Name == name);
        // The last level wraps round: with 10 levels, level 9 leads to 10 and level 10 back to 1.
        int next = level == game.LevelCount ? 1 : level + 1;
        // The stored level picks what is played, and --levels asks for as many wins as that level
        // needs before the game moves on. The level doubles as the seed, which ties each case to
        // one fixed seed.
        using var run = new RunGame().Run("--scene", game.LevelScene, "--autoplay", "--levels", game.WinsPerLevel.ToString(),
            "--seed", level.ToString(), "--set", $"{game.LevelKey}={level}");

        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.List("errors"));
        var sounds = run.List("sounds").Select(s => s.GetProperty("effect").GetString()!).ToList();
        Assert.Equal(game.WinsPerLevel, sounds.Count(s => s == "GAMEWIN"));
        Assert.DoesNotContain("GAMEOVER", sounds);
        var units = AdvertUnits.Load(AdvertUnits.DefaultFile);
        string unit = game.Advert == AdvertUnit.A ? units.A : units.B;
        var requested = run.List("adverts").Where(a => a.GetProperty("event").GetString() == "requested").ToList();
        // One request for each win, and the next line holds them all to the unit this game is
        // assigned.
        Assert.Equal(game.WinsPerLevel, requested.Count);
        Assert.All(requested, a => Assert.Equal(unit, a.GetProperty("unit").GetString()));
        var events = run.List("analytics").Select(e => e.GetProperty("name").GetString()!).ToList();
        Assert.All(events, e => Assert.StartsWith(game.WinEventPrefix, e));
        Assert.Equal(game.WinsPerLevel, events.Count);
        // Other wins may carry other endings after the prefix, but the last must name the level
        // that comes next.
        Assert.Equal(game.WinEventPrefix + next, events.Last());
        var scenes = run.List("scenesLoaded").Select(e => e.GetProperty("name").GetString()).ToList();
        // The first load plus one after each win: a game with one win per level loads its scene
        // twice.
        Assert.Equal(Enumerable.Repeat(game.LevelScene, game.WinsPerLevel + 1), scenes);
        Assert.Equal(next, run.Setting(game.LevelKey));
        if (WinChecks.Of.TryGetValue(name, out var check)) check(run, level, sounds);
    }

    [Fact]
    public void Every_game_has_its_own_name_and_scenes_and_every_check_names_a_game()
    {
        var names = GameDefinitions.All.Select(d => d.Name).ToList();
        // Distinct keeps the first of each name in order, so the lists match just when nothing
        // repeats: a, b, a would shrink to a, b.
        Assert.Equal(names.Distinct(), names);
        var scenes = GameDefinitions.All.SelectMany(d => d.Scenes.Select(s => s.Name)).ToList();
        Assert.Equal(scenes.Distinct(), scenes);
        Assert.All(GameDefinitions.All, d => Assert.Contains(d.Scenes, s => s.Name == d.LevelScene));
        // A misspelt key would otherwise go unnoticed, because the win test skips a game it finds
        // no check for.
        Assert.All(WinChecks.Of.Keys, k => Assert.Contains(k, names));
    }
}
