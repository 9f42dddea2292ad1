using DressUp.Desktop.Sprites;
using Raylib_cs;

namespace DressUp.Desktop.Screenshots;

/// <summary>Reads the frame just drawn from the back buffer, before it is presented.</summary>
public static class ScreenReader
{
    public static unsafe byte[] CapturePng()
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

            return PngCodec.Encode(pixels, image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
