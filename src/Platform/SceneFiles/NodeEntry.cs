namespace DressUp.Platform.SceneFiles;

/// <summary>
/// One parsed node entry. <see cref="ParentIndex"/> is the index of an earlier entry, or -1 for top
/// level. Nodes that came from a template instance say so in <see cref="Origin"/>; an instance's
/// root is also reachable by <see cref="Alias"/>, the id its template gave it.
/// </summary>
internal sealed record NodeEntry(
    string Id,
    string Name,
    int ParentIndex,
    string Path,
    bool Active,
    RectValues? Rect,
    IReadOnlyList<ComponentEntry> Components,
    IReadOnlyDictionary<string, NodeVariant> Variants)
{
    public string? Origin { get; init; }

    public string? Alias { get; init; }

    /// <summary>False: the node, and everything below it, is not built (unless a variant says otherwise).</summary>
    public bool Present { get; init; } = true;

    /// <summary>Whether the node is built when the file loads with this variant.</summary>
    public bool IsPresentIn(string? variant) =>
        (variant is null ? null : Variants.GetValueOrDefault(variant)?.Present) ?? Present;
}
