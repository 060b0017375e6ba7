using Raylib_cs;
using TruckYard.Engine;

namespace TruckYard.Window;

/// The desktop's clipboard, through the window.
public sealed class WindowClipboard : IClipboard
{
    public string? Text
    {
        get => Raylib.GetClipboardText_();
        set => Raylib.SetClipboardText(value ?? "");
    }
}
