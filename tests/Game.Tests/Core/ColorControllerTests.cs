/*
 * Exercises ColorController.ChangeColor, which tints an image of the selected category with a
 * palette entry, and the switch that decides between first and second image. Tests select a
 * category through ItemManager.ChangeTopMenu, take a snapshot and then press a colour, so the
 * snapshot can prove that nothing else was tinted. Image1 and Image2 hold the controller's current
 * targets. The last test covers the switch's icon in both display modes.
 */
using DressUp.Game.Core;
using DressUp.Game.Screens;
using DressUp.Game.Tests.Support;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Core;

public sealed class ColorControllerTests
{
    [Fact]
    public void The_switch_moves_colour_buttons_between_the_first_and_second_image()
    {
        using var f = new DressingFixture();
        var blouse = f.Group(TopMenu.blusa);
        f.Manager.ChangeTopMenu((int)TopMenu.blusa);
        // Taken after the category change, so that the lists of changed tints below contain only
        // what the colour buttons did.
        var before = f.Snapshot();

        f.Colour.ChangeColor(34);

        Assert.Equal(Rgb.Of(0xFF9999), blouse.First!.color);
        Assert.Equal([blouse.First.Node.Path], before.TintsChanged());
        Assert.Same(blouse.First, f.Colour.Image1);
        Assert.Same(blouse.Second, f.Colour.Image2);

        // Each SetImg2 call flips the switch: the first sends colour 17 to the second image, the
        // next one returns to the first image for colour 4.
        f.Colour.SetImg2();
        f.Colour.ChangeColor(17);

        Assert.True(f.Colour.img2Active);
        Assert.Same(f.DesktopIconSecond, f.DesktopIcon.sprite);
        Assert.Equal(Rgb.Of(0xFFCC00), blouse.Second!.color);
        Assert.Equal(Rgb.Of(0xFF9999), blouse.First.color);

        f.Colour.SetImg2();
        f.Colour.ChangeColor(4);

        Assert.False(f.Colour.img2Active);
        Assert.Same(f.DesktopIconFirst, f.DesktopIcon.sprite);
        Assert.Same(f.MobileIconFirst, f.MobileIcon.sprite);
        Assert.Equal(Rgb.Of(0xFFFFFF), blouse.First.color);
        Assert.Equal(Rgb.Of(0xFFCC00), blouse.Second.color);
        Assert.Equal([blouse.First.Node.Path, blouse.Second.Node.Path], before.TintsChanged());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_the_skin_a_colour_tints_a_body_image_and_leaves_the_button_targets_alone(bool second)
    {
        using var f = new DressingFixture();
        var body = f.Group(TopMenu.pele);
        f.Manager.ChangeTopMenu((int)TopMenu.blusa);
        // A colour pressed on the blouse first makes its images the controller's targets. Only
        // then can the final two checks show that the skin left them alone.
        f.Colour.ChangeColor(0);
        // Set after the blouse was coloured and kept across the category change, so it decides
        // which body image takes the tint.
        f.Colour.img2Active = second;
        f.Manager.ChangeTopMenu((int)TopMenu.pele);
        var before = f.Snapshot();

        f.Colour.ChangeColor(14);

        var tinted = second ? body.Second! : body.First!;
        Assert.Equal(Rgb.Of(0xFFD3B5), tinted.color);
        Assert.Equal([tinted.Node.Path], before.TintsChanged());
        Assert.Same(f.Group(TopMenu.blusa).First, f.Colour.Image1);
        Assert.Same(f.Group(TopMenu.blusa).Second, f.Colour.Image2);
    }

    /// <summary>
    /// Indexes below the first entry and past the last one, on the skin and on ordinary categories,
    /// because the skin takes its own path.
    /// </summary>
    [Theory]
    [InlineData(TopMenu.blusa, 80)]
    [InlineData(TopMenu.blusa, -1)]
    [InlineData(TopMenu.cabelo, int.MaxValue)]
    [InlineData(TopMenu.pele, 80)]
    [InlineData(TopMenu.pele, -1)]
    public void A_button_outside_the_palette_tints_nothing_but_still_retargets_outside_the_skin(TopMenu category, int colour)
    {
        using var f = new DressingFixture();
        // The lingerie image stands as a target that belongs to neither category, so a retarget
        // can be seen. On the skin both targets must still be the lingerie; elsewhere they become
        // the category's own images.
        f.Colour.Image1 = f.Lingerie;
        f.Colour.Image2 = f.Lingerie;
        f.Manager.ChangeTopMenu((int)category);
        var before = f.Snapshot();

        f.Colour.ChangeColor(colour);

        Assert.Empty(before.TintsChanged());
        var group = f.Group(category);
        var expected = category == TopMenu.pele ? (f.Lingerie, f.Lingerie) : (group.First, group.Second);
        Assert.Equal(expected, (f.Colour.Image1, f.Colour.Image2));
    }

    [Theory]
    [InlineData(TopMenu.blusa)]
    [InlineData(TopMenu.pele)]
    public void Without_a_registered_item_manager_a_colour_fails_and_changes_nothing(TopMenu category)
    {
        using var f = new DressingFixture();
        f.Manager.ChangeTopMenu((int)category);
        f.Colour.Image1 = f.Lingerie;
        f.Colour.Image2 = null;
        // The manager is removed from both places, the static slot and the tree's services, so
        // that neither can supply it.
        ItemManager._instance = null;
        f.Tree.Services.Withdraw(f.Manager);
        var before = f.Snapshot();

        Assert.Throws<NullReferenceException>(() => f.Colour.ChangeColor(34));

        // The snapshot was taken after the manager was withdrawn, so an empty result means the
        // failed call stopped before touching the scene. The two targets are checked separately,
        // one an odd image and one null.
        Assert.Empty(before.AnythingChanged());
        Assert.Same(f.Lingerie, f.Colour.Image1);
        Assert.Null(f.Colour.Image2);
    }

    /// <summary>
    /// What the icon displays before or after a press. SomethingElse is a picture that is neither
    /// of the switch's own two.
    /// </summary>
    public enum IconShows
    {
        First,
        Second,
        Nothing,
        SomethingElse,
    }

    [Theory]
    [InlineData(ScreenDisplayMode.Desktop, IconShows.First, IconShows.Second)]
    [InlineData(ScreenDisplayMode.Desktop, IconShows.Second, IconShows.First)]
    [InlineData(ScreenDisplayMode.Desktop, IconShows.Nothing, IconShows.Second)]
    [InlineData(ScreenDisplayMode.Desktop, IconShows.SomethingElse, IconShows.Second)]
    [InlineData(ScreenDisplayMode.Mobile, IconShows.First, IconShows.Second)]
    [InlineData(ScreenDisplayMode.Mobile, IconShows.Second, IconShows.First)]
    [InlineData(ScreenDisplayMode.Mobile, IconShows.Nothing, IconShows.Second)]
    public void The_switch_icon_flips_to_the_first_picture_only_from_the_second(ScreenDisplayMode mode, IconShows shows, IconShows after)
    {
        using var f = new DressingFixture();
        f.SetDisplayMode(mode);
        var desktop = mode == ScreenDisplayMode.Desktop;
        var (icon, other) = desktop ? (f.DesktopIcon, f.MobileIcon) : (f.MobileIcon, f.DesktopIcon);
        var first = desktop ? f.DesktopIconFirst : f.MobileIconFirst;
        var second = desktop ? f.DesktopIconSecond : f.MobileIconSecond;
        // The last case builds a separate picture from the second one's name. It must lead to the
        // second picture, not the first, which shows that the switch goes by the picture object
        // and not by its name.
        icon.sprite = shows switch
        {
            IconShows.First => first,
            IconShows.Second => second,
            IconShows.Nothing => null,
            _ => DressingFixture.Picture(second.Name),
        };
        // Kept to show that a press changes only the icon of the active display mode.
        var otherBefore = other.sprite;

        f.SwitchIcon.ChangeMySprite();

        Assert.Same(after == IconShows.First ? first : second, icon.sprite);
        Assert.Same(otherBefore, other.sprite);
    }
}
