/*
 * Checks that items still locked stay off the character on three routes: a random roll, a whole
 * look put on at once, and a pick by position. Each test works on the ItemManager of its own
 * MainScene, whose MayWear rule decides by category and catalogue position. Catalogue.IndexOf
 * turns an item id into that position. The scene is disposed after each test.
 */
using Ads;
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Services;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Ads;

/// <summary>An item still to be unlocked never goes on the character, whichever way the player dresses.</summary>
public sealed class LockedItemsTests : IDisposable
{
    private readonly MainScene _scene = new();

    private ItemManager M => _scene.Manager;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Turns each worn id back into its catalogue position and asks MayWear about it, skipping bare
    /// categories. The rule must be in place when this runs, since a null MayWear would throw at
    /// the first worn item.
    /// </summary>
    private bool WearsALockedItem(Outfit look) =>
        Enum.GetValues<TopMenu>().Any(c => look[c].Item is { } id && !M.MayWear!(c, Catalogue.IndexOf(M, c, id)));

    [Fact]
    public void Random_items_draw_the_same_numbers_and_keep_a_category_whose_draw_is_locked()
    {
        var mayWear = M.MayWear!;
        var hits = 0;
        for (var seed = 0; seed < 120; seed++)
        {
            M.Reset();
            var before = M.CurrentOutfit;
            // With no rule set, the roll shows what the seed draws freely. Seeding again and
            // starting from the same look makes the second roll comparable, category by category.
            M.MayWear = null;
            SharedRandom.Seed(seed);
            M.RandomizarItens();
            var free = M.CurrentOutfit;

            M.MayWear = mayWear;
            M.Wear(before);
            SharedRandom.Seed(seed);
            M.RandomizarItens();
            var held = M.CurrentOutfit;

            Assert.False(WearsALockedItem(held), $"seed {seed}");
            foreach (var category in Enum.GetValues<TopMenu>())
            {
                // A draw counts as locked by the free roll's item. There the held roll must keep
                // the earlier item, and everywhere else both rolls must agree, which fails if a
                // refused item shifts the later draws.
                var lockedDraw = free[category].Item is { } id && !mayWear(category, Catalogue.IndexOf(M, category, id));
                hits += lockedDraw ? 1 : 0;
                Assert.Equal(lockedDraw ? before[category].Item : free[category].Item, held[category].Item);
            }
        }

        Assert.True(hits > 0, "no roll drew a locked item, so nothing was tested");
    }

    [Fact]
    public void A_look_naming_a_locked_item_puts_on_the_rest_and_names_it()
    {
        M.Reset();
        var city = Catalogue.IndexOf(M, TopMenu.bg, "background/04_city");
        var hat = Catalogue.IndexOf(M, TopMenu.chapeu, "hat/01_beanie");
        Assert.False(M.MayWear!(TopMenu.bg, city));
        var asked = M.CurrentOutfit
            .With(TopMenu.bg, M.CurrentOutfit[TopMenu.bg].WithItem("background/04_city"))
            .With(TopMenu.chapeu, M.CurrentOutfit[TopMenu.chapeu].WithItem(Catalogue.IdAt(M, TopMenu.chapeu, hat)));
        var worn = M.CurrentOutfit[TopMenu.bg].Item;

        var problems = M.Wear(asked, out var locked);

        Assert.Equal([M.ItemName(TopMenu.bg, city)], locked);
        Assert.Single(problems);
        // The refused background leaves the worn one in place instead of baring the category,
        // while the hat from the same look goes on.
        Assert.Equal(worn, M.CurrentOutfit[TopMenu.bg].Item);
        Assert.Equal(asked[TopMenu.chapeu].Item, M.CurrentOutfit[TopMenu.chapeu].Item);
        Assert.Contains("still locked: " + M.ItemName(TopMenu.bg, city), WearNote.For("Look put on", problems, locked));
    }

    [Fact]
    public void A_locked_item_picked_by_its_position_stays_off_until_it_is_unlocked()
    {
        M.ChangeTopMenu((int)TopMenu.chapeu);
        var topHat = Catalogue.IndexOf(M, TopMenu.chapeu, "hat/04_tophat");

        M.ChangeCenterMenuSprite(topHat);
        Assert.Null(M.CurrentOutfit[TopMenu.chapeu].Item);

        // Unlocking goes by item id while the pick goes by position, so the same call that was
        // refused before now succeeds.
        LockableButtonPersistenceService.I.Unlock("hat/04_tophat");
        M.ChangeCenterMenuSprite(topHat);
        Assert.Equal("hat/04_tophat", M.CurrentOutfit[TopMenu.chapeu].Item);
    }
}
