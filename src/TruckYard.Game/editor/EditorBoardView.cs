/*
 * Keeps one scene object per board square in step with the open document's grid. After each frame
 * OnAfterFrame compares the grid with a copy of what it last showed: a first sight or a new size
 * goes through Rebuild, which also refits the camera, and otherwise Draw replaces just the squares
 * that differ. With no game or document open it does nothing.
 */
using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.Editor;

/// Draws the board as flat squares, redrawing only the squares that changed since the last frame.
public sealed class EditorBoardView : Behaviour
{
    private EditorGrid? _shown;
    /// <summary>
    /// Row by row, at r × Cols + c: on a board 5 across, column 2 of row 1 is entry 7.
    /// </summary>
    private SceneObject?[] _squares = Array.Empty<SceneObject?>();
    private SceneObject? _frame;

    /// The narrowest grid line, in reference pixels.
    public const float GridLinePixels = 1.5f;

    protected override void OnAfterFrame()
    {
        var session = EditorSession.Game;
        var grid = EditorSession.Document?.Grid;
        if (session == null || grid == null) return;
        if (_shown == null || _shown.Cols != grid.Cols || _shown.Rows != grid.Rows) Rebuild(session, grid);
        for (int r = 0; r < grid.Rows; r++)
            for (int c = 0; c < grid.Cols; c++)
                if (_shown![c, r] != grid[c, r]) Draw(session, grid, c, r);
        // A copy is needed because strokes edit the document's grid in place; keeping the grid
        // itself would compare it with itself and show no change.
        _shown = grid.Clone();
    }

    private void Rebuild(EditorGame game, EditorGrid grid)
    {
        foreach (var s in _squares) Destroy(s);
        Destroy(_frame);
        var (ortho, centre) = EditorLayout.Camera(grid.Cols, grid.Rows);
        if (Camera.Main is { } cam)
        {
            cam.OrthoSize = ortho;
            cam.Transform.Position = new Vector3(centre, cam.Transform.Position.Z);
        }
        _frame = new SceneObject("BoardFrame", Object);
        EditorShapes.Add(_frame, "Frame", Shape2DKind.RoundedRect, Vector2.Zero, new Vector2(grid.Cols + 0.3f, grid.Rows + 0.3f), Palette.Asphalt, -2, true);
        if (game.BoardColour is { } floor) EditorShapes.Add(_frame, "Floor", Shape2DKind.Rect, Vector2.Zero, new Vector2(grid.Cols, grid.Rows), floor, -1, false);
        if (game.GridColour is { } line)
        {
            // At least a pixel and a half wide, so the lines still show on a big board of small squares.
            float w = MathF.Max(0.04f, GridLinePixels / EditorLayout.SquarePixels(grid.Cols, grid.Rows));
            // Lines go only between squares, with the board centred on 0: 4 columns give lines at
            // -1, 0 and 1.
            for (int c = 1; c < grid.Cols; c++)
                EditorShapes.Add(_frame, "GridColumn", Shape2DKind.Rect, new Vector2(c - grid.Cols / 2f, 0), new Vector2(w, grid.Rows), line, -1, false);
            for (int r = 1; r < grid.Rows; r++)
                EditorShapes.Add(_frame, "GridRow", Shape2DKind.Rect, new Vector2(0, grid.Rows / 2f - r), new Vector2(grid.Cols, w), line, -1, false);
        }
        _squares = new SceneObject?[grid.Cols * grid.Rows];
        _shown = new EditorGrid(grid.Cols, grid.Rows);
        for (int r = 0; r < grid.Rows; r++)
            for (int c = 0; c < grid.Cols; c++) Draw(game, grid, c, r);
    }

    private void Draw(EditorGame game, EditorGrid grid, int c, int r)
    {
        int i = r * grid.Cols + c;
        Destroy(_squares[i]);
        var square = new SceneObject($"Square {c + 1}-{r + 1}", Object);
        square.Transform.LocalPosition = new Vector3(EditorLayout.World(grid.Cols, grid.Rows, c, r), 0);
        game.DrawCell(square, grid[c, r]);
        _squares[i] = square;
    }
}
