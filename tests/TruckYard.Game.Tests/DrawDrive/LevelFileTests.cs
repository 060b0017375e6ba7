/*
 * Checks the text format of the drawing game's levels, the shipped level files, and the tests of
 * how hard a level is. Parsing is tried on Good, on copies with one line swapped or some dropped,
 * and on small yards built for one question each. The shipped levels are loaded through
 * DrawDriveLevels and measured with DrawDriveChallenge for bent paths, meeting cars and growing
 * numbers. One test points the shared GameContent.Folder at a damaged copy and must put it back
 * afterwards.
 */
using System.Numerics;
using TruckYard.Game.DrawDrive;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.DrawDrive;

public class LevelFileTests
{
    /// <summary>
    /// The cases below count these lines from 1, comment included: canvas is 2, the cars 4 and 5,
    /// the slots 6 and 7, the barrier 8 and the coin 9. Adding or moving a line means renumbering
    /// them.
    /// </summary>
    private static readonly string[] Good =
    {
        "# two cars and a block",
        "canvas 12 20",
        "sync",
        "car Red red -3 -7 0   # bottom left",
        "car Blue blue 3 -7 0",
        "slot Red -3 7 0",
        "slot Blue 3 7 90",
        "barrier 0 0 4 1",
        "coin 0 3",
    };

    [Fact]
    public void Reads_every_kind_of_line()
    {
        var level = DrawDriveLevelFile.Parse("tiny.txt", Good);
        Assert.Equal(new Vector2(12, 20), level.Canvas);
        Assert.True(level.Sync);
        Assert.Equal(new[] { "Red", "Blue" }, level.Cars.Select(c => c.Name));
        Assert.Equal(new Vector2(-3, -7), level.Cars[0].At);
        Assert.Equal(90f, level.Slots[1].Heading);
        Assert.Equal(new Vector2(4, 1), level.Barriers[0].Footprint);
        Assert.Equal(new[] { new Vector2(0, 3) }, level.Coins);
    }

