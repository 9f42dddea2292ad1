using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>The three images a category's item is applied to (first, second, shading).</summary>
public readonly record struct CategoryImages(UiImage? Image01, UiImage? Image02, UiImage? Shade)
{
    /// <summary>Applies an item: each picture to its image. Tints never change.</summary>
    public void Apply(BasePartSprites item)
    {
        Image01!.sprite = item.Sprite01;
        Image02!.sprite = item.Sprite02;
        Shade!.sprite = item.Shade;
    }

    /// <summary>Takes the item off: every image shows the (transparent) picture.</summary>
    public void Clear(SpriteRef? transparent)
    {
        Image01!.sprite = transparent;
        Image02!.sprite = transparent;
        Shade!.sprite = transparent;
    }
}
