using System.Runtime.InteropServices;

namespace TruckYard.Window;

/// The OpenGL calls the drawing library does not make for us, on the context it made current. They let
/// a picture be drawn exactly as the window is: the window's rows run from the top and its depth has its
/// own precision, and a picture left to the driver runs from the bottom (its triangles' edges then fall
/// on pixel centres the other way) and may get a finer depth (surfaces that meet then hide each other
/// along a slightly different line). And one that lets the renderer start on what it has been given.
internal static unsafe class NativeGl
{
    private const uint Texture2D = 0x0DE1, DepthComponent = 0x1902, UnsignedInt = 0x1405, Framebuffer = 0x8D40,
        Depth = 0x1801, AttachmentDepthSize = 0x2216, Depth16 = 0x81A5, Depth24 = 0x81A6, Depth32 = 0x81A7,
        LowerLeft = 0x8CA1, UpperLeft = 0x8CA2, NegativeOneToOne = 0x935E, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9,
        ColourBit = 0x4000, DepthBit = 0x100, Nearest = 0x2600;

    private static readonly string[] Libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    private static readonly delegate* unmanaged<uint, uint, void> BindTexture, ClipControl, BindFramebuffer;
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> BlitFramebuffer;
    private static readonly delegate* unmanaged<uint> GetError;
    private static readonly delegate* unmanaged<void> FlushCommands;
    private static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D;
    private static readonly delegate* unmanaged<uint, uint, uint, int*, void> GetFramebufferAttachmentParameteriv;

    static NativeGl()
    {
        foreach (var name in Libraries)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (FlushCommands == null && NativeLibrary.TryGetExport(lib, "glFlush", out var flush)) FlushCommands = (delegate* unmanaged<void>)flush;
            if (!NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind) || !NativeLibrary.TryGetExport(lib, "glTexImage2D", out var image)
                || !NativeLibrary.TryGetExport(lib, "glClipControl", out var clip) || !NativeLibrary.TryGetExport(lib, "glBindFramebuffer", out var bindFb)
                || !NativeLibrary.TryGetExport(lib, "glBlitFramebuffer", out var blit) || !NativeLibrary.TryGetExport(lib, "glGetError", out var error)) continue;
            BindTexture = (delegate* unmanaged<uint, uint, void>)bind;
            TexImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)image;
            ClipControl = (delegate* unmanaged<uint, uint, void>)clip;
            BindFramebuffer = (delegate* unmanaged<uint, uint, void>)bindFb;
            BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)blit;
            GetError = (delegate* unmanaged<uint>)error;
            if (NativeLibrary.TryGetExport(lib, "glGetFramebufferAttachmentParameteriv", out var query))
                GetFramebufferAttachmentParameteriv = (delegate* unmanaged<uint, uint, uint, int*, void>)query;
            return;
        }
    }

    /// Whether pictures can be drawn as the window is here.
    public static bool Available => ClipControl != null;

    /// Hands the renderer what has been drawn so far without waiting for it: a software renderer fills
    /// those pixels on its own threads while this one goes on to the next part of the frame.
    public static void Flush()
    {
        if (FlushCommands != null) FlushCommands();
    }

    /// Bits of depth of the window's own frame buffer (bound now); 24, the usual, when it cannot be asked.
    public static int WindowDepthBits()
    {
        int bits = 0;
        if (GetFramebufferAttachmentParameteriv != null) GetFramebufferAttachmentParameteriv(Framebuffer, Depth, AttachmentDepthSize, &bits);
        return bits is 16 or 24 or 32 ? bits : 24;
    }

    /// Gives depth texture `id` storage of `width` by `height` at `bits` of depth.
    public static void StoreDepth(uint id, int width, int height, int bits)
    {
        uint format = bits switch { 16 => Depth16, 32 => Depth32, _ => Depth24 };
        BindTexture(Texture2D, id);
        TexImage2D(Texture2D, 0, (int)format, width, height, 0, DepthComponent, UnsignedInt, null);
        BindTexture(Texture2D, 0);
    }

    /// Copies colour and depth of frame buffer `fbo`, drawn with its rows from the top, over the window's
    /// (the frame buffer drawn to afterwards); false when the driver refused (its depth unlike the window's).
    public static bool CopyToWindow(uint fbo, int width, int height)
    {
        while (GetError() != 0) { }       // left by earlier calls
        BindFramebuffer(ReadFramebuffer, fbo);
        BindFramebuffer(DrawFramebuffer, 0);
        // Upside down in GL's terms, so row for row as both lie in memory: a plain copy.
        BlitFramebuffer(0, 0, width, height, 0, height, width, 0, ColourBit | DepthBit, Nearest);
        BindFramebuffer(ReadFramebuffer, 0);
        return GetError() == 0;
    }

    /// Rows of what is drawn from now on run from the top, as the window's do (upside down in GL's terms), or
    /// from the bottom again.
    public static void RowsFromTop(bool fromTop) => ClipControl(fromTop ? UpperLeft : LowerLeft, NegativeOneToOne);
}
