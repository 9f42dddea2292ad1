using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Unicode;

namespace DressUp.Platform.Storage;

/// <summary>
/// The preferences file: one JSON object whose every value is a string, indented, UTF-8. Any
/// string round-trips, a lone surrogate included (written as a \u escape).
/// </summary>
internal static class PrefsFileFormat
{
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>The pairs, or null with the reason when the bytes are not such an object.</summary>
    public static Dictionary<string, string>? TryParse(byte[] bytes, out string problem)
    {
        var (values, complete) = Read(bytes, out problem);
        return complete ? values : null;
    }

    /// <summary>
    /// What a damaged file still holds: every string entry read before the damage (a cut-short
    /// file keeps its whole leading entries), entries of another kind skipped.
    /// </summary>
    public static Dictionary<string, string> Salvage(byte[] bytes) => Read(bytes, out _).Values;

    public static byte[] Write(IEnumerable<KeyValuePair<string, string>> values)
    {
        var text = new StringBuilder("{");
        var first = true;
        foreach (var (key, value) in values)
        {
            text.Append(first ? "\n  " : ",\n  ");
            first = false;
            JsonObjectText.WriteString(text, key, asciiOnly: false);
            text.Append(": ");
            JsonObjectText.WriteString(text, value, asciiOnly: false);
        }

        text.Append(first ? "}" : "\n}");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    private static (Dictionary<string, string> Values, bool Complete) Read(byte[] bytes, out string problem)
    {
        // Editors on some systems add a byte order mark when the file is edited by hand.
        var json = bytes.AsSpan();
        if (json.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }

        // Text past a byte that is not UTF-8 is not read; what comes before it still is.
        var chars = new char[json.Length];
        var status = Utf8.ToUtf16(json, chars, out var read, out var written, replaceInvalidSequences: false);
        var result = JsonObjectText.Read(new string(chars, 0, written));
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        problem = status == OperationStatus.Done ? result.Problem : string.Create(CultureInfo.InvariantCulture, $"byte {read + 1} is not UTF-8");
        foreach (var member in result.Members)
        {
            if (member.Kind == JsonObjectText.Kind.String)
            {
                values[member.Name] = member.Text;
            }
            else if (problem.Length == 0)
            {
                problem = $"the value of \"{member.Name}\" is {member.Kind.ToString().ToLowerInvariant()}, not a string";
            }
        }

        return (values, problem.Length == 0);
    }
}
