/*
 * Drives the next-level and restart controllers of the mini-games inside a test game and checks
 * what a press leaves behind: stored level, logged event, sounds, advert events and scene reloads.
 * The common path is ShowPanel, which loads a scene and activates the controller's object, then
 * Press, which calls the operation by name, then further steps in which the reload and the advert
 * take place. The tables Advances and Restarts hold the expected results per controller. Tests
 * that need something else, such as a scene without a sound manager or a save cut short, build
 * their own catalogue.
 */
using TruckYard.Engine;
using TruckYard.Engine.Tests;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Shell;

public class LevelCycleTests
{
    /// Builds a scene holding an inactive panel with controller T, shows it, then presses its button operation.
    private static (TestGame game, Behaviour controller) ShowPanel(Type controllerType, params (string, int)[] settings)
    {
        // Filled in by the scene callback while Load runs, so it must not be read before Load has
        // returned.
        Behaviour? controller = null;
        var game = new TestGame(TestGame.OneScene(scene =>
        {
            // The object is switched off before the controller is attached, so whatever the
            // controller does on being shown waits for SetActive(true) below.
            var panel = scene.Add(new SceneObject("Panel"));
            panel.SetActive(false);
            controller = (Behaviour)Activator.CreateInstance(controllerType)!;
            panel.AddComponent(controller);
        }), settings).Load("Test");
        // One step runs with the panel still hidden and one after it is shown, as in play, where a
        // level runs before its end panel appears.
        game.Step();
        controller!.Object.SetActive(true);
        game.Step();
        // The caller takes over the game and has to dispose it; the tests do so with a using
        // declaration straight after the call.
        return (game, controller);
    }

    /// <summary>
    /// Looks the operation up by its exact name, so it has to be a public method without parameters
    /// or overloads. A misspelt name makes GetMethod return null and the test ends in a
    /// NullReferenceException, while an exception thrown by the operation itself arrives wrapped in
    /// a TargetInvocationException.
    /// </summary>
    private static void Press(Behaviour controller, string operation) =>
        controller.GetType().GetMethod(operation)!.Invoke(controller, null);

    /// <summary>
    /// Columns are controller, operation, settings key, level stored before the press, level
    /// expected after it, whether a click sounds, advert unit and event name. The event carries the
    /// level after the press: 20 in levelTruckGame2 becomes 21 and logs TruckGame2Level_21, while
    /// 21 wraps to 1. A stored value beyond the last level, such as 30 where 24 already wraps, also
    /// gives 1, and an unset 0 moves on to 1.
    /// </summary>
    public static TheoryData<Type, string, string, int, int, bool, string, string> Advances => new()
    {
        { typeof(NextLevelGame1), "NextLevel", "levelTruckGame1", 24, 1, true, "truckyard-interstitial-a", "TruckGame1Level_1" },
        { typeof(NextLevelGame1), "NextLevel", "levelTruckGame1", 30, 1, true, "truckyard-interstitial-a", "TruckGame1Level_1" },
        { typeof(NextLevelGame2), "NextLevel", "levelTruckGame2", 21, 1, true, "truckyard-interstitial-a", "TruckGame2Level_1" },
        { typeof(NextLevelGame2), "NextLevel", "levelTruckGame2", 20, 21, true, "truckyard-interstitial-a", "TruckGame2Level_21" },
        { typeof(NextLevelGame3), "NextLevel", "levelTruckGame3", 500, 1, true, "truckyard-interstitial-a", "TruckGame3Level_1" },
        { typeof(NextLevelGame4), "NextLevevel", "Game4Petnashki", 5, 6, false, "truckyard-interstitial-a", "TruckGame4PetnashkiLevel_6" },
        { typeof(NextLevelGame4), "NextLevevel", "Game4Petnashki", 16, 1, false, "truckyard-interstitial-a", "TruckGame4PetnashkiLevel_1" },
        { typeof(NextLevelGame5), "NextLevevel", "Game5ClearBox", 20, 1, true, "truckyard-interstitial-a", "TruckGame5ClearBoxLevel_1" },
        { typeof(NextLevelGame5Traffic), "NextLevel", "Game9TrafficRun", 7, 8, true, "truckyard-interstitial-b", "Game9TrafficRunLevel_8" },
        { typeof(NextLevelGame6), "NextLevel", "Game6PuzzleTruck", 12, 1, true, "truckyard-interstitial-a", "PuzzleTruckGame6Level_1" },
        { typeof(NextLevelGame8), "NextLevel", "Game8SandBalls", 16, 1, true, "truckyard-interstitial-a", "Game8SandBallsLevel_1" },
        { typeof(NextLevelGame9ParkingJam), "NextLevel", "Game9ParkingJam", 0, 1, true, "truckyard-interstitial-b", "Game9ParkingJam_Level_1" },
        { typeof(NextLevelGame11DrawDrive), "NextLevel", "Game11DrawDrive", 24, 1, true, "truckyard-interstitial-b", "Game11DrawDrive_Level_1" },
        { typeof(NextLevelGame12ColorHole), "NextLevel", "Game12ColorHole", 20, 1, true, "truckyard-interstitial-b", "Game12ColorHole_Level_1" },
    };

