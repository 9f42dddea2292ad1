/*
 * Holds UI colours and converts them from bytes and to and from hex text. Channels are not clamped
 * on construction or multiplication, only when ToHex turns them into bytes.
 */
namespace DressUp.Platform.UI;

/// <summary>A colour as four floats in 0..1.</summary>
public readonly record struct RgbaColor(float R, float G, float B, float A)
{
    public static readonly RgbaColor White = new(1, 1, 1, 1);
    public static readonly RgbaColor Black = new(0, 0, 0, 1);
    public static readonly RgbaColor Clear = new(0, 0, 0, 0);

    public static RgbaColor operator *(RgbaColor a, RgbaColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static implicit operator RgbaColor(Rgba32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>"#RRGGBBAA", the form scene files and dumps use.</summary>
    public string ToHex() => $"#{Byte(R):X2}{Byte(G):X2}{Byte(B):X2}{Byte(A):X2}";

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the hash optional); throws FormatException otherwise.</summary>
    public static RgbaColor ParseHex(string text)
    {
        var hex = text.StartsWith('#') ? text[1..] : text;
        // The length test is needed because TryParse would also accept shorter hex such as "FFF".
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, System.Globalization.NumberStyles.AllowHexSpecifier, null, out var v))
        {
            throw new FormatException($"\"{text}\" is not a colour of the form #RRGGBB or #RRGGBBAA.");
        }

        if (hex.Length == 6)
        {
            // Appends full opacity: FF8000 becomes FF8000FF, so both forms unpack alike below.
            v = (v << 8) | 0xFF;
        }

        return new RgbaColor(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    /// <summary>
    /// Rounding, not truncating, lets a byte divided by 255 return to the same byte.
    /// </summary>
    private static byte Byte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
