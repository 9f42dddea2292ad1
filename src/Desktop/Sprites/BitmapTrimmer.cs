/*
 * Finds the smallest box around all pixels with non-zero alpha, widens it by a margin kept inside
 * the canvas, and copies those rows into a tightly packed array. The result also carries the
 * content box and the canvas size, so the cut can be placed back on its canvas.
 */
using System.Runtime.InteropServices;

namespace DressUp.Desktop.Sprites;

/// <summary>Cuts a full-canvas RGBA raster down to its non-transparent pixels plus a margin.</summary>
public static class BitmapTrimmer
{
    public static TrimmedBitmap Trim(ReadOnlySpan<byte> rgba, int width, int height, int margin = 1)
    {
        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException($"{rgba.Length} bytes are too few for {width}x{height}.", nameof(rgba));
        }

        // Bytes beyond the canvas are cut off first; the cast then gives one uint per pixel, so
        // alpha is tested with a single mask.
        var content = ContentBox(MemoryMarshal.Cast<byte, uint>(rgba[..(width * height * 4)]), width, height);
        if (content.IsEmpty)
        {
            // A fully transparent raster keeps its canvas size but has no pixels and empty boxes.
            return new TrimmedBitmap([], default, default, width, height);
        }

        // On a canvas 10 wide, content in columns 0 to 3 with margin 1 is stored as columns 0 to
        // 4: the left side has no room to widen.
        var x0 = Math.Max(0, content.X - margin);
        var y0 = Math.Max(0, content.Y - margin);
        var x1 = Math.Min(width, content.Right + margin);
        var y1 = Math.Min(height, content.Bottom + margin);
        var stored = new PixelBox(x0, y0, x1 - x0, y1 - y0);
        var pixels = new byte[stored.Width * stored.Height * 4];
        var rowBytes = stored.Width * 4;
        for (var y = 0; y < stored.Height; y++)
        {
            rgba.Slice((((y0 + y) * width) + x0) * 4, rowBytes).CopyTo(pixels.AsSpan(y * rowBytes, rowBytes));
        }

        return new TrimmedBitmap(pixels, stored, content, width, height);
    }

    private static PixelBox ContentBox(ReadOnlySpan<uint> pixels, int width, int height)
    {
        // Bytes are R, G, B, A in memory: on little-endian the alpha is the top byte.
        var alphaMask = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        int top = -1, bottom = -1, left = width, right = -1;
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            var first = -1;
            for (var x = 0; x < width; x++)
            {
                if ((row[x] & alphaMask) != 0)
                {
                    first = x;
                    break;
                }
            }

            if (first < 0)
            {
                continue;
            }

            // The scan from the right stops before first, so a row with one visible pixel keeps
            // last equal to first.
            var last = first;
            for (var x = width - 1; x > first; x--)
            {
                if ((row[x] & alphaMask) != 0)
                {
                    last = x;
                    break;
                }
            }

            if (top < 0)
            {
                top = y;
            }

            bottom = y;
            left = Math.Min(left, first);
            right = Math.Max(right, last);
        }

        // Right and bottom are the last visible column and row, hence the + 1: columns 2 to 5 are
        // 4 wide.
        return top < 0 ? default : new PixelBox(left, top, right - left + 1, bottom - top + 1);
    }
}
