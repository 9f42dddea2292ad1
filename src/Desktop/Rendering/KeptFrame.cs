using System.Runtime.InteropServices;
using DressUp.Platform.Diagnostics;
using Raylib_cs;

namespace DressUp.Desktop.Rendering;

/// <summary>
/// Where the scene's last frame is kept, so a frame draws only what changed. A GPU driver may
/// hand back any buffer after a present, so there the frame lives in a texture of the window's
/// size and is copied to the screen. Mesa's software rasterisers on X present by copying out of
/// a back buffer that stays as it was; there the back buffer itself is the kept frame, since a
/// window-sized copy costs as much as drawing the whole scene.
/// </summary>
internal sealed partial class KeptFrame : IDisposable
{
    private const int ColourBufferBit = 0x4000;
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const uint RendererName = 0x1F01;

    private RenderTexture2D _target;
    private bool? _inPlace;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Whether the back buffer keeps its pixels between presents (no texture, no copy).</summary>
    public bool InPlace => _inPlace ??= BackBufferIsKept();

    private bool IsReady => InPlace ? Width > 0 : _target.Id != 0;

    /// <summary>Sizes the kept frame to the window; true when it is new and holds nothing yet.</summary>
    public bool Fit(int width, int height)
    {
        if (IsReady && width == Width && height == Height)
        {
            return false;
        }

        Dispose();
        if (width > 0 && height > 0)
        {
            if (!InPlace)
            {
                _target = Raylib.LoadRenderTexture(width, height);
            }

            Width = width;
            Height = height;
        }

        return true;
    }

    public void BeginDrawing()
    {
        if (!InPlace)
        {
            Raylib.BeginTextureMode(_target);
        }
    }

    public void EndDrawing()
    {
        if (!InPlace)
        {
            Raylib.EndTextureMode();
        }
    }

    /// <summary>Copies the kept frame onto the window's back buffer, pixel for pixel.</summary>
    public void Present()
    {
        if (InPlace)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, Width, Height, 0, 0, Width, Height, ColourBufferBit);
        Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        if (_target.Id != 0)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = default;
        Width = 0;
        Height = 0;
    }

    private static bool BackBufferIsKept()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return false;
        }

        try
        {
            var name = Marshal.PtrToStringUTF8(GlGetString(RendererName)) ?? "";
            return name.Contains("llvmpipe", StringComparison.Ordinal) || name.Contains("softpipe", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"The renderer's name is unknown ({e.Message}); frames are kept in a texture.");
            return false;
        }
    }

    // The binding's declaration of this one takes no arguments; the library's takes the boxes.
    [LibraryImport(Raylib.NativeLibName, EntryPoint = "rlBlitFramebuffer")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static partial void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static partial IntPtr GlGetString(uint name);
}
