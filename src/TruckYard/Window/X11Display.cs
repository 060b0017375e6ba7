using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace TruckYard.Window;

/// The X server the window lives on (the windowing library on Linux speaks only X11): whether one can
/// be reached before the window is opened, and a hook for the moment its connection breaks.
public static unsafe class X11Display
{
    public const string NoDisplay = "no display: run with a desktop, under Xvfb, or with --headless";
    private const string Lib = "libX11.so.6";

    private static Action? _lost;

    /// Throws the usage error a windowed run without a display ends with. Opening the window without
    /// one would crash inside the windowing library, so the server is asked first.
    public static void Require()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) throw new UsageException(NoDisplay);
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) throw new UsageException(NoDisplay);
            XCloseDisplay(display);
        }
        catch (DllNotFoundException) { throw new UsageException(NoDisplay); }
    }

    /// Calls `lost` when the connection to the X server breaks. It is called inside the windowing library,
    /// which cannot go on afterwards: `lost` must end the process.
    public static void OnLost(Action lost)
    {
        if (!OperatingSystem.IsLinux()) return;
        _lost = lost;
        XSetIOErrorHandler(&IoError);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IoError(nint display)
    {
        _lost?.Invoke();
        return 0;
    }

    [DllImport(Lib)] private static extern nint XOpenDisplay(nint name);
    [DllImport(Lib)] private static extern int XCloseDisplay(nint display);
    [DllImport(Lib)] private static extern nint XSetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