    [Theory, MemberData(nameof(Advances))]
    public void Advance_raises_wraps_requests_advert_reloads_and_logs(Type type, string op, string key, int start, int after,
        bool click, string unit, string eventName)
    {
        var (game, controller) = ShowPanel(type, (key, start));
        using var _ = game;
        // Showing the panel has played the win sound and nothing else, so a click found further
        // down must come from the press.
        Assert.Equal(new[] { "GAMEWIN" }, game.Sounds);
        Press(controller, op);
        Assert.Equal(after, game.Settings.GetInt(key));
        Assert.Equal(eventName, Assert.Single(game.Events));
        // Compared with the expected flag and not just asserted, because the NextLevelGame4 rows
        // demand that no click is heard.
        Assert.Equal(click, game.Sounds.Contains("BUTTONPRESS"));
        // Checked before any further step: the advert is requested during the press itself, and
        // just once.
        var requested = Assert.Single(game.Engine.Adverts.Events);
        Assert.Equal((unit, "requested"), (requested.Unit, requested.Event));
        // The reload is carried out in the step after the press; the count of 2 is the first load
        // plus this one.
        game.Step();
        Assert.Equal(2, game.Engine.ScenesLoaded.Count);      // reloaded after the press
        // The advert needs time to arrive after its request, so its shown event is looked for 1.5
        // seconds later, under the same unit that was requested.
        game.StepSeconds(1.5f);
        Assert.Contains(game.Engine.Adverts.Events, a => a.Event == "shown" && a.Unit == unit);
    }

