using DressUp.Desktop.Sprites;
using Raylib_cs;

namespace DressUp.Desktop.Screenshots;

/// <summary>Reads the frame just drawn from the back buffer, before it is presented.</summary>
public static class ScreenReader
{
    /// <summary>The frame as a PNG, encoded for speed.</summary>
    public static byte[] CapturePng()
    {
        var (pixels, width, height) = CapturePixels();
        return PngCodec.Encode(pixels, width, height, fast: true);
    }

    /// <summary>The frame's opaque RGBA pixels; must run on the window's thread, the encoding need not.</summary>
    public static unsafe (byte[] Pixels, int Width, int Height) CapturePixels()
    {
        Rlgl.DrawRenderBatchActive();

        // The framebuffer's own size: the library's screen image multiplies it by the display's
        // scale factor, reading past the frame on a scaled display.
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var data = Rlgl.ReadScreenPixels(width, height);
        try
        {
            var pixels = new Span<byte>(data, width * height * 4).ToArray();

            // A screen has no transparency, whatever blending left in the alpha channel.
            for (var i = 3; i < pixels.Length; i += 4)
            {
                pixels[i] = 255;
            }

            return (pixels, width, height);
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
