using System.Globalization;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

public static class StringEx
{
    /// <summary>
    /// Reads hexadecimal colour text as RRGGBBAA: one leading "#" is dropped, six digits get full
    /// opacity appended, any other length is read as the plain number. Missing or non-hexadecimal
    /// text, or a number wider than 32 bits, fails.
    /// </summary>
    public static RgbaColor ToColor(this string color)
    {
        ArgumentNullException.ThrowIfNull(color);
        var hex = color.StartsWith("#", StringComparison.InvariantCulture) ? color[1..] : color;
        if (hex.Length == 6)
        {
            hex += "FF";
        }

        var v = uint.Parse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        return new RgbaColor(
            ((v >> 24) & 0xFF) / 255f,
            ((v >> 16) & 0xFF) / 255f,
            ((v >> 8) & 0xFF) / 255f,
            (v & 0xFF) / 255f);
    }
}
