/*
 * Converts byte colours to hue, saturation and value and back, both ways through chroma, the gap
 * between the largest and smallest channel; alpha is ignored going in and 255 coming out.
 */
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>Conversions between opaque byte colours and hue, saturation and value.</summary>
public static class HsvColour
{
    public static Hsv FromRgb(Rgba32 c)
    {
        double r = c.R / 255.0, g = c.G / 255.0, b = c.B / 255.0;
        var max = Math.Max(r, Math.Max(g, b));
        var min = Math.Min(r, Math.Min(g, b));
        var chroma = max - min;
        // Greys have no hue, so 0 is returned before the divisions by chroma and, for black, by
        // max.
        if (chroma <= 0)
        {
            return new Hsv(0, 0, max);
        }

        double sector = max == r ? (g - b) / chroma
            : max == g ? 2 + ((b - r) / chroma)
            : 4 + ((r - g) / chroma);
        var hue = sector * 60;
        // Red with more blue than green lands below zero: (255, 0, 51) gives -12, stored as 348.
        if (hue < 0)
        {
            hue += 360;
        }

        return new Hsv(hue, chroma / max, max);
    }

    /// <summary>An opaque colour; hue wraps round, saturation and value are clamped to 0..1.</summary>
    public static Rgba32 ToRgb(Hsv hsv)
    {
        var h = hsv.H % 360;
        if (h < 0)
        {
            h += 360;
        }

        var s = Math.Clamp(hsv.S, 0, 1);
        var v = Math.Clamp(hsv.V, 0, 1);
        var chroma = v * s;
        var sector = h / 60;
        var x = chroma * (1 - Math.Abs((sector % 2) - 1));
        // Hue 210 gives sector 3.5 and x at half the chroma, so blue leads and green follows.
        var (r, g, b) = (int)sector switch
        {
            0 => (chroma, x, 0.0),
            1 => (x, chroma, 0.0),
            2 => (0.0, chroma, x),
            3 => (0.0, x, chroma),
            4 => (x, 0.0, chroma),
            _ => (chroma, 0.0, x),
        };
        // Lifts all three channels equally, so the largest equals v.
        var m = v - chroma;
        return new Rgba32(Byte(r + m), Byte(g + m), Byte(b + m), 255);
    }

    private static byte Byte(double f) => (byte)Math.Clamp((int)Math.Round(f * 255, MidpointRounding.AwayFromZero), 0, 255);
}
