/*
 * Checks what ItemManager does when an item is picked: it goes on, comes off if already worn, or
 * is refused if the position is not in the list. Each test chooses a category with ChangeTopMenu,
 * picks with ChangeCenterMenuSprite and reads the three pictures of that category's group. Some
 * categories, such as the skin and the eyes, put the worn item on again instead of taking it off.
 * Snapshots of the fixture show that nothing else moved.
 */
using DressUp.Game.Tests.Support;
using DressUp.Platform.Diagnostics;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Core;

public sealed class ItemPickTests
{
    private const int Worn = DressingFixture.WornItem;

    [Theory]
    [InlineData(TopMenu.chapeu)]
    [InlineData(TopMenu.franja)]
    [InlineData(TopMenu.cabelo)]
    [InlineData(TopMenu.blusa)]
    public void Picking_the_worn_item_takes_it_off_and_picking_it_again_puts_it_back(TopMenu category)
    {
        using var f = new DressingFixture();
        var group = f.Group(category);
        var item = f.ListOf(category)[Worn];
        f.Manager.ChangeTopMenu((int)category);
        // Taken after the category is chosen, so it measures the picks alone.
        var before = f.Snapshot();

        f.Manager.ChangeCenterMenuSprite(Worn);

        // Taken off means that all three images show the fixture's shared transparent picture, not
        // null.
        Assert.Equal((f.Transparent, f.Transparent, f.Transparent), group.Pictures);
        // The changed images are those of this group and no others, and no tint moves.
        Assert.Equal(group.All.Select(i => i.Node.Path), before.PicturesChanged());
        Assert.Empty(before.TintsChanged());

        f.Manager.ChangeCenterMenuSprite(Worn);

        Assert.Equal((item.Sprite01, item.Sprite02, item.Shade), group.Pictures);
        // Compared with the snapshot from before the first pick, so off and on again must leave no
        // trace.
        Assert.Empty(before.AnythingChanged());
    }

    /// <summary>
    /// Only the first image shows the worn item; the other two show stray pictures, so a category
    /// that re-applies can be told from one that does nothing.
    /// </summary>
    [Theory]
    [InlineData(TopMenu.olhos, false)]
    [InlineData(TopMenu.bg, false)]
    [InlineData(TopMenu.sobrancelha, false)]
    [InlineData(TopMenu.boca, false)]
    [InlineData(TopMenu.chapeu, true)]
    [InlineData(TopMenu.barba, true)]
    [InlineData(TopMenu.pele, false)]
    public void Only_the_first_picture_decides_whether_the_item_is_worn(TopMenu category, bool takesOff)
    {
        using var f = new DressingFixture();
        var group = f.Group(category);
        var item = f.ListOf(category)[Worn];
        // Set on the images directly, so the manager is not told and the item still counts as
        // worn.
        group.Second!.sprite = DressingFixture.Picture("stray.second");
        group.Shade.sprite = DressingFixture.Picture("stray.shade");
        f.Manager.ChangeTopMenu((int)category);

        f.Manager.ChangeCenterMenuSprite(Worn);

        // In a category that keeps its item, the pick must overwrite both stray pictures with the
        // item's own; doing nothing would leave them and fail.
        var expected = takesOff ? (f.Transparent, f.Transparent, f.Transparent) : (item.Sprite01, item.Sprite02, item.Shade);
        Assert.Equal(expected, group.Pictures);
    }

    [Fact]
    public void The_body_stays_on_when_its_worn_skin_is_picked_and_after_a_reset_and_random_items()
    {
        using var f = new DressingFixture();
        var body = f.Group(TopMenu.pele);
        var skin = f.ListOf(TopMenu.pele)[Worn];
        var worn = (skin.Sprite01, skin.Sprite02, skin.Shade);
        f.Manager.ChangeTopMenu((int)TopMenu.pele);

        // For the hat this same pick would take it off; the skin must stay.
        f.Manager.ChangeCenterMenuSprite(Worn);
        Assert.Equal(worn, body.Pictures);

        f.Manager.Reset();
        Assert.Equal(worn, body.Pictures);

        // Run after the reset on the same fixture, so the skin has to survive both in turn.
        f.Manager.RandomizarItens();
        Assert.Equal(worn, body.Pictures);
    }