    [Theory]
    [InlineData(2, "canvas 12", ":2: expected 'canvas WIDTH DEPTH'")]
    [InlineData(2, "canvas 12 -20", ":2: '-20' must be more than 0")]
    [InlineData(4, "car Red pink -3 -7 0", ":4: 'pink' is not a car colour")]
    [InlineData(4, "car Red-1 red -3 -7 0", ":4: 'Red-1' is not a car name")]
    [InlineData(5, "car Red blue 3 -7 0", ":5: a second car named 'Red'")]
    [InlineData(5, "car Blue blue -3 -6 0", ":4: the car 'Red' stands too close to the car 'Blue'")]
    [InlineData(5, "car Blue blue 8 -7 0", ":5: the car 'Blue' at (8, -7) is not on the canvas")]
    [InlineData(9, "slot Green 0 3 0", ":9: the slot is for 'Green', which is not a car of the level")]
    [InlineData(9, "slot Red 0 3 0", ":9: a second slot for the car 'Red'")]
    [InlineData(7, "slot Blue 0 0.5 0", ":7: the slot at (0, 0.5) overlaps the barrier at (0, 0)")]
    [InlineData(8, "barrier 0 0 4 1,5", ":8: '1,5' is not a number")]
    [InlineData(8, "barrier -3 -7 1 1", ":4: the car 'Red' stands on the barrier at (-3, -7)")]   // the block under a car: named at the car
    [InlineData(9, "coin 0 9.9", ":9: the coin at (0, 9.9) is not on the canvas")]
    [InlineData(9, "truck 0 0", ":9: unknown word 'truck'")]
    [InlineData(3, "sync now", ":3: expected 'sync'")]
    public void A_bad_line_is_named_with_its_file_and_line(int line, string replacement, string message)
    {
        var lines = Good.ToList();
        lines[line - 1] = replacement;
        var e = Assert.Throws<InvalidDataException>(() => DrawDriveLevelFile.Parse("bad.txt", lines));
        Assert.StartsWith("bad.txt:", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("cars", ":5: the level has no cars", new[] { 4, 5, 6, 7 })]
    [InlineData("slot", ":5: the car 'Blue' has no slot", new[] { 7 })]
    [InlineData("none", ":8: no 'canvas WIDTH DEPTH' line", new[] { 2 })]
    public void A_missing_part_is_named(string _, string message, int[] dropped)
    {
        var lines = Good.Where((_, i) => !dropped.Contains(i + 1)).ToList();
        var e = Assert.Throws<InvalidDataException>(() => DrawDriveLevelFile.Parse("bad.txt", lines));
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_missing_file_is_named()
    {
        var e = Assert.Throws<InvalidDataException>(() => DrawDriveLevelFile.Load("/nowhere/level99.txt"));
        // A failed read surfaces as the same exception type as a parse error, with the path in
        // front, so callers need to handle only one kind.
        Assert.StartsWith("/nowhere/level99.txt: cannot be read", e.Message);
    }

    [Fact]
    public void Every_shipped_level_loads_and_there_is_a_template_for_the_first_visit_and_each_level()
    {
        var levels = Enumerable.Range(1, DrawDriveLevels.Count).Select(DrawDriveLevels.Level).ToArray();
        Assert.Equal(DrawDriveLevels.Count + 1, DrawDriveTemplates.All().Length);
        // Element 0 is the first visit, with no level stored yet, and must give the very same
        // object as level 1; a number past the last level gives null rather than wrapping round.
        Assert.Same(DrawDriveLevels.ForElement(1), DrawDriveLevels.ForElement(0));
        Assert.Null(DrawDriveLevels.ForElement(DrawDriveLevels.Count + 1));
        Assert.Contains(levels, l => l.Sync);
        Assert.Contains(levels, l => l.Cars.Count >= 3);
        Assert.True(File.Exists(GameContent.PathOf("drawdrive", "README.md")));
    }

    [Fact]
    public void A_broken_level_file_is_named_in_the_log_and_its_level_shows_the_notice_and_the_way_home()
    {
        // The content folder is shared by the whole process, so its value is kept here for the
        // finally block to restore.
        string original = GameContent.Folder;
        string copy = Path.Combine(Path.GetTempPath(), "truckyard-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(copy, "drawdrive"));
            foreach (var f in Directory.GetFiles(Path.Combine(original, "drawdrive")))
                File.Copy(f, Path.Combine(copy, "drawdrive", Path.GetFileName(f)));
            // A coin at z 99 lies off the canvas, so only level 5 of the copy is broken and the
            // error has one possible source.
            File.AppendAllLines(Path.Combine(copy, "drawdrive", "level05.txt"), new[] { "coin 0 99" });
            GameContent.Folder = copy;
            using var game = new TestGame(null, ("Game11DrawDrive", 5));
            // The handler has to be in place before Load, because the failure happens while the
            // scene is being built.
            game.Engine.BuildFailed = LoadFailure.Show;
            game.Load("Game11_DrawDrive").Step(2);
            Assert.Contains(game.Engine.Log.Entries, e => e.Level == TruckYard.Engine.LogLevel.Error
                && e.Text.Contains("content/drawdrive/level05.txt:") && e.Text.Contains("the coin at (0, 99) is not on the canvas"));
            Assert.NotNull(game.Engine.Interface.FindButton("BackToHub"));
            Assert.NotNull(game.Engine.Find("LoadFailure"));
            // A broken level must not end the program: the player gets the notice and the button
            // to the hub.
            Assert.False(game.Engine.QuitRequested);
        }
        finally
        {
            // The folder is restored before the copy is deleted, so content is not looked up in a
            // directory that has gone. The game was already disposed at the end of the try block.
            GameContent.Folder = original;
            Directory.Delete(copy, true);
        }
    }
    private static DrawDriveLevel[] Shipped() =>
        Enumerable.Range(1, DrawDriveLevels.Count).Select(n => DrawDriveLevels.ForElement(n)!).ToArray();

    /// The curve of the shipped yards (content/drawdrive/README.md): from level 5 on, two levels in every
    /// three need a bent path, and every synchronous level from 9 on has two cars that would meet.
    [Fact]
    public void Straight_lines_stop_being_enough_from_level_five()
    {
        var levels = Shipped();
        var bent = levels.Select(DrawDriveChallenge.NeedsBentPath).ToArray();
        // The window slides one level at a time: n = 5 looks at levels 5 to 7, n = 6 at 6 to 8. At
        // least two bent levels in each window means no two straight ones can be neighbours or
        // only one level apart.
        for (int n = 5; n + 2 <= levels.Length; n++)
            Assert.True(bent.Skip(n - 1).Take(3).Count(b => b) >= 2, $"levels {n} to {n + 2}: only one needs a bent path");
        for (int n = 9; n <= levels.Length; n++)
            if (levels[n - 1].Sync) Assert.True(DrawDriveChallenge.StraightPathsMeet(levels[n - 1]), $"synchronous level {n}: no two straight paths meet");
        // Somewhere in the first nine levels the meeting of two cars must appear by itself, with
        // no barriers or coins to distract from it.
        Assert.Contains(levels.Take(9), l => l.Sync && l.Cars.Count == 2 && l.Barriers.Count == 0 && l.Coins.Count == 0
            && DrawDriveChallenge.StraightPathsMeet(l));
    }

    [Fact]
    public void The_cars_and_the_barriers_grow_through_the_game()
    {
        var levels = Shipped();
        // Whole-number division drops a remainder: with 20 levels a third would be 6, and the last
        // two would count in no mean.
        int third = levels.Length / 3;
        double[] Means(Func<DrawDriveLevel, int> count) =>
            Enumerable.Range(0, 3).Select(t => levels.Skip(t * third).Take(third).Average(count)).ToArray();
        var cars = Means(l => l.Cars.Count);
        var barriers = Means(l => l.Barriers.Count);
        Assert.True(cars[0] < cars[1] && cars[1] < cars[2], $"cars per third: {string.Join(", ", cars)}");
        Assert.True(barriers[0] < barriers[1] && barriers[1] < barriers[2], $"barriers per third: {string.Join(", ", barriers)}");
        Assert.All(levels.TakeLast(6), l => Assert.InRange(l.Cars.Count, 3, 4));
    }

    /// <summary>
    /// Each row holds the yard's lines, whether some straight line is blocked, and whether two
    /// straight paths meet. In the fourth row both paths are equally long and cross at (0, 0),
    /// halfway along each. In the last they cross at (0, -6), where R has gone about 4.5 units and
    /// B 14, so they do not meet.
    /// </summary>
    public static TheoryData<string[], bool, bool> Yards => new()
    {
        // two cars side by side, straight up: nothing in the way, nothing meets
        { new[] { "car R red -3 -7 0", "car B blue 3 -7 0", "slot R -3 7 0", "slot B 3 7 0" }, false, false },
        // a block on the straight line
        { new[] { "car R red 0 -7 0", "slot R 0 7 0", "barrier 0 0 3 1" }, true, false },
        // one car's slot on the other's line
        { new[] { "car R red 0 -7 0", "car B blue 4 -7 0", "slot R 0 7 0", "slot B 0 1 0" }, true, true },
        // crossing at the same moment
        { new[] { "car R red -3 -6 0", "car B blue 3 -6 0", "slot R 3 6 0", "slot B -3 6 0" }, false, true },
        // crossing, but one car is long gone when the other comes by
        { new[] { "car R red -4 -8 0", "car B blue 0 8 180", "slot R 4 -4 90", "slot B 0 -8 180" }, false, false },
    };

    [Theory, MemberData(nameof(Yards))]
    public void A_straight_line_is_blocked_by_blocks_cars_and_slots_and_meets_only_at_the_same_moment(string[] lines, bool blocked, bool meet)
    {
        // None of these yards has a sync line, so StraightPathsMeet is shown to judge the paths
        // alone; callers that care about synchronous levels test Sync themselves.
        var level = DrawDriveLevelFile.Parse("yard.txt", new[] { "canvas 12 20" }.Concat(lines).ToArray());
        Assert.Equal(blocked, level.Cars.Any(c => DrawDriveChallenge.StraightLineBlocked(level, c)));
        Assert.Equal(meet, DrawDriveChallenge.StraightPathsMeet(level));
    }
}
