using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Shell;

/// The hub: a grid of twelve cards, each opening its mini-game and showing how far the player has come in it.
/// Escape asks whether to quit.
public static class HubScene
{
    public const int Columns = 3;
    private const float GridTop = 120;
    private static readonly Colour Background = Colour.Rgb(255, 247, 230);
    public const float CardWidth = 164, CardHeight = 196, GapX = 8, GapY = 12, RowHeight = CardHeight + GapY;
    /// The rows of game cards; the daily card lies under them.
    public static int Rows => (HubCards.All.Count + Columns - 1) / Columns;
    /// Everything the grid holds, top to bottom.
    public static float ContentHeight => Rows * RowHeight + DailyCard.Height + GapY;

    public static void Build(Scene scene)
    {
        SceneKit.AddSoundManager(scene);
        SceneKit.AddCamera2D(scene, Vector2.Zero, 5f, Background);
        HubDecorations.Add(scene);
        var canvas = SceneKit.AddCanvas(scene);
        // Scrolled cards pass under the header, which then hides them behind the title and buttons.
        var header = new SceneObject("HubHeader", canvas);
        UiRect.At(header, UiKit.TopCentre, new Vector2(UiRect.ReferenceWidth, GridTop), new Vector2(0, GridTop / 2));
        var plate = header.AddComponent<UiImage>();
        plate.Colour = Background.WithAlpha(0);
        var quit = canvas.AddComponent<HubQuit>();
        UiKit.Text(canvas, "HubTitle", UiKit.TopCentre, new Vector2(500, 90), "TruckYard", 58f, new Vector2(0, 60), Palette.TruckRed);
        UiKit.Button(canvas, "MakeALevel", UiKit.TopLeft, new Vector2(112, 46), "Make a level", canvas.AddComponent<Editor.EditorEntry>().MakeALevel,
            Palette.Violet, new Vector2(66, 60), fontSize: 17f);
        // The version, small under the wheel: there for a player's report, out of the way of the cards.
        var version = UiKit.Text(canvas, "HubVersion", UiKit.TopRight, new Vector2(110, 22), "v" + GameVersion.Text, 15f,
            new Vector2(-59, 109), Palette.Asphalt);
        version.Outline = false;

        var grid = new SceneObject("HubGrid", canvas);
        var gridRect = UiRect.Fill(grid);
        gridRect.OffsetMin = new Vector2(12, GridTop);
        gridRect.Order = -1;
        gridRect.OffsetMax = new Vector2(-12, -12);
        grid.AddComponent<HubScroll>().header = plate;
        for (int i = 0; i < HubCards.All.Count; i++) AddCard(grid, HubCards.All[i], i);
        DailyCard.Add(grid, canvas, Rows * RowHeight, Columns * CardWidth + (Columns - 1) * GapX);
        quit.settings = SettingsPanel.Add(canvas);
        quit.card = ConfirmCard.Add(canvas, "QuitCard", "Quit TruckYard?", "Quit");
    }

    private static void AddCard(SceneObject grid, HubCard card, int index)
    {
        int col = index % Columns, row = index / Columns;
        const float w = CardWidth, h = CardHeight, gapX = GapX, gapY = GapY;
        var o = new SceneObject(card.Scene, grid);
        var r = o.AddComponent<UiRect>();
        r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0);
        float x = (col - 1) * (w + gapX), y = row * (h + gapY);
        r.OffsetMin = new Vector2(x - w / 2, y);
        r.OffsetMax = new Vector2(x + w / 2, y + h);
        var img = o.AddComponent<UiImage>();
        img.Colour = card.Background;
        img.Shadow = true;
        var hub = o.AddComponent<ButtonManager>();
        hub._menuGame = card.Scene;
        o.AddComponent<UiButton>().Bind(hub.LoadMenuGame);

        var picture = new SceneObject("Picture", o);
        UiRect.At(picture, new Vector2(0.5f, 0), HubPicture.Frame, new Vector2(0, 72));
        HubPicture.Draw(picture, card);
        UiKit.Text(o, "Title", UiKit.BottomCentre, new Vector2(160, 34), card.Title, 24f, new Vector2(0, -40));
        UiKit.Text(o, "Progress", UiKit.BottomCentre, new Vector2(160, 24), HubProgress.Text(card.Scene, Engine.Engine.Current.Settings), 17f,
            new Vector2(0, -14), Palette.Asphalt);
    }
}

/// Escape on the hub asks "Quit TruckYard?" (closing the window quits at once).
public sealed class HubQuit : Behaviour
{
    public ConfirmCard? card;
    /// Escape closes the settings first.
    public SettingsPanel? settings;

    protected override void OnFrame()
    {
        if (!Eng.Input.KeyWentDown(Key.Escape) || settings is { TakesEscape: true }) return;
        if (card == null) Extensions.Quit();
        else card.Ask(Extensions.Quit);
    }
}
