namespace DressUp.Platform.SceneFiles;

/// <summary>One parsed node entry. <see cref="ParentIndex"/> is the index of an earlier entry, or -1 for top level.</summary>
internal sealed record NodeEntry(
    string Id,
    string Name,
    int ParentIndex,
    string Path,
    bool Active,
    RectValues? Rect,
    IReadOnlyList<ComponentEntry> Components,
    IReadOnlyDictionary<string, NodeVariant> Variants);
