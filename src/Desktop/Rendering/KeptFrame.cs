using System.Runtime.InteropServices;
using Raylib_cs;

namespace DressUp.Desktop.Rendering;

/// <summary>
/// The scene's last frame, kept in a texture of the window's size: a frame draws only what
/// changed into it, then copies it to the screen. A window's own back buffer is not kept between
/// presents, so it cannot be the copy.
/// </summary>
internal sealed partial class KeptFrame : IDisposable
{
    private const int ColourBufferBit = 0x4000;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;

    private RenderTexture2D _target;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool IsReady => _target.Id != 0;

    /// <summary>Sizes the texture to the window; true when it is new and holds nothing yet.</summary>
    public bool Fit(int width, int height)
    {
        if (IsReady && width == Width && height == Height)
        {
            return false;
        }

        Dispose();
        if (width > 0 && height > 0)
        {
            _target = Raylib.LoadRenderTexture(width, height);
            Width = width;
            Height = height;
        }

        return true;
    }

    public void BeginDrawing() => Raylib.BeginTextureMode(_target);

    public void EndDrawing() => Raylib.EndTextureMode();

    /// <summary>Copies the frame onto the window's back buffer, pixel for pixel.</summary>
    public void Present()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ColourBufferBit);
        Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        if (IsReady)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = default;
        Width = 0;
        Height = 0;
    }

    // The binding's declaration of this one takes no arguments; the library's takes the boxes.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