    /// <summary>
    /// How the hat's image and the picked entry are arranged before the pick.
    /// </summary>
    public enum FirstPicture
    {
        /// <summary>The picked item is another entry whose first picture is the very object shown.</summary>
        SharedWithShownItem,

        /// <summary>The shown picture has the picked item's name and size but is another object.</summary>
        LookAlike,

        /// <summary>The image shows nothing and the picked item has no first picture (its other pictures name it).</summary>
        NoneOnBoth,

        /// <summary>The image shows nothing; the picked item has a first picture.</summary>
        NoneOnImageOnly,
    }

    [Theory]
    [InlineData(FirstPicture.SharedWithShownItem, true)]
    [InlineData(FirstPicture.LookAlike, false)]
    [InlineData(FirstPicture.NoneOnBoth, false)]
    [InlineData(FirstPicture.NoneOnImageOnly, false)]
    public void Worn_means_the_same_item_in_the_look_whatever_an_image_shows(FirstPicture setup, bool takesOff)
    {
        using var f = new DressingFixture();
        var group = f.Group(TopMenu.chapeu);
        var picked = f.ListOf(TopMenu.chapeu)[2];
        // These cases write to the image or the item directly, not through the manager, so what
        // the image shows can differ from what the look holds.
        switch (setup)
        {
            case FirstPicture.SharedWithShownItem:
                // The picked entry now has the worn hat's first picture, by which the look knows
                // an item, so it counts as worn and comes off.
                picked.Sprite01 = group.First!.sprite;
                break;
            case FirstPicture.LookAlike:
                // Only the image changes here; the look still holds the other hat, so the pick
                // puts the item on.
                group.First!.sprite = DressingFixture.Picture(picked.Sprite01!.Name);
                break;
            case FirstPicture.NoneOnBoth:
                group.First!.sprite = null;
                picked.Sprite01 = null;
                break;
            case FirstPicture.NoneOnImageOnly:
                group.First!.sprite = null;
                break;
        }

        f.Manager.ChangeTopMenu((int)TopMenu.chapeu);
        f.Manager.ChangeCenterMenuSprite(2);

        // Read after the setup, so where the item lost its first picture the expected first
        // picture is null too.
        var expected = takesOff ? (f.Transparent, f.Transparent, f.Transparent) : (picked.Sprite01, picked.Sprite02, picked.Shade);
        Assert.Equal(expected, group.Pictures);
    }

    [Fact]
    public void Picking_another_item_puts_it_on_over_the_worn_one()
    {
        using var f = new DressingFixture();
        var item = f.ListOf(TopMenu.saia)[0];
        f.Manager.ChangeTopMenu((int)TopMenu.saia);

        f.Manager.ChangeCenterMenuSprite(0);

        // One pick is enough to swap: the new item's three pictures replace the old ones with no
        // need to take those off first.
        Assert.Equal((item.Sprite01, item.Sprite02, item.Shade), f.Group(TopMenu.saia).Pictures);
    }

    [Theory]
    [InlineData(TopMenu.chapeu, 3)]
    [InlineData(TopMenu.chapeu, -1)]
    [InlineData(TopMenu.olhos, 3)]
    [InlineData(TopMenu.boca, 3)]
    [InlineData(TopMenu.pele, 99)]
    [InlineData(TopMenu.nariz, 3)]
    [InlineData(TopMenu.nariz, -1)]
    public void An_item_position_outside_the_list_is_refused_with_an_error_and_changes_nothing(TopMenu category, int id)
    {
        using var f = new DressingFixture();
        f.Manager.ChangeTopMenu((int)category);
        var before = f.Snapshot();
        // Collects what is logged from here on, so the single error below comes from the pick.
        using var log = new MemoryLogSink();
        var changes = 0;
        // Counts change notices, since a refused pick must not announce one even if the pictures
        // stay the same.
        f.Manager.Changed += _ => changes++;

        f.Manager.ChangeCenterMenuSprite(id);

        Assert.Empty(before.AnythingChanged());
        Assert.Equal(0, changes);
        // Single also fails on a second error; the message has to name the refused position, such
        // as 3, the first one past the end of the hats.
        Assert.Contains($"has no item {id}", Assert.Single(log.OfLevel(LogLevel.Error)).Message, StringComparison.Ordinal);
    }
}
