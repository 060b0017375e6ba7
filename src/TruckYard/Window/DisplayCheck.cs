using System.Runtime.InteropServices;

namespace TruckYard.Window;

/// Whether a window can be opened at all. The drawing library's windowing layer crashes the process,
/// rather than failing, when it finds no display; on Linux the X display is tried here first, as that
/// layer would try it, so a run with no display ends with a sentence instead.
internal static unsafe class DisplayCheck
{
    /// Ends a window run that has no display to open its window on, before anything is loaded or written.
    public static void Require()
    {
        var problem = Problem(Environment.GetEnvironmentVariable("DISPLAY"));
        if (problem != null) throw new UsageException($"no window can be opened: {problem}; --headless runs without one");
    }

    /// Why no window can be opened on `display` (an X display name; null for the default), or null when one can.
    public static string? Problem(string? display)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 library (libX11.so.6) is not installed";
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        nint name = display == null ? 0 : Marshal.StringToCoTaskMemUTF8(display);
        try
        {
            nint connection = open((byte*)name);
            if (connection == 0) return $"no X display could be opened (DISPLAY is {(display == null ? "not set" : $"'{display}'")})";
            close(connection);
            return null;
        }
        finally { Marshal.FreeCoTaskMem(name); }
    }
}
