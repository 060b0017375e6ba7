using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Autoplay;

/// A rectangle of ground (x, z seen from above) cut into square cells, each free or not for a vehicle's
/// centre: the map a player plans its routes on.
internal sealed class FloorGrid
{
    public readonly float Cell;
    public readonly int Width, Height;
    /// Whether each cell is free, row by row from the near left corner.
    public readonly bool[] Free;
    private readonly Vector2 _min;

    public FloorGrid(Vector2 centre, Vector2 size, float cell)
    {
        Cell = cell;
        _min = centre - size / 2;
        Width = (int)(size.X / cell);
        Height = (int)(size.Y / cell);
        Free = new bool[Width * Height];
    }

    public Vector2 CentreOf(int i) => _min + new Vector2(i % Width + 0.5f, i / Width + 0.5f) * Cell;

    /// The cell under a point; a point off the grid gives the nearest edge cell.
    public int IndexOf(Vector2 p)
    {
        int x = Math.Clamp((int)((p.X - _min.X) / Cell), 0, Width - 1), y = Math.Clamp((int)((p.Y - _min.Y) / Cell), 0, Height - 1);
        return y * Width + x;
    }

    /// Marks each cell free where `isFree` holds for its centre.
    public void Mark(Func<Vector2, bool> isFree)
    {
        for (int i = 0; i < Free.Length; i++) Free[i] = isFree(CentreOf(i));
    }

    /// Fills `into` (room for 8) with the cells one straight or diagonal step from cell `i` that are free in
    /// `free`, in a fixed order; a diagonal step needs both cells beside it free. Returns how many.
    public int Steps(int i, bool[] free, int[] into)
    {
        int x = i % Width, y = i / Width, count = 0;
        for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if ((dx == 0 && dy == 0) || nx < 0 || ny < 0 || nx >= Width || ny >= Height) continue;
                int n = ny * Width + nx;
                if (!free[n] || (dx != 0 && dy != 0 && (!free[y * Width + nx] || !free[ny * Width + x]))) continue;
                into[count++] = n;
            }
        return count;
    }

    /// Whether a step from cell `i` to its neighbour `n` is diagonal.
    public bool IsDiagonal(int i, int n) => i % Width != n % Width && i / Width != n / Width;

    /// Whether the straight run from `a` to `b` stays on cells free in `free`, looked at every half cell;
    /// the cell at `b` itself counts only when `withEnd`.
    public bool Clear(Vector2 a, Vector2 b, bool[] free, bool withEnd)
    {
        int steps = (int)MathF.Ceiling(Vector2.Distance(a, b) / (Cell / 2));
        for (int s = 1; withEnd ? s <= steps : s < steps; s++)
            if (!free[IndexOf(Vector2.Lerp(a, b, s / (float)steps))]) return false;
        return true;
    }

    /// The boxes of the scene's barriers (tag "Barrier") as seen from above.
    public static (Vector2 Centre, Vector2 Half)[] Barriers(Engine.Engine eng) =>
        eng.FindAllWithTag("Barrier").Select(b => b.GetComponent<BoxCollider>()).Where(b => b != null)
            .Select(b => (Centre: Flat(b!.Transform.Position), Half: new Vector2(b.Size.X, b.Size.Z) / 2)).ToArray();

    /// Distance from a point to the nearest point of a box seen from above (0 inside it).
    public static float DistanceTo(Vector2 p, (Vector2 Centre, Vector2 Half) box) =>
        Vector2.Distance(p, Vector2.Clamp(p, box.Centre - box.Half, box.Centre + box.Half));

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);
}
