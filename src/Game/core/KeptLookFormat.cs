using System.Text.Json;

namespace DressUp.Game.Core;

/// <summary>
/// The kept look: {"format": 1, "index": n, "steps": [{"code": "TL1...", "layer": 1 or 2}]}, the
/// undo history with the step shown now. Looks are stored as outfit codes, which name items by their
/// art and so survive a wardrobe that grows or is reordered.
/// </summary>
public static class KeptLookFormat
{
    public const int Format = 1;

    public static byte[] Write(IReadOnlyList<LookState> steps, int index)
    {
        ArgumentNullException.ThrowIfNull(steps);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("format", Format);
            json.WriteNumber("index", index);
            json.WriteStartArray("steps");
            foreach (var step in steps)
            {
                json.WriteStartObject();
                json.WriteString("code", OutfitCode.Encode(step.Outfit));
                json.WriteNumber("layer", step.SecondLayer ? 2 : 1);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>The steps and the index shown, read against a wardrobe; a FormatException for anything else.</summary>
    public static (List<LookState> Steps, int Index) Read(ReadOnlySpan<byte> bytes, Func<string, Outfit?> decode)
    {
        ArgumentNullException.ThrowIfNull(decode);
        try
        {
            using var doc = JsonDocument.Parse(bytes.ToArray());
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.GetInt32() != Format)
            {
                throw new FormatException($"not a kept look of format {Format}");
            }

            var steps = new List<LookState>();
            foreach (var step in root.GetProperty("steps").EnumerateArray())
            {
                var code = step.GetProperty("code").GetString() ?? throw new FormatException("a step without a code");
                var layer = step.GetProperty("layer").GetInt32();
                var outfit = decode(code) ?? throw new FormatException($"the step \"{code}\" does not read");
                steps.Add(new LookState(outfit, layer == 2));
            }

            var index = root.GetProperty("index").GetInt32();
            if (steps.Count == 0 || index < 0 || index >= steps.Count)
            {
                throw new FormatException($"step {index} of {steps.Count}");
            }

            return (steps, index);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            throw new FormatException(e.Message, e);
        }
    }
}
