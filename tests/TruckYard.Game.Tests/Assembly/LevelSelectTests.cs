/*
 * Checks the level select of both games: which page opens for the stored level, what choosing a
 * level does, and how the paging buttons behave. Most tests load the real menu scene, step once
 * and read the menu component and its three pages. One uses a bare scene with nothing but the
 * menu, to show what is left when no sound manager exists.
 */
using TruckYard.Engine;
using TruckYard.Game.Assembly;
using TruckYard.Game.Shell;
using Xunit;

namespace TruckYard.Game.Tests.Assembly;

public class LevelSelectTests
{
    /// <summary>
    /// Pages hold eight levels: 1 to 8 are on page 0, 9 to 16 on page 1 and 17 upwards on page 2.
    /// The rows sit on both sides of each boundary. A stored value below 1 or above the game's last
    /// level (24 or 21) becomes 1.
    /// </summary>
    [Theory]
    [InlineData("Game1Menu", "levelTruckGame1", 0, 1, 0)]
    [InlineData("Game1Menu", "levelTruckGame1", 8, 8, 0)]
    [InlineData("Game1Menu", "levelTruckGame1", 9, 9, 1)]
    [InlineData("Game1Menu", "levelTruckGame1", 16, 16, 1)]
    [InlineData("Game1Menu", "levelTruckGame1", 17, 17, 2)]
    [InlineData("Game1Menu", "levelTruckGame1", 24, 24, 2)]
    [InlineData("Game1Menu", "levelTruckGame1", 30, 1, 0)]     // beyond the last level: played as level 1, the first page opens
    [InlineData("Game2Menu", "levelTruckGame2", -3, 1, 0)]
    [InlineData("Game2Menu", "levelTruckGame2", 9, 9, 1)]
    [InlineData("Game2Menu", "levelTruckGame2", 16, 16, 1)]
    [InlineData("Game2Menu", "levelTruckGame2", 17, 17, 2)]
    [InlineData("Game2Menu", "levelTruckGame2", 21, 21, 2)]
    [InlineData("Game2Menu", "levelTruckGame2", 22, 1, 0)]
    public void The_select_opens_only_the_page_that_holds_the_stored_level(string scene, string key, int stored, int after, int page)
    {
        using var game = new TestGame(null, (key, stored)).Load(scene);
        game.Step();
        // The stored value itself is corrected, not just the page shown.
        Assert.Equal(after, game.Settings.GetInt(key));
        var menu = game.Engine.FindFirst<LevelSelectMenu>()!;
        Assert.Equal(3, menu._panelMenu.Length);
        // Compares every page with the expected index, so a second open page fails as well as a
        // wrong one.
        for (int i = 0; i < menu._panelMenu.Length; i++) Assert.Equal(i == page, menu._panelMenu[i]!.ActiveSelf);
    }

    [Theory]
    [InlineData("Game1Menu", "levelTruckGame1", "Game1Level", 5)]
    [InlineData("Game2Menu", "levelTruckGame2", "Game2Level", 18)]
    public void Choosing_a_level_stores_it_clicks_and_loads_the_level_scene_a_tenth_later(string scene, string key, string level, int chosen)
    {
        using var game = new TestGame().Load(scene);
        game.Step();
        game.Engine.FindFirst<LevelSelectMenu>()!.LevelStart(chosen);
        Assert.Equal(chosen, game.Settings.GetInt(key));
        Assert.Equal(new[] { "BUTTONPRESS" }, game.Sounds);
        // The load is delayed: after five frames the menu is still up, and two more must bring in
        // the level scene.
        game.Step(5);
        Assert.Equal(scene, game.SceneName);
        game.Step(2);
        Assert.Equal(level, game.SceneName);
        // The level scene gets a frame of its own before its kit is read.
        game.Step();
        Assert.Equal($"Kit{chosen:00}", game.Engine.FindFirst<AssemblyManager>()!.newlevelGame!.Name);
    }

    [Fact]
    public void Without_a_sound_manager_the_level_is_still_stored_but_nothing_loads()
    {
        ButtonManagerMenu? menu = null;
        var catalogue = new SceneCatalogue();
        catalogue.Add("Bare", scene => menu = scene.Add(new SceneObject("Menu")).AddComponent<ButtonManagerMenu>());
        // The target scene is registered, so staying in Bare shows that no load was asked for, not
        // that the scene was unknown.
        catalogue.Add(SceneNames.Game1Level, _ => { });
        using var game = new TestGame(catalogue).Load("Bare");
        game.Step();
        menu!.LevelStart(7);
        // Waits well past the short delay before a normal load, so a late one would be caught.
        game.StepSeconds(0.5f);
        Assert.Equal(7, game.Settings.GetInt(StoredKeys.Game1));
        Assert.Equal("Bare", game.SceneName);
    }

    [Fact]
    public void Paging_buttons_hide_one_page_and_show_the_next_and_bad_pages_do_nothing()
    {
        using var game = new TestGame(null, (StoredKeys.Game1, 3)).Load(SceneNames.Game1Menu);
        game.Step();
        var menu = game.Engine.FindFirst<ButtonManagerMenu>()!;
        game.Engine.Interface.Layout();
        game.Input.ButtonPresses.Add("PageNextButton1");
        game.Step();
        Assert.Equal(new[] { false, true, false }, menu._panelMenu.Select(p => p!.ActiveSelf));
        // The one arrow press has left two click sounds; the refused calls below must not add a
        // third.
        Assert.Equal(new[] { "BUTTONPRESS", "BUTTONPRESS" }, game.Sounds);
        // The valid pages are 0 to 2, so 3 is just past the end and -1 just before the start. Both
        // calls must leave the sounds and the pages as they were.
        menu.MenuStart(3);
        menu.MenuFinish(-1);
        Assert.Equal(2, game.Sounds.Count());
        Assert.Equal(new[] { false, true, false }, menu._panelMenu.Select(p => p!.ActiveSelf));
    }

    [Theory]
    [InlineData("Game1Menu")]
    [InlineData("Game2Menu")]
    public void No_page_arrow_covers_the_truck_picture(string scene)
    {
        using var game = new TestGame().Load(scene);
        game.Step();
        var menu = game.Engine.FindFirst<LevelSelectMenu>()!;
        var picture = game.Engine.Find("MenuPicture")!.GetComponent<UiRect>()!.ScreenRect;
        foreach (var page in menu._panelMenu)
        {
            // Shows only the page under test, then steps so that the rectangles are read after the
            // change.
            foreach (var p in menu._panelMenu) p!.SetActive(p == page);
            game.Step();
            foreach (var arrow in page!.GetComponentsInChildren<UiButton>().Where(b => b.Name.StartsWith("Page", StringComparison.Ordinal)))
            {
                var r = arrow.GetComponent<UiRect>()!.ScreenRect;
                // Two rectangles are apart when one ends before the other begins on either axis.
                // Touching edges count as apart.
                bool apart = r.X + r.W <= picture.X || picture.X + picture.W <= r.X || r.Y + r.H <= picture.Y || picture.Y + picture.H <= r.Y;
                Assert.True(apart, $"{arrow.Name} {r} covers the picture {picture}");
            }
        }
    }
}
