namespace TruckYard.Game.Editor;

/// One square of a level being painted: what stands on it ('.' for nothing) and its heading in degrees.
public readonly record struct EditorCell(char Item, int Heading)
{
    public static readonly EditorCell Empty = new('.', 0);
    public bool IsEmpty => Item == '.';
}

/// The painted board, row 0 at the top of the screen (the far side of the level).
public sealed class EditorGrid : IEquatable<EditorGrid>
{
    private readonly EditorCell[] _cells;

    public EditorGrid(int cols, int rows)
    {
        Cols = cols;
        Rows = rows;
        _cells = new EditorCell[cols * rows];
        Array.Fill(_cells, EditorCell.Empty);
    }

    public int Cols { get; }
    public int Rows { get; }

    public bool Contains(int col, int row) => col >= 0 && row >= 0 && col < Cols && row < Rows;

    public EditorCell this[int col, int row]
    {
        get => _cells[row * Cols + col];
        set => _cells[row * Cols + col] = value;
    }

    public IEnumerable<(int Col, int Row, EditorCell Cell)> Cells()
    {
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Cols; c++) yield return (c, r, this[c, r]);
    }

    /// A copy of another size: squares keep their place from the top left; those outside are dropped.
    public EditorGrid Resized(int cols, int rows)
    {
        var g = new EditorGrid(cols, rows);
        for (int r = 0; r < Math.Min(rows, Rows); r++)
            for (int c = 0; c < Math.Min(cols, Cols); c++) g[c, r] = this[c, r];
        return g;
    }

    public EditorGrid Clone() => Resized(Cols, Rows);

    public bool Equals(EditorGrid? other) => other != null && other.Cols == Cols && other.Rows == Rows && other._cells.AsSpan().SequenceEqual(_cells);
    public override bool Equals(object? obj) => Equals(obj as EditorGrid);
    public override int GetHashCode() => HashCode.Combine(Cols, Rows, _cells.Length > 0 ? _cells[0] : default);
}
