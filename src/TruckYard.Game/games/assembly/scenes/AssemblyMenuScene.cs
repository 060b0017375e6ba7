/*
 * Builds a level select for either assembly game: the AssemblyGame passed in supplies the title,
 * level count and stored progress, and the LevelSelectMenu component receives the clicks. Build
 * lays out a panel per page, fills it with level buttons, and adds arrows that hide one page and
 * show its neighbour through the menu. The finished panels are handed to the menu at the end, so a
 * click relies on that last step having run.
 */
using System.Globalization;
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Assembly;

/// A level select: pages of eight level buttons ("LevelButton1".."LevelButtonN"), paging buttons
/// ("PageNextButtonP", "PagePrevButtonP" on page P) and the way back to the hub.
public static class AssemblyMenuScene
{
    public static void Build(Scene scene, AssemblyGame game, LevelSelectMenu menu)
    {
        SceneKit.AddSoundManager(scene);
        SceneKit.AddCamera2D(scene, Vector2.Zero, AssemblyGame.OrthoSize, Colour.Rgb(222, 238, 250));
        scene.Add(new SceneObject("LevelSelect")).AddComponent(menu);
        var canvas = SceneKit.AddCanvas(scene);
        UiKit.BackToHub(canvas);
        UiKit.Text(canvas, "Title", UiKit.TopCentre, new Vector2(400, 80), game.Title, 52f, new Vector2(0, 60), Palette.TruckRed);
        UiKit.Text(canvas, "Subtitle", UiKit.TopCentre, new Vector2(400, 50), "Choose a truck", 30f, new Vector2(0, 118), Palette.Asphalt);
        var picture = new SceneObject("MenuPicture", canvas);
        UiRect.At(picture, UiKit.BottomCentre, new Vector2(140, 120), new Vector2(0, -70));   // between the page arrows, clear of them
        HubPicture.Draw(picture, HubCards.All.First(c => c.Scene == game.MenuScene));

        // A stored level of 0 still highlights button 1.
        int current = Math.Max(1, StoredKeys.Level(game.Key));
        // Division rounded up, so a part-filled page counts: 21 levels at eight a page give (21 +
        // 7) / 8 = 3.
        int pages = (game.Levels + LevelSelectMenu.LevelsPerPage - 1) / LevelSelectMenu.LevelsPerPage;
        var panels = new SceneObject?[pages];
        for (int p = 0; p < pages; p++)
        {
            var page = new SceneObject("LevelPage" + (p + 1), canvas);
            UiRect.Fill(page);
            panels[p] = page;
            for (int i = 0; i < LevelSelectMenu.LevelsPerPage; i++)
            {
                int level = p * LevelSelectMenu.LevelsPerPage + i + 1;
                if (level > game.Levels) break;
                // Two columns, filled row by row: i = 5 is the right column of the third row, at
                // (90, 510).
                var at = new Vector2(i % 2 == 0 ? -90 : 90, 250 + i / 2 * 130);
                var label = level.ToString(CultureInfo.InvariantCulture);
                UiKit.Button(page, "LevelButton" + label, UiKit.TopCentre, new Vector2(160, 110), label, () => menu.LevelStart(level),
                    level == current ? Palette.BusYellow : Palette.SkyBlue, at, fontSize: 46f);
            }
            // The click handlers need their own copy, because a for loop shares one p between its
            // closures and they would see its final value.
            int here = p;
            if (p + 1 < pages)
                PageButton(page, "PageNextButton" + (p + 1), "arrow-right", 130, () => menu.MenuFinish(here), () => menu.MenuStart(here + 1));
            if (p > 0)
                PageButton(page, "PagePrevButton" + (p + 1), "arrow-left", -130, () => menu.MenuFinish(here), () => menu.MenuStart(here - 1));
        }
        // Zero-based and in page order, the same numbering the arrows pass to MenuStart and
        // MenuFinish.
        menu._panelMenu = panels;
    }

    private static void PageButton(SceneObject page, string name, string icon, float x, Action hide, Action show)
    {
        var b = UiKit.Button(page, name, UiKit.TopCentre, new Vector2(110, 90), "", hide, Palette.Tangerine, new Vector2(x, 770), icon);
        b.Bind(show);
    }
}
