/*
 * Checks the level generators in bulk, through the same reading and checking calls the editor's
 * games offer. Each level goes from text to board and back to comparison with the grid it was made
 * from, while its measure adds to an average for its difficulty. Further tests pin down
 * repeatability and the allowed range.
 */
using TruckYard.Game.Editor;
using Xunit;

namespace TruckYard.Game.Tests.Generator;

public class GeneratorTests
{
    /// <summary>
    /// Other test classes take their cases from here too, so a game added to EditorGame.All reaches
    /// them all.
    /// </summary>
    public static TheoryData<string> Games() => new(EditorGame.All.Select(g => g.Folder));

    private const int Seeds = 100;

    /// A thousand levels a game, a hundred seeds at each difficulty: each one passes the checks Save asks
    /// for, reads back to the board it was made from, none repeats, and the measure rises with the difficulty.
    [Theory, MemberData(nameof(Games))]
    public void A_thousand_levels_pass_the_checks_differ_and_grow_harder(string folder)
    {
        var game = EditorGame.Of(folder)!;
        var texts = new HashSet<string>();
        // Indexed by the difficulty itself, hence the extra slot; those below MinDifficulty stay
        // unused.
        var mean = new double[LevelGenerator.MaxDifficulty + 1];
        for (int d = LevelGenerator.MinDifficulty; d <= LevelGenerator.MaxDifficulty; d++)
        {
            for (int seed = 0; seed < Seeds; seed++)
            {
                var level = game.Generator.Generate(seed, d);
                var board = game.Read("generated.txt", level.Text);
                Assert.True(game.Check(board).Playable, $"seed {seed}, difficulty {d}: {game.Check(board).Message}\n{level.Text}");
                Assert.True(game.CheckText("generated.txt", level.Text).Playable);
                Assert.True(level.Grid.Equals(board), $"seed {seed}, difficulty {d}: {string.Join(" ", level.Grid.Cells().Zip(board.Cells()).Where(p => p.First != p.Second))}");
                // The set outlives both loops, so a level repeated at another difficulty fails as
                // well.
                Assert.True(texts.Add(level.Text), $"seed {seed}, difficulty {d} repeats an earlier level\n{level.Text}");
                // Each measure is divided as it is added, so the mean is complete only after the
                // last seed, where the comparison stands.
                mean[d] += game.Generator.Measure(level.Text) / (double)Seeds;
            }
            if (d > LevelGenerator.MinDifficulty)
                Assert.True(mean[d] > mean[d - 1], $"difficulty {d} measures {mean[d]:0.0} on average, {d - 1} measured {mean[d - 1]:0.0}");
        }
    }

    [Theory, MemberData(nameof(Games))]
    public void The_same_seed_and_difficulty_give_the_same_bytes(string folder)
    {
        var generator = EditorGame.Of(folder)!.Generator;
        // Both calls use one generator, so anything carried over from the first call would show as
        // a difference.
        Assert.Equal(generator.Generate(7, 5).Text, generator.Generate(7, 5).Text);
        Assert.NotEqual(generator.Generate(7, 5).Text, generator.Generate(8, 5).Text);
    }

    /// <summary>
    /// The nearest values on either side of the range 1 to 10.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void A_difficulty_out_of_range_is_refused(int difficulty) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => EditorGame.All[0].Generator.Generate(1, difficulty));
}
