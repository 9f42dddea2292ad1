namespace DressUp.Platform.SceneFiles;

/// <summary>A scene file checked for shape, types and field names; values are read when it is built.</summary>
internal sealed record SceneDocument(string File, IReadOnlyList<NodeEntry> Nodes)
{
    public IEnumerable<string> VariantNames =>
        Nodes.SelectMany(n => n.Variants.Keys.Concat(n.Components.SelectMany(c => c.Variants.Keys))).Distinct(StringComparer.Ordinal);
}
