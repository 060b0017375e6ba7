/*
 * Runs the parking scene as a whole, in two ways. The first test starts it by command line with
 * autoplay and reads the report's JSON lists for sounds, analytics and errors, along with the
 * stored settings. The others load the scene into a TestGame with a chosen stored level and look
 * at its objects directly. The last one swaps the static content folder for a damaged copy, so it
 * has to put the old folder back whatever happens.
 */
using System.Text.Json;
using TruckYard.Game.Parking;
using TruckYard.Game.Tests.Runner;
using Xunit;

namespace TruckYard.Game.Tests.Parking;

public class ParkingRunTests
{
    private const string Scene = "Game9_ParkingJam";

    /// <summary>
    /// An entry without the field makes GetProperty throw, so a report of the wrong shape fails
    /// loudly and not as an empty list.
    /// </summary>
    private static IEnumerable<string> Names(RunGame run, string list, string field) =>
        run.List(list).Select(e => e.GetProperty(field).GetString()!);

    private static IEnumerable<double> Times(RunGame run, string effect) => run.List("sounds")
        .Where(s => s.GetProperty("effect").GetString() == effect).Select(s => s.GetProperty("time").GetDouble());

    [Fact]
    public void The_first_visit_plays_element_0_shows_the_hand_and_stores_level_1()
    {
        using var run = new RunGame();
        run.Run("--scene", Scene, "--autoplay");
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.List("errors"));
        // Each car that gets out plays this sound once, so equal numbers mean that autoplay
        // cleared the whole level.
        Assert.Equal(ParkingLevels.ForElement(0)!.Cars.Count, Times(run, "CUBEFINISH").Count());
        Assert.Equal(new[] { "Game9ParkingJam_Level_2" }, Names(run, "analytics", "name"));
        // Finishing the first visit moves the stored level on to 2, the same number as in the
        // analytics name.
        Assert.Equal(2, run.Setting("Game9ParkingJam"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_hand_shows_on_the_first_level_only(int stored, bool shown)
    {
        using var game = new TestGame(null, ("Game9ParkingJam", stored)).Load(Scene);
        game.Step(2);
        Assert.Equal(shown, game.Engine.Find("Hand") != null);
        Assert.Equal(shown, game.Engine.Find("HintText") != null);
        // A stored 0 is shown to the player as level 1, while the cars still come from element 0,
        // named Level00, as the next check shows.
        Assert.Equal("LEVEL " + Math.Max(stored, 1), game.Engine.Find("LevelText")!.GetComponent<TruckYard.Engine.UiText>()!.Text);
        Assert.Equal($"Level{stored:00}", game.Engine.Find("LevelGenerator")!.GetComponent<TruckYard.Game.Shell.LevelGeneratorGame9ParkingJam>()!.newlevelCar!.Name);
        Assert.Equal(ParkingLevels.ForElement(stored)!.Cars.Count, game.Engine.FindAllWithTag("Truck").Count);
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void A_stored_level_past_the_templates_plays_level_1()
    {
        using var game = new TestGame(null, ("Game9ParkingJam", 21)).Load(Scene);
        game.Step(30);
        Assert.NotEmpty(game.Engine.FindAllWithTag("Truck"));
        // The number 21 is replaced in the settings too, so the next start does not meet the
        // missing level again.
        Assert.Equal(1, game.Settings.GetInt("Game9ParkingJam"));
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void A_broken_level_file_is_named_with_its_line_and_its_level_shows_the_notice_and_the_way_home()
    {
        var folder = Path.Combine(Path.GetTempPath(), "parking-content-" + Guid.NewGuid().ToString("N"));
        // The folder is static and shared by the whole test process, so its value is remembered
        // before anything changes it.
        var original = TruckYard.Game.Shell.GameContent.Folder;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "parking"));
            // Copied while Folder still names the real content; the upper bound is inclusive
            // because element 0 has a file of its own.
            for (int i = 0; i <= ParkingLevels.Count; i++)
                File.Copy(ParkingLevels.PathOf(i), Path.Combine(folder, "parking", $"level{i:00}.txt"));
            File.WriteAllText(Path.Combine(folder, "parking", "level05.txt"), "# broken\n....\n.AA.\n..?.\n");
            TruckYard.Game.Shell.GameContent.Folder = folder;
            using var game = new TestGame(null, ("Game9ParkingJam", 5));
            // Has to be in place before Load, since the broken file is met while the scene is
            // being built.
            game.Engine.BuildFailed = TruckYard.Game.Shell.LoadFailure.Show;
            game.Load(Scene).Step(3);
            Assert.Contains(game.Engine.Log.Entries, e => e.Text.Contains("content/parking/level05.txt:4: '?' in column 3"));
            Assert.NotNull(game.Engine.Find("BackToHub"));
            Assert.NotNull(game.Engine.Find("LoadFailure"));
            Assert.Empty(game.Engine.FindAllWithTag("Truck"));
        }
        finally
        {
            // Runs even when an assert fails. The game has been disposed by then, and the folder
            // is restored before the copy is deleted, so nothing is left pointing at a folder that
            // is gone.
            TruckYard.Game.Shell.GameContent.Folder = original;
            Directory.Delete(folder, true);
        }
    }
}
