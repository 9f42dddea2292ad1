using DressUp.Platform.Assets;
using DressUp.Platform.Scene;

namespace DressUp.Platform.Tests.SceneFiles.Fixtures;

/// <summary>An asset with a node field, which asset files cannot fill.</summary>
public sealed class FxLookbook : DataAsset
{
    public UiNode? stage;
    public FxSize size;
}
