using Raylib_cs;

namespace TruckYard.Window;

/// Saves the frame on screen as a PNG at a chosen path and tells whether it was a single colour.
internal static unsafe class Screenshot
{
    /// Returns whether the file was written, and whether every pixel had the same colour.
    public static (bool Saved, bool Blank) Save(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            bool blank = IsSingleColour(image);
            bool saved = Raylib.ExportImage(image, path);
            return (saved, blank);
        }
        finally { Raylib.UnloadImage(image); }
    }

    private static bool IsSingleColour(Image image)
    {
        int n = image.Width * image.Height;
        if (n == 0) return true;
        var colours = Raylib.LoadImageColors(image);
        try
        {
            var pixels = new ReadOnlySpan<uint>(colours, n);
            uint first = pixels[0];
            foreach (uint p in pixels) if (p != first) return false;
            return true;
        }
        finally { Raylib.UnloadImageColors(colours); }
    }
}
