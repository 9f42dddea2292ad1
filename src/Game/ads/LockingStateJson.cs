using System.Text;
using DressUp.Platform.Storage;

namespace Ads;

/// <summary>
/// The stored text of the lock states: one JSON object from button id to unlocked flag, written
/// without white space; anything outside printable ASCII is escaped, so the text is plain ASCII.
/// </summary>
public static class LockingStateJson
{
    public static string Write(IEnumerable<KeyValuePair<string, bool>> states)
    {
        var text = new StringBuilder("{");
        var first = true;
        foreach (var (id, unlocked) in states)
        {
            if (!first)
            {
                text.Append(',');
            }

            first = false;
            JsonObjectText.WriteString(text, id, asciiOnly: true);
            text.Append(':').Append(unlocked ? "true" : "false");
        }

        return text.Append('}').ToString();
    }

    /// <summary>
    /// Reads the stored text as the service loads it: the flags in text order up to the first
    /// member that is not true or false (a repeated name taking its later value in its first
    /// place), and the text from that member on, which was not read. Never throws.
    /// </summary>
    public static LockingStateText Read(string text)
    {
        var result = JsonObjectText.Read(text);
        if (!result.Complete)
        {
            return new LockingStateText([], text, $"the stored lock states are not a complete JSON object: {result.Problem}");
        }

        var flags = new OrderedDictionary<string, bool>(StringComparer.Ordinal);
        foreach (var member in result.Members)
        {
            if (member.Kind is not (JsonObjectText.Kind.True or JsonObjectText.Kind.False))
            {
                var shown = member.Text.Length > 40 ? member.Text[..40] + "…" : member.Text;
                return new LockingStateText([.. flags], text[member.Start..], $"the stored lock state of \"{member.Name}\" is {shown}, not true or false; loading stopped there");
            }

            flags[member.Name] = member.Kind == JsonObjectText.Kind.True;
        }

        return new LockingStateText([.. flags], "", "");
    }
}
