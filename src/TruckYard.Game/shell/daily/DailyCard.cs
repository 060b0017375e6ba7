using System.Globalization;
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Editor;

namespace TruckYard.Game.Shell;

/// The hub's "Daily" card, under the games: today's streak and which of the three puzzles are solved.
/// It opens a card of the three puzzles of the day; each plays in its game's scene.
public static class DailyCard
{
    public const string CardName = "Daily", PanelName = "DailyPuzzles";
    public const float Height = 120f;

    /// Adds the card at `top` (reference pixels from the top of the hub's grid) and its panel to `canvas`.
    public static void Add(SceneObject grid, SceneObject canvas, float top, float width)
    {
        var menu = canvas.AddComponent<DailyMenu>();
        var settings = Engine.Engine.Current.Settings;
        var today = Engine.Engine.Current.Today;
        var o = new SceneObject(CardName, grid);
        var r = o.AddComponent<UiRect>();
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0);
        r.OffsetMin = new Vector2(-width / 2, top);
        r.OffsetMax = new Vector2(width / 2, top + Height);
        var img = o.AddComponent<UiImage>();
        img.Colour = Colour.Rgb(255, 226, 150);
        img.Shadow = true;
        o.AddComponent<UiButton>().Bind(() => menu.Show(true));

        Calendar(o, today);
        UiKit.Text(o, "DailyTitle", UiKit.TopCentre, new Vector2(300, 44), "Daily", 34f, new Vector2(40, 32));
        int streak = DailyProgress.Streak(settings, today);
        string days = streak == 1 ? "1 day" : streak.ToString(CultureInfo.InvariantCulture) + " days";
        int solved = EditorGame.All.Count(g => DailyProgress.Solved(settings, g, today));
        UiKit.Text(o, "DailyStreak", UiKit.TopCentre, new Vector2(320, 28), $"Streak: {days}", 20f, new Vector2(40, 70), Palette.Asphalt);
        UiKit.Text(o, "DailySolved", UiKit.TopCentre, new Vector2(320, 26), $"Today: {solved} of {EditorGame.All.Count} solved", 17f,
            new Vector2(40, 98), Palette.Asphalt);
        menu.panel = Panel(canvas, menu, today);
    }

    /// A little calendar page with today's day of the month.
    private static void Calendar(SceneObject card, DateOnly today)
    {
        var page = UiKit.Panel(card, "DailyPage", UiKit.TopLeft, new Vector2(84, 88), Colour.White, new Vector2(70, 60));
        UiKit.Panel(page, "DailyPageTop", UiKit.TopCentre, new Vector2(84, 24), Palette.TruckRed, new Vector2(0, 12));
        UiKit.Text(page, "DailyDate", UiKit.TopCentre, new Vector2(84, 56), today.Day.ToString(CultureInfo.InvariantCulture), 36f,
            new Vector2(0, 56), Palette.Ink);
    }

    private static SceneObject Panel(SceneObject canvas, DailyMenu menu, DateOnly today)
    {
        var panel = UiKit.Overlay(canvas, PanelName);
        var card = UiKit.Panel(panel, "DailyCard", UiKit.Centre, new Vector2(460, 450), Palette.Cream);
        UiKit.Text(card, "DailyPanelTitle", UiKit.TopCentre, new Vector2(420, 50), "Today's puzzles", 32f, new Vector2(0, 40));
        UiKit.Text(card, "DailyDay", UiKit.TopCentre, new Vector2(420, 30), today.ToString("dddd d MMMM yyyy", CultureInfo.InvariantCulture), 19f,
            new Vector2(0, 80), Palette.Asphalt);
        var settings = Engine.Engine.Current.Settings;
        for (int i = 0; i < EditorGame.All.Count; i++)
        {
            var game = EditorGame.All[i];
            bool solved = DailyProgress.Solved(settings, game, today);
            int difficulty = DailyPuzzle.DifficultyOf(today);
            string label = $"{game.Title}: {(solved ? "solved" : "difficulty " + difficulty.ToString(CultureInfo.InvariantCulture))}";
            UiKit.Button(card, "DailyPlay_" + game.Folder, UiKit.TopCentre, new Vector2(400, 70), label, () => menu.Play(game),
                solved ? Palette.LeafGreen : Palette.SkyBlue, new Vector2(0, 150 + 90 * i), fontSize: 23f);
        }
        UiKit.Button(card, "DailyBack", UiKit.BottomCentre, new Vector2(200, 60), "Back", () => menu.Show(false), Palette.TruckRed,
            new Vector2(0, -44), fontSize: 26f);
        panel.SetActive(false);
        return panel;
    }
}

/// The daily card's buttons: show the day's puzzles, and play one.
public sealed class DailyMenu : Behaviour
{
    public SceneObject? panel;

    /// Back on the hub, a daily puzzle played before is over: the games play their own levels again.
    protected override void OnCreated()
    {
        if (EditorSession.Daily != null) EditorSession.Close();
    }

    public void Show(bool show)
    {
        if (!SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        panel?.SetActive(show);
    }

    public void Play(EditorGame game)
    {
        if (!SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        EditorSession.PlayDaily(DailyPuzzle.For(game, Eng.Today));
        Eng.RequestLoad(game.Scene);
    }
}
