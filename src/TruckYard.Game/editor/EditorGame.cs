using TruckYard.Engine;

namespace TruckYard.Game.Editor;

/// A brush of the palette: the letter it paints, its label, its colour and whether it has a heading.
public sealed record PaletteItem(char Item, string Label, Colour Colour, bool Turns = false);

/// Whether a level can be played, and what to tell the player.
public sealed record EditorVerdict(bool Playable, string Message)
{
    public static EditorVerdict Refuse(string message) => new(false, message);
    public static EditorVerdict Fine(string message) => new(true, message);
}

/// What the editor needs to know of one grid game: its palette, its file format, its rules and how to play a level.
public abstract class EditorGame
{
    /// The game's content folder name, which is also the `--edit` name.
    public abstract string Folder { get; }
    public abstract string Title { get; }
    /// The letter that marks this game's level codes.
    public char CodeLetter => char.ToUpperInvariant(Folder[0]);
    /// The scene that plays a level.
    public abstract string Scene { get; }
    public abstract IReadOnlyList<PaletteItem> Palette { get; }
    public virtual int MinSize => 3;
    public virtual int MaxSize => 8;
    public virtual int MaxCols => MaxSize;
    public virtual int MaxRows => MaxSize;
    /// The shipped file of level n, or null when there is none.
    public abstract string? ShippedFileName(int level);
    /// The game's levels run from 1 to this.
    public abstract int LastLevel { get; }

    public abstract EditorGrid NewLevel();
    /// Reads a level file into the grid; a bad file throws an InvalidDataException naming the file and line.
    public abstract EditorGrid Read(string fileName, string text);
    public abstract string Write(EditorGrid grid);
    /// Refusals in plain words, or a go-ahead (with anything worth telling).
    public abstract EditorVerdict Check(EditorGrid grid);
    /// The game's own reading of a level file (it throws an InvalidDataException naming the file and line).
    public abstract object Parse(string fileName, string text);
    /// Makes new levels of this game from a seed and a difficulty.
    public abstract LevelGenerator Generator { get; }

    /// The verdict on a level file's text as the game reads it.
    public EditorVerdict CheckText(string fileName, string text)
    {
        try { Parse(fileName, text); return EditorVerdict.Fine("Ready to play."); }
        catch (InvalidDataException e) { return EditorVerdict.Refuse(e.Message); }
    }

    /// Why the brush cannot be painted on a square (a piece that would reach off the board), or null when it can.
    public virtual string? WontFit(EditorGrid grid, int col, int row, PaletteItem brush, int heading) => null;

    public virtual void Paint(EditorGrid grid, int col, int row, PaletteItem brush, int heading) =>
        grid[col, row] = new EditorCell(brush.Item, brush.Turns ? heading : 0);

    public virtual void Erase(EditorGrid grid, int col, int row) => grid[col, row] = EditorCell.Empty;

    /// Turns the piece on a square a quarter turn clockwise; false when nothing there turns.
    public virtual bool Turn(EditorGrid grid, int col, int row)
    {
        var cell = grid[col, row];
        var brush = Brush(cell.Item);
        if (brush is not { Turns: true }) return false;
        grid[col, row] = cell with { Heading = (cell.Heading + 90) % 360 };
        return true;
    }

    public PaletteItem? Brush(char item) => Palette.FirstOrDefault(p => p.Item == item);

    /// The colour under the whole board, where squares draw only what stands on them; null where every square draws itself.
    public virtual Colour? BoardColour => null;
    /// Lines between the squares, for a board whose pieces do not mark their squares themselves.
    public virtual Colour? GridColour => null;

    /// Draws one square under `square` (a unit square centred on its origin).
    public abstract void DrawCell(SceneObject square, EditorCell cell);

    public static IReadOnlyList<EditorGame> All { get; } = GameDefinitions.All.Select(d => d.Editor).OfType<EditorGame>().ToArray();

    public static EditorGame? Of(string folder) => All.FirstOrDefault(g => g.Folder == folder);
}