    [Theory]
    [InlineData(null, 0, "cannot be read")]      // no line: the file is not there
    [InlineData("{\n  \"unitA\": \"a\",\n  \"unitB\": \n}", 4, "not valid JSON")]
    [InlineData("{\n  \"unitA\": \"a\"\n}", 1, "'unitB' is missing")]
    [InlineData("{\n  \"unitA\": \"a\",\n  \"unitB\": 7\n}", 3, "'unitB' must be a non-empty string")]
    [InlineData("[]", 1, "one JSON object")]
    public void A_bad_advert_file_is_logged_at_start_and_every_advance_still_finishes(string? text, int line, string fault)
    {
        var (game, controller) = ShowPanel(typeof(NextLevelGame4), ("Game4Petnashki", 3));
        using var _ = game;
        string file = Path.Combine(game.Folder, "adverts.json");
        // A null text leaves the file unwritten, which is how the unreadable case is produced.
        if (text != null) File.WriteAllText(file, text);
        Assert.False(AdvertUnits.Configure(game.Engine, file));
        var error = Assert.Single(game.Engine.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith(line == 0 ? $"{file}: " : $"{file}:{line}: ", error.Text);
        Assert.Contains(fault, error.Text);

        // The rejected file must not hold up the player: the level still goes from 3 to 4, its
        // event is logged and the scene reloads.
        Press(controller, "NextLevevel");
        Assert.Equal(4, game.Settings.GetInt("Game4Petnashki"));
        Assert.Equal("TruckGame4PetnashkiLevel_4", Assert.Single(game.Events));
        game.Step();
        Assert.Equal(2, game.Engine.ScenesLoaded.Count);
        game.StepSeconds(1.5f);
        // Looks after the same 1.5 seconds in which a working set-up has shown its advert, so the
        // absence is not just a matter of looking too early.
        Assert.DoesNotContain(game.Engine.Adverts.Events, a => a.Event == "shown");
    }

    /// <summary>
    /// The expected states are written as key=value pairs joined by commas, in the order the store
    /// lists them. The second case changes two keys at once: stage 9 of house 8 becomes stage 0 of
    /// house 1. A mixture such as stage 0 with house 8 matches neither text and fails, so both keys
    /// have to reach the disk together.
    /// </summary>
    [Theory]
    [InlineData(typeof(NextLevelGame1), "{\"levelTruckGame1\": 24}", "levelTruckGame1=1", "levelTruckGame1=24")]
    [InlineData(typeof(NextLevelGame7), "{\"CurrentStageHouseG7\": 9, \"Game7BuildHouse\": 8}",
        "CurrentStageHouseG7=0,Game7BuildHouse=1", "CurrentStageHouseG7=9,Game7BuildHouse=8")]
    public void A_kill_at_any_step_of_the_advance_at_the_wrap_leaves_the_level_before_or_after(Type type, string stored,
        string after, string before)
    {
        // Shared by the two callbacks below: the first sets it, the second inspects and clears it.
        TestGame? game = null;
        KillingFiles.EveryStep(files =>
        {
            Behaviour? controller = null;
            game = new TestGame(TestGame.OneScene(scene =>
            {
                var panel = scene.Add(new SceneObject("Panel"));
                controller = panel.AddComponent((Behaviour)Activator.CreateInstance(type)!);
            }), folder =>
            {
                // The file is written before the store is constructed, so the store starts from
                // the level at the wrap. It writes through the files object handed in by
                // EveryStep, which is where the kill happens.
                File.WriteAllText(Path.Combine(folder, "settings.json"), stored);
                return new SettingsStore(folder, null, files);
            });
            game.Load("Test").Step();
            Press(controller!, "NextLevel");
        }, n =>
        {
            // Disposing through a null variable does nothing, so this line may stand before the
            // null check.
            using var _ = game;
            if (game == null) return;                       // killed while reading the settings at start
            // A fresh store on the same folder, without the killing files, sees what the next
            // start of the game would see.
            var disk = new SettingsStore(game.Folder);
            Assert.Contains(string.Join(",", disk.All.Select(kv => $"{kv.Key}={kv.Value}")), new[] { before, after });
            // Cleared so that a later round killed inside the constructor, before the assignment,
            // is seen as null and not mistaken for this round's game.
            game = null;
        });
    }

    [Fact]
    public void The_advert_card_is_up_within_a_tenth_of_a_second_and_play_now_opens_the_game_it_shows()
    {
        NextLevelGame4? controller = null;
        var catalogue = TestGame.OneScene(scene => controller = scene.Add(new SceneObject("Panel")).AddComponent<NextLevelGame4>());
        // The hub scenes are registered with empty builders, because whichever one the card picks
        // must be loadable when play now is pressed.
        foreach (var card in HubCards.All) catalogue.Add(card.Scene, _ => { });
        using var game = new TestGame(catalogue, ("Game4Petnashki", 5)).Load("Test");
        game.Step();
        game.Engine.Adverts.Promotions = HubCards.Promotions();
        // Run time at the press; the loop below gives up one second after it, so a card that does
        // not appear fails the range check and does not hang the test.
        float pressed = game.Engine.Time.RunTime;
        controller!.NextLevevel();
        while (game.Engine.Adverts.Showing == null && game.Engine.Time.RunTime < pressed + 1) game.Step();
        // The allowance is the advert's load delay plus two frames, one frame being TestGame.Dt.
        Assert.InRange(game.Engine.Time.RunTime - pressed, 0, Adverts.LoadDelay + 2 * TestGame.Dt);
        // Remembered now, because the card is gone once play now has been pressed.
        string shown = game.Engine.Adverts.ShowingScene;
        Assert.Contains(HubCards.All, c => c.Scene == shown && c.Title == game.Engine.Adverts.ShowingTitle);

        // The card has to stand for PlayNowAfter seconds before the press on its button is sent.
        game.StepSeconds(Adverts.PlayNowAfter);
        game.Input.ButtonPresses.Add(Interface.AdvertPlayName);
        game.Step(2);
        Assert.Null(game.Engine.Adverts.Showing);
        Assert.Equal(shown, game.SceneName);
        // Exact order: first the advance from 5 to 6, then the play-now event with the chosen
        // scene's name appended.
        Assert.Equal(new[] { "TruckGame4PetnashkiLevel_6", Adverts.PlayNowEvent + shown }, game.Events);
    }

    /// Over the truck puzzle's level scene the card offers any game but that one (its menu is the
    /// same game), and its shown event names the scene it offers.
    [Fact]
    public void The_advert_card_never_offers_the_game_being_played_and_says_what_it_offers()
    {
        // Gathers the scenes offered over 40 seeds, to show that the choice varies.
        var offered = new HashSet<string>();
        for (int seed = 0; seed < 40; seed++)
        {
            NextLevelGame4? controller = null;
            // The scene is given the truck level's name, since it is the scene being played, and
            // not the controller's own game, that the card must leave out.
            var catalogue = TestGame.OneScene(scene => controller = scene.Add(new SceneObject("Panel")).AddComponent<NextLevelGame4>(), SceneNames.Game1Level);
            using var game = new TestGame(catalogue, ("Game4Petnashki", 5));
            // Reseeded before the load, so a failing seed gives the same choice when run again.
            game.Engine.Random.Reseed(seed);
            game.Load(SceneNames.Game1Level);
            game.Engine.Adverts.Promotions = HubCards.Promotions();
            game.Step();
            controller!.NextLevevel();
            for (int i = 0; i < 30 && game.Engine.Adverts.Showing == null; i++) game.Step();
            string shown = game.Engine.Adverts.ShowingScene;
            Assert.DoesNotContain(shown, new[] { SceneNames.Game1Menu, SceneNames.Game1Level });
            Assert.Equal(shown, Assert.Single(game.Engine.Adverts.Events, e => e.Event == "shown").Offers);
            offered.Add(shown);
        }
        Assert.True(offered.Count > 5, "the card picks among the other games");
    }

    /// <summary>
    /// Columns are house and stage before, house and stage after, and the event. Stage 5 leaves
    /// both values alone and the event names the current house 3. Stage 9 resets the stage to 0 and
    /// moves the house on, 2 to 3, or 8 round to 1.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3, 5, "Game7BuildHouseLevel_3")]
    [InlineData(8, 9, 1, 0, "Game7BuildHouseLevel_1")]
    [InlineData(2, 9, 3, 0, "Game7BuildHouseLevel_3")]
    public void House_moves_on_only_after_its_ninth_stage(int house, int stage, int houseAfter, int stageAfter, string eventName)
    {
        var (game, controller) = ShowPanel(typeof(NextLevelGame7), ("Game7BuildHouse", house), ("CurrentStageHouseG7", stage));
        using var _ = game;
        Press(controller, "NextLevel");
        Assert.Equal((houseAfter, stageAfter), (game.Settings.GetInt("Game7BuildHouse"), game.Settings.GetInt("CurrentStageHouseG7")));
        Assert.Equal(eventName, Assert.Single(game.Events));
    }

    [Fact]
    public void Game4_panel_titles_the_level_just_won()
    {
        UiText? title = null;
        SceneObject? panel = null;
        var game = new TestGame(TestGame.OneScene(scene =>
        {
            panel = scene.Add(new SceneObject("Panel"));
            panel.SetActive(false);
            title = new SceneObject("Title", panel).AddComponent<UiText>();
            // The title is handed over while the panel is off, since the controller writes to it
            // on being shown.
            panel.AddComponent<NextLevelGame4>().levelCauntText = title;
        }), ("Game4Petnashki", 5)).Load("Test");
        using var _ = game;
        panel!.SetActive(true);
        // No step lies between showing and reading, so the text must be set during activation. It
        // names the stored level 5, not the 6 that a press would lead to.
        Assert.Equal("Level 5 Complete", title!.Text);
    }

    [Fact]
    public void Advance_without_a_sound_manager_changes_nothing()
    {
        // Built by hand because the scene from TestGame.OneScene comes with a sound manager.
        // Without one the press returns early: the level stays 4, with no event, advert or reload.
        var c = new SceneCatalogue();
        NextLevelGame1? controller = null;
        c.Add("Bare", scene => controller = scene.Add(new SceneObject("Panel")).AddComponent<NextLevelGame1>());
        using var game = new TestGame(c, ("levelTruckGame1", 4)).Load("Bare");
        controller!.NextLevel();
        game.Step();
        Assert.Equal(4, game.Settings.GetInt("levelTruckGame1"));
        Assert.Empty(game.Events);
        Assert.Empty(game.Engine.Adverts.Events);
        Assert.Single(game.Engine.ScenesLoaded);
    }

    /// <summary>
    /// Columns are controller, operation, sound on being shown (null for none), whether the press
    /// clicks, and event (null for none). The 6 in the event names is the level that the test
    /// stores under all its keys.
    /// </summary>
    public static TheoryData<Type, string, string?, bool, string?> Restarts => new()
    {
        { typeof(RestartLevelGame3), "RestartLevels", "GAMEOVER", false, "TruckGame3Level_6" },
        { typeof(RestartLevelGame5), "RestartLev", "GAMEOVER", true, null },
        { typeof(RestartLevelGame5Traffic), "RestartLevels", "TRUCKCRASH", false, "Game9TrafficRunRestart_6" },
        { typeof(RestartLevelGame6), "RestartLevels", "GAMEOVER", false, "PuzzleTruckGame6_Restart_6" },
        { typeof(RestartLevelGame7), "RestartLevels", "GAMEOVER", false, "Restart7BuildHouseLevel_6" },
        { typeof(RestartLevelGame8), "RestartLevels", "GAMEOVER", false, "Game8SandBallsRestart_6" },
        { typeof(RestartLevelGame9ParkingJam), "RestartLevels", "GAMEOVER", false, "Game9ParkingJam_Restart_6" },
        { typeof(RestartLevelGame11DrawDrive), "RestartLevels", "GAMEOVER", false, "Game11DrawDrive_Restart_6" },
        { typeof(RestartLevelGame12ColorHole), "RestartLevels", "GAMEOVER", false, "Game12ColorHole_Restart_6" },
        { typeof(RestartLevel), "RestartLevels", "GAMEOVER", true, null },
        { typeof(RestartLevelGame), "RestartLevels", null, true, null },
    };

    [Theory, MemberData(nameof(Restarts))]
    public void Restart_reloads_the_same_level(Type type, string op, string? shownEffect, bool click, string? eventName)
    {
        // All these keys are stored for every row, so the later check also catches a restart that
        // writes to another game's level.
        var keys = new[] { "levelTruckGame3", "Game9TrafficRun", "Game6PuzzleTruck", "Game7BuildHouse", "Game8SandBalls",
            "Game9ParkingJam", "Game11DrawDrive", "Game12ColorHole" };
        var (game, controller) = ShowPanel(type, keys.Select(k => (k, 6)).ToArray());
        using var _ = game;
        Assert.Equal(shownEffect == null ? Array.Empty<string>() : new[] { shownEffect }, game.Sounds);
        Press(controller, op);
        Assert.Equal(click, game.Sounds.Contains("BUTTONPRESS"));
        Assert.Equal(eventName == null ? Array.Empty<string>() : new[] { eventName }, game.Events);
        Assert.All(keys, k => Assert.Equal(6, game.Settings.GetInt(k)));
        // Unlike an advance, a restart requests no advert.
        Assert.Empty(game.Engine.Adverts.Events);
        game.Step();
        Assert.Equal(2, game.Engine.ScenesLoaded.Count);
    }
    /// A level played from the editor is the player's own: losing and restarting it is nobody's statistic.
    [Theory]
    [InlineData(typeof(RestartLevelGame9ParkingJam))]
    [InlineData(typeof(RestartLevelGame12ColorHole))]
    [InlineData(typeof(RestartLevelGame3))]
    public void A_restart_while_an_editor_level_is_played_logs_no_event(Type type)
    {
        var (game, controller) = ShowPanel(type, ("Game9ParkingJam", 6), ("levelTruckGame3", 6), ("Game12ColorHole", 6));
        using var _ = game;
        // The session is opened and set playing after the panel is shown but before the press, so
        // it is the press that must notice it. With the same stored 6 and no session, these
        // controllers log an event, as the Restarts table shows.
        global::TruckYard.Game.Editor.EditorSession.Open(global::TruckYard.Game.Editor.EditorGame.Of("parking")!);
        global::TruckYard.Game.Editor.EditorSession.StartPlay(new object());
        Press(controller, "RestartLevels");
        Assert.Empty(game.Events);
        Assert.Equal(6, game.Settings.GetInt("Game9ParkingJam"));
    }
}
