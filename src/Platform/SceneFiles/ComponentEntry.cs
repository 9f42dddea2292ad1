namespace DressUp.Platform.SceneFiles;

/// <summary>One parsed component entry: its type, enabled flag, field values and per-variant overrides.</summary>
internal sealed record ComponentEntry(
    int Index,
    Type Type,
    bool Enabled,
    IReadOnlyList<AuthoredField> Fields,
    IReadOnlyDictionary<string, IReadOnlyList<AuthoredField>> Variants)
{
    /// <summary>How errors name it: "components[1] UiButton".</summary>
    public string Label => $"components[{Index}] {Type.Name}";

    /// <summary>The field values to set for a variant: the variant's value wins over the base one, field by field.</summary>
    public List<(AuthoredField Value, bool FromVariant)> FieldsFor(string? variant)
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

    /// <summary>This entry seen from one level further out: every reference is read inside <paramref name="scope"/>.</summary>
    public ComponentEntry InScope(string scope) => this with
    {
        Fields = Rescope(Fields, scope),
        Variants = Variants.ToDictionary(v => v.Key, v => (IReadOnlyList<AuthoredField>)Rescope(v.Value, scope), StringComparer.Ordinal),
    };

    /// <summary>An instance's overrides laid over the template's values: same-named fields are replaced.</summary>
    public ComponentEntry WithOverrides(IReadOnlyList<AuthoredField> fields, IReadOnlyDictionary<string, IReadOnlyList<AuthoredField>> variants)
    {
        var merged = new Dictionary<string, IReadOnlyList<AuthoredField>>(Variants, StringComparer.Ordinal);
        foreach (var (name, list) in variants)
        {
            merged[name] = Merge(merged.GetValueOrDefault(name) ?? [], list);
        }

        return this with { Fields = Merge(Fields, fields), Variants = merged };
    }

    private static List<AuthoredField> Merge(IReadOnlyList<AuthoredField> under, IReadOnlyList<AuthoredField> over) =>
        [.. under.Where(u => over.All(o => o.Name != u.Name)), .. over];

    private static List<AuthoredField> Rescope(IReadOnlyList<AuthoredField> fields, string scope) =>
        [.. fields.Select(f => f with { Scope = scope + f.Scope })];
}
