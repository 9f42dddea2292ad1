using System.Numerics;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Runtime;
using DressUp.Platform.Services;
using DressUp.Platform.UI;
using Raylib_cs;

namespace DressUp.Desktop.Screenshots;

/// <summary>Reads one pixel of the frame once it is drawn, before the host's notes go on top.</summary>
public sealed class ScreenSampler(FrameLoop loop) : IScreenSampler
{
    public void Sample(Vector2 screenPoint, Action<Rgba32?> picked)
    {
        ArgumentNullException.ThrowIfNull(picked);
        loop.AtEndOfFrame(() => picked(Read(screenPoint)));
    }

    private Rgba32? Read(Vector2 screenPoint)
    {
        // Screen units are window points; the framebuffer may hold more pixels on a scaled display.
        var (width, height) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var tree = loop.Tree;
        var x = (int)MathF.Floor(screenPoint.X * width / Math.Max(1, tree.ScreenWidth));
        var y = (int)MathF.Floor(screenPoint.Y * height / Math.Max(1, tree.ScreenHeight));
        if (x < 0 || y < 0 || x >= width || y >= height)
        {
            Log.Info($"No colour to pick at {screenPoint}: that is outside the {width}x{height} frame.");
            return null;
        }

        return Pixel(x, y, height);
    }

    /// <summary>
    /// The library reads a block from the frame's bottom-left corner and turns it top side up, so
    /// the smallest block holding the pixel ends at it: its top row is the pixel's row.
    /// </summary>
    private static unsafe Rgba32 Pixel(int x, int y, int height)
    {
        Rlgl.DrawRenderBatchActive();
        var (blockWidth, blockHeight) = (x + 1, height - y);
        var data = Rlgl.ReadScreenPixels(blockWidth, blockHeight);
        try
        {
            var p = data + (x * 4);
            return new Rgba32(p[0], p[1], p[2], 255);
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }
}
