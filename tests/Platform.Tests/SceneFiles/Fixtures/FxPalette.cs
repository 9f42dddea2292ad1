/*
 * Offers files a private authored weight, readable through Weight, and a fallback that can link
 * one palette to another.
 */
using DressUp.Platform.Assets;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Platform.Tests.SceneFiles.Fixtures;

public sealed class FxPalette : DataAsset
{
    public List<RgbaColor> colors = [];
    public FxPalette? fallback;
    public SpriteRef? icon;

    [Authored]
    private int _weight = 0;

    public int Weight => _weight;
}
