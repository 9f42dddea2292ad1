using DressUp.Platform.UI;

namespace DressUp.Game.Tests.Support;

/// <summary>Expected colours worked out byte by byte, without the game's own colour parsing.</summary>
public static class Rgb
{
    /// <summary>An opaque colour from 0xRRGGBB.</summary>
    public static RgbaColor Of(int rgb) => Bytes((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF, 0xFF);

    public static RgbaColor Bytes(int r, int g, int b, int a) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
