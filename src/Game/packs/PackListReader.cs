/*
 * Turns one category list of a pack into PackListEntry records and reports what it could not use.
 * Read first judges the file as a whole: unreadable JSON, a missing list, an unknown field or
 * another format gives null and a refusal. Only then does it go through the items, where Entry,
 * with Tints for the colours, either builds a record or gives a reason that Read adds to the
 * caller's problems. Picture paths are taken as plain text here; PackReader looks them up among
 * the pack's files afterwards.
 */
using System.Text.Json;
using DressUp.Game.Core;
using DressUp.Platform.Storage;
using DressUp.Platform.UI;

namespace DressUp.Game.Packs;

/// <summary>
/// Reads a pack's "&lt;art&gt;.json", the record format of the game's own wardrobe files: the list
/// under "fields.items". An entry that cannot serve is left out with a problem line naming it.
/// </summary>
public static class PackListReader
{
    /// <summary>
    /// Names are matched exactly, case included. This array must stay above the hat list, which
    /// spreads it: static fields are initialised in textual order, and a null here would fail the
    /// type's first use.
    /// </summary>
    private static readonly string[] _itemFields = ["Name", "Tags", "Sprite01", "Sprite02", "Shade", "Back", "Tints"];

    /// <summary>A hat may also name its mask.</summary>
    private static readonly string[] _hatFields = [.. _itemFields, "Mask"];
    /// <summary>
    /// "$type" and "name" are let through but not read; only "format" and "fields" have their
    /// values looked at.
    /// </summary>
    private static readonly string[] _topFields = ["format", "$type", "name", "fields"];

    /// <summary>The entries, or null when the file cannot serve at all (said in <paramref name="refusal"/>); only hats (<paramref name="masks"/>) take "Mask".</summary>
    public static List<PackListEntry>? Read(string path, string art, bool masks, List<string> problems, out string refusal)
    {
        ArgumentNullException.ThrowIfNull(problems);
        refusal = "";
        JsonDocument document;
        try
        {
            // A full list nests five deep (root, fields, items, item, tags), so eight leaves room;
            // deeper nesting ends as a JsonException in the catch below.
            document = JsonDocument.Parse(BoundedFile.Read(path, PackLimits.MaxListBytes), new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            refusal = e is JsonException ? $"is not readable JSON: {e.Message}" : $"cannot be read: {e.Message}";
            return null;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("fields", out var fields) || fields.ValueKind != JsonValueKind.Object
                || !fields.TryGetProperty("items", out var items) || items.ValueKind != JsonValueKind.Array)
            {
                refusal = "has no list at fields.items";
                return null;
            }

            if (Stray(root, _topFields) is { } stray)
            {
                refusal = $"has a field \"{stray}\" a wardrobe file does not have";
                return null;
            }

            // A missing format passes; a present one must be the number 1, so 2 and the text "1"
            // are both refused.
            if (root.TryGetProperty("format", out var format) && !(format.ValueKind == JsonValueKind.Number && format.TryGetInt32(out var f) && f == 1))
            {
                refusal = "has a format other than 1";
                return null;
            }

            // "category" is accepted but its value is not used: the caller has already settled the
            // category from the list's file name.
            if (Stray(fields, ["items", "category"]) is { } other)
            {
                refusal = $"has a field \"fields.{other}\" a wardrobe file does not have";
                return null;
            }

            var entries = new List<PackListEntry>();
            var n = 0;
            foreach (var item in items.EnumerateArray())
            {
                if (Entry(item, masks ? _hatFields : _itemFields, out var problem) is { } entry)
                {
                    entries.Add(entry);
                }
                else
                {
                    problems.Add($"{art}.json item {n}: {problem}; left out");
                }

                // Counts left-out entries too, so the number in a problem line is the entry's
                // zero-based place in the array: a bad second entry is "item 1" whatever became of
                // the first.
                n++;
            }

            return entries;
        }
    }

    private static string? Stray(JsonElement record, string[] known)
    {
        foreach (var property in record.EnumerateObject())
        {
            if (!known.Contains(property.Name, StringComparer.Ordinal))
            {
                return property.Name;
            }
        }

        return null;
    }

    private static PackListEntry? Entry(JsonElement item, string[] known, out string problem)
    {
        problem = "";
        if (item.ValueKind != JsonValueKind.Object)
        {
            problem = "is not an object";
            return null;
        }

        string? name = null;
        var tags = new List<string>();
        var pictures = new Dictionary<string, string?>(StringComparer.Ordinal);
        (Rgba32, Rgba32)? tints = null;
        // A repeated field is not refused: the later name, tints or picture replaces the earlier
        // one, while tags add up.
        foreach (var field in item.EnumerateObject())
        {
            if (!known.Contains(field.Name, StringComparer.Ordinal))
            {
                problem = $"has a field \"{field.Name}\" an item does not have (it has {string.Join(", ", known)})";
                return null;
            }

            switch (field.Name)
            {
                case "Name" when field.Value.ValueKind == JsonValueKind.String:
                    name = field.Value.GetString();
                    break;
                // An empty array passes, since All holds for no elements, and adds no tags.
                case "Tags" when field.Value.ValueKind == JsonValueKind.Array && field.Value.EnumerateArray().All(t => t.ValueKind == JsonValueKind.String):
                    tags.AddRange(field.Value.EnumerateArray().Select(t => t.GetString()!));
                    break;
                case "Tints":
                    if (Tints(field.Value, out problem) is not { } pair)
                    {
                        return null;
                    }

                    tints = pair;
                    break;
                case "Sprite01" or "Sprite02" or "Shade" or "Back" or "Mask" when field.Value.ValueKind is JsonValueKind.String or JsonValueKind.Null:
                    // Null and empty text both mean an empty layer, so later steps need to test
                    // only for null.
                    pictures[field.Name] = field.Value.GetString() is { Length: > 0 } picture ? picture : null;
                    break;
                default:
                    problem = $"field \"{field.Name}\" has the wrong kind of value";
                    return null;
            }
        }

        return new PackListEntry(name, tags, pictures.GetValueOrDefault("Sprite01"), pictures.GetValueOrDefault("Sprite02"), pictures.GetValueOrDefault("Shade"), pictures.GetValueOrDefault("Back"), tints, pictures.GetValueOrDefault("Mask"));
    }

    private static (Rgba32, Rgba32)? Tints(JsonElement value, out string problem)
    {
        // Set in advance as the answer for a wrong shape; a colour that fails to parse replaces it
        // and success clears it. JSON null is refused too, so an item without tints leaves the
        // field out.
        problem = "field \"Tints\" must be two colours such as [\"#3A7BD5\", \"#F2C94C\"]";
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2)
        {
            return null;
        }

        var read = new Rgba32[2];
        for (var i = 0; i < 2; i++)
        {
            if (value[i].ValueKind != JsonValueKind.String)
            {
                return null;
            }

            if (!HexColour.TryParse(value[i].GetString(), out read[i], out var error))
            {
                problem = $"field \"Tints\" colour {i}: {error}";
                return null;
            }
        }

        problem = "";
        return (read[0], read[1]);
    }
}
