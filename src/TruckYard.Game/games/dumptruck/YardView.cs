using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.DumpTruck;

/// Where the side camera stands for a level: straight in front, far enough back that the truck and every
/// piece fit between the counters at the top and the drive-off control at the bottom of a portrait window.
/// The finish may lie beyond the edge: the camera follows the truck there.
public sealed record YardView(Vector3 Position)
{
    public const float Fov = 50f;
    /// Screen fractions kept free at the top (level text, counter) and below the ground line (drive-off control).
    public const float TopBand = 0.17f, GroundLine = 0.82f;
    private static readonly float TanV = MathF.Tan(Fov / 2f * MathX.Deg2Rad);
    private static readonly float TanH = TanV * UiRect.ReferenceWidth / UiRect.ReferenceHeight;

    public static YardView Of(DumpTruckLevel? level)
    {
        var (minX, maxX, top) = level == null ? (-6f, 6f, 6f) : Bounds(level);
        float width = maxX - minX + 1.2f;
        float height = top + 0.8f;   // from the ground line up to the highest piece, with room to spare
        float d = MathF.Max(width / (2f * TanH), height / ((GroundLine - TopBand) * 2f * TanV));
        float centreY = (GroundLine - 0.5f) * 2f * d * TanV;
        return new YardView(new Vector3((minX + maxX) / 2f, centreY, -d));
    }

    /// A world point on the view plane as a fraction of the window (origin top left).
    public Vector2 ScreenFraction(Vector3 world)
    {
        float d = world.Z - Position.Z;
        return new Vector2(0.5f + (world.X - Position.X) / (2f * d * TanH), 0.5f - (world.Y - Position.Y) / (2f * d * TanV));
    }

    /// How many world units `referencePixels` of the 540×960 window span at depth `z`.
    public float WorldSize(float referencePixels, float z) => referencePixels * 2f * (z - Position.Z) * TanV / UiRect.ReferenceHeight;

    private static (float MinX, float MaxX, float Top) Bounds(DumpTruckLevel l)
    {
        int s = l.DriveSide;
        var xs = new List<float> { l.TruckAcross - s * 2.1f, l.TruckAcross + s * DumpTruckModel.Nose };
        float top = 4.5f;
        foreach (var c in l.Cargo) { xs.Add(c.Across - 0.8f); xs.Add(c.Across + 0.8f); top = MathF.Max(top, c.Bottom + 1f); }
        foreach (var e in l.Ledges) { xs.Add(e.Across - e.Width / 2f); xs.Add(e.Across + e.Width / 2f); top = MathF.Max(top, e.Top + 0.3f); }
        foreach (var h in l.Hazards) { xs.Add(h.Across - h.Width / 2f); xs.Add(h.Across + h.Width / 2f); }
        foreach (var c in l.Controls)
        {
            float half = c.Width / 2f + (c.Kind == ControlKind.Pin ? 0.5f : 0f);
            xs.Add(c.Across - half); xs.Add(c.Across + half);
            top = MathF.Max(top, c.Y + (c.Kind == ControlKind.Support ? c.Height : 0.3f) + (c.Kind == ControlKind.Ramp ? c.Width / 2f : 0f));
        }
        return (xs.Min(), xs.Max(), top);
    }
}
