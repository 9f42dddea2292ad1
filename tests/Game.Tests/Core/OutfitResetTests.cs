/*
 * Checks what the character wears after the first frame and after a direct Reset of the character.
 * Each test builds its own DressingFixture, reads or snapshots the scene while the starting outfit
 * is still on, runs one step and compares images and tints. The 26 rows of the theory cover the
 * categories that share one shape; nariz and pele have their own test because their groups behave
 * differently. The last test breaks the default outfit on purpose and follows the failure into the
 * log.
 */
using DressUp.Game.Tests.Support;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Core;

public sealed class OutfitResetTests
{
    /// <summary>
    /// Names which pictures a theory row expects, so that a row can stay a compile-time constant
    /// although the sprites exist only once the fixture is built.
    /// </summary>
    public enum Look
    {
        /// <summary>All three images show the transparent picture.</summary>
        Cleared,

        /// <summary>All three images show the pictures of the category's item 0.</summary>
        FirstItem,
    }

    /// <summary>
    /// The two numbers are the RGB tints of the first and second image. They are checked in Cleared
    /// rows too, since a category that shows nothing still gets its starting colours: barba ends
    /// transparent but tinted 0x999999 and 0x333333.
    /// </summary>
    [Theory]
    [InlineData(TopMenu.franja, Look.FirstItem, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.cabelo, Look.Cleared, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.olhos, Look.FirstItem, 0x3399FF, 0x3399FF)]
    [InlineData(TopMenu.sobrancelha, Look.FirstItem, 0xFFFFFF, 0xFFFFFF)]
    [InlineData(TopMenu.boca, Look.FirstItem, 0xFFD3B5, 0xFFFFFF)]
    [InlineData(TopMenu.barba, Look.Cleared, 0x999999, 0x333333)]
    [InlineData(TopMenu.blusa, Look.Cleared, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.saia, Look.Cleared, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.calca, Look.Cleared, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.vestido, Look.Cleared, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.sapato, Look.Cleared, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.meia, Look.Cleared, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.luvas, Look.Cleared, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.oculos, Look.Cleared, 0xFFFFFF, 0x333333)]
    [InlineData(TopMenu.mascara, Look.Cleared, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.chapeu, Look.Cleared, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.laco, Look.Cleared, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.presilha, Look.Cleared, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.brincoDireito, Look.Cleared, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.brincoEsquerdo, Look.Cleared, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.colar, Look.Cleared, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.maoDireita, Look.Cleared, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.maoEsquerda, Look.Cleared, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.pets, Look.Cleared, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.asas, Look.Cleared, 0xFFFFFF, 0x999999)]
    [InlineData(TopMenu.bg, Look.FirstItem, 0x004C99, 0xFFFFFF)]
    public void The_first_frame_puts_on_the_default_outfit(TopMenu category, Look look, int first, int second)
    {
        using var f = new DressingFixture();
        var group = f.Group(category);

        f.Frame();

        // Item 0 is read for Cleared rows as well, so the category's list must not be empty even
        // where the item is not compared.
        var item = f.ListOf(category)[0];
        var expected = look == Look.Cleared ? (f.Transparent, f.Transparent, f.Transparent) : (item.Sprite01, item.Sprite02, item.Shade);
        Assert.Equal(expected, group.Pictures);
        Assert.Equal(Rgb.Of(first), group.First!.color);
        Assert.Equal(Rgb.Of(second), group.Second!.color);
        // The shade image keeps the tint it had before the frame; the default outfit recolours the
        // first and second image only.
        Assert.Equal(DressingFixture.StartTint, group.Shade.color);
    }

