namespace TruckYard.Engine;

/// The fixed table of 32 object layers and the masks built from their names.
public static class Layers
{
    public const int All = -1;
    public const int Default = 0;

    private static readonly string[] Names =
    {
        "Default", "Effects", "Interface", "Water", "NoPointer", "", "", "",
        "Ground", "Player", "Tile", "Vehicle", "Cargo", "Obstacle", "Trigger", "Ball",
        "Sand", "Piece", "Car", "Wheel", "Road", "Platform", "Box", "Coin",
        "Hazard", "Finish", "Building", "Traffic", "Cube", "Bomb", "Hole", "Path",
    };

    /// Index of a named layer, or -1 for a name not in the table.
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Names.Length; i++)
            if (Names[i] == name) return i;
        return -1;
    }

    /// Name of a layer index; empty for an unnamed or out-of-range index.
    public static string LayerToName(int layer) => layer >= 0 && layer < Names.Length ? Names[layer] : "";

    /// Mask of the named layers; unknown names add nothing.
    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int i = NameToLayer(n);
            if (i >= 0) mask |= 1 << i;
        }
        return mask;
    }

    internal static bool InMask(int layer, int mask) => layer >= 0 && layer < 32 && (mask & (1 << layer)) != 0;
}
