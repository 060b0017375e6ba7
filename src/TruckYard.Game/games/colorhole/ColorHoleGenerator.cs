using System.Numerics;
using TruckYard.Game.ColorHole;

namespace TruckYard.Game.Editor;

/// Makes color-hole yards: a blob of cubes in the far half that grows with the difficulty, in more
/// colours, with more bombs and barrier blocks between it and the loader. A yard is kept only when every
/// cube can be reached with the loader well clear of bombs and barriers. Hardness is the cubes, plus
/// four for each colour, six for each bomb and six for each barrier.
public sealed class ColorHoleGenerator(ColorHoleEditor game) : LevelGenerator(game)
{
    private const float Square = ColorHoleEditor.Square;
    /// How close the loader's centre comes to a bomb, to a barrier's face, and how near a cube it must get.
    private const float BombClearance = 2f, BarrierClearance = 1.15f, Reach = 0.8f, Cell = 0.25f;

    protected override GeneratedLevel? Draw(LevelRandom dice, int difficulty)
    {
        int cols = 10 + difficulty * 6 / 10, rows = 16 + difficulty * 8 / 10;
        var grid = new EditorGrid(cols, rows);
        grid[cols / 2, rows - 3] = new EditorCell(ColorHoleEditor.Loader, 0);

        var letters = ColorHoleEditor.CubeLetters.ToList();
        dice.Shuffle(letters);
        int colours = 1 + difficulty * 7 / 10;
        Blob(dice, grid, 6 + 9 * difficulty, rows * 45 / 100, letters.Take(colours).ToArray());

        var start = ColorHoleEditor.CentreOf(grid, cols / 2, rows - 3);
        int bombs = Place(dice, grid, (difficulty + 1) / 2, () =>
        {
            int c = dice.Range(1, grid.Cols - 1), r = dice.Range(1, grid.Rows - 1);
            bool far = Vector2.Distance(ColorHoleEditor.CentreOf(grid, c, r), start) >= ColorHoleLevelFile.BombClearOfStart + 0.5f;
            return far ? new[] { (c, r) } : Array.Empty<(int, int)>();
        }, ColorHoleEditor.Bomb);
        int barriers = Place(dice, grid, difficulty / 3, () =>
        {
            int length = dice.Range(2, 5), c0 = dice.Range(0, grid.Cols - length), r = dice.Range(grid.Rows / 3, grid.Rows - 4);
            return Enumerable.Range(c0, length).Select(c => (c, r)).ToArray();
        }, ColorHoleEditor.Barrier);
        return bombs == (difficulty + 1) / 2 && barriers == difficulty / 3 ? Written(grid) : null;
    }

    /// Puts up to `count` things of `item` on the squares `where` draws, each only where it keeps every cube
    /// within the loader's reach; returns how many went in.
    private static int Place(LevelRandom dice, EditorGrid grid, int count, Func<(int C, int R)[]> where, char item)
    {
        int placed = 0;
        for (int tries = 0; placed < count && tries < count * 8; tries++)
        {
            var squares = where();
            if (squares.Length == 0 || !squares.All(s => grid[s.C, s.R].IsEmpty)) continue;
            foreach (var (c, r) in squares) grid[c, r] = new EditorCell(item, 0);
            if (EveryCubeReached(grid)) { placed++; continue; }
            foreach (var (c, r) in squares) grid[c, r] = EditorCell.Empty;
        }
        return placed;
    }

    /// Grows one patch of cubes from a random square of the far rows, a random neighbour at a time.
    private static void Blob(LevelRandom dice, EditorGrid grid, int cubes, int farRows, char[] letters)
    {
        var edge = new List<(int C, int R)> { (dice.Range(1, grid.Cols - 1), dice.Range(1, farRows)) };
        for (int placed = 0; placed < cubes && edge.Count > 0;)
        {
            int k = dice.Range(0, edge.Count);
            var (c, r) = edge[k];
            edge.RemoveAt(k);
            if (!grid[c, r].IsEmpty) continue;
            grid[c, r] = new EditorCell(letters[dice.Range(0, letters.Length)], 0);
            placed++;
            foreach (var (dc, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
                if (c + dc >= 1 && c + dc < grid.Cols - 1 && r + dr >= 1 && r + dr < farRows && grid[c + dc, r + dr].IsEmpty) edge.Add((c + dc, r + dr));
        }
    }

    /// Whether the loader, kept clear of the wall, the bombs and the barriers, can drive to within reach of every cube.
    private static bool EveryCubeReached(EditorGrid grid)
    {
        var things = grid.Cells().Where(x => !x.Cell.IsEmpty).Select(x => (x.Cell.Item, At: ColorHoleEditor.CentreOf(grid, x.Col, x.Row))).ToList();
        var bombs = things.Where(t => t.Item == ColorHoleEditor.Bomb).Select(t => t.At).ToArray();
        var blocks = things.Where(t => t.Item == ColorHoleEditor.Barrier).Select(t => t.At).ToArray();
        var half = new Vector2(Square / 2);
        bool Free(Vector2 p) =>
            bombs.All(b => Vector2.Distance(p, b) >= BombClearance) &&
            blocks.All(b => Vector2.Distance(p, Vector2.Clamp(p, b - half, b + half)) >= BarrierClearance);

        // The yard wall is a barrier too.
        var inner = ColorHoleEditor.YardOf(grid) / 2 - new Vector2(ColorHoleLevel.WallThickness + BarrierClearance);
        int w = (int)(inner.X * 2 / Cell), h = (int)(inner.Y * 2 / Cell);
        Vector2 CentreOf(int x, int y) => -inner + new Vector2(x + 0.5f, y + 0.5f) * Cell;
        (int X, int Y) CellOf(Vector2 p) => (Math.Clamp((int)((p.X + inner.X) / Cell), 0, w - 1), Math.Clamp((int)((p.Y + inner.Y) / Cell), 0, h - 1));

        var reached = new bool[w, h];
        var queue = new Queue<(int X, int Y)>();
        var first = CellOf(things.First(t => t.Item == ColorHoleEditor.Loader).At);
        if (!Free(CentreOf(first.X, first.Y))) return false;
        reached[first.X, first.Y] = true;
        queue.Enqueue(first);
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var (nx, ny) in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                if (nx < 0 || ny < 0 || nx >= w || ny >= h || reached[nx, ny] || !Free(CentreOf(nx, ny))) continue;
                reached[nx, ny] = true;
                queue.Enqueue((nx, ny));
            }
        }
        int around = (int)MathF.Ceiling(Reach / Cell);
        bool Reached(Vector2 cube)
        {
            var (cx, cy) = CellOf(cube);
            for (int y = Math.Max(0, cy - around); y <= Math.Min(h - 1, cy + around); y++)
                for (int x = Math.Max(0, cx - around); x <= Math.Min(w - 1, cx + around); x++)
                    if (reached[x, y] && Vector2.Distance(CentreOf(x, y), cube) <= Reach) return true;
            return false;
        }
        return things.Where(t => ColorHoleEditor.CubeLetters.Contains(t.Item)).All(t => Reached(t.At));
    }

    public override int Measure(string text)
    {
        var level = ColorHoleLevelFile.Parse("measured level", RoadTilesEditor.Lines(text));
        return level.Cubes.Count + 4 * level.Cubes.Select(c => c.Colours[0]).Distinct().Count() + 6 * level.Bombs.Count + 6 * level.Barriers.Count;
    }
}
