using System.Runtime.InteropServices;

namespace TruckYard.Window;

/// Every press and release of the pointer's buttons as the X server reports them (XInput2 raw
/// events, read on a connection of our own). The window library only shows the buttons' state once
/// per poll, so a click whose press and release reach it together (a tool's click) would be lost.
/// Absent where there is no X server or no XInput2; the reader then falls back to the state.
internal sealed unsafe class RawPointerButtons : IDisposable
{
    private const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    private const int GenericEvent = 35, XiRawButtonPress = 15, XiRawButtonRelease = 16, XiAllDevices = 0;

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask { public int DeviceId; public int MaskLength; public byte* Mask; }

    /// The part of an X event that a generic (extension) event shares: type, extension, kind and its data.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct Event
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public int Extension;
        [FieldOffset(36)] public int EventType;
        [FieldOffset(48)] public void* Data;
    }

    /// Offset of the button number in a raw event.
    private const int DetailOffset = 56;

    [DllImport(X11)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, Event* e);
    [DllImport(X11)] private static extern int XGetEventData(IntPtr display, Event* cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, Event* cookie);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, nuint window, EventMask* masks, int count);

    private readonly IntPtr _display;
    private readonly int _opcode;

    private RawPointerButtons(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// Listens for raw button events, or returns null where that is not possible.
    public static RawPointerButtons? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is null or "") return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* bits = stackalloc byte[4];
            bits[XiRawButtonPress >> 3] |= (byte)(1 << (XiRawButtonPress & 7));
            bits[XiRawButtonRelease >> 3] |= (byte)(1 << (XiRawButtonRelease & 7));
            var mask = new EventMask { DeviceId = XiAllDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(display, XDefaultRootWindow(display), &mask, 1);
            XFlush(display);
            return new RawPointerButtons(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// Hands every press and release since the last call to `seen` (button: 0 primary, 1 secondary).
    public void Drain(Action<int, bool> seen)
    {
        Event e;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, &e);
            if (e.Type != GenericEvent || e.Extension != _opcode || XGetEventData(_display, &e) == 0) continue;
            if (e.EventType is XiRawButtonPress or XiRawButtonRelease)
            {
                int button = *(int*)((byte*)e.Data + DetailOffset) switch { 1 => 0, 3 => 1, _ => -1 };
                if (button >= 0) seen(button, e.EventType == XiRawButtonPress);
            }
            XFreeEventData(_display, &e);
        }
    }

    public void Dispose() => XCloseDisplay(_display);
}