    [Fact]
    public void The_first_frame_gives_the_nose_its_first_item_and_the_body_its_skin_tint_only()
    {
        using var f = new DressingFixture();
        var nose = f.Group(TopMenu.nariz).Shade;
        var body = f.Group(TopMenu.pele);
        // Pictures and lingerie are captured before the frame because the test claims they stay
        // the same; read afterwards, they would be compared with themselves.
        var bodyPictures = body.Pictures;
        var lingerie = (f.Lingerie.sprite, f.Lingerie.color);

        f.Frame();

        Assert.True(f.Manager.HasStarted);
        Assert.Same(f.NoseItems[0].Shade, nose.sprite);
        Assert.Equal(DressingFixture.StartTint, nose.color);
        Assert.Equal(bodyPictures, body.Pictures);
        // The first image and the shade of the body share one skin tint, while the second image
        // gets another, so a single colour for the whole group would fail here.
        Assert.Equal(Rgb.Of(0xFFD3B5), body.First!.color);
        Assert.Equal(Rgb.Of(0xFF9999), body.Second!.color);
        Assert.Equal(Rgb.Of(0xFFD3B5), body.Shade.color);
        Assert.Equal(lingerie, (f.Lingerie.sprite, f.Lingerie.color));
    }

    [Fact]
    public void The_first_frame_shows_the_panel_of_the_selected_category()
    {
        using var f = new DressingFixture();

        f.Frame();

        // Collects the indices of the active panels, so the expected list [0] demands both that
        // panel 0 is on and that the others are off.
        Assert.Equal([0], Enumerable.Range(0, f.DesktopPanels.Count).Where(i => f.DesktopPanels[i].ActiveSelf));
    }

    [Fact]
    public void Clearing_the_character_empties_exactly_the_groups_without_a_default_item()
    {
        // Groups whose pictures Reset must leave alone. bg is not among them: Reset clears it,
        // although the first frame ends with its item 0 showing.
        TopMenu[] keep = [TopMenu.franja, TopMenu.olhos, TopMenu.sobrancelha, TopMenu.nariz, TopMenu.boca, TopMenu.pele];
        using var f = new DressingFixture();
        var before = f.Snapshot();

        f.Manager.character.Reset(f.Transparent);

        var cleared = Enum.GetValues<TopMenu>().Except(keep).ToList();
        // 28 categories less the 6 kept ones leave 22. A new category changes this count and
        // forces a decision about which side it belongs to.
        Assert.Equal(22, cleared.Count);
        Assert.All(cleared, c => Assert.Equal((f.Transparent, f.Transparent, f.Transparent), f.Group(c).Pictures));
        var clearedPaths = cleared.SelectMany(c => f.Group(c).All).Select(i => i.Node.Path);
        // Comparing sorted paths for equality works in both directions: a picture changed outside
        // the cleared groups fails, and so does a cleared image that was already transparent
        // beforehand.
        Assert.Equal(clearedPaths.Order(), before.PicturesChanged().Order());
        Assert.Empty(before.TintsChanged());
    }

    [Fact]
    public void A_default_outfit_that_fails_at_first_activation_is_logged_and_the_screen_does_not_start()
    {
        using var f = new DressingFixture();
        using var log = new MemoryLogSink();
        // franja takes its item 0 in the default outfit, so an empty list makes that lookup throw
        // ArgumentOutOfRangeException during the first frame.
        f.ListOf(TopMenu.franja).Clear();

        f.Frame();

        Assert.False(f.Manager.HasStarted);
        // Frame itself returns normally; the exception reaches the log as a single entry whose
        // context names the component and the step that failed.
        var entry = Assert.Single(log.OfLevel(LogLevel.Exception));
        Assert.IsType<ArgumentOutOfRangeException>(entry.Exception);
        var where = Assert.IsType<DispatchContext>(entry.Context);
        Assert.Equal(("ItemManager", "FirstActive"), (where.Component, where.What));

        // Choosing a category still works after the failed start, but it brings up no
        // responsiveness controller, because that depends on HasStarted.
        f.Manager.ChangeTopMenu((int)TopMenu.chapeu);
        Assert.Null(f.Tree.Find("ResponsivenessController"));
    }
}
