namespace DressUp.Game.Packs;

/// <summary>
/// A pack as read: where it came from, its manifest (none when pack.json could not serve, which
/// leaves the whole pack out), the items that passed the checks and one line per problem.
/// </summary>
public sealed record Pack(string Source, string Folder, PackManifest? Manifest, IReadOnlyList<PackItem> Items, IReadOnlyList<string> Problems)
{
    /// <summary>The name a message gives the pack: its id, or where it came from.</summary>
    public string Label => Manifest?.Id ?? Path.GetFileName(Source.TrimEnd(Path.DirectorySeparatorChar, '/'));

    public bool IsUsable => Manifest is not null;
}
