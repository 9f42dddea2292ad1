/*
 * Dresses a DressingFixture through its manager and compares what each category's images show with
 * the expectation built by Cut. Dressed prepares the fixture with pictures that have files and a
 * single masked hat, and Wear picks items as a player would. The worn and hovered cases then
 * follow the mask as hats come and go. The last test takes SpriteRef.Without by itself.
 */
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Platform.UI;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Core;

/// <summary>The hat shown (worn or hovered) takes its mask out of the hair and bangs under it, and only out of those.</summary>
public sealed class HatMaskTests
{
    private const int Worn = DressingFixture.WornItem;
    /// <summary>
    /// Index of the only hat that Dressed gives a mask; hat 0 stands for one without.
    /// </summary>
    private const int Masked = 2;
    private static readonly TopMenu[] _underHat = [TopMenu.franja, TopMenu.cabelo];

    /// <summary>
    /// Gives the picture a file path, because a mask without a file cuts nothing.
    /// </summary>
    private static SpriteRef File(string name) => new(name, $"/art/{name}.svg", 1000, 1500);

    /// <summary>A fixture whose hair, bangs and blouse pictures have files, and whose hat <see cref="Masked"/> has a mask.</summary>
    private static (DressingFixture Fixture, SpriteRef Mask) Dressed()
    {
        var f = new DressingFixture();
        foreach (var category in _underHat.Append(TopMenu.blusa))
        {
            foreach (var (item, i) in f.ListOf(category).Select((item, i) => (item, i)))
            {
                // The same names: the look knows items by their first picture's.
                item.Sprite01 = File(item.Sprite01!.Name);
                // Item 0 gets the fixture's shared blank as its second picture, to cover the case
                // where there is nothing to cut.
                item.Sprite02 = i == 0 ? f.Transparent : File(item.Sprite02!.Name);
                item.Shade = File(item.Shade!.Name);
            }
        }

        var mask = File("hat.mask");
        f.ListOf(TopMenu.chapeu)[Masked].Mask = mask;
        return (f, mask);
    }

    /// <summary>
    /// The three pictures an item should show under the given mask; a null mask means whole
    /// pictures. The shared blank is recognised by reference and stays itself, since Without would
    /// return a different picture.
    /// </summary>
    private static (SpriteRef?, SpriteRef?, SpriteRef?) Cut(BasePartSprites item, SpriteRef? mask, SpriteRef transparent)
    {
        SpriteRef? Less(SpriteRef? p) => mask is null || ReferenceEquals(p, transparent) ? p : p!.Without(mask);
        return (Less(item.Sprite01), Less(item.Sprite02), Less(item.Shade));
    }

    /// <summary>
    /// The category has to be chosen first, as the second call picks within it. Picking an item
    /// already worn takes it off.
    /// </summary>
    private static void Wear(DressingFixture f, TopMenu category, int item)
    {
        f.Manager.ChangeTopMenu((int)category);
        f.Manager.ChangeCenterMenuSprite(item);
    }

    [Fact]
    public void A_worn_hat_cuts_the_hair_and_bangs_until_it_comes_off_and_a_hair_picked_under_it_is_cut_too()
    {
        var (f, mask) = Dressed();
        // Disposes the fixture when the test ends.
        using var _ = f;
        Wear(f, TopMenu.chapeu, Masked);

        foreach (var category in _underHat)
        {
            var shown = f.Group(category).Pictures;
            Assert.Equal(Cut(f.ListOf(category)[Worn], mask, f.Transparent), shown);
            Assert.Same(mask, shown.First!.Cut);
            // The cut picture keeps the path of its own file and carries the mask beside it in
            // Cut.
            Assert.Equal(f.ListOf(category)[Worn].Sprite01!.FilePath, shown.First.FilePath);
        }

        Wear(f, TopMenu.blusa, Masked);
        // The blouse is picked while the masked hat is still on, yet is expected whole.
        Assert.Equal(Cut(f.ListOf(TopMenu.blusa)[Masked], null, f.Transparent), f.Group(TopMenu.blusa).Pictures);

        // The blank second picture stays the one blank picture.
        Wear(f, TopMenu.cabelo, 0);
        Assert.Equal(Cut(f.ListOf(TopMenu.cabelo)[0], mask, f.Transparent), f.Group(TopMenu.cabelo).Pictures);
        Assert.Same(f.Transparent, f.Group(TopMenu.cabelo).Pictures.Second);

        // The hat is already worn, so this pick takes it off. The hair chosen under it and the
        // bangs from the start must both be whole again.
        Wear(f, TopMenu.chapeu, Masked);
        Assert.Equal(Cut(f.ListOf(TopMenu.cabelo)[0], null, f.Transparent), f.Group(TopMenu.cabelo).Pictures);
        Assert.Equal(Cut(f.ListOf(TopMenu.franja)[Worn], null, f.Transparent), f.Group(TopMenu.franja).Pictures);
    }

    [Fact]
    public void Hovering_a_masked_hat_cuts_the_hair_for_the_preview_only_and_a_hovered_hair_follows_the_worn_hat()
    {
        var (f, mask) = Dressed();
        using var _ = f;
        var hair = f.ListOf(TopMenu.cabelo);

        f.Manager.Dresser.ShowPreview(new OutfitPreview(TopMenu.chapeu, Masked));
        // The hat is only hovered here, yet it cuts the worn hair just as a worn one does.
        Assert.Equal(Cut(hair[Worn], mask, f.Transparent), f.Group(TopMenu.cabelo).Pictures);

        // Moving on to a hat without a mask, then away, gives the hair back whole.
        f.Manager.Dresser.ShowPreview(new OutfitPreview(TopMenu.chapeu, 0));
        Assert.Equal(Cut(hair[Worn], null, f.Transparent), f.Group(TopMenu.cabelo).Pictures);
        f.Manager.Dresser.ShowPreview(new OutfitPreview(TopMenu.chapeu, Masked));
        // Ending the preview straight from the masked hat must undo the cut too, not only moving
        // on to another hat.
        f.Manager.Dresser.EndPreview();
        Assert.Equal(Cut(hair[Worn], null, f.Transparent), f.Group(TopMenu.cabelo).Pictures);
        Assert.Equal(Cut(f.ListOf(TopMenu.franja)[Worn], null, f.Transparent), f.Group(TopMenu.franja).Pictures);

        Wear(f, TopMenu.chapeu, Masked);
        f.Manager.Dresser.ShowPreview(new OutfitPreview(TopMenu.cabelo, 2));
        // The reverse case: the hat is worn and the hair hovered, and the previewed hair is cut as
        // well.
        Assert.Equal(Cut(hair[2], mask, f.Transparent), f.Group(TopMenu.cabelo).Pictures);
    }

    [Fact]
    public void A_picture_less_a_mask_is_one_picture_per_mask_and_a_mask_without_a_file_cuts_nothing()
    {
        var hair = File("hair");
        var (a, b) = (File("a"), File("b"));

        // The same mask gives back the same object and another mask a different one.
        Assert.Same(hair.Without(a), hair.Without(a));
        Assert.NotSame(hair.Without(a), hair.Without(b));
        // The key joins both paths, so a cut picture has a different key from the whole one, whose
        // key is its path alone.
        Assert.Equal(hair.FilePath + "|" + a.FilePath, hair.Without(a).Key);
        Assert.Same(hair, hair.Without(new SpriteRef("missing", null, 1, 1) { IsMissing = true }));
        Assert.Equal(hair.FilePath, hair.Key);
    }
}
