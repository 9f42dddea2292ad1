using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>The pictures an item button shows: the item's layers in the tints a reset gives them.</summary>
public static class ItemThumbnail
{
    /// <param name="backing">Pictures drawn behind the item that do not decide the crop (a face behind face items).</param>
    public static List<ThumbnailLayer> Layers(CategoryRow row, BasePartSprites item, SpriteRef? transparent, IReadOnlyList<ThumbnailLayer> backing)
    {
        var (first, second) = (Colors.At(row.first), Colors.At(row.second));
        var category = row.key;
        var shade = category == Items.TopMenu.pele ? first : RgbaColor.White;
        var layers = new List<ThumbnailLayer>(backing);

        // A layer the item leaves empty must not widen the crop. The back picture is behind the rest, in the first tint.
        AddUnlessEmpty(layers, item.Back, first, transparent);
        AddUnlessEmpty(layers, item.Sprite01, first, transparent);
        AddUnlessEmpty(layers, item.Sprite02, second, transparent);
        AddUnlessEmpty(layers, item.Shade, shade, transparent);
        return layers;
    }

    public static List<ThumbnailLayer> NoseLayers(BasePartSprite item, SpriteRef? transparent, IReadOnlyList<ThumbnailLayer> backing)
    {
        var layers = new List<ThumbnailLayer>(backing);
        AddUnlessEmpty(layers, item.Shade, RgbaColor.White, transparent);
        return layers;
    }

    private static void AddUnlessEmpty(List<ThumbnailLayer> layers, SpriteRef? picture, RgbaColor tint, SpriteRef? transparent)
    {
        if (picture is not null && !ReferenceEquals(picture, transparent))
        {
            layers.Add(new ThumbnailLayer { sprite = picture, color = tint });
        }
    }
}
