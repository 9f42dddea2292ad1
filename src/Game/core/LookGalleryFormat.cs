/*
 * Turns saved looks into indented UTF-8 JSON and back. Write stores each category's slot under its
 * enum name, so the order of the categories in the file carries no meaning. Read parses the whole
 * text, checks the format number and the list, then passes each entry to ReadLook, which rebuilds
 * the slots and the Outfit. The helpers Text and Int turn a missing or wrongly typed value into
 * null and leave it to the caller whether that is an error. One look that fails a check fails the
 * whole read.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// The gallery file: {"format": 1, "looks": [{"id", "name", "saved", "thumbnail", "outfit":
/// {category: {"item", "first", "second"}}}]}. Items by id and tints as "#RRGGBBAA", so the file
/// reads well and survives a reordered wardrobe.
/// </summary>
public static class LookGalleryFormat
{
    public const int Format = 1;

    public static byte[] Write(IEnumerable<SavedLook> looks)
    {
        ArgumentNullException.ThrowIfNull(looks);
        var list = new JsonArray();
        foreach (var look in looks)
        {
            var outfit = new JsonObject();
            for (var i = 0; i < Items.CategoryCount; i++)
            {
                var slot = look.Outfit.Slots[i];
                outfit[((Items.TopMenu)i).ToString()] = new JsonObject
                {
                    ["item"] = slot.Item,
                    ["first"] = Hex(slot.First),
                    ["second"] = Hex(slot.Second),
                };
            }

            // The cast picks the JsonNode overload of Add; without it the generic Add<T> would be
            // chosen.
            list.Add((JsonNode)new JsonObject
            {
                // The time goes out as UTC in the round-trip "o" form, and a missing thumbnail
                // becomes a JSON null, which Text reads back as null.
                ["id"] = look.Id,
                ["name"] = look.Name,
                ["saved"] = look.SavedAt.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture),
                ["thumbnail"] = look.Thumbnail,
                ["outfit"] = outfit,
            });
        }

        var root = new JsonObject { ["format"] = Format, ["looks"] = list };
        using var buffer = new MemoryStream();
        // The writer holds output back until it is flushed, so it has to be disposed before the
        // buffer is copied below.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            root.WriteTo(writer);
        }

        return buffer.ToArray();
    }

    /// <summary>The looks in the file; throws <see cref="FormatException"/> naming what is wrong.</summary>
    public static List<SavedLook> Read(ReadOnlySpan<byte> json)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException($"not JSON: {e.Message}", e);
        }

        // A missing or non-integer "format" makes Int return null, which differs from 1 and is
        // refused here too.
        if (root is not JsonObject file || Int(file["format"]) != Format || file["looks"] is not JsonArray list)
        {
            throw new FormatException($"not a gallery of format {Format}");
        }

        var looks = new List<SavedLook>(list.Count);
        for (var n = 0; n < list.Count; n++)
        {
            looks.Add(ReadLook(list[n] as JsonObject ?? throw new FormatException($"look {n} is not an object"), n));
        }

        return looks;
    }

    private static SavedLook ReadLook(JsonObject look, int n)
    {
        var id = Text(look["id"]) ?? throw new FormatException($"look {n} has no id");
        var name = Text(look["name"]) ?? throw new FormatException($"look {n} has no name");
        var savedText = Text(look["saved"]) ?? throw new FormatException($"look {n} has no saving time");
        // RoundtripKind keeps the UTC mark that Write stored; without it the time would be
        // converted to local time.
        if (!DateTime.TryParse(savedText, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var saved))
        {
            throw new FormatException($"look {n} has a bad saving time \"{savedText}\"");
        }

        if (look["outfit"] is not JsonObject outfit)
        {
            throw new FormatException($"look {n} has no outfit");
        }

        var slots = new OutfitSlot[Items.CategoryCount];
        // Every category must be present, while unknown extra keys are ignored. The keys are the
        // enum names, so renaming a member of Items.TopMenu makes existing files unreadable.
        for (var i = 0; i < slots.Length; i++)
        {
            var category = ((Items.TopMenu)i).ToString();
            if (outfit[category] is not JsonObject slot)
            {
                throw new FormatException($"look {n} has no {category}");
            }

            // An absent or null item means nothing is worn, but a tint is required: an absent one
            // reaches ParseHex as empty text.
            slots[i] = new OutfitSlot(Text(slot["item"]), Tint(slot["first"], n, category), Tint(slot["second"], n, category));
        }

        var thumbnail = Text(look["thumbnail"]);
        // Only a bare file name may pass: "a.png" does, "../a.png", "x\a.png" and ".a" do not.
        // Having no thumbnail is allowed.
        if (thumbnail is not null && (thumbnail.Contains('/') || thumbnail.Contains('\\') || thumbnail.StartsWith('.')))
        {
            throw new FormatException($"look {n} names a picture outside the gallery folder");
        }

        return new SavedLook(id, name, new Outfit(slots), saved, thumbnail);
    }

    private static Rgba32 Tint(JsonNode? node, int n, string category)
    {
        try
        {
            // ParseHex knows only the text, so its error is wrapped to add the look's zero-based
            // position and the category.
            return OutfitSlot.ToBytes(RgbaColor.ParseHex(Text(node) ?? ""));
        }
        catch (FormatException e)
        {
            throw new FormatException($"look {n}, {category}: {e.Message}", e);
        }
    }

    private static string Hex(Rgba32 c) => $"#{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}";

    private static string? Text(JsonNode? node) =>
        node is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    private static int? Int(JsonNode? node) =>
        node is JsonValue v && v.TryGetValue<int>(out var i) ? i : null;
}
