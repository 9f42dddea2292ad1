using DressUp.Platform.UI;
using Raylib_cs;

namespace DressUp.Desktop.Rendering;

/// <summary>Engine colours as Raylib vertex colours, premultiplied like every texture the renderer draws.</summary>
public static class ColorConvert
{
    public static Color Premultiplied(RgbaColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new Color(Byte(c.R * a), Byte(c.G * a), Byte(c.B * a), Byte(a));
    }

    public static Color Straight(RgbaColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
