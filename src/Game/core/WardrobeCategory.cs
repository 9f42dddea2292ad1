using DressUp.Platform.Assets;

namespace DressUp.Game.Core;

/// <summary>
/// The items of one category in the order the player sees them, written once in a data file of
/// its own so that adding an item is a picture and one entry. The item manager's catalogue list
/// for the category is this list.
/// </summary>
public sealed class WardrobeCategory : DataAsset
{
    public Items.TopMenu category;
    public List<BasePartSprites> items = [];
}
