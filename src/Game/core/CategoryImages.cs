using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>The three images a category's item is applied to (first, second, shading).</summary>
public readonly record struct CategoryImages(UiImage? Image01, UiImage? Image02, UiImage? Shade)
{
    /// <summary>Applies an item: each picture to its image, less what <paramref name="mask"/> covers. Tints never change.</summary>
    public void Apply(BasePartSprites item, SpriteRef? mask = null, SpriteRef? transparent = null)
    {
        Image01!.sprite = Less(item.Sprite01, mask, transparent);
        Image02!.sprite = Less(item.Sprite02, mask, transparent);
        Shade!.sprite = Less(item.Shade, mask, transparent);
    }

    /// <summary>The picture less what the mask covers (the same picture without a mask, or when it shows nothing anyway).</summary>
    public static SpriteRef? Less(SpriteRef? picture, SpriteRef? mask, SpriteRef? transparent) =>
        mask is null || picture is null || ReferenceEquals(picture, transparent) ? picture : picture.Without(mask);

    /// <summary>Takes the item off: every image shows the (transparent) picture.</summary>
    public void Clear(SpriteRef? transparent)
    {
        Image01!.sprite = transparent;
        Image02!.sprite = transparent;
        Shade!.sprite = transparent;
    }
}
