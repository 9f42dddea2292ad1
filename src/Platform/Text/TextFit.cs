using System.Globalization;

namespace DressUp.Platform.Text;

/// <summary>Shortens one line of text with an ellipsis so it fits a width, for labels that must not spill.</summary>
public static class TextFit
{
    public static string Ellipsize(string text, FontFamily family, int fontSize, float maxWidth, bool keepEnd = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(family);
        if (TextLayouter.PreferredWidth(text, family, fontSize) <= maxWidth)
        {
            return text;
        }

        // Falls back to three dots for a font without the ellipsis character.
        var mark = family.Regular.HasGlyph('\u2026') ? "\u2026" : "...";

        // Cut between whole characters as the reader sees them, so no emoji or accent is split.
        var stops = StringInfo.ParseCombiningCharacters(text);
        string Candidate(int count) => keepEnd
            ? mark + text[stops[stops.Length - count]..].TrimStart()
            : text[..stops[count]].TrimEnd() + mark;

        int low = 0, high = stops.Length - 1;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (TextLayouter.PreferredWidth(Candidate(mid), family, fontSize) <= maxWidth)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return low == 0 ? mark : Candidate(low);
    }
}
