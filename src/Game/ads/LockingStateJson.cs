using System.Globalization;
using System.Text;
using System.Text.Json;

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
            WriteString(text, id);
            text.Append(':').Append(unlocked ? "true" : "false");
        }

        return text.Append('}').ToString();
    }

    /// <summary>
    /// The members of the object in text order, a repeated name taking its later value in its
    /// first place. Fails when the text is not one complete JSON object.
    /// </summary>
    public static List<KeyValuePair<string, JsonElement>> ReadMembers(string text)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"the stored lock states are a JSON {root.ValueKind.ToString().ToLowerInvariant()}, not an object");
        }

        var members = new OrderedDictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject())
        {
            members[member.Name] = member.Value.Clone();
        }

        return [.. members];
    }

    private static void WriteString(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (var unit in value)
        {
            switch (unit)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\b': text.Append("\\b"); break;
                case '\t': text.Append("\\t"); break;
                case '\n': text.Append("\\n"); break;
                case '\f': text.Append("\\f"); break;
                case '\r': text.Append("\\r"); break;
                case < ' ' or > '~':
                    text.Append("\\u").Append(((int)unit).ToString("x4", CultureInfo.InvariantCulture));
                    break;
                default: text.Append(unit); break;
            }
        }

        text.Append('"');
    }
}
