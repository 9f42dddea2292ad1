/*
 * Paints the character by writing sprites and colours onto the images that CharacterGroups finds
 * for a category. DrawAll repaints everything, while Draw, DrawTint and DrawPreview compare a
 * before with an after and repaint the difference. They all end in DrawPictures for sprites or the
 * private DrawTint for colours. No record is kept of what was last painted, so a before that does
 * not match the screen leaves old pictures or tints standing.
 */
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// The character's images as a view of the look: each category's pictures come from its worn item
/// (or the previewed one), its first and second tints from the look. Only what changed is drawn.
/// The hat shown decides what of the hair and bangs shows: their pictures are cut by its mask.
/// </summary>
internal sealed class CharacterView(ItemManager manager) : ILookView
{
    public void DrawAll(Outfit look, OutfitPreview? preview)
    {
        for (var i = 0; i < Items.CategoryCount; i++)
        {
            var category = (Items.TopMenu)i;
            DrawPictures(category, look, preview);
            DrawTint(category, second: false, look[category].First);
            DrawTint(category, second: true, look[category].Second);
        }
    }

    public void Draw(Outfit before, Outfit after, OutfitPreview? preview, IReadOnlyList<Items.TopMenu> redraw)
    {
        // A new hat brings a new mask, so hair and bangs must be cut again even though their own
        // items stayed the same.
        var hatChanged = before[Items.TopMenu.chapeu].Item != after[Items.TopMenu.chapeu].Item || redraw.Contains(Items.TopMenu.chapeu);
        for (var i = 0; i < Items.CategoryCount; i++)
        {
            var category = (Items.TopMenu)i;
            var (was, now) = (before[category], after[category]);
            if (was.Item != now.Item || redraw.Contains(category) || (hatChanged && IsUnderHat(category)))
            {
                DrawPictures(category, after, preview);
            }

            if (was.First != now.First)
            {
                DrawTint(category, second: false, now.First);
            }

            if (was.Second != now.Second)
            {
                DrawTint(category, second: true, now.Second);
            }
        }

        // This comes after the loop, which may just have painted the committed tint over the one
        // being tried out.
        if (manager.Dresser.Tint is { } tint)
        {
            DrawTint(tint.Target.Category, tint.Target.Second, tint.Tint);
        }
    }

    public void DrawTint(Outfit look, TintPreview? before, TintPreview? after)
    {
        // The layer left behind gets its colour back from the look. With no after, the comparison
        // is against null and also restores it; with the same target, the paint below replaces the
        // colour anyway.
        if (before is { Target: var was } && was != after?.Target)
        {
            var slot = look[was.Category];
            DrawTint(was.Category, was.Second, was.Second ? slot.Second : slot.First);
        }

        if (after is { } shown)
        {
            DrawTint(shown.Target.Category, shown.Target.Second, shown.Tint);
        }
    }

    public void DrawPreview(Outfit look, OutfitPreview? before, OutfitPreview? after)
    {
        // Passing after here undoes the old preview: its category no longer matches, so ShownIndex
        // falls back to the worn item.
        if (before is { } old && old.Category != after?.Category)
        {
            DrawPictures(old.Category, look, after);
        }

        if (after is { } shown)
        {
            DrawPictures(shown.Category, look, after);
        }

        if (before?.Category == Items.TopMenu.chapeu || after?.Category == Items.TopMenu.chapeu)
        {
            DrawPictures(Items.TopMenu.franja, look, after);
            DrawPictures(Items.TopMenu.cabelo, look, after);
        }
    }

    private static bool IsUnderHat(Items.TopMenu category) => category is Items.TopMenu.franja or Items.TopMenu.cabelo;

    /// <summary>The mask of the hat shown (the previewed one, or the worn one), if it has one.</summary>
    private SpriteRef? HatMask(Outfit look, OutfitPreview? preview)
    {
        var index = ShownIndex(Items.TopMenu.chapeu, look, preview);
        return index >= 0 ? Catalogue.ListFor(manager, Items.TopMenu.chapeu)[index].Mask : null;
    }

    /// <summary>
    /// A preview index outside the catalogue counts as no preview: with 5 items, 5 or -1 shows the
    /// worn item.
    /// </summary>
    private int ShownIndex(Items.TopMenu category, Outfit look, OutfitPreview? preview) =>
        preview is { } p && p.Category == category && p.Item >= 0 && p.Item < Catalogue.Count(manager, category)
            ? p.Item
            : WornIndex(category, look);

    /// <summary>Puts the pictures of the category's previewed item, or of its worn one, on its images.</summary>
    private void DrawPictures(Items.TopMenu category, Outfit look, OutfitPreview? preview)
    {
        var index = ShownIndex(category, look, preview);
        // A worn id that the catalogue lacks leaves the images as they are, rather than blanking
        // them.
        if (index == Unknown)
        {
            return;
        }

        // The nose must be handled before CharacterGroups.Images, which throws for it; it has one
        // shading image and no mask.
        if (category == Items.TopMenu.nariz)
        {
            manager.character.PartesDeNariz!.Shade!.sprite = index == None ? manager.transparenciSprite : manager.Narizes[index].Shade;
            return;
        }

        var images = CharacterGroups.Images(manager.character, category);
        var back = CharacterGroups.Back(manager.character, category);
        if (index == None)
        {
            images.Clear(manager.transparenciSprite);
            if (back is not null)
            {
                back.sprite = manager.transparenciSprite;
            }

            return;
        }

        var item = Catalogue.ListFor(manager, category)[index];
        var mask = IsUnderHat(category) ? HatMask(look, preview) : null;
        images.Apply(item, mask, manager.transparenciSprite);
        if (back is not null)
        {
            // The back picture is cut by the same mask as the front, and a null result becomes the
            // transparent sprite.
            back.sprite = CategoryImages.Less(item.Back, mask, manager.transparenciSprite) ?? manager.transparenciSprite;
        }
    }

    /// <summary>
    /// Both markers are negative, so HatMask's test for index &gt;= 0 gives no mask for a bare head
    /// or an unknown hat.
    /// </summary>
    private const int None = -1;
    private const int Unknown = -2;

    private int WornIndex(Items.TopMenu category, Outfit look)
    {
        if (look[category].Item is not { } id)
        {
            return None;
        }

        var index = Catalogue.IndexOf(manager, category, id);
        return index < 0 ? Unknown : index;
    }

    private void DrawTint(Items.TopMenu category, bool second, Rgba32 tint)
    {
        // DrawAll comes through here for the nose too, and looking up its images would throw.
        if (category == Items.TopMenu.nariz)
        {
            return;
        }

        var images = CharacterGroups.Images(manager.character, category);
        (second ? images.Image02 : images.Image01)!.color = tint;
        // The back image follows the first tint only; the second never reaches it.
        if (!second && CharacterGroups.Back(manager.character, category) is { } back)
        {
            back.color = tint;
        }
    }
}
