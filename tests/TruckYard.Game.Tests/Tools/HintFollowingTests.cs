using TruckYard.Autoplay;
using TruckYard.Game.ClearBox;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Tools;

/// Following the hints wins: every level of every game with a hint is played by pressing Hint and doing
/// exactly what the hand shows (a tap on its spot, or a press dragged along its path and held at the end),
/// through input alone, until the level-complete button shows.
public class HintFollowingTests
{
    /// The games with a hint, how long their pieces take to come to rest after a move, and how fast the finger
    /// goes along a path on the ground (draw and drive's cars drive the points a stroke leaves at its pace).
    private static readonly Dictionary<string, (float Settle, float Glide)> Games = new()
    {
        ["assembly1"] = (0.3f, HintDriver.WorldGlide), ["assembly2"] = (0.3f, HintDriver.WorldGlide),
        ["roadtiles"] = (0.3f, HintDriver.WorldGlide), ["parking"] = (1f, HintDriver.WorldGlide),
        ["clearbox"] = (0.5f, HintDriver.WorldGlide), ["dumptruck"] = (0.5f, HintDriver.WorldGlide),
        ["sandballs"] = (0.5f, HintDriver.WorldGlide), ["drawdrive"] = (0.5f, 0.35f), ["colorhole"] = (0f, HintDriver.WorldGlide),
    };

    public static TheoryData<string, int> Levels()
    {
        var data = new TheoryData<string, int>();
        foreach (var game in GameDefinitions.All.Where(g => Games.ContainsKey(g.Name)))
            foreach (int level in Enumerable.Range(1, game.LevelCount)) data.Add(game.Name, level);
        return data;
    }

    [Theory, MemberData(nameof(Levels))]
    public void Doing_what_the_hint_shows_wins_the_level(string name, int level)
    {
        var def = GameDefinitions.All.Single(d => d.Name == name);
        using var game = new TestGame(null, (def.LevelKey, level)).Load(def.LevelScene);
        game.StepSeconds(0.5f);
        int hints = 0;
        while (game.Engine.Time.RunTime < 240f && game.Engine.Interface.FindButton("NextLevelButton") == null)
        {
            if (game.Engine.Interface.FindButton("Hint") is not { Interactable: true })
            {
                game.Step();   // decided: the level plays out to its end panel
                continue;
            }
            var move = HintDriver.Ask(game);
            if (move.Path.Count == 0 && move.Advice == "") { game.StepSeconds(Games[name].Settle); continue; }   // still moving: ask again
            Assert.True(move.Path.Count > 0, $"{name} {level}: the hint said \"{move.Advice}\"");
            hints++;
            HintDriver.Follow(game, move, Games[name].Glide);
            game.StepSeconds(Games[name].Settle);
        }
        Assert.NotNull(game.Engine.Interface.FindButton("NextLevelButton"));
        Assert.True(hints > 0);
        Assert.Contains($"Hint_{def.LevelScene}_{level}", game.Events);
        Assert.Empty(game.Engine.Errors);
    }

    /// Off the solution's line, a game with no solver of its own says how to get back.
    [Fact]
    public void After_a_box_off_the_solution_the_clear_box_hint_says_to_restart()
    {
        var def = GameDefinitions.All.Single(d => d.Name == "clearbox");
        foreach (int level in Enumerable.Range(1, def.LevelCount))
        {
            var file = ClearBoxLevelFile.Load(level);
            var off = file.Boxes.FirstOrDefault(b => !b.Fixed && !file.Solution.Contains(b.Id));
            if (off == null) continue;
            using var game = new TestGame(null, (def.LevelKey, level)).Load(def.LevelScene);
            game.StepSeconds(1.5f);
            var at = ClearBoxAutoplay.ScreenPointOn(game.Engine.Find(ClearBoxLevel.NameOf(off.Id)));
            HintDriver.Follow(game, new List<System.Numerics.Vector2> { at });
            for (int i = 0; i < 600 && !ClearBoxAutoplay.LoaderRests(); i++) game.Step();
            if (game.Engine.Interface.FindButton("Hint") is not { Interactable: true }) continue;   // that box lost the level
            Assert.Equal(HintMove.RestartAdvice, HintDriver.Ask(game).Advice);
            return;
        }
        Assert.Fail("no clear-box level has a box off its solution that leaves the level open");
    }
}
