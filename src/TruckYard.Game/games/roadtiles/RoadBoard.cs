using System.Numerics;
using TruckYard.Engine;

namespace TruckYard.Game.RoadTiles;

/// The board of a built level: its size, and the camera framing that shows all of it below the level text.
public sealed class RoadBoard : Behaviour
{
    public const float Pitch = 58f;
    /// Screen margins as fractions: sides, top (room for the level text) and bottom.
    private const float Side = 0.04f, Top = 0.15f, Bottom = 0.05f;

    /// Half the board's width (x) and depth (z) in world units.
    public Vector3 HalfExtents;

    protected override void OnFirstRun()
    {
        if (Camera.Main is { } cam) Frame(cam);
    }

    /// Places the camera at the board's pitch so the board fills the screen between the margins.
    public void Frame(Camera cam)
    {
        var centre = Transform.Position;
        var fwd = Vector3.Transform(Vector3.UnitZ, Euler.ToQuaternion(Pitch, 0, 0));
        cam.Transform.Rotation = Euler.ToQuaternion(Pitch, 0, 0);
        var target = centre;
        float distance = 100f;
        for (int pass = 0; pass < 4; pass++)
        {
            float lo = 10f, hi = 2000f;
            for (int i = 0; i < 40; i++)
            {
                distance = (lo + hi) * 0.5f;
                cam.Transform.Position = target - fwd * distance;
                if (Fits(cam, out _, out _)) hi = distance; else lo = distance;
            }
            distance = hi;
            cam.Transform.Position = target - fwd * distance;
            Fits(cam, out float topGap, out float bottomGap);
            // slide along the board so the spare room above and below is shared out
            float shift = (bottomGap - topGap) * 0.5f * HalfExtents.Z * 2f;
            target += new Vector3(0, 0, shift);
        }
    }

    private bool Fits(Camera cam, out float topGap, out float bottomGap)
    {
        var screen = Eng.ScreenSize;
        float minX = 1, maxX = 0, minY = 1, maxY = 0;
        for (int i = 0; i < 4; i++)
        {
            var corner = Transform.Position + new Vector3((i & 1) == 0 ? -HalfExtents.X : HalfExtents.X, 0, (i & 2) == 0 ? -HalfExtents.Z : HalfExtents.Z);
            var p = cam.WorldToScreenPoint(corner);
            float x = p.X / screen.X, y = p.Y / screen.Y;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        topGap = minY - Top;
        bottomGap = (1f - Bottom) - maxY;
        return minX >= Side && maxX <= 1f - Side && topGap >= 0 && bottomGap >= 0;
    }
}
