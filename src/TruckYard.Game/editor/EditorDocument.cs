namespace TruckYard.Game.Editor;

/// The level being edited, with its undo and redo history and where it came from.
public sealed class EditorDocument
{
    private readonly Stack<EditorGrid> _undo = new(), _redo = new();

    public EditorDocument(EditorGrid grid, string? fileName = null, string? sourceText = null, bool own = false)
    {
        Grid = grid;
        FileName = fileName;
        SourceText = sourceText;
        Own = own;
    }

    public EditorGrid Grid { get; private set; }
    /// The file name it was opened from (or last saved as); null for a new level.
    public string? FileName { get; set; }
    /// The text it was opened from: saved as it stands while nothing has been changed.
    public string? SourceText { get; private set; }
    /// True when FileName is the player's own file (opened from their folder, or saved this visit);
    /// false for a shipped level, whose name in the player's folder may belong to another of their levels.
    public bool Own { get; private set; }
    public bool Changed { get; private set; }
    public bool CanUndo => _undo.Count > 0;
    public bool CanRedo => _redo.Count > 0;

    /// Starts one undoable change (a click, a whole drag, a resize).
    public void BeginChange()
    {
        _undo.Push(Grid.Clone());
        _redo.Clear();
    }

    /// Drops the change just begun when it turned out to change nothing.
    public void EndChange()
    {
        if (_undo.Count > 0 && _undo.Peek().Equals(Grid)) _undo.Pop();
        else Changed = true;
    }

    public void Replace(EditorGrid grid)
    {
        BeginChange();
        Grid = grid;
        EndChange();
    }

    public bool Undo() => Move(_undo, _redo);
    public bool Redo() => Move(_redo, _undo);

    private bool Move(Stack<EditorGrid> from, Stack<EditorGrid> to)
    {
        if (from.Count == 0) return false;
        to.Push(Grid);
        Grid = from.Pop();
        Changed = true;
        return true;
    }

    /// After a save the written text is the new baseline.
    public void Saved(string fileName, string text)
    {
        FileName = fileName;
        SourceText = text;
        Changed = false;
        Own = true;
    }
}
