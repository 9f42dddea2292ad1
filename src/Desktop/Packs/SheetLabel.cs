/*
 * Wraps greedily: Words cuts the text after each separator, and Lines packs as many pieces onto a
 * line as the caller's width function allows, splitting a piece by character only when it is too
 * wide alone.
 */
namespace DressUp.Desktop.Packs;

/// <summary>Breaks a tile's label into lines that fit its width, after a '/', '_' or '-' where it can.</summary>
public static class SheetLabel
{
    public static List<string> Lines(string text, Func<string, float> width, float room)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(width);
        var lines = new List<string>();
        var line = "";
        foreach (var word in Words(text))
        {
            if (width(line + word) <= room)
            {
                line += word;
                continue;
            }

            if (line.Length > 0)
            {
                lines.Add(line);
                line = "";
            }

            // A word wider than the tile is broken where it reaches the edge.
            foreach (var c in word)
            {
                // The length test puts at least one character on each line, even when room is
                // narrower than that character.
                if (line.Length > 0 && width(line + c) > room)
                {
                    lines.Add(line);
                    line = "";
                }

                line += c;
            }
        }

        // Empty text still yields one empty line, so the result has at least one entry.
        if (line.Length > 0 || lines.Count == 0)
        {
            lines.Add(line);
        }

        return lines;
    }

    /// <summary>
    /// The separator stays with the piece before it: "red_hat-2" gives "red_", "hat-" and "2".
    /// </summary>
    private static IEnumerable<string> Words(string text)
    {
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] is '/' or '_' or '-')
            {
                yield return text[start..(i + 1)];
                start = i + 1;
            }
        }

        if (start < text.Length)
        {
            yield return text[start..];
        }
    }
}
