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
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                throw new InvalidOperationException($"the screen came back as {image.Format}, not RGBA");
            }

            var pixels = new Span<byte>(image.Data, image.Width * image.Height * 4).ToArray();

            // A screen has no transparency, whatever blending left in the alpha channel.
            for (var i = 3; i < pixels.Length; i += 4)
            {
                pixels[i] = 255;
            }

            return (pixels, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
