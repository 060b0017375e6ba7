namespace TruckYard.Window;

/// The triangles of a placed mesh that reach the picture, over only the corners they use: the corners
/// of hidden faces are neither written nor sent.
internal sealed class ShownTriangles
{
    /// Three a triangle, into the used corners.
    public int[] Indices = Array.Empty<int>();
    public int IndexCount;
    /// The mesh corner of each used corner, in order of first use.
    public int[] Used = Array.Empty<int>();
    public int UsedCount;
    /// Whether these were worked out for the mesh's current placement and view.
    public bool Known;

    /// Empties the list for a mesh of `corners` corners and `indices` triangle corners. The `slots` that
    /// `Add` and `End` take map a mesh corner to its used corner, -1 where unused; `End` leaves them all -1.
    public void Begin(int corners, int indices)
    {
        if (Indices.Length < indices) Indices = new int[indices];
        if (Used.Length < corners) Used = new int[corners];
        IndexCount = UsedCount = 0;
    }

    public void Add(int a, int b, int c, int[] slots)
    {
        Indices[IndexCount] = Slot(a, slots);
        Indices[IndexCount + 1] = Slot(b, slots);
        Indices[IndexCount + 2] = Slot(c, slots);
        IndexCount += 3;
    }

    public void End(int[] slots)
    {
        for (int i = 0; i < UsedCount; i++) slots[Used[i]] = -1;
        Known = true;
    }

    private int Slot(int corner, int[] slots)
    {
        int s = slots[corner];
        if (s < 0)
        {
            s = slots[corner] = UsedCount;
            Used[UsedCount++] = corner;
        }
        return s;
    }
}
