using System.Globalization;
using DressUp.Platform.Localization;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// The hex text a player types or pastes: "#RRGGBB" or the short "#RGB" (each digit doubled),
/// the hash optional, surrounding spaces ignored. Anything else is refused with a reason, in the
/// player's language.
/// </summary>
public static class HexColour
{
    public static bool TryParse(string? text, out Rgba32 colour, out string error)
    {
        colour = default;
        var digits = (text ?? "").Trim();
        if (digits.StartsWith('#'))
        {
            digits = digits[1..];
        }

        if (digits.Length is not (3 or 6))
        {
            error = Strings.Get("picker.hexLength");
            return false;
        }

        foreach (var ch in digits)
        {
            if (!char.IsAsciiHexDigit(ch))
            {
                error = Strings.Format("picker.hexDigit", ("digit", ch.ToString()));
                return false;
            }
        }

        if (digits.Length == 3)
        {
            digits = string.Concat(digits.Select(ch => new string(ch, 2)));
        }

        var value = uint.Parse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        colour = new Rgba32((byte)(value >> 16), (byte)(value >> 8), (byte)value, 255);
        error = "";
        return true;
    }

    public static string Format(Rgba32 colour) => $"#{colour.R:X2}{colour.G:X2}{colour.B:X2}";
}
