namespace DressUp.Platform.Automation;

/// <summary>Splits a script line into words at spaces; a "quoted string" with JSON escapes stays one word.</summary>
internal static class ScriptWords
{
    /// <returns>The words, or none when a quote is not closed.</returns>
    public static List<string>? Split(string text)
    {
        var words = new List<string>();
        var i = 0;
        while (i < text.Length)
        {
            if (char.IsWhiteSpace(text[i]))
            {
                i++;
                continue;
            }

            var start = i;
            if (text[i] == '"')
            {
                i++;
                while (i < text.Length && text[i] != '"')
                {
                    i += text[i] == '\\' ? 2 : 1;
                }

                if (i >= text.Length)
                {
                    return null;
                }

                i++;
            }
            else
            {
                while (i < text.Length && !char.IsWhiteSpace(text[i]))
                {
                    i++;
                }
            }

            words.Add(text[start..i]);
        }

        return words;
    }
}
