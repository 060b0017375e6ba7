/*
 * Tests the ways out of a finished level and the hub they lead to. Level builds a small scene with
 * the home button and both end panels hidden, plus an empty hub, so any pairing of next and
 * restart components can be tried without playing a game. Tests show a panel, feed keys, button
 * names or pointer clicks into the input, step frames and then read scene, settings and logged
 * events. The hub tests load the real hub instead, for its progress texts and its quit question.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Shell;

/// What surrounds the end of a level: the end panels' ways out, the advert card, the hub's progress, quitting.
public class BetweenLevelsTests
{
    /// A scene with the home button and both end panels (hidden), and an empty hub to go home to.
    private static (TestGame Game, SceneObject Complete, SceneObject Restart) Level<TNext, TRestart>(Func<TNext, Action> next,
        Func<TRestart, Action> restart, params (string, int)[] settings)
        where TNext : LevelAdvance, new() where TRestart : LevelRestart, new()
    {
        // Both are assigned when Load runs the scene callback, so they can be returned only after
        // that.
        SceneObject? complete = null, lost = null;
        var catalogue = TestGame.OneScene(s =>
        {
            var canvas = SceneKit.AddCanvas(s);
            UiKit.BackToHub(canvas);
            complete = UiKit.CompletePanel(canvas, next).Panel;
            lost = UiKit.RestartPanel(canvas, restart).Panel;
        });
        // Going home needs a hub scene to load; an empty one keeps the real hub's contents out of
        // these tests.
        catalogue.Add(SceneNames.Hub, _ => { });
        var game = new TestGame(catalogue, settings).Load("Test");
        game.Step();
        return (game, complete!, lost!);
    }

    private static void Key(TestGame game, Key key)
    {
        // The key goes in before the step so that this frame reads it.
        game.Input.KeysDown.Add(key);
        game.Step();
    }

    private static RectF ScreenRect(TestGame game, string name) => game.Engine.Find(name)!.GetComponent<UiRect>()!.ScreenRect;

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(360, 1000)]
    [InlineData(1080, 1920)]
    public void Play_now_lies_clear_of_the_end_panels_buttons_at_any_window_size(float w, float h)
    {
        var (game, complete, restart) = Level<NextLevelGame1, RestartLevelGame8>(c => c.NextLevel, c => c.RestartLevels);
        using var _ = game;
        game.Engine.ScreenSize = new Vector2(w, h);
        // Both panels are shown at once, so one pass covers the buttons of each. The step after
        // the resize lets the layout follow the new window before rectangles are read.
        complete.SetActive(true);
        restart.SetActive(true);
        game.Step();
        var (px, py, pw, ph) = Adverts.PlayButtonRect;
        // The advert button's rectangle is held as fractions of the window: at 540 by 960, x is
        // multiplied by 540 and y by 960.
        var play = new RectF(px * w, py * h, pw * w, ph * h);
        foreach (var button in new[] { "NextLevelButton", "RestartButton", "BackToHub" })
        {
            var r = ScreenRect(game, button);
            // Two rectangles are apart when one lies wholly beyond the other on at least one axis.
            // The comparisons are strict, so buttons that merely touch count as overlapping.
            bool apart = r.X > play.X + play.W || play.X > r.X + r.W || r.Y > play.Y + play.H || play.Y > r.Y + r.H;
            Assert.True(apart, $"{button} at {r} overlaps Play now at {play}");
        }
    }

    /// <summary>
    /// Each row holds the way home, the settings before, the settings after and the one event
    /// expected. Level 24 wraps to 1, and house 8 at stage 9 wraps to house 1, stage 0. House 3 at
    /// stage 4 keeps both numbers but still logs its event.
    /// </summary>
    public static TheoryData<string, (string, int)[], (string, int)[], string> HomeFromWins => new()
    {
        { "home", new[] { ("levelTruckGame1", 24) }, new[] { ("levelTruckGame1", 1) }, "TruckGame1Level_1" },
        { "Escape", new[] { ("levelTruckGame1", 6) }, new[] { ("levelTruckGame1", 7) }, "TruckGame1Level_7" },
        { "home", new[] { ("Game7BuildHouse", 8), ("CurrentStageHouseG7", 9) }, new[] { ("Game7BuildHouse", 1), ("CurrentStageHouseG7", 0) }, "Game7BuildHouseLevel_1" },
        { "Escape", new[] { ("Game7BuildHouse", 3), ("CurrentStageHouseG7", 4) }, new[] { ("Game7BuildHouse", 3), ("CurrentStageHouseG7", 4) }, "Game7BuildHouseLevel_3" },
    };

    [Theory, MemberData(nameof(HomeFromWins))]
    public void Going_home_from_a_won_level_takes_the_win_once_without_an_advert(string how, (string, int)[] before, (string, int)[] after,
        string eventName)
    {
        // The first stored key picks the panel components, so it must stay first in each row.
        bool house = before[0].Item1 == "Game7BuildHouse";
        var (game, complete, _) = house
            ? Level<NextLevelGame7, RestartLevelGame7>(c => c.NextLevel, c => c.RestartLevels, before)
            : Level<NextLevelGame1, RestartLevelGame8>(c => c.NextLevel, c => c.RestartLevels, before);
        using var _ = game;
        complete.SetActive(true);
        game.Step();
        if (how == "home") game.Input.ButtonPresses.Add("BackToHub");
        else game.Input.KeysDown.Add(Engine.Key.Escape);
        game.Step();
        // The hub opens a little after the request, which leaves frames in which Next can still be
        // pressed. A win counted twice would turn level 6 into 8 and log a second event.
        game.Input.ButtonPresses.Add("NextLevelButton");     // a late press of Next before the hub opens counts nothing more
        game.Step();
        game.StepSeconds(0.2f);
        Assert.Equal(SceneNames.Hub, game.SceneName);
        Assert.All(after, kv => Assert.Equal(kv.Item2, game.Settings.GetInt(kv.Item1)));
        Assert.Equal(eventName, Assert.Single(game.Events));
        Assert.Empty(game.Engine.Adverts.Events);
    }

    [Fact]
    public void Going_home_from_a_lost_level_keeps_the_level_and_logs_nothing()
    {
        var (game, _, restart) = Level<NextLevelGame1, RestartLevelGame8>(c => c.NextLevel, c => c.RestartLevels, ("Game8SandBalls", 6));
        using var _ = game;
        restart.SetActive(true);
        game.Step();
        game.Input.Pointer = ScreenRect(game, "BackToHub").Centre;     // a real click, through the panel's dimming
        // Down and up in the same frame make a complete click. Going through the pointer, not a
        // button name, also proves that nothing on the panel catches the click first.
        game.Input.WentDown[0] = game.Input.WentUp[0] = true;
        game.StepSeconds(0.2f);
        Assert.Equal(SceneNames.Hub, game.SceneName);
        Assert.Equal(6, game.Settings.GetInt("Game8SandBalls"));
        Assert.Empty(game.Events);
    }

    [Theory]
    [InlineData(Engine.Key.Enter, true, "TruckGame1Level_4")]
    [InlineData(Engine.Key.Space, true, "TruckGame1Level_4")]
    [InlineData(Engine.Key.Enter, false, "Game8SandBallsRestart_6")]
    [InlineData(Engine.Key.Space, false, "Game8SandBallsRestart_6")]
    public void Enter_and_Space_press_the_shown_panels_button_and_nothing_while_it_is_hidden(Key key, bool won, string eventName)
    {
        var (game, complete, restart) = Level<NextLevelGame1, RestartLevelGame8>(c => c.NextLevel, c => c.RestartLevels,
            ("levelTruckGame1", 3), ("Game8SandBalls", 6));
        using var _ = game;
        // The first press comes while both panels are hidden, so it must log nothing.
        Key(game, key);
        Assert.Empty(game.Events);
        (won ? complete : restart).SetActive(true);
        game.Step();
        Key(game, key);
        Assert.Equal(eventName, Assert.Single(game.Events));
        // The two loads are the first one and the reload.
        Assert.Equal(2, game.Engine.ScenesLoaded.Count);        // reloaded, as the button does
        // A win moves level 3 on to 4; a loss leaves this setting alone.
        Assert.Equal(won ? 4 : 3, game.Settings.GetInt("levelTruckGame1"));
    }

    /// <summary>
    /// An empty text means that the game has no stored level. House stages are stored from 0 and
    /// shown from 1, so a stored 4 reads as stage 5. A stage without a house number shows nothing.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Game1Menu", "")]
    [InlineData(new[] { "levelTruckGame1=7" }, "Game1Menu", "Level 7")]
    [InlineData(new[] { "levelTruckGame3=500" }, "Game3Menu", "Level 500")]
    [InlineData(new[] { "Game9TrafficRun=31" }, "Game_5_TrafficRun", "Level 1")]     // past the last level: played as level 1
    [InlineData(new[] { "Game12ColorHole=1" }, "Game12_ColorHole", "Level 1")]
    [InlineData(new[] { "Game12ColorHole=1" }, "Game11_DrawDrive", "")]
    [InlineData(new[] { "Game7BuildHouse=3", "CurrentStageHouseG7=4" }, "Game7_BuildingHouse", "House 3 · stage 5")]
    [InlineData(new[] { "Game7BuildHouse=1", "CurrentStageHouseG7=0" }, "Game7_BuildingHouse", "House 1 · stage 1")]
    [InlineData(new[] { "CurrentStageHouseG7=4" }, "Game7_BuildingHouse", "")]
    public void Each_hub_card_shows_the_level_reached_in_its_game(string[] stored, string card, string shown)
    {
        // Each entry such as "levelTruckGame1=7" becomes a key and a whole number.
        var settings = stored.Select(s => s.Split('=')).Select(p => (p[0], int.Parse(p[1]))).ToArray();
        using var game = new TestGame(null, settings).Load(SceneNames.Hub);
        game.Step();
        var progress = game.Engine.Find(card)!.Transform.Find("Progress")!.Object.GetComponent<UiText>()!;
        Assert.Equal(shown, progress.Text);
        // The level past the end is shown as 1 but must stay stored as 31.
        Assert.All(settings, kv => Assert.Equal(kv.Item2, game.Settings.GetInt(kv.Item1)));   // looking changes nothing
    }

    /// <summary>
    /// The flag tells whether the answer quits. A second Escape confirms, while Enter, like Stay
    /// and a click beside the question, keeps the game open.
    /// </summary>
    public static TheoryData<string, bool> QuitAnswers => new()
    {
        { "Escape", true }, { "Quit", true }, { "Stay", false }, { "Enter", false }, { "click", false },
    };

    [Theory, MemberData(nameof(QuitAnswers))]
    public void Escape_on_the_hub_asks_before_quitting(string answer, bool quits)
    {
        using var game = new TestGame().Load(SceneNames.Hub);
        game.Step();
        Key(game, Engine.Key.Escape);
        Assert.False(game.Engine.QuitRequested);
        Assert.NotNull(game.Engine.Find("QuitCard"));
        Assert.Equal("Quit TruckYard?", game.Engine.Find("QuitCardQuestion")!.GetComponent<UiText>()!.Text);
        game.Step();
        var card = ScreenRect(game, SceneNames.Game4);
        // The point tested is the middle of a hub card, so a hit on that card would mean that
        // clicks pass through the question.
        Assert.NotEqual(SceneNames.Game4, game.Engine.Interface.HitTest(card.Centre)?.Object.Name);     // the card covers the hub
        switch (answer)
        {
            case "Escape": Key(game, Engine.Key.Escape); break;
            case "Enter": Key(game, Engine.Key.Enter); break;
            case "click":
                game.Input.Pointer = new Vector2(270, 900);
                // The press is held for one frame and released in the next, as a slower click
                // would be.
                game.Input.WentDown[0] = game.Input.Held[0] = true;
                game.Step();
                game.Input.Held[0] = false;
                game.Input.WentUp[0] = true;
                game.Step();
                break;
            // "Quit" and "Stay" are the names of the buttons themselves, so they are pressed by
            // name.
            default: game.Input.ButtonPresses.Add(answer); game.Step(); break;
        }
        game.Step();
        Assert.Equal(quits, game.Engine.QuitRequested);
        Assert.Null(game.Engine.Find("QuitCard"));
        Assert.Equal(SceneNames.Hub, game.SceneName);
        if (quits) return;
        // Asking again shows that the closed question left the hub able to open a new one.
        Key(game, Engine.Key.Escape);                          // stayed: the question comes again
        Assert.NotNull(game.Engine.Find("QuitCard"));
    }
}
