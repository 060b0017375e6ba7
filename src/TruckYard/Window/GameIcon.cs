using System.Numerics;
using Raylib_cs;
using TruckYard.Engine;
using TruckYard.Game.Shell;

namespace TruckYard.Window;

/// The game's icon: the hub cards' truck on a rounded square. It is drawn into an image in memory, with no
/// window, so the same picture is set on the window and written as the PNG of the player's build.
public static class GameIcon
{
    public const int Size = 256;
    private const int Supersample = 4;   // drawn four times larger and scaled down, for smooth edges
    private const float TruckWidth = 0.84f, Corner = 0.2f;

    /// Sets the icon drawn by `Draw` (which needs no window, so it can be drawn while the window opens).
    public static void SetOnWindow(Image image)
    {
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// Writes the icon as a PNG file; false when it could not be written.
    public static bool Save(string file)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);   // a failure is the caller's one line, not the library's
        var image = Draw();
        try { return Raylib.ExportImage(image, file); }
        finally { Raylib.UnloadImage(image); }
    }

    public static Image Draw()
    {
        int n = Size * Supersample;
        var image = Raylib.GenImageColor(n, n, Color.Blank);
        RoundedRect(ref image, Vector2.Zero, new Vector2(n), Corner * n, RlConvert.ToColor(Palette.SkyBlue));

        var shapes = HubPicture.Truck(Palette.TruckRed);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var s in shapes)
        {
            var centre = s.Anchor * HubPicture.Frame;
            min = Vector2.Min(min, centre - s.Size / 2);
            max = Vector2.Max(max, centre + s.Size / 2);
        }
        float scale = n * TruckWidth / (max.X - min.X);
        var origin = new Vector2(n / 2f) - (min + max) / 2 * scale;
        foreach (var s in shapes)
        {
            var c = origin + s.Anchor * HubPicture.Frame * scale;
            var half = s.Size * scale / 2;
            var colour = RlConvert.ToColor(s.Colour);
            switch (s.Shape)
            {
                case UiShape.Circle:
                    Raylib.ImageDrawCircle(ref image, (int)c.X, (int)c.Y, (int)MathF.Min(half.X, half.Y), colour);
                    break;
                case UiShape.Rect:
                    Raylib.ImageDrawRectangleRec(ref image, new Rectangle(c - half, half * 2), colour);
                    break;
                default:
                    RoundedRect(ref image, c - half, c + half, HubPicture.CornerRadius * scale, colour);
                    break;
            }
        }
        Raylib.ImageResize(ref image, Size, Size);
        return image;
    }

    private static void RoundedRect(ref Image image, Vector2 a, Vector2 b, float radius, Color colour)
    {
        Raylib.ImageDrawRectangleRec(ref image, new Rectangle(a.X + radius, a.Y, b.X - a.X - 2 * radius, b.Y - a.Y), colour);
        Raylib.ImageDrawRectangleRec(ref image, new Rectangle(a.X, a.Y + radius, b.X - a.X, b.Y - a.Y - 2 * radius), colour);
        int r = (int)radius;
        foreach (var corner in new[] { new Vector2(a.X + r, a.Y + r), new Vector2(b.X - r, a.Y + r), new Vector2(a.X + r, b.Y - r), new Vector2(b.X - r, b.Y - r) })
            Raylib.ImageDrawCircle(ref image, (int)corner.X, (int)corner.Y, r, colour);
    }
}
