/*
 * Turns pointer, keyboard and toolbar input into edits of the document held by EditorSession, and
 * reports whether the resulting level can be played. A stroke runs over several frames:
 * StartStroke opens a change on the document, PaintUnderPointer edits the grid, and EndStroke
 * closes the change. Finished edits go through Changed, which shows the current Verdict. Save and
 * Play consult the same Verdict and refuse a level that is not playable.
 */
using System.Numerics;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Game.Editor;

/// The editor's hands: paints with the left button (click or drag), erases with the right, turns with the
/// wheel or R, undoes and redoes with Ctrl+Z and Ctrl+Y, and runs the toolbar's buttons.
public sealed partial class EditorController : Behaviour
{
    public UiText? messageText;
    public UiText? brushText;
    public SceneObject? openList;
    /// "Leave without saving?", asked before unsaved changes are dropped.
    public ConfirmCard? leaveCard;
    public UiButton[] brushButtons = Array.Empty<UiButton>();
    public int brush;
    public int heading;
    /// The page of the Open list being shown, from 0.
    public int listPage;

    private int _painting = -1;          // the pointer button painting (0) or erasing (1), or -1
    /// <summary>
    /// The square last handled in this stroke, so that holding the pointer still does not paint it
    /// again every frame. It is null at the start, so the first square is always handled.
    /// </summary>
    private (int, int)? _lastSquare;
    /// Why the stroke could not paint where it went, told when it ends.
    private string? _wontFit;

    /// <summary>
    /// A game and a document must be in the session before this behaviour first runs: OnFirstRun
    /// already reads both, through ShowBrush and Verdict.
    /// </summary>
    private static EditorGame Game => EditorSession.Game!;
    private static EditorDocument Doc => EditorSession.Document!;
    private PaletteItem Brush => Game.Palette[brush];

    protected override void OnFirstRun()
    {
        // Ends the trial that Play started, for when this scene is loaded again after it.
        EditorSession.StopPlay();
        openList?.SetActive(false);
        toolsCard?.SetActive(false);
        ShowBrush();
        Say(Verdict.Message, false);
    }

    protected override void OnFrame()
    {
        // An open list or card takes the input, so a click on it does not also paint the board
        // behind it.
        if (EditorSession.Game == null || openList is { ActiveSelf: true } || toolsCard is { ActiveSelf: true } || leaveCard is { IsUp: true }) return;
        var input = Eng.Input;
        bool ctrl = input.KeyHeld(Key.LeftControl) || input.KeyHeld(Key.RightControl);
        if (ctrl && input.KeyWentDown(Key.Z)) Undo();
        else if (ctrl && input.KeyWentDown(Key.Y)) Redo();
        else if (input.KeyWentDown(Key.R) || input.Wheel != 0) TurnUnderPointer();

        if (_painting < 0)
        {
            if (input.PointerWentDown(0)) StartStroke(0);
            else if (input.PointerWentDown(1)) StartStroke(1);
        }
        // Not an else of the block above, so a stroke paints in the frame it starts. A click
        // pressed and released within one frame still paints its square, through PointerWentDown,
        // and ends at once.
        if (_painting >= 0)
        {
            if (input.PointerHeld(_painting) || input.PointerWentDown(_painting)) PaintUnderPointer();
            if (!input.PointerHeld(_painting)) EndStroke();
        }
    }

    /// <summary>
    /// Gives null when there is no main camera or the pointer is off the board, so callers need no
    /// range check of their own.
    /// </summary>
    private (int Col, int Row)? SquareUnderPointer()
    {
        var cam = Camera.Main;
        var grid = Doc.Grid;
        if (cam == null) return null;
        var world = cam.ScreenToWorldPoint(Eng.Input.PointerPosition, 10f);
        var (c, r) = EditorLayout.Square(grid.Cols, grid.Rows, new Vector2(world.X, world.Y));
        return grid.Contains(c, r) ? (c, r) : null;
    }

