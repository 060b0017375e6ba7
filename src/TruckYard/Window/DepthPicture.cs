using Raylib_cs;

namespace TruckYard.Window;

/// A picture of the window's size with a depth of its own: part of the 3D world is drawn into it once,
/// then copied onto the window, colour and depth, in place of clearing it, frame after frame; what is
/// drawn after the copy hides it and is hidden by it just as if it had been drawn on the window. The
/// picture is drawn the way the window is (see `NativeGl`), so it is the same to the pixel. Made on
/// first use and again when the window's size changes.
internal sealed class DepthPicture : IDisposable
{
    private RenderTexture2D _target;
    private bool _failed = !NativeGl.Available;

    /// Whether pictures can be made and copied here (so far).
    public bool Available => !_failed;

    /// Draws the batch's buffers into the picture, cleared to `clear`, seen through `view`; false (the
    /// batch left as it was) when no picture can be made or copied, and from then on unavailable. Call it
    /// while the window is only cleared to `clear`.
    public bool Draw(LitBatch batch, in ScreenProjector view, Color clear)
    {
        if (_failed || !Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), clear)) return false;
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(clear);
        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(view.ToCamera3D());
        NativeGl.RowsFromTop(true);
        batch.Draw();
        NativeGl.RowsFromTop(false);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return true;
    }

    /// Copies the picture and its depth over the whole window.
    public void Show() => Copy();

    private bool Copy()
    {
        Rlgl.DrawRenderBatchActive();
        return NativeGl.CopyToWindow(_target.Id, _target.Texture.Width, _target.Texture.Height);
    }

    /// A picture of `width` by `height` pixels, made anew when the size changed, and copied once while it
    /// is only cleared, as the window is, to learn whether copying works here; false when it cannot be.
    private unsafe bool Fit(int width, int height, Color clear)
    {
        if (_target.Id != 0 && _target.Texture.Width == width && _target.Texture.Height == height) return true;
        Release();
        if (width <= 0 || height <= 0) return false;
        uint fbo = Rlgl.LoadFramebuffer();
        uint colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        uint depth = Rlgl.LoadTextureDepth(width, height, false);
        // Left to itself the driver may choose a finer depth than the window's.
        if (depth != 0) NativeGl.StoreDepth(depth, width, height, NativeGl.WindowDepthBits());
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(fbo, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        _target = new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
            Depth = new Texture2D { Id = depth, Width = width, Height = height, Mipmaps = 1 },
        };
        if (fbo != 0 && colour != 0 && depth != 0 && Rlgl.FramebufferComplete(fbo))
        {
            Raylib.BeginTextureMode(_target);
            Raylib.ClearBackground(clear);
            Raylib.EndTextureMode();
            if (Copy()) return true;
        }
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
