/*
 * Checks the nose category, which is worn through its shade alone. Selecting it moves only the
 * manager's selected shade, while the two selected images stay with the category chosen before.
 * The tests therefore choose the blouse first, then the nose, and look at both results: a picked
 * item changes the nose shade, and a colour still reaches the blouse.
 */
using DressUp.Game.Tests.Support;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Core;

public sealed class NosePickTests
{
    [Fact]
    public void Selecting_the_nose_points_only_the_shade_at_it()
    {
        using var f = new DressingFixture();
        var blouse = f.Group(TopMenu.blusa);
        f.Manager.ChangeTopMenu((int)TopMenu.blusa);

        f.Manager.ChangeTopMenu((int)TopMenu.nariz);

        Assert.Equal(TopMenu.nariz, f.Manager.TopOption);
        // The blouse images remain selected although TopOption already says nose.
        Assert.Same(blouse.First, f.Manager.selectedImage01);
        Assert.Same(blouse.Second, f.Manager.selectedImage02);
        Assert.Same(f.Group(TopMenu.nariz).Shade, f.Manager.selectedShade);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(DressingFixture.WornItem)]
    [InlineData(2)]
    public void A_nose_item_changes_only_the_nose_shade_and_is_never_taken_off(int id)
    {
        using var f = new DressingFixture();
        var nose = f.Group(TopMenu.nariz).Shade;
        f.Manager.ChangeTopMenu((int)TopMenu.blusa);
        f.Manager.ChangeTopMenu((int)TopMenu.nariz);
        var before = f.Snapshot();

        f.Manager.ChangeCenterMenuSprite(id);

        Assert.Same(f.NoseItems[id].Shade, nose.sprite);
        // Asks only that no other image changed, because picking the item already worn may leave
        // the nose itself unchanged too. That row also shows the nose is not taken off.
        Assert.DoesNotContain(before.PicturesChanged(), p => p != nose.Node.Path);
        Assert.Empty(before.TintsChanged());
    }

    [Fact]
    public void A_colour_after_the_nose_tints_the_category_chosen_before_it()
    {
        using var f = new DressingFixture();
        var blouse = f.Group(TopMenu.blusa);
        f.Manager.ChangeTopMenu((int)TopMenu.blusa);
        f.Manager.ChangeTopMenu((int)TopMenu.nariz);
        f.Manager.ChangeCenterMenuSprite(2);
        var before = f.Snapshot();

        // The nose is the current category, yet button 34 tints the blouse's first image and
        // nothing else.
        f.Colour.ChangeColor(34);

        Assert.Equal(Rgb.Of(0xFF9999), blouse.First!.color);
        Assert.Equal([blouse.First.Node.Path], before.TintsChanged());
    }
}
