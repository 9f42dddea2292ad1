using System.Text.Json;

namespace DressUp.Platform.SceneFiles;

/// <summary>One parsed component entry: its type, enabled flag, field values and per-variant overrides.</summary>
internal sealed record ComponentEntry(
    int Index,
    Type Type,
    bool Enabled,
    IReadOnlyList<JsonProperty> Fields,
    IReadOnlyDictionary<string, IReadOnlyList<JsonProperty>> Variants)
{
    /// <summary>How errors name it: "components[1] UiButton".</summary>
    public string Label => $"components[{Index}] {Type.Name}";

    /// <summary>The field values to set for a variant: the variant's value wins over the base one, field by field.</summary>
    public List<(JsonProperty Value, bool FromVariant)> FieldsFor(string? variant)
    {
        var result = Fields.Select(f => (f, false)).ToList();
        if (variant is null || !Variants.TryGetValue(variant, out var overrides))
        {
            return result;
        }

        foreach (var item in overrides)
        {
            var at = result.FindIndex(r => r.Item1.Name == item.Name);
            if (at >= 0)
            {
                result[at] = (item, true);
            }
            else
            {
                result.Add((item, true));
            }
        }

        return result;
    }
}
