/*
 * Spoils, adds or removes nothing in the shipped content itself: each test works on a private copy
 * that GameContent.Folder points to until Dispose. The tests append or write bad lines there, or
 * add level files, then either call a loader directly or play a scene through RunGame with
 * autoplay. Play also captures the error output, so that the file and line named in a message can
 * be checked. Because GameContent.Folder is static, the copy must be in place before a game starts
 * and the old path put back afterwards.
 */
using TruckYard.Game.Shell;
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.Robustness;

/// One bad level file breaks only its own level: that level shows a notice and the way home, an
/// autoplay run on it exits 1 naming the file, and the levels beside it still play.
public sealed class BadLevelFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own folder
    /// and no spoiled file carries over to the next.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "truckyard-content-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the shipped path
    /// when the folder is switched.
    /// </summary>
    private readonly string _shipped = GameContent.Folder;

    public BadLevelFileTests()
    {
        foreach (var file in Directory.GetFiles(_shipped, "*", SearchOption.AllDirectories))
        {
            // The path relative to the shipped folder is kept, so subfolders such as
            // truckrun/tiles come out the same in the copy.
            var copy = Path.Combine(_content, Path.GetRelativePath(_shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        GameContent.Folder = _content;
    }

    public void Dispose()
    {
        // Restored before the delete, so a delete that throws cannot leave later tests pointing at
        // the copy.
        GameContent.Folder = _shipped;
        // A file still in use must not fail a test that has passed; the unique folder name keeps
        // leftovers from clashing with a later run.
        try { Directory.Delete(_content, true); } catch (IOException) { }
    }

    /// One row per level format: the file, a line that spoils it, and a level beside it that still plays
    /// (0 where that level takes too long to play here).
    [Theory]
    [InlineData("Game12_ColorHole", "Game12ColorHole", "colorhole/level03.txt", "yard 11 1e30", 3, 4)]
    [InlineData("Game5_ClearBox", "Game5ClearBox", "clearbox/level03.txt", "platform 0 4 1e20", 3, 4)]
    [InlineData("Game1Level", "levelTruckGame1", "assembly/game1/kit03.txt", "piece", 3, 4)]
    [InlineData("Game2Level", "levelTruckGame2", "assembly/game2/kit03.txt", "rect 1e30 1 red", 3, 0)]
    [InlineData("Game4_petnashki", "Game4Petnashki", "roadtiles/level03.txt", "banana", 3, 4)]
    [InlineData("Game_5_TrafficRun", "Game9TrafficRun", "traffic/level03.txt", "coin 3e38", 3, 7)]
    [InlineData("Game6_PuzzleTruck", "Game6PuzzleTruck", "dumptruck/level03.txt", "ledge 0 1 1e30", 3, 4)]
    [InlineData("Game7_BuildingHouse", "Game7BuildHouse", "house/house03.txt", "box 0 1 0 1e30 2 2 red", 3, 0)]
    [InlineData("Game8_SandBalls", "Game8SandBalls", "sandballs/level03.txt", "hole 3 3 1e30", 3, 4)]
    [InlineData("Game9_ParkingJam", "Game9ParkingJam", "parking/level03.txt", "# a note below the grid", 3, 4)]
    [InlineData("Game11_DrawDrive", "Game11DrawDrive", "drawdrive/level03.txt", "barrier 0 0 1e30 1", 3, 4)]
    public void A_bad_file_breaks_only_its_own_level(string scene, string key, string file, string badLine, int level, int other)
    {
        File.AppendAllLines(Path.Combine(_content, file), new[] { badLine });
        var (run, err) = Play(scene, $"{key}={level}");
        using (run)
        {
            Assert.Equal(1, run.ExitCode);
            Assert.Contains($"content/{file}:", err);
            // This is the run's own reported time, so it shows that autoplay stopped early instead
            // of waiting for a win.
            Assert.True(run.Report.GetProperty("time").GetDouble() < 5, "autoplay gives up at once on a level that cannot be loaded");
            Assert.Contains("BackToHub", run.Report.GetProperty("activeObjects").EnumerateArray().Select(e => e.GetString()));
            Assert.Contains(LoadFailure.NoticeText, run.Report.GetProperty("texts").EnumerateObject().Select(p => p.Value.GetString()));
            Assert.Contains(run.List("errors"), e => e.GetProperty("message").GetString()!.Contains($"content/{file}:"));
        }
        // A row with 0 ends here, once the bad level has been checked.
        if (other == 0) return;
        // A fresh game on the same folder, with the bad file still in it, must win the
        // neighbouring level.
        using var next = new RunGame();
        next.Run("--scene", scene, "--set", $"{key}={other}", "--autoplay");
        Assert.Equal(0, next.ExitCode);
    }

    /// Numbers that the physics cannot hold, and files far too big, are refused with the file and line
    /// before anything is built.
    [Theory]
    [InlineData("Game3Menu", "truckrun/trucks.txt", "speed 3e38", "'3e38' must be at most 100")]
    [InlineData("Game3Menu", "truckrun/trucks.txt", "mass 3e38", "'3e38' must be at most 50")]
    [InlineData("Game3Level", "truckrun/tiles/tile03.txt", "length 3e38", "a second 'length' line")]
    [InlineData("Game11_DrawDrive", "drawdrive/level01.txt", "canvas 1e30 1e30", "a second 'canvas' line")]
    public void A_value_the_physics_cannot_hold_is_refused_with_the_file_and_line(string scene, string file, string badLine, string what)
    {
        File.AppendAllLines(Path.Combine(_content, file), new[] { badLine });
        var (run, err) = Play(scene);
        using (run)
        {
            Assert.Equal(1, run.ExitCode);
            // The bad line was appended last, so the file's line count is also the line number
            // expected in the message. The rows with a second 'length' or 'canvas' line show that
            // a repeat is reported ahead of its oversized number.
            int line = File.ReadAllLines(Path.Combine(_content, file)).Length;
            Assert.Contains($"content/{file}:{line}: {what}", err);
        }
    }

    [Fact]
    public void Limits_refuse_a_huge_length_ten_thousand_coins_and_a_five_megabyte_file_in_one_line_each()
    {
        string tile = Path.Combine(_content, "truckrun", "tiles", "tile03.txt");
        // Overwrites the same tile with the given lines, loads it and returns the message, which
        // must fit on one line.
        string Refusal(params string[] lines)
        {
            File.WriteAllLines(tile, lines);
            var e = Assert.Throws<InvalidDataException>(() => TruckYard.Game.TruckRun.TrackTileFile.Load(tile, TruckYard.Game.TruckRun.TileRole.Middle));
            Assert.DoesNotContain('\n', e.Message);
            return e.Message;
        }
        Assert.Equal("content/truckrun/tiles/tile03.txt:1: '3e38' must be at most 1000", Refusal("length 3e38"));
        Assert.StartsWith("content/truckrun/tiles/tile03.txt:2001: the file has more than 2000 lines",
            Refusal(Enumerable.Repeat("coin 5", 10_000).Prepend("length 30").ToArray()));
        Assert.StartsWith("content/truckrun/tiles/tile03.txt:502: more than 500 coins",
            Refusal(Enumerable.Repeat("coin 5", 501).Prepend("length 30").ToArray()));
        Assert.StartsWith("content/truckrun/tiles/tile03.txt:7: more than 500 coins",
            Refusal(Enumerable.Repeat("coins 5 100", 6).Prepend("length 30").ToArray()));
        // A single line of 5,242,880 characters, so the limit on the number of lines cannot be
        // what refuses it.
        Assert.StartsWith("content/truckrun/tiles/tile03.txt:",
            Refusal(new string('#', 5 << 20)));
        // About 5 MB in 50,000 lines breaks both the size and the line limit; the size is the one
        // reported.
        Assert.Contains("larger than 256 KB", Refusal(Enumerable.Repeat("# " + new string('x', 98), 50_000).ToArray()));
    }

    [Fact]
    public void The_level_count_is_the_number_of_files_so_a_new_file_is_a_new_level_and_the_wrap_comes_after_it()
    {
        // The counts are passed as functions so that they are read only after the extra file has
        // been copied in.
        var games = new[]
        {
            ("parking", StoredKeys.Game9, "Game9_ParkingJam", (Func<int>)(() => Game.Parking.ParkingLevels.Count)),
            ("traffic", StoredKeys.TrafficRun, "Game_5_TrafficRun", () => Game.Traffic.TrafficLevels.Count),
            ("sandballs", StoredKeys.Game8, "Game8_SandBalls", () => Game.SandBalls.SandBallsLevels.Count),
        };
        foreach (var (folder, key, scene, count) in games)
        {
            // Counted here before the game first counts this folder, as at a start-up.
            int shipped = Directory.GetFiles(Path.Combine(_content, folder), "level*.txt").Count(f => !f.EndsWith("level00.txt"));
            // With 20 levels, level20 is copied to level21 and both counts must then give 21.
            File.Copy(Path.Combine(_content, folder, $"level{shipped:00}.txt"), Path.Combine(_content, folder, $"level{shipped + 1:00}.txt"));
            Assert.Equal(shipped + 1, count());
            Assert.Equal(shipped + 1, StoredKeys.LevelCount(key));

            using var run = new RunGame();
            run.Run("--scene", scene, "--set", $"{key}={shipped + 1}", "--autoplay");
            Assert.Equal(0, run.ExitCode);
            // Winning the added last level wraps the stored level round to 1.
            Assert.Equal(1, run.Setting(key));
        }
    }

    [Fact]
    public void A_level_file_past_a_missing_one_is_named_and_not_played()
    {
        // Counted here before the game first counts this folder, as at a start-up.
        int shipped = Directory.GetFiles(Path.Combine(_content, "sandballs"), "level*.txt").Count(f => !f.EndsWith("level00.txt"));
        // With 20 levels this makes level25 while level21 is absent, so numbering breaks off after
        // 20.
        int past = shipped + 5;
        File.Copy(Path.Combine(_content, "sandballs", $"level{shipped:00}.txt"), Path.Combine(_content, "sandballs", $"level{past}.txt"));
        using var run = new RunGame();
        run.Run("--scene", "Game8_SandBalls", "--set", $"{StoredKeys.Game8}={shipped}", "--autoplay");
        Assert.Equal(0, run.ExitCode);
        // The win on the last level before the gap wraps to 1, which shows that the file past it
        // was not counted.
        Assert.Equal(1, run.Setting(StoredKeys.Game8));
        Assert.Contains(run.List("log"), e => e.GetProperty("text").GetString() ==
            $"content/sandballs/level{past}.txt is not played: there is no level{shipped + 1}.txt before it");
    }

    /// <summary>
    /// Plays a scene with autoplay and returns the run with what it wrote to the error output. Each
    /// setting such as "key=3" becomes the two arguments "--set" and "key=3". The caller owns the
    /// run and must dispose it.
    /// </summary>
    private static (RunGame Run, string Err) Play(string scene, params string[] sets)
    {
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        var run = new RunGame();
        // Console.Error is shared by the whole process, so it is put back even when the run
        // throws.
        try { run.Run(new[] { "--scene", scene, "--autoplay" }.Concat(sets.SelectMany(s => new[] { "--set", s })).ToArray()); }
        finally { Console.SetError(old); }
        return (run, err.ToString());
    }
}
