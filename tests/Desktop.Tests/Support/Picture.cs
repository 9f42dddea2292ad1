/*
 * Decodes a PNG file once and answers questions about the colours of its pixels, so that a test
 * can compare a screenshot with the colour it expects.
 */
using DressUp.Desktop.Sprites;
using DressUp.Platform.UI;

namespace DressUp.Desktop.Tests.Support;

/// <summary>A decoded screenshot with pixel look-ups.</summary>
public sealed class Picture
{
    private readonly byte[] _rgba;

    private Picture(byte[] rgba, int width, int height)
    {
        _rgba = rgba;
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public static Picture Load(string path)
    {
        var (rgba, width, height) = PngCodec.Decode(File.ReadAllBytes(path));
        return new Picture(rgba, width, height);
    }

    public (int R, int G, int B) At(int x, int y)
    {
        // Four bytes a pixel, row after row: in a picture 10 wide, (3, 2) starts at byte 92.
        var i = ((y * Width) + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>The largest per-channel difference from a colour.</summary>
    public int DistanceAt(int x, int y, RgbaColor color)
    {
        var (r, g, b) = At(x, y);
        // The colour's channels run from 0 to 1 and are scaled to bytes before comparing; alpha
        // plays no part.
        return new[] { Math.Abs(r - (color.R * 255)), Math.Abs(g - (color.G * 255)), Math.Abs(b - (color.B * 255)) }.Select(d => (int)MathF.Round(d)).Max();
    }
}