    /// <summary>
    /// A press off the board starts nothing. On the board it opens one change that stays open for
    /// the whole drag, until EndStroke closes it.
    /// </summary>
    private void StartStroke(int button)
    {
        if (SquareUnderPointer() == null) return;
        _painting = button;
        _lastSquare = null;
        _wontFit = null;
        Doc.BeginChange();
    }

    private void PaintUnderPointer()
    {
        if (SquareUnderPointer() is not { } sq || sq == _lastSquare) return;
        _lastSquare = sq;
        // The right button and the '.' palette item both erase. Otherwise WontFit is asked first,
        // and its reason is kept rather than shown, so a drag goes on over squares that refuse the
        // brush; the latest reason wins.
        if (_painting == 1 || Brush.Item == '.') Game.Erase(Doc.Grid, sq.Col, sq.Row);
        else if (Game.WontFit(Doc.Grid, sq.Col, sq.Row, Brush, heading) is { } why) _wontFit = why;
        else Game.Paint(Doc.Grid, sq.Col, sq.Row, Brush, heading);
    }

    private void EndStroke()
    {
        _painting = -1;
        bool was = Doc.CanUndo;
        Doc.EndChange();
        if (was) SoundManager.Play(FxTypes.PLACEPART);
        Changed();
        // Must follow Changed, which writes the verdict into the same message text and would
        // otherwise hide the reason.
        if (_wontFit != null) Say(_wontFit, true);
    }

    /// <summary>
    /// Tries the piece under the pointer first; if the pointer is off the board or nothing there
    /// turned, the brush turns instead.
    /// </summary>
    private void TurnUnderPointer()
    {
        if (SquareUnderPointer() is { } sq)
        {
            Doc.BeginChange();
            bool turned = Game.Turn(Doc.Grid, sq.Col, sq.Row);
            Doc.EndChange();
            if (turned) { SoundManager.Play(FxTypes.PLACEPART); Changed(); return; }
        }
        TurnBrush();
    }

    // ---- toolbar ----

    public void SelectBrush(int index)
    {
        SoundManager.Play(FxTypes.BUTTONPRESS);
        brush = Math.Clamp(index, 0, Game.Palette.Count - 1);
        ShowBrush();
    }

    public void TurnBrush()
    {
        // Runs through 0, 90, 180, 270 and back to 0, since 360 % 360 is 0.
        heading = (heading + 90) % 360;
        ShowBrush();
    }

    public void Undo() { if (Doc.Undo()) Changed(); }
    public void Redo() { if (Doc.Redo()) Changed(); }

    public void Resize(int dCols, int dRows)
    {
        SoundManager.Play(FxTypes.BUTTONPRESS);
        var g = Doc.Grid;
        int cols = Math.Clamp(g.Cols + dCols, Game.MinSize, Game.MaxCols), rows = Math.Clamp(g.Rows + dRows, Game.MinSize, Game.MaxRows);
        // Reached when clamping cancels the whole request, such as one more column at MaxCols. The
        // limits are told and the document is left untouched.
        if (cols == g.Cols && rows == g.Rows)
        {
            Say($"The board is {g.Cols} by {g.Rows}: {Game.MinSize} to {Game.MaxCols} across, {Game.MinSize} to {Game.MaxRows} deep.", true);
            return;
        }
        Doc.Replace(g.Resized(cols, rows));
        Changed();
    }

    public void ShowList(bool show)
    {
        SoundManager.Play(FxTypes.BUTTONPRESS);
        listPage = 0;
        // Filled each time it is shown, from the first page, so the list reflects the levels
        // present at that moment.
        if (show && openList != null) EditorScene.FillList(openList, Game, this, listPage);
        openList?.SetActive(show);
    }

    /// Shows the next (+1) or the previous (-1) page of the list.
    public void TurnPage(int by)
    {
        SoundManager.Play(FxTypes.BUTTONPRESS);
        listPage = Math.Clamp(listPage + by, 0, EditorScene.PageCount(Game) - 1);
        if (openList != null) EditorScene.FillList(openList, Game, this, listPage);
    }

