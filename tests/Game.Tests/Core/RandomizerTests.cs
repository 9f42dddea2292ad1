/*
 * Fixes the exact order, range and number of random draws behind RandomizarItens, RandomizarCor
 * and AlteraCor. A ScriptedRandom placed in SharedRandom.Source feeds known numbers and records
 * the range of each call, so the tests can tell which draw belongs to which category. Snapshots
 * taken just before the roll show that nothing outside the expected groups changed. The two order
 * tables are the contract: reordering the draws in the manager changes the outfit that a given
 * seed produces.
 */
using DressUp.Game.Tests.Support;
using DressUp.Platform.Services;
using DressUp.Platform.UI;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Core;

public sealed class RandomizerTests
{
    /// <summary>
    /// The 20 categories that get a random item, in draw order. The other eight, barba, saia,
    /// vestido, oculos, mascara, chapeu, laco and pele, must keep what they show.
    /// </summary>
    private static readonly TopMenu[] _itemOrder =
    [
        TopMenu.franja, TopMenu.cabelo, TopMenu.olhos, TopMenu.sobrancelha, TopMenu.nariz, TopMenu.boca,
        TopMenu.blusa, TopMenu.calca, TopMenu.sapato, TopMenu.meia, TopMenu.luvas, TopMenu.presilha,
        TopMenu.brincoDireito, TopMenu.brincoEsquerdo, TopMenu.colar, TopMenu.maoDireita,
        TopMenu.maoEsquerda, TopMenu.pets, TopMenu.asas, TopMenu.bg,
    ];

    /// <summary>
    /// The 26 categories that get random tints, in draw order; nariz and pele are left out. It is
    /// not a superset of the item order, because nariz gets an item but no tint.
    /// </summary>
    private static readonly TopMenu[] _colourOrder =
    [
        TopMenu.franja, TopMenu.cabelo, TopMenu.olhos, TopMenu.sobrancelha, TopMenu.boca, TopMenu.barba,
        TopMenu.blusa, TopMenu.saia, TopMenu.calca, TopMenu.vestido, TopMenu.sapato, TopMenu.meia,
        TopMenu.luvas, TopMenu.oculos, TopMenu.mascara, TopMenu.chapeu, TopMenu.laco, TopMenu.presilha,
        TopMenu.brincoDireito, TopMenu.brincoEsquerdo, TopMenu.colar, TopMenu.maoDireita,
        TopMenu.maoEsquerda, TopMenu.pets, TopMenu.asas, TopMenu.bg,
    ];

    /// <summary>Every category gets a list of its own length, so the recorded ranges show the order.</summary>
    private static DressingFixture WithDistinctListLengths() => new(c => 3 + (int)c);

    /// <summary>Draw k picks item 0 or 2, never the worn item 1, so every applied draw is visible.</summary>
    private static int ItemDraw(int k) => k % 2 * 2;

    /// <summary>
    /// Nose items live in a list of their own and carry only a shade, so the first two pictures of
    /// that group are expected to be null.
    /// </summary>
    private static (SpriteRef?, SpriteRef?, SpriteRef?) PicturesOf(DressingFixture f, TopMenu category, int index)
    {
        if (category == TopMenu.nariz)
        {
            return (null, null, f.NoseItems[index].Shade);
        }

        var item = f.ListOf(category)[index];
        return (item.Sprite01, item.Sprite02, item.Shade);
    }

    private static int LengthOf(DressingFixture f, TopMenu category) =>
        category == TopMenu.nariz ? f.NoseItems.Count : f.ListOf(category).Count;

    [Fact]
    public void Random_items_draw_once_per_category_in_order_and_put_the_drawn_items_on()
    {
        using var f = WithDistinctListLengths();
        f.Manager.ChangeTopMenu((int)TopMenu.chapeu);
        // Choosing the item already worn takes it off, so the hat group is transparent when the
        // snapshot is taken, and the roll must not put a hat back on.
        f.Manager.ChangeCenterMenuSprite(DressingFixture.WornItem);
        // One number per category: draw 0 gives franja item 0, draw 1 gives cabelo item 2, and so
        // on alternately.
        var random = new ScriptedRandom(Enumerable.Range(0, 20).Select(ItemDraw));
        SharedRandom.Source = random;
        var before = f.Snapshot();

        f.Manager.RandomizarItens();

        // Each range runs from 0 to the length of the category's list, upper bound excluded. As
        // the lengths differ, a swapped pair of categories shows up as a wrong range.
        Assert.Equal(_itemOrder.Select(c => (0, LengthOf(f, c))), random.Calls);
        for (var k = 0; k < _itemOrder.Length; k++)
        {
            Assert.Equal(PicturesOf(f, _itemOrder[k], ItemDraw(k)), f.Group(_itemOrder[k]).Pictures);
        }

        // The lingerie image belongs to no category group, so it is added by hand to the images
        // that must stay unchanged.
        var untouched = Enum.GetValues<TopMenu>().Except(_itemOrder).SelectMany(c => f.Group(c).All).Append(f.Lingerie);
        Assert.Empty(untouched.Select(i => i.Node.Path).Intersect(before.PicturesChanged()));
        Assert.Equal((f.Transparent, f.Transparent, f.Transparent), f.Group(TopMenu.chapeu).Pictures);
        Assert.Equal(PicturesOf(f, TopMenu.saia, DressingFixture.WornItem), f.Group(TopMenu.saia).Pictures);
        Assert.Empty(before.TintsChanged());
    }

