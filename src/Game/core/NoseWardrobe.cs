using DressUp.Platform.Assets;

namespace DressUp.Game.Core;

/// <summary>The nose's items, which carry a shading picture only.</summary>
public sealed class NoseWardrobe : DataAsset
{
    public Items.TopMenu category = Items.TopMenu.nariz;
    public List<BasePartSprite> items = [];
}
