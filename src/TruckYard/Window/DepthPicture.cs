using Raylib_cs;

namespace TruckYard.Window;

/// A picture of the window's size with a depth of its own: part of the 3D world is drawn on the window
/// and taken into it once, then copied back onto the window, colour and depth, in place of clearing it,
/// frame after frame; what is drawn after the copy hides it and is hidden by it just as if it had been
/// drawn on the window, and the picture is the window's own pixels, so it is the same to the pixel. Made
/// on first use and again when the window's size changes.
internal sealed class DepthPicture : IDisposable
{
    private RenderTexture2D _target;
    private bool _failed = !NativeGl.Available;

    /// Whether pictures can be made and copied here (so far).
    public bool Available => !_failed;

    /// Makes the picture for the window's size ahead of its first use (and learns whether copying works),
    /// so that the frame that first takes one costs no more than any other.
    public void Warm() => Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// Takes what the window holds now (what the frame has drawn so far) into the picture; false when no
    /// picture can be made or copied, and from then on unavailable.
    public bool Take()
    {
        if (_failed || !Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight())) return false;
        Rlgl.DrawRenderBatchActive();
        if (NativeGl.CopyWindow(_target.Id, _target.Texture.Width, _target.Texture.Height, toWindow: false)) return true;
        Release();
        _failed = true;
        return false;
    }

    /// Copies the picture and its depth over the whole window.
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        NativeGl.CopyWindow(_target.Id, _target.Texture.Width, _target.Texture.Height, toWindow: true);
    }

    /// A picture of `width` by `height` pixels, made anew when the size changed, into which the window is
    /// copied and back once to learn whether copying works here; false when it cannot be.
    private unsafe bool Fit(int width, int height)
    {
        if (_failed) return false;
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return true;
        Release();
        if (width <= 0 || height <= 0) return false;
        uint fbo = Rlgl.LoadFramebuffer();
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = Rlgl.LoadTextureDepth(width, height, false);
        // Left to itself the driver may choose a finer depth than the window's, which it would not copy.
        if (depth != 0) NativeGl.StoreDepth(depth, width, height, NativeGl.WindowDepthBits());
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        _target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
        };
        Rlgl.DrawRenderBatchActive();
        // both ways once (the window gets back what it gave), so neither copy's first use stalls a frame
        if (fbo != 0 && colour != 0 && depth != 0 && Rlgl.FramebufferComplete(fbo) && NativeGl.CopyWindow(fbo, width, height, toWindow: false)
            && NativeGl.CopyWindow(fbo, width, height, toWindow: true))
            return true;
        Release();
        _failed = true;
        return false;
    }

    private void Release()
    {
        if (_target.Texture.Id != 0) Rlgl.UnloadTexture(_target.Texture.Id);
        // Unloading the frame buffer also deletes its depth.
        if (_target.Id != 0) Rlgl.UnloadFramebuffer(_target.Id);
        else if (_target.Depth.Id != 0) Rlgl.UnloadTexture(_target.Depth.Id);
        _target = default;
    }

    public void Dispose() => Release();
}