    public void Open(EditorFile file)
    {
        SoundManager.Play(FxTypes.BUTTONPRESS);
        // A true result means the card has taken over and holds the action to run on confirmation;
        // going on here would drop the unsaved changes without an answer.
        if (leaveCard != null && leaveCard.Ask(() => OpenNow(file))) return;
        OpenNow(file);
    }

    private void OpenNow(EditorFile file)
    {
        openList?.SetActive(false);
        try
        {
            string text = File.ReadAllText(file.Path);
            // The new document is built before the session is handed it, so a file that fails to
            // read or parse leaves the current level on the board.
            EditorSession.Open(Game, new EditorDocument(Game.Read(file.Name, text), file.Name, text, own: file.Saved));
            Say($"Opened {(file.Saved ? "your level" : "the game's level")} {file.Name}. {Verdict.Message}", false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Say("That level cannot be opened: " + e.Message, true);
        }
    }

    /// The file as it would be saved: the text it was opened from while nothing has changed.
    private string Text => !Doc.Changed && Doc.SourceText != null ? Doc.SourceText : Game.Write(Doc.Grid);

    /// An unchanged file is judged as the game reads it, told in the board's words where the board agrees.
    private EditorVerdict Verdict
    {
        get
        {
            // Once edited, or without source text, the grid is the only thing to judge.
            if (Doc.Changed || Doc.SourceText == null) return Game.Check(Doc.Grid);
            var file = Game.CheckText(Doc.FileName ?? "edited level", Doc.SourceText);
            // The file's own verdict decides whether it is playable. The board's verdict replaces
            // it only when both are playable, so a file the game accepts stays playable even if
            // the board check objects.
            return file.Playable && Game.Check(Doc.Grid) is { Playable: true } board ? board : file;
        }
    }

    public void Save()
    {
        SoundManager.Play(FxTypes.BUTTONPRESS);
        var verdict = Verdict;
        if (!verdict.Playable) { Say("Not saved. " + verdict.Message, true); return; }
        // Keeps the name if the document is the player's own or no saved level has that name yet.
        // Otherwise, or with no name, it takes a new one, so that another saved level is not
        // overwritten.
        string name = Doc.FileName is { } n && (Doc.Own || !EditorFiles.Exists(Game, n)) ? n : EditorFiles.NewName(Game);
        string text = Text;
        try
        {
            EditorFiles.Save(Game, name, text);
            // Told only after the write has returned, so a failed save does not mark the document
            // as saved.
            Doc.Saved(name, text);
            Say($"Saved as levels/{Game.Folder}/{name}.", false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Say("Not saved: " + e.Message, true);
        }
    }

    public void Play()
    {
        SoundManager.Play(FxTypes.BUTTONPRESS);
        var verdict = Verdict;
        if (!verdict.Playable) { Say(verdict.Message, true); return; }
        string name = Doc.FileName ?? "edited level";
        // Plays the current text, unsaved edits included, without writing a file. The parsed level
        // goes to the session before the game's scene is requested.
        EditorSession.StartPlay(Game.Parse(name, Text));
        Eng.RequestLoad(Game.Scene);
    }

    /// <summary>
    /// Reads Verdict once for both uses, as each read checks the level afresh.
    /// </summary>
    private void Changed()
    {
        var verdict = Verdict;
        Say(verdict.Message, !verdict.Playable);
    }

    /// <summary>
    /// Buttons match palette items by index, so there must be no more buttons than items. The
    /// chosen one is drawn opaque and the others at 0.55.
    /// </summary>
    private void ShowBrush()
    {
        for (int i = 0; i < brushButtons.Length; i++)
            if (brushButtons[i].Object.GetComponent<UiImage>() is { } img)
                img.Colour = Game.Palette[i].Colour.WithAlpha(i == brush ? 1f : 0.55f);
        if (brushText != null) brushText.Text = Brush.Turns ? $"{Brush.Label}, turned {heading}°" : Brush.Label;
    }

    private void Say(string text, bool refusal)
    {
        if (messageText == null) return;
        messageText.Text = text;
        messageText.Colour = refusal ? Palette.TruckRed : Palette.Ink;
    }
}
