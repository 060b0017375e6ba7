/*
 * Plays the truck run as a whole with its shipped content. RunGame runs the game from command-line
 * arguments on autoplay, and its recorded lists and settings are checked afterwards. TestGame is
 * used where a test must step in, for example to finish a level, move the truck onto a hazard or
 * click a button. Progress and coins pass between scenes through the settings, so these are both
 * the input and the main result.
 */
using TruckYard.Engine;
using TruckYard.Game.Tests.Runner;
using TruckYard.Game.TruckRun;
using Xunit;

namespace TruckYard.Game.Tests.TruckRun;

public class TruckRunRunTests
{
    private const string Level = "Game3Level";

    /// <summary>
    /// Six trucks by three levels give 18 runs. Level 500 is there because it is the last:
    /// finishing it leads back to level 1.
    /// </summary>
    public static TheoryData<int, int> TrucksAndLevels()
    {
        var data = new TheoryData<int, int>();
        for (int truck = 0; truck < 6; truck++)
            foreach (int level in new[] { 1, 2, 500 }) data.Add(truck, level);
        return data;
    }

    private static IEnumerable<string> Names(RunGame run, string list, string field) =>
        run.List(list).Select(e => e.GetProperty(field).GetString()!);

    [Theory]
    [MemberData(nameof(TrucksAndLevels))]
    public void Autoplay_drives_every_garage_truck_to_the_finish(int truck, int level)
    {
        using var run = new RunGame();
        // The seed differs for each of the 18 cases but is fixed for each, so a failing run can be
        // repeated. Truck 2 on level 500 gets 514.
        run.Run("--scene", Level, "--autoplay", "--seed", (truck * 7 + level).ToString(), "--set", $"CurrentTruck={truck}", "--set", $"levelTruckGame3={level}");
        int next = level == 500 ? 1 : level + 1;
        Assert.Equal(0, run.ExitCode);
        Assert.Empty(run.List("errors"));
        // Just one event is expected, and it names the level that comes next, not the one just
        // driven.
        Assert.Equal(new[] { $"TruckGame3Level_{next}" }, Names(run, "analytics", "name"));
        Assert.Equal(next, run.Setting("levelTruckGame3"));
        Assert.Equal(truck, run.Setting("CurrentTruck"));
        var sounds = Names(run, "sounds", "effect").ToList();
        Assert.Contains("GAMEWIN", sounds);
        Assert.DoesNotContain("GAMEOVER", sounds);
        // The coin setting is not given at the start, so it must equal the number of coin sounds
        // in this run.
        Assert.Equal(sounds.Count(s => s == "COIN"), run.Setting("CoinGame3"));
        Assert.Contains(run.List("adverts"), a =>
            a.GetProperty("unit").GetString() == "truckyard-interstitial-a" && a.GetProperty("event").GetString() == "requested");
    }

    [Fact]
    public void From_the_garage_the_start_button_opens_the_run_and_its_coins_show_in_the_garage_afterwards()
    {
        using var run = new RunGame();
        run.Run("--scene", "Game3Menu", "--autoplay", "--set", "CoinGame3=5", "--set", "CurrentTruck=2");
        Assert.Equal(0, run.ExitCode);
        // The level is listed twice: the start button opens it, and it is loaded again after the
        // run.
        Assert.Equal(new[] { "Game3Menu", Level, Level }, Names(run, "scenesLoaded", "name"));
        int coins = run.Setting("CoinGame3");
        Assert.True(coins > 5, $"coins {coins}");

        // A fresh game gets the coin total through its settings, so the garage has to show the
        // saved value and can't lean on anything left from the run.
        using var garage = new TestGame(null, ("CoinGame3", coins), ("CurrentTruck", 2)).Load("Game3Menu");
        garage.Step(2);
        Assert.Equal(coins.ToString(), garage.Engine.Find("CoinText")!.GetComponent<UiText>()!.Text);
        Assert.Equal("Milk Runner", garage.Engine.Find("CarName")!.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void The_hold_hint_goes_when_the_level_complete_panel_shows()
    {
        using var game = new TestGame(null, ("CurrentTruck", 0)).Load(Level);
        game.Step(2);
        Assert.NotNull(game.Engine.Find("HintText"));
        // The level is completed by a direct call, so the test depends on the panel alone and not
        // on a drive to the finish.
        game.Engine.FindAll<GameManagerGame3>().Single().LevelComplete();
        game.Step();
        Assert.Null(game.Engine.Find("HintText"));
        Assert.Empty(game.Engine.Errors);
    }

    [Fact]
    public void A_hazard_shows_the_restart_panel_and_its_button_replays_the_same_level()
    {
        // Tiles are drawn at random and not every track has a hazard, so seeds are tried until one
        // does. The test ends at the first such track.
        for (int seed = 0; seed < 40; seed++)
        {
            using var game = new TestGame(null, ("levelTruckGame3", 7), ("CurrentTruck", 0));
            game.Engine.Random.Reseed(seed);
            game.Load(Level);
            game.Step(3);
            var lava = game.Engine.FindAllWithTag("ContactBox").FirstOrDefault();
            if (lava == null) continue;
            var truck = game.Engine.FindWithTag("Player")!;
            // Puts the truck right into the hazard, which is quicker and surer than driving there.
            truck.Transform.Position = lava.Transform.Position;
            game.Step(3);
            Assert.NotNull(game.Engine.Find("LevelRestart"));
            Assert.Null(game.Engine.Find("LevelComplete"));
            Assert.Contains("GAMEOVER", game.Sounds);
            game.Engine.Interface.FindButton("RestartButton")!.Click();
            game.Step(2);
            // The event and the setting must both still say 7, since losing must not move the
            // player on.
            Assert.Equal(new[] { "TruckGame3Level_7" }, game.Events);
            Assert.Equal(7, game.Settings.GetInt("levelTruckGame3"));
            Assert.Equal(new[] { Level, Level }, game.Engine.ScenesLoaded.Select(s => s.Name));
            Assert.Empty(game.Engine.Adverts.Events);
            return;
        }
        // Without this the test would pass without checking anything if no seed gave a hazard.
        Assert.Fail("no seed gave a track with a hazard");
    }

    [Fact]
    public void Shipped_content_loads_with_six_trucks_two_or_more_on_wheels_and_ten_middle_tiles()
    {
        Assert.True(TruckRunContent.Trucks.Count >= 6);
        Assert.True(TruckRunContent.Trucks.Count(t => t.OnWheels) >= 2);
        Assert.Equal(TruckRunContent.MiddleTiles, TruckRunContent.Middle.Count);
        var kinds = TruckRunContent.Middle.SelectMany(t => t.Pieces).OfType<TrapPiece>().Select(t => t.Kind).ToHashSet();
        // Compares whole sets, so a kind added to TrapType fails here until some middle tile uses
        // it.
        Assert.Equal(Enum.GetValues<TrapType>().Where(k => k != TrapType.None).ToHashSet(), kinds);
        Assert.Single(TruckRunContent.Finish.Pieces.OfType<FinishPiece>());
    }
}
