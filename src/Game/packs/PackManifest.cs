/*
 * Loads a pack's identity from its JSON file and accepts it only whole. Read parses the file,
 * takes each field as trimmed text, checks that none is missing and tests the id before it builds
 * the record. The first failure ends the reading with null and a reason worded to follow the file
 * name, which PackReader.Read puts in front.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using DressUp.Platform.Storage;

namespace DressUp.Game.Packs;

/// <summary>A pack's pack.json: who made it and the id its items are named under.</summary>
public sealed partial record PackManifest(string Id, string Name, string Author, string Licence, string Version)
{
    public const string FileName = "pack.json";

    public const int MaxIdLength = 32;

    /// <summary>
    /// All of these are required and nothing else is allowed; their order decides which missing one
    /// is reported.
    /// </summary>
    private static readonly string[] _fields = ["id", "name", "author", "licence", "version"];

    /// <summary>The manifest in the file, or why it cannot serve (which leaves the pack out).</summary>
    public static PackManifest? Read(string path, out string problem)
    {
        problem = "";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(BoundedFile.Read(path, PackLimits.MaxManifestBytes), new JsonDocumentOptions { MaxDepth = 4 });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read: {e.Message}";
            return null;
        }
        catch (JsonException e)
        {
            problem = $"is not readable JSON: {e.Message}";
            return null;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "is not a JSON object";
                return null;
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in document.RootElement.EnumerateObject())
            {
                if (!_fields.Contains(property.Name, StringComparer.Ordinal))
                {
                    problem = $"has a field \"{property.Name}\" a pack does not have (it has {string.Join(", ", _fields)})";
                    return null;
                }

                // Blank text counts as empty: three spaces trim to nothing and refuse the
                // manifest.
                if (property.Value.ValueKind != JsonValueKind.String || property.Value.GetString()!.Trim().Length == 0)
                {
                    problem = $"field \"{property.Name}\" must be a text that is not empty";
                    return null;
                }

                // Trimmed before the id is tested, so " my-pack " serves as "my-pack"; a repeated
                // field keeps its last value.
                values[property.Name] = property.Value.GetString()!.Trim();
            }

            if (_fields.FirstOrDefault(f => !values.ContainsKey(f)) is { } missing)
            {
                problem = $"lacks the field \"{missing}\"";
                return null;
            }

            var id = values["id"];
            if (!IdPattern().IsMatch(id))
            {
                problem = $"id \"{id}\" must be 1 to {MaxIdLength} characters of a-z, 0-9 and '-', starting with a letter";
                return null;
            }

            return new PackManifest(id, values["name"], values["author"], values["licence"], values["version"]);
        }
    }

    /// <summary>
    /// One letter and up to 31 more characters make the 32 of MaxIdLength, so change both together,
    /// along with the first part of the pattern in PackItemIds. No '/' is allowed, since
    /// PackItemIds.PackOf ends the pack id at the first one.
    /// </summary>
    [GeneratedRegex("^[a-z][a-z0-9-]{0,31}$")]
    private static partial Regex IdPattern();
}
