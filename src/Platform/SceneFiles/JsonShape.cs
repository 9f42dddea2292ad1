/*
 * Validates the structure of parsed JSON before its values are used, and reports each mismatch as
 * a FieldValueException carrying the dotted path of the value. Members is the base check for
 * objects, and Fixed adds a list of allowed keys on top of it. RequiredString and OptionalBool
 * then read single entries from the dictionary that Fixed returns. Describe words the "got ..."
 * half of the messages.
 */
using System.Text.Json;

namespace DressUp.Platform.SceneFiles;

/// <summary>Checks on the shape of file objects, failing with the path of the offending value.</summary>
internal static class JsonShape
{
    /// <summary>
    /// An empty path stands for the root, so Join("", "name") gives "name" without a leading dot,
    /// while Join("fields", "size") gives "fields.size".
    /// </summary>
    public static string Join(string path, string key) => path.Length == 0 ? key : $"{path}.{key}";

    /// <summary>The members of an object in file order; a repeated key is an error, not a silent overwrite.</summary>
    public static List<JsonProperty> Members(JsonElement json, string path, string what)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw new FieldValueException(path, $"expected {what} (an object), got {Describe(json)}");
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        var members = new List<JsonProperty>();
        foreach (var property in json.EnumerateObject())
        {
            if (!seen.Add(property.Name))
            {
                throw new FieldValueException(Join(path, property.Name), "appears twice");
            }

            members.Add(property);
        }

        return members;
    }

    /// <summary>An object whose keys must all be among <paramref name="allowed"/>.</summary>
    public static Dictionary<string, JsonElement> Fixed(JsonElement json, string path, string what, params string[] allowed)
    {
        var result = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in Members(json, path, what))
        {
            // Rejecting unknown keys turns a misspelled key into an error instead of a silently
            // ignored setting. Absent keys are not reported here; the caller decides which are
            // required.
            if (!allowed.Contains(property.Name))
            {
                throw new FieldValueException(Join(path, property.Name), $"unknown key; {what} takes {string.Join(", ", allowed)}");
            }

            result[property.Name] = property.Value;
        }

        return result;
    }

    /// <summary>
    /// A missing key and a wrong or empty value fail with different messages. Text made only of
    /// spaces passes.
    /// </summary>
    public static string RequiredString(Dictionary<string, JsonElement> members, string key, string path)
    {
        if (!members.TryGetValue(key, out var value))
        {
            throw new FieldValueException(Join(path, key), "is required");
        }

        if (value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } text)
        {
            throw new FieldValueException(Join(path, key), $"expected a non-empty string, got {Describe(value)}");
        }

        return text;
    }

    /// <summary>
    /// The fallback applies only when the key is absent; an explicit null is an error like any
    /// other non-boolean.
    /// </summary>
    public static bool OptionalBool(Dictionary<string, JsonElement> members, string key, string path, bool fallback)
    {
        if (!members.TryGetValue(key, out var value))
        {
            return fallback;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FieldValueException(Join(path, key), $"expected true or false, got {Describe(value)}"),
        };
    }

    /// <summary>
    /// Checks only that the value is an array; the caller validates the elements. The check runs at
    /// the call, before any enumeration.
    /// </summary>
    public static JsonElement.ArrayEnumerator Array(JsonElement json, string path, string what)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw new FieldValueException(path, $"expected {what} (an array), got {Describe(json)}");
        }

        return json.EnumerateArray();
    }

    /// <summary>
    /// Containers and null are named by kind alone, while scalars add their raw text: 12 gives "the
    /// number 12", and a string keeps its quotes and escapes.
    /// </summary>
    public static string Describe(JsonElement json)
    {
        var kind = json.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.String => "the string",
            JsonValueKind.Number => "the number",
            JsonValueKind.True or JsonValueKind.False => "the boolean",
            JsonValueKind.Null => "null",
            _ => "nothing",
        };
        if (json.ValueKind is JsonValueKind.Object or JsonValueKind.Array or JsonValueKind.Null or JsonValueKind.Undefined)
        {
            return kind;
        }

        var raw = json.GetRawText();
        // Keeps messages short: 40 characters are shown whole, while 41 are cut to the first 40
        // plus an ellipsis.
        return $"{kind} {(raw.Length > 40 ? raw[..40] + "…" : raw)}";
    }
}
