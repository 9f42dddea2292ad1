using DressUp.Platform.Assets;

namespace DressUp.Platform.Tests.SceneFiles.Fixtures;

/// <summary>A second asset type, for a name that exists but under another type.</summary>
public sealed class FxBrand : DataAsset
{
    public string motto = "";
}
