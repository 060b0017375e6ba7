using System.Runtime.InteropServices;

namespace TruckYard.Window;

/// The OpenGL calls the drawing library does not make for us, on the context it made current. They copy
/// the window's pixels and depth into a picture and back, exactly: the picture is given the window's depth
/// precision, and the copy keeps rows as they lie in memory. And one that lets the renderer start on what
/// it has been given.
internal static unsafe class NativeGl
{
    private const uint Texture2D = 0x0DE1, DepthComponent = 0x1902, UnsignedInt = 0x1405, Framebuffer = 0x8D40,
        Depth = 0x1801, AttachmentDepthSize = 0x2216, Depth16 = 0x81A5, Depth24 = 0x81A6, Depth32 = 0x81A7,
        ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9,
        ColourBit = 0x4000, DepthBit = 0x100, Nearest = 0x2600;

    private static readonly string[] Libraries = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    private static readonly delegate* unmanaged<uint, uint, void> BindTexture, BindFramebuffer;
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
                || !NativeLibrary.TryGetExport(lib, "glBindFramebuffer", out var bindFb)
                || !NativeLibrary.TryGetExport(lib, "glBlitFramebuffer", out var blit) || !NativeLibrary.TryGetExport(lib, "glGetError", out var error)) continue;
            BindTexture = (delegate* unmanaged<uint, uint, void>)bind;
            TexImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)image;
            BindFramebuffer = (delegate* unmanaged<uint, uint, void>)bindFb;
            BlitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)blit;
            GetError = (delegate* unmanaged<uint>)error;
            if (NativeLibrary.TryGetExport(lib, "glGetFramebufferAttachmentParameteriv", out var query))
                GetFramebufferAttachmentParameteriv = (delegate* unmanaged<uint, uint, uint, int*, void>)query;
            return;
        }
    }

    /// Whether pictures can be drawn as the window is here.
    public static bool Available => BlitFramebuffer != null;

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

    /// Copies colour and depth of the window (the frame buffer drawn to) into frame buffer `fbo`, or back
    /// `toWindow`; false when the driver refused (its depth unlike the window's). The window's rows run from
    /// the top, so the copy is upside down in GL's terms: row for row as both lie in memory.
    public static bool CopyWindow(uint fbo, int width, int height, bool toWindow)
    {
        while (GetError() != 0) { }       // left by earlier calls
        BindFramebuffer(ReadFramebuffer, toWindow ? fbo : 0);
        BindFramebuffer(DrawFramebuffer, toWindow ? 0 : fbo);
        BlitFramebuffer(0, 0, width, height, 0, height, width, 0, ColourBit | DepthBit, Nearest);
        BindFramebuffer(ReadFramebuffer, 0);
        BindFramebuffer(DrawFramebuffer, 0);
        return GetError() == 0;
    }
}
