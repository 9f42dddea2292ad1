using System.Text.Json;

namespace DressUp.Platform.Storage;

/// <summary>Reads the preferences file: one JSON object whose every value is a string.</summary>
internal static class PrefsFileFormat
{
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    /// <summary>The pairs, or null with the reason when the bytes are not such an object.</summary>
    public static Dictionary<string, string>? TryParse(byte[] bytes, out string problem)
    {
        // Editors on some systems add a byte order mark when the file is edited by hand.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            return ReadObject(document.RootElement, out problem);
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
        catch (InvalidOperationException e)
        {
            // Thrown by GetString for text that is not valid UTF-8.
            problem = e.Message;
            return null;
        }
    }

    private static Dictionary<string, string>? ReadObject(JsonElement root, out string problem)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = $"the top level is {root.ValueKind}, not an object";
            return null;
        }

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.String)
            {
                problem = $"the value of \"{property.Name}\" is {property.Value.ValueKind}, not a string";
                return null;
            }

            values[property.Name] = property.Value.GetString()!;
        }

        problem = "";
        return values;
    }
}
