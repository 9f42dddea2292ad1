/*
 * Builds an Outfit from the sprites and colours on the character's images, one slot per category
 * in enum order, and gives the array to Outfit.Owning, which keeps it uncopied, so it must not be
 * changed afterwards.
 */
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>Reads the look the character shows now.</summary>
public static class OutfitReader
{
    public static Outfit Read(ItemManager m)
    {
        var slots = new OutfitSlot[Items.CategoryCount];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = ReadSlot(m, (Items.TopMenu)i);
        }

        return Outfit.Owning(slots);
    }

    private static OutfitSlot ReadSlot(ItemManager m, Items.TopMenu category)
    {
        if (category == Items.TopMenu.nariz)
        {
            // The nose has no tint to read, so it reports the defaults, which OutfitCode can then
            // leave out.
            var (first, second) = OutfitReset.DefaultTints(category);
            return new OutfitSlot(IdShown(m, m.character.PartesDeNariz!.Shade!), OutfitSlot.ToBytes(first), OutfitSlot.ToBytes(second));
        }

        var images = CharacterGroups.Images(m.character, category);
        // The first image alone identifies the item; the second contributes only its colour.
        return new OutfitSlot(IdShown(m, images.Image01!), OutfitSlot.ToBytes(images.Image01!.color), OutfitSlot.ToBytes(images.Image02!.color));
    }

    /// <summary>The id of what the image shows; none for the transparent picture (or no picture).</summary>
    private static string? IdShown(ItemManager m, UiImage image) =>
        image.sprite is not { } sprite || ReferenceEquals(sprite, m.transparenciSprite) ? null : ItemIds.Remembered(sprite);
}
