using DressUp.Platform.Assets;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;

namespace DressUp.Platform.SceneFiles;

/// <summary>What references in a file can reach: its pictures, its own nodes, the data assets.</summary>
internal sealed class ReadContext
{
    public SpriteCatalog? Sprites { get; init; }

    /// <summary>The file's nodes by id; none where the file has no nodes (data assets, scripts).</summary>
    public Func<string, UiNode?>? NodeById { get; init; }

    /// <summary>Assets loading in the same batch, looked up before the registered ones.</summary>
    public Func<string, Type, DataAsset?>? PendingAsset { get; init; }

    public string NoNodesReason { get; init; } = "node references are not allowed here";

    /// <summary>Ids of nodes this load leaves out (another layout's): a reference to one reads as none.</summary>
    public Func<string, bool>? IsLeftOut { get; init; }

    /// <summary>
    /// What stands in for a picture the catalogue lacks, given the field's path and the name;
    /// none where a missing picture is an error (scenes and templates).
    /// </summary>
    public Func<string, string, SpriteRef>? MissingPicture { get; init; }
}
