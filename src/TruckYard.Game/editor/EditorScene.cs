/*
 * Builds the objects and widgets of the level editor's scene from the state held in EditorSession.
 * Build shows the choice of games until the session has both a game and a document, and the
 * painting board after that. Choosing a game fills the session first and then asks for a reload,
 * so the next Build finds it and takes the other branch. The board's widgets hold no editing
 * logic: their clicks call EditorController, which is handed the texts, buttons and cards it has
 * to update. The file list is built once as an empty panel and filled a page at a time by
 * FillList.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Editor;

/// The "LevelEditor" scene: with no game chosen, the choice of grid games; otherwise the board of the
/// level being edited, its palette, the tools, and Open, Save and Play.
public static class EditorScene
{
    public static void Build(Scene scene)
    {
        SceneKit.AddSoundManager(scene);
        SceneKit.AddCamera2D(scene, Vector2.Zero, 5f, Colour.Rgb(236, 240, 246));
        var canvas = SceneKit.AddCanvas(scene);
        // A game without a document still falls through to the chooser, so Board can count on both
        // being set when it is built.
        if (EditorSession.Game is { } game && EditorSession.Document != null)
            Board(scene, canvas, game, UiKit.BackToHub(canvas, SceneNames.Editor));   // from a board, home is the choice of games
        else
        {
            UiKit.BackToHub(canvas);
            Chooser(canvas);
            ToyTruck(scene, canvas);
        }
    }

    /// A little truck on a strip of road below the choice, to drive about with the arrow keys.
    private static void ToyTruck(Scene scene, SceneObject canvas)
    {
        var road = scene.Add(new SceneObject("ToyRoad"));
        road.Transform.Position = new Vector3(0, -2.9f, 0);
        EditorShapes.Add(road, "Asphalt", Shape2DKind.Rect, Vector2.Zero, new Vector2(5.6f, 0.7f), Palette.Asphalt, 0, false);
        // Seven marks, 0.8 apart, run from -2.4 to 2.4. With half a mark (0.18) added they end at
        // 2.58, inside the road's half width of 2.8.
        for (int i = -3; i <= 3; i++)
            EditorShapes.Add(road, "Mark", Shape2DKind.Rect, new Vector2(i * 0.8f, 0), new Vector2(0.36f, 0.06f), Colour.White, 1, false);
        var truck = scene.Add(new SceneObject("ToyTruck"));
        // The wheels sit 0.1 below the truck's origin, so their centres fall at -2.55, the road's
        // upper edge (-2.9 + 0.35). Moving the road means moving the truck by the same amount.
        truck.Transform.Position = new Vector3(0, -2.45f, 0);
        EditorShapes.Add(truck, "Body", Shape2DKind.RoundedRect, new Vector2(-0.12f, 0.12f), new Vector2(0.7f, 0.36f), Palette.TruckRed, 2, true);
        EditorShapes.Add(truck, "Cab", Shape2DKind.RoundedRect, new Vector2(0.38f, 0.08f), new Vector2(0.32f, 0.3f), Palette.TruckRed, 2, true);
        EditorShapes.Add(truck, "Window", Shape2DKind.RoundedRect, new Vector2(0.42f, 0.12f), new Vector2(0.18f, 0.12f), Palette.Window, 3, false);
        foreach (float x in new[] { -0.3f, 0.36f })
            EditorShapes.Add(truck, "Wheel", Shape2DKind.Circle, new Vector2(x, -0.1f), new Vector2(0.2f), Palette.Tyre, 3, false);
        truck.AddComponent<Behaviours.Player>().speed = 2.5f;
        UiKit.Text(canvas, "ToyHint", UiKit.BottomCentre, new Vector2(460, 40), "Arrow keys: take the truck for a spin", 20f, new Vector2(0, -120), Palette.Asphalt);
    }

    private static void Chooser(SceneObject canvas)
    {
        EditorSession.StopPlay();
        var chooser = canvas.AddComponent<EditorChooser>();
        UiKit.Text(canvas, "EditorTitle", UiKit.TopCentre, new Vector2(440, 70), "Make a level", 48f, new Vector2(0, 58));
        UiKit.Text(canvas, "EditorHint", UiKit.TopCentre, new Vector2(460, 80), "Pick a game, paint its board, then play it.", 24f, new Vector2(0, 130));
        for (int i = 0; i < EditorGame.All.Count; i++)
        {
            // Declared inside the loop so that each button's click captures its own game.
            var g = EditorGame.All[i];
            // Buttons stand 130 apart from 260 down (260, 390, 520). Colours are taken two apart
            // starting at index 2, and the remainder wraps them round when the games outnumber the
            // bright colours.
            UiKit.Button(canvas, "Edit_" + g.Folder, UiKit.TopCentre, new Vector2(340, 100), g.Title, () => chooser.Choose(g),
                Palette.Bright[(i * 2 + 2) % Palette.Bright.Count], new Vector2(0, 260 + 130 * i), fontSize: 36f);
        }
    }

    /// The message under the title: up to three lines of the game's smallest readable size.
    public const float MessageFontSize = 19f;
    /// <summary>
    /// Three lines at size 19 take 57 of the 68 pixels before line spacing, so a larger font or a
    /// longer message needs this box checked too.
    /// </summary>
    public static readonly Vector2 MessageSize = new(500, 68);

    /// <summary>
    /// The controller is created before the widgets because their click handlers capture it. Its
    /// text, button and card fields are assigned as each widget is made, so they are complete only
    /// when this method returns.
    /// </summary>
    private static void Board(Scene scene, SceneObject canvas, EditorGame game, MoveMenu home)
    {
        scene.Add(new SceneObject("Board")).AddComponent<EditorBoardView>();
        var controllerObject = scene.Add(new SceneObject("Editor"));
        var editor = controllerObject.AddComponent<EditorController>();
        UiKit.Text(canvas, "EditorTitle", UiKit.TopCentre, new Vector2(360, 60), game.Title, 40f, new Vector2(0, 52));
        editor.messageText = UiKit.Text(canvas, "EditorMessage", UiKit.TopCentre, MessageSize, "", MessageFontSize, new Vector2(0, 120));
        editor.messageText.Wrap = true;

        var palette = game.Palette;
        const int perRow = 6;
        // Kept in palette order: brushButtons[i] belongs to palette[i], the same index that
        // SelectBrush receives.
        editor.brushButtons = new UiButton[palette.Count];
        for (int i = 0; i < palette.Count; i++)
        {
            // A copy for the click handler. A for loop has one variable for all its turns, so
            // capturing i would make every button select palette.Count, one past the end.
            int index = i;
            // Centres the first row: four brushes stand at -129, -43, 43 and 129, six run from
            // -215 to 215. A shorter second row uses the same offset, so it starts at the left
            // under the first.
            float x = (i % perRow - (Math.Min(palette.Count, perRow) - 1) / 2f) * 86f;
            var b = UiKit.Button(canvas, "Brush_" + palette[i].Label, UiKit.TopCentre, new Vector2(80, 46), palette[i].Label,
                () => editor.SelectBrush(index), palette[i].Colour, new Vector2(x, 676 + 54 * (i / perRow)), fontSize: 17f);
            // The label is looked up by the button's name plus "Label". If none is found the
            // button simply keeps its default label colour.
            if (b.Object.Transform.Find(b.Object.Name + "Label")?.Object.GetComponent<UiText>() is { } label && Light(palette[i].Colour))
                label.Colour = Palette.Ink;
            editor.brushButtons[i] = b;
        }
        // Rounds up, so seven brushes give (7 + 5) / 6 = 2 rows. The tools then start from 676 +
        // 108 + 12 = 796 and move down as the palette grows.
        int paletteRows = (palette.Count + perRow - 1) / perRow;
        float toolsY = 676 + 54 * paletteRows + 12;
        editor.brushText = UiKit.Text(canvas, "EditorBrush", UiKit.TopCentre, new Vector2(400, 30), "", 18f, new Vector2(0, toolsY - 4));
        var tools = new (string Name, string Label, Action Click)[]
        {
            ("Undo", "Undo", editor.Undo), ("Redo", "Redo", editor.Redo), ("Turn", "Turn", editor.TurnBrush),
            ("ColsMinus", "-Col", () => editor.Resize(-1, 0)), ("ColsPlus", "+Col", () => editor.Resize(1, 0)),
            ("RowsMinus", "-Row", () => editor.Resize(0, -1)), ("RowsPlus", "+Row", () => editor.Resize(0, 1)),
        };
        for (int i = 0; i < tools.Length; i++)
            UiKit.Button(canvas, tools[i].Name, UiKit.TopCentre, new Vector2(66, 44), tools[i].Label, tools[i].Click, Palette.SkyBlue,
                new Vector2((i - (tools.Length - 1) / 2f) * 72f, toolsY + 32), fontSize: 17f);
        UiKit.Button(canvas, "Open", UiKit.BottomCentre, new Vector2(150, 64), "Open", () => editor.ShowList(true), Palette.Violet, new Vector2(-168, -48), fontSize: 28f);
        UiKit.Button(canvas, "Save", UiKit.BottomCentre, new Vector2(150, 64), "Save", editor.Save, Palette.Tangerine, new Vector2(0, -48), fontSize: 28f);
        UiKit.Button(canvas, "Play", UiKit.BottomCentre, new Vector2(150, 64), "Play", editor.Play, Palette.LeafGreen, new Vector2(168, -48), fontSize: 28f);
        editor.openList = OpenList(canvas, game, editor);
        UiKit.Button(canvas, "More", UiKit.TopRight, new Vector2(84, 56), "More", () => editor.ShowTools(true), Palette.Violet, new Vector2(-52, 52), fontSize: 22f);
        EditorToolsCard.Add(canvas, editor);
        // Leaving the board (home, Escape, or opening another level) with changes not saved asks first.
        editor.leaveCard = ConfirmCard.Add(canvas, "LeaveCard", "Leave without saving?", "Leave");
        // Asked through a delegate, so it reads the document's state at the time of the question,
        // not when the board was built. No document counts as nothing to lose.
        editor.leaveCard.needed = () => EditorSession.Document?.Changed == true;
        home.askFirst = editor.leaveCard;
    }

    /// The list of levels to open: the game's own, then the player's.
    private static SceneObject OpenList(SceneObject canvas, EditorGame game, EditorController editor)
    {
        var panel = UiKit.Overlay(canvas, "OpenList");
        var card = UiKit.Panel(panel, "OpenCard", UiKit.Centre, new Vector2(500, 820), Palette.Cream);
        UiKit.Text(card, "OpenTitle", UiKit.TopCentre, new Vector2(460, 50), "Open a level", 32f, new Vector2(0, 36));
        // Holds only the file buttons, so FillList can clear it without touching the title, arrows
        // and page text beside it.
        UiRect.Fill(new SceneObject("Files", card));
        UiKit.Button(card, "CloseList", UiKit.BottomCentre, new Vector2(200, 60), "Back", () => editor.ShowList(false), Palette.TruckRed, new Vector2(0, -44), fontSize: 26f);
        UiKit.Button(card, "PreviousPage", UiKit.BottomCentre, new Vector2(90, 60), "<", () => editor.TurnPage(-1), Palette.Violet, new Vector2(-170, -44), fontSize: 30f);
        UiKit.Button(card, "NextPage", UiKit.BottomCentre, new Vector2(90, 60), ">", () => editor.TurnPage(1), Palette.Violet, new Vector2(170, -44), fontSize: 30f);
        UiKit.Text(card, "PageText", UiKit.BottomCentre, new Vector2(300, 30), "", 18f, new Vector2(0, -96), Palette.Asphalt);
        panel.SetActive(false);
        return panel;
    }

    /// Files shown on one page of the list: three across, eleven down.
    public const int FilesPerPage = 33;

    public static int PageCount(EditorGame game) => Pages(EditorFiles.List(game).Count);

    /// <summary>
    /// Rounds up, with at least one page for an empty list: 0 files give 1 page, 33 give 1, 34 give
    /// 2.
    /// </summary>
    private static int Pages(int files) => Math.Max(1, (files + FilesPerPage - 1) / FilesPerPage);

    /// Lists one page of the levels as they are now: the game's own, then the player's. The page arrows
    /// show only where there is a page to turn to.
    public static void FillList(SceneObject list, EditorGame game, EditorController editor, int page)
    {
        // The names looked up here must match those given in OpenList; a renamed object would end
        // in a null reference.
        var card = list.Transform.Find("OpenCard")!;
        var files = card.Find("Files")!.Object;
        // Walks a copy of the children, since destroying them changes the list being walked.
        foreach (var old in files.Transform.Children.ToList()) Engine.Engine.Current.DestroyNow(old.Object);
        var all = EditorFiles.List(game);
        int pages = Pages(all.Count);
        // The folders are read afresh, so a page asked for may no longer exist. With 34 files,
        // page 5 becomes page 1, the last, and shows one file.
        page = Math.Clamp(page, 0, pages - 1);
        var shown = all.Skip(page * FilesPerPage).Take(FilesPerPage).ToList();
        for (int i = 0; i < shown.Count; i++)
        {
            var f = shown[i];
            string label = Path.GetFileNameWithoutExtension(f.Name);
            // The prefix keeps button names apart when a shipped level and a player's level share
            // a file name. Columns stand at -158, 0 and 158, and rows run from 90 to 590 on a full
            // page.
            UiKit.Button(files, (f.Saved ? "OpenSaved_" : "Open_") + f.Name, UiKit.TopCentre, new Vector2(150, 44), label, () => editor.Open(f),
                f.Saved ? Palette.Tangerine : Palette.SkyBlue, new Vector2((i % 3 - 1) * 158f, 90 + 50 * (i / 3)), fontSize: 17f);
        }
        card.Find("PreviousPage")!.Object.SetActive(page > 0);
        card.Find("NextPage")!.Object.SetActive(page < pages - 1);
        var pageText = card.Find("PageText")!.Object;
        pageText.SetActive(pages > 1);
        // Pages count from 0 in the code and from 1 on the screen.
        pageText.GetComponent<UiText>()!.Text = $"Page {page + 1} of {pages}";
    }

    /// A brush colour light enough that a white label on it would not read (a pale grey, pink, cream):
    /// its label is drawn in ink instead.
    private static bool Light(Colour c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B > 0.7f;
}

/// The chooser's buttons: open the editor of a game on a new level.
public sealed class EditorChooser : Behaviour
{
    public void Choose(EditorGame game)
    {
        // When Play returns false the click is dropped, leaving the session and scene as they
        // were.
        if (!SoundManager.Play(FxTypes.BUTTONPRESS)) return;
        EditorSession.Open(game);
        Eng.RequestReload();
    }
}