    [Theory]
    [InlineData(TopMenu.franja)]
    [InlineData(TopMenu.nariz)]
    [InlineData(TopMenu.blusa)]
    [InlineData(TopMenu.bg)]
    public void An_empty_list_stops_random_items_at_its_category_keeping_the_earlier_ones(TopMenu empty)
    {
        using var f = WithDistinctListLengths();
        if (empty == TopMenu.nariz)
        {
            f.NoseItems.Clear();
        }
        else
        {
            f.ListOf(empty).Clear();
        }

        var at = Array.IndexOf(_itemOrder, empty);
        // The empty category is given 0 because its range is (0, 0). This matters for bg at
        // position 19, where ItemDraw would return 2.
        var random = new ScriptedRandom(Enumerable.Range(0, 20).Select(k => k == at ? 0 : ItemDraw(k)));
        SharedRandom.Source = random;
        var before = f.Snapshot();

        Assert.Throws<ArgumentOutOfRangeException>(() => f.Manager.RandomizarItens());

        // The draw for the empty category still happens and the lookup after it throws, so blusa
        // at position 6 means seven calls.
        Assert.Equal(at + 1, random.Calls.Count);
        Assert.Equal((0, 0), random.Calls[at]);
        for (var k = 0; k < at; k++)
        {
            Assert.Equal(PicturesOf(f, _itemOrder[k], ItemDraw(k)), f.Group(_itemOrder[k]).Pictures);
        }

        // Skip(at) keeps the failing category itself in the list: neither it nor the ones after it
        // may have changed.
        var later = _itemOrder.Skip(at).SelectMany(c => f.Group(c).All).Select(i => i.Node.Path);
        Assert.Empty(later.Intersect(before.PicturesChanged()));
    }

    [Fact]
    public void Random_colours_draw_three_bytes_per_image_in_order_and_tint_opaquely()
    {
        using var f = new DressingFixture();
        // 37 is odd, so the values do not repeat within 256 draws and the 156 used here are
        // distinct; a swapped channel or image is therefore visible. Draws 0, 1 and 2 give 11, 48
        // and 85, and draw 7 wraps from 270 to 14.
        static int Byte(int k) => ((k * 37) + 11) % 256;
        // 26 categories times two images times three channels makes 156 draws.
        var random = new ScriptedRandom(Enumerable.Range(0, 156).Select(Byte));
        SharedRandom.Source = random;
        var before = f.Snapshot();

        f.Manager.RandomizarCor();

        Assert.Equal(Enumerable.Repeat((0, 256), 156), random.Calls);
        for (var i = 0; i < _colourOrder.Length; i++)
        {
            var group = f.Group(_colourOrder[i]);
            // Each category uses six draws in a row, three for the first image and three for the
            // second: cabelo at i = 1 takes draws 6 to 11.
            var k = i * 6;
            Assert.Equal(Rgb.Bytes(Byte(k), Byte(k + 1), Byte(k + 2), 255), group.First!.color);
            Assert.Equal(Rgb.Bytes(Byte(k + 3), Byte(k + 4), Byte(k + 5), 255), group.Second!.color);
        }

        var tinted = _colourOrder.SelectMany(c => new[] { f.Group(c).First!, f.Group(c).Second! });
        // The shade images are missing from the expected paths, so a roll that tinted one of them
        // would fail here.
        Assert.Equal(tinted.Select(i => i.Node.Path).Order(), before.TintsChanged().Order());
        Assert.Empty(before.PicturesChanged());
    }

    [Fact]
    public void A_single_random_colour_takes_red_green_blue_from_three_draws()
    {
        using var f = new DressingFixture();
        // Three different values, including both ends of the byte range, show the channel order;
        // alpha is not drawn and comes out as 255.
        var random = new ScriptedRandom([200, 0, 255]);
        SharedRandom.Source = random;

        var colour = f.Manager.AlteraCor();

        Assert.Equal(new Rgba32(200, 0, 255, 255), colour);
        Assert.Equal([(0, 256), (0, 256), (0, 256)], random.Calls);
    }
}
