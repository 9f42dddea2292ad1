namespace DressUp.Game.Core;

/// <summary>Base64 with the URL-safe alphabet and no padding.</summary>
internal static class Base64Url
{
    public static string Encode(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>
    /// The bytes, or none when the text holds a character outside the alphabet, has an impossible
    /// length, or is not the one text <see cref="Encode"/> writes for its bytes (the last
    /// character's unused bits not zero), so a byte string has exactly one text.
    /// </summary>
    public static byte[]? Decode(string text)
    {
        if (text.Length % 4 == 1 || text.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')))
        {
            return null;
        }

        var padded = text.Replace('-', '+').Replace('_', '/') + new string('=', (4 - (text.Length % 4)) % 4);
        try
        {
            var bytes = Convert.FromBase64String(padded);
            return Encode(bytes) == text ? bytes : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }
}
