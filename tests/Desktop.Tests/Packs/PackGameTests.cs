/*
 * Plays the whole game with item packs in its data folder and checks what reaches the wardrobe,
 * the search, the outfit codes, the settings and the log. A test writes packs with TestPack, opens
 * a PackRun with Start, calls Play and then drives the game by script lines or directly through
 * its manager. Packs have to be on disk before Start. Runs within one test share the data folder,
 * which is how remembered choices are tested: preferences are saved, the run is disposed and a new
 * one is started.
 */
using DressUp.Desktop.Tests.Support;
using DressUp.Game.Core;
using DressUp.Game.Packs;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Services;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Desktop.Tests.Packs;

public sealed class PackGameTests : IDisposable
{
    /// <summary>
    /// An item's full id is the pack's id, the category folder and the item's name.
    /// </summary>
    private const string Cone = "sunny/hat/01_cone";

    private readonly TempFolder _temp = new();

    private string Data => _temp.File("data");

    private string Packs => Path.Combine(Data, "packs");

    /// <summary>
    /// The data folder is the same for each call within a test, so a second run finds the packs and
    /// saved preferences of the first.
    /// </summary>
    private PackRun Start(IReadOnlyList<string>? extra = null, int? seed = null) => new(Data, _temp.File("unpacked"), extra, seed);

    private TestPack Sunny()
    {
        // The hat's name, tags and tints come from hat.json. The nose item has only a shade
        // picture, which is enough for "sunny/nose/01_dot" to exist.
        var pack = new TestPack(Packs, "sunny").Item("hat/01_cone").Picture("nose/01_dot_shade")
            .Text("hat.json", """{ "fields": { "items": [ { "Name": "Sun cone", "Tags": ["hat", "summer"], "Sprite01": "hat/01_cone_1", "Sprite02": "hat/01_cone_2", "Shade": "hat/01_cone_shade", "Tints": ["#3A7BD5", "#F2C94C"] } ] } }""");
        return pack;
    }

    [Fact]
    public void Hostile_packs_are_left_out_with_a_line_naming_pack_and_file_and_the_game_runs_with_the_good_one()
    {
        Sunny();
        new TestPack(Packs, "broken").Manifest("{ not json");
        // The folder is "twin" but the pack's id is "sunny", which clashes with the good pack. The
        // error has to name the folder, since the id would point at the wrong pack.
        new TestPack(Packs, "sunny", "twin").Item("hat/01_other");
        // Only the second hat is bad. The first must still load, which the list of hats below
        // confirms.
        new TestPack(Packs, "net").Item("hat/01_good").Item("hat/02_far", "<image href='https://example.org/x.png' width='9' height='9'/>");
        new TestPack(Packs, "capes").Item("capes/01_cape");

        using var run = Start();
        run.Play();

        var errors = run.Log.OfLevel(LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Contains(errors, e => e.StartsWith("Pack broken (", StringComparison.Ordinal) && e.Contains("pack.json is not readable JSON", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("Pack twin (", StringComparison.Ordinal) && e.Contains("has the id \"sunny\" already", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("Pack net (", StringComparison.Ordinal) && e.Contains("hat/02_far_1.svg: refers to \"https://example.org/x.png\"", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith("Pack capes (", StringComparison.Ordinal) && e.Contains("there is no category \"capes\"", StringComparison.Ordinal));
        var hats = WardrobeIds.Of(run.Manager, Items.TopMenu.chapeu).ToList();
        // Pack items come after the game's own, so skipping the own count leaves only theirs. The
        // rejected twin adds nothing here.
        Assert.Equal(["net/hat/01_good", Cone], hats.Skip(run.Manager.OwnCount(Items.TopMenu.chapeu)));
        Assert.Equal("sunny/nose/01_dot", WardrobeIds.Of(run.Manager, Items.TopMenu.nariz).Last());

        // The game's own items are where they were, and the game plays on.
        Assert.Equal("hat/01_beanie", hats[0]);
        // A rejected pack must not break later use, so the game draws a random look, resets and
        // renders after each.
        run.Run("call ItemManager.RandomizarItens", "frames 2", "call ItemManager.Reset", "frames 2");
    }

    [Fact]
    public void A_pack_item_has_a_badge_is_found_worn_in_its_own_tints_and_carried_by_its_code()
    {
        Sunny();
        using var run = Start();
        run.Play();
        var m = run.Manager;
        // The position counts the game's own items too, and it is the same number the panel, the
        // search and the click handler use.
        var index = Catalogue.IndexOf(m, Items.TopMenu.chapeu, Cone);
        m.ChangeTopMenu((int)Items.TopMenu.chapeu);
        run.Run("frames 2");

        var panel = run.Session.Tree.FindAllActive<ItemPanelBuilder>().Single(b => b.Category == Items.TopMenu.chapeu);
        // The panel has other children as well, so only the cards are kept. They stand in item
        // order, so the position of the one visible badge must equal the item's index.
        var badges = panel.Node.Children.Where(c => c.Name.StartsWith("Item-", StringComparison.Ordinal)).Select(c => c.Find("Thumb/PackBadge")!.ActiveSelf).ToList();
        Assert.Equal(index, badges.IndexOf(true));
        Assert.Single(badges, b => b);

        var hits = new List<SearchHit>();
        // "summer" occurs only in the tags and "cone" in the name, so a hit needs both to be
        // searched.
        new WardrobeSearch(m).Find("summer cone", hits);
        Assert.Equal((Items.TopMenu.chapeu, index), (Assert.Single(hits).Category, hits[0].Item));
        run.Run("key Ctrl+F", "type sun cone", "frames 2");
        var result = run.Session.Tree.Find("/Canvas/Desktop/Area/Lateral/Wardrobe/Items/SearchResults/ScrollView/List/Result-00")!;
        Assert.Equal("Sun cone", result.Find("Name")!.GetComponent<UiText>()!.Text);
        Assert.True(result.Find("Thumb/PackBadge")!.ActiveSelf);
        run.Run("key Escape", "frames 2");

        m.ChangeCenterMenuSprite(index);
        Assert.Equal(Cone, m.Look[Items.TopMenu.chapeu].Item);
        // The first entry of Tints, #3A7BD5, becomes the first colour once the item is put on.
        Assert.Equal(new Rgba32(0x3A, 0x7B, 0xD5, 255), m.Look[Items.TopMenu.chapeu].First);

        // The category's cards take the tints the item was put on with at once.
        RgbaColor CardTint(int item) => panel.Node.Children.Where(c => c.Name.StartsWith("Item-", StringComparison.Ordinal)).ElementAt(item)
            .GetComponentInChildren<UiThumbnail>(includeInactive: true)!.layers.Single(l => ReferenceEquals(l.sprite, Catalogue.ListFor(m, Items.TopMenu.chapeu)[item].Sprite01)).color;
        // Card 0 is one of the game's own hats: the tint belongs to the category, so its card
        // changes along with the pack item's.
        Assert.Equal((RgbaColor)m.Look[Items.TopMenu.chapeu].First, CardTint(0));
        Assert.Equal((RgbaColor)m.Look[Items.TopMenu.chapeu].First, CardTint(index));

        var code = OutfitCode.Encode(m.Look);
        // A look with a pack item is written in the TL2 form; without one it stays TL1, as checked
        // at the end.
        Assert.StartsWith("TL2.", code, StringComparison.Ordinal);
        Assert.True(WardrobeIds.TryDecode(m, code, out var read, out _));
        Assert.Equal(m.Look, read);

        // Choosing the worn item again takes it off, which leaves the look without pack items.
        m.ChangeCenterMenuSprite(index);
        Assert.StartsWith("TL1.", OutfitCode.Encode(m.Look), StringComparison.Ordinal);
    }

    [Fact]
    public void A_pack_hat_with_a_mask_cuts_the_hair_and_bangs_under_it_and_one_without_leaves_them_whole()
    {
        var pack = Sunny().Item("hat/02_masked").Picture("hat/02_masked_mask");
        // Both hats are listed, but only the second names a Mask, so the cone serves as the
        // counterexample.
        pack.Text("hat.json", """{ "fields": { "items": [ { "Sprite01": "hat/01_cone_1" }, { "Sprite01": "hat/02_masked_1", "Mask": "hat/02_masked_mask" } ] } }""");
        using var run = Start();
        run.Play();
        var m = run.Manager;
        // Hair and bangs go on first, because the cut is read from their pictures.
        foreach (var (under, id) in new[] { (Items.TopMenu.cabelo, "hair/12_mohawk"), (Items.TopMenu.franja, "bangs/04_spiky") })
        {
            m.ChangeTopMenu((int)under);
            m.ChangeCenterMenuSprite(Catalogue.IndexOf(m, under, id));
        }

        m.ChangeTopMenu((int)Items.TopMenu.chapeu);
        string? Cut(Items.TopMenu under) => CharacterGroups.Images(m.character, under).Image01!.sprite?.Cut?.FilePath;

        // The order matters: the masked hat first shows that both pictures are there and get cut,
        // and then the cone shows that the cut is taken away. Null alone could also mean a missing
        // picture.
        foreach (var (hat, mask) in new[] { ("sunny/hat/02_masked", pack.File("hat/02_masked_mask.svg")), (Cone, null) })
        {
            m.ChangeCenterMenuSprite(Catalogue.IndexOf(m, Items.TopMenu.chapeu, hat));
            run.Run("frames 2");
            Assert.Equal(hat, m.Look[Items.TopMenu.chapeu].Item);
            Assert.Equal(mask, Cut(Items.TopMenu.cabelo));
            Assert.Equal(mask, Cut(Items.TopMenu.franja));
        }
    }

    [Fact]
    public void A_look_whose_pack_is_missing_or_off_puts_on_the_rest_and_names_the_pack()
    {
        var pack = Sunny();
        string code;
        byte[] gallery;
        // The first run makes the look while the pack is on and keeps it in two forms, a code and
        // a gallery file. The pack is switched off only after the wait, as the later runs expect a
        // kept look that still wears its hat.
        using (var run = Start())
        {
            run.Play();
            var m = run.Manager;
            m.ChangeTopMenu((int)Items.TopMenu.chapeu);
            m.ChangeCenterMenuSprite(Catalogue.IndexOf(m, Items.TopMenu.chapeu, Cone));
            m.ChangeTopMenu((int)Items.TopMenu.blusa);
            m.ChangeCenterMenuSprite(3);
            code = OutfitCode.Encode(m.Look);
            gallery = LookGalleryFormat.Write([new SavedLook("1", "Sunny day", m.Look, DateTime.UtcNow, null)]);
            run.Run("wait 2");
            m.Packs!.SetOn("sunny", false);
            // Writes the switch to disk, so that the next run starts with the pack off.
            AppData.Prefs!.SavePending();
        }

        // The first pass has the pack on disk but switched off; the second deletes it. The run of
        // each pass is disposed at its end, before the folder goes.
        foreach (var remove in new[] { false, true })
        {
            if (remove)
            {
                Directory.Delete(pack.Folder, recursive: true);
            }

            using var run = Start();
            run.Play();
            Assert.Contains(run.Log.Entries, e => e.Message.Contains("The kept look wears items of sunny", StringComparison.Ordinal));
            var m = run.Manager;
            Assert.DoesNotContain(Cone, WardrobeIds.Of(m, Items.TopMenu.chapeu));
            Assert.True(WardrobeIds.TryDecode(m, code, out var look, out _));
            foreach (var asked in new[] { look!, LookGalleryFormat.Read(gallery)[0].Outfit })
            {
                // Clears the look first, so that the top found afterwards was put on by this Wear
                // and is not left from the previous one.
                m.Reset();
                var problems = m.Wear(asked, out var locked);
                Assert.Equal(Catalogue.IdAt(m, Items.TopMenu.blusa, 3), m.Look[Items.TopMenu.blusa].Item);
                // The slot stays empty and no other hat is put in its place, while the top from
                // the same look is worn.
                Assert.Null(m.Look[Items.TopMenu.chapeu].Item);
                Assert.Contains("sunny", WearNote.For("On", problems, locked), StringComparison.Ordinal);
                Assert.Equal(["sunny"], OutfitWearerPacks(problems));
            }
        }
    }

    [Fact]
    public void Random_items_take_pack_items_from_their_own_draw_and_never_with_own_only()
    {
        // Plays one random draw from the fixed seed 5, so two calls differ only by the pack and
        // the own-items choice. The pack is written on first need and then stays on disk.
        Outfit Rolled(bool withPack, bool ownOnly)
        {
            if (withPack && !Directory.Exists(Packs))
            {
                Sunny();
            }

            using var run = Start(seed: 5);
            run.Play();
            run.Manager.OwnItemsOnly = ownOnly;
            run.Manager.RandomizarItens();
            return run.Manager.Look;
        }

        // This has to be the first call, since the pack folder does not exist yet. The equal looks
        // then show that a pack does not shift the draw of the game's own items.
        var without = Rolled(withPack: false, ownOnly: false);
        var ownOnly = Rolled(withPack: true, ownOnly: true);
        Assert.Equal(without, ownOnly);

        using var run = Start(seed: 5);
        run.Play();
        // Pack items are drawn from a generator of their own; fixing its seed makes the count
        // below repeatable.
        run.Manager.PackDraw = new Random(1);
        var packItems = 0;
        for (var i = 0; i < 300; i++)
        {
            run.Manager.RandomizarItens();
            packItems += run.Manager.Look.Slots.Count(s => s.Item is { } id && id.StartsWith("sunny/", StringComparison.Ordinal));
        }

        // The pack offers a hat and a nose, so 300 draws could give up to 600. The range asks that
        // pack items do turn up, but fewer than one per draw on average.
        Assert.InRange(packItems, 1, 299);
    }

    [Fact]
    public void Settings_list_the_packs_and_their_switches_and_the_own_items_choice_are_remembered()
    {
        Sunny();
        new TestPack(Packs, "broken").Manifest("{ not json");
        const string Row = "/Canvas/Packs/Box/Scroll/List/Pack-sunny";
        using (var run = Start())
        {
            run.Play();
            run.Run("click /Canvas/Desktop/Area/Lateral/Menu/Actions/SettingsButton", "wait 1", "click /Canvas/Desktop/Settings/Comfort/PacksButton", "wait 0.5");
            var tree = run.Session.Tree;
            Assert.Equal("Pack sunny by Tester: 2 item(s)", tree.Find(Row + "/Label")!.GetComponent<UiText>()!.Text);
            Assert.Equal("broken · 1 problem(s)", tree.Find("/Canvas/Packs/Box/Scroll/List/Pack-broken/Label")!.GetComponent<UiText>()!.Text);
            Assert.Equal("On", tree.Find(Row + "/Switch/Label")!.GetComponent<UiText>()!.Text);

            run.Run($"click {Row}/Switch", "frames 2", "click /Canvas/Packs/Box/OwnItemsButton", "frames 2");
            Assert.Equal("Off", tree.Find(Row + "/Switch/Label")!.GetComponent<UiText>()!.Text);
            Assert.DoesNotContain(Cone, WardrobeIds.Of(run.Manager, Items.TopMenu.chapeu));
            Assert.True(run.Manager.OwnItemsOnly);
            // Saves both choices before the run ends; the second run reads them from the data
            // folder.
            AppData.Prefs!.SavePending();
        }

        using (var run = Start())
        {
            // Checked before Play, so the remembered choices must already hold once the game has
            // started.
            Assert.DoesNotContain(Cone, WardrobeIds.Of(run.Manager, Items.TopMenu.chapeu));
            Assert.True(run.Manager.OwnItemsOnly);
            run.Play();
            run.Run("click /Canvas/Desktop/Area/Lateral/Menu/Actions/SettingsButton", "wait 1", "click /Canvas/Desktop/Settings/Comfort/PacksButton", "wait 0.5", $"click {Row}/Switch", "frames 2");
            Assert.Contains(Cone, WardrobeIds.Of(run.Manager, Items.TopMenu.chapeu));
            // Searches inactive nodes too, because the hat panel need not be the one on show.
            var panel = run.Session.Tree.Root.GetComponentsInChildren<ItemPanelBuilder>(includeInactive: true).First(b => b.Category == Items.TopMenu.chapeu);
            // Switching the pack on adds its card to the running game, without a restart.
            Assert.Contains(panel.Node.Children, c => c.Name == "Item-01_cone");
        }
    }

    [Fact]
    public void Every_pack_has_its_row_and_the_list_scrolls_so_the_last_can_be_switched()
    {
        const int Count = 14;
        for (var i = 0; i < Count; i++)
        {
            // Two digits give the ids p00 to p13, so the last one made is also the last in order.
            new TestPack(Packs, $"p{i:00}").Item("hat/01_cone");
        }

        using var run = Start();
        run.Play();
        run.Run("click /Canvas/Desktop/Area/Lateral/Menu/Actions/SettingsButton", "wait 1", "click /Canvas/Desktop/Settings/Comfort/PacksButton", "wait 0.5");
        var tree = run.Session.Tree;
        var view = tree.Find("/Canvas/Packs/Box/Scroll")!;
        var last = tree.Find($"/Canvas/Packs/Box/Scroll/List/Pack-p{Count - 1:00}")!;
        Assert.Equal(Count, tree.Find("/Canvas/Packs/Box/Scroll/List")!.Children.Count(c => c.ActiveSelf));
        // The row counts as shown only when it lies wholly inside the view, with half a unit to
        // spare for rounding.
        bool Shown() => last.Rect.WorldMin.Y >= view.Rect.WorldMin.Y - 0.5f && last.Rect.WorldMax.Y <= view.Rect.WorldMax.Y + 0.5f;
        // Guards the test itself: if all rows fitted, the scrolling below would prove nothing.
        Assert.False(Shown(), "the list fits its box: nothing to scroll");

        // The wheel scrolls it, as far as the last row.
        var scroll = view.GetComponent<UiScrollRect>()!;
        // One wheel step and one frame at a time until the row is visible. The limit of 60 makes a
        // list that does not scroll fail instead of looping for ever.
        for (var i = 0; i < 60 && !Shown(); i++)
        {
            scroll.Scroll(new System.Numerics.Vector2(0, -1));
            run.Run("frames 1");
        }

        Assert.True(Shown(), "the last row never scrolled into view");
        run.Run($"click /Canvas/Packs/Box/Scroll/List/Pack-p{Count - 1:00}/Switch", "frames 2");
        // The click goes through the screen path like a player's, so the switch must be reachable
        // and not just present.
        Assert.False(run.Manager.Packs!.IsOn($"p{Count - 1:00}"));
    }

    /// <summary>
    /// Picks the pack ids out of messages that end like: needs the pack "sunny". Two characters
    /// past the last space skips the space and the opening quote, and ^1 drops the closing one. A
    /// pack named by several problems is listed once.
    /// </summary>
    private static IReadOnlyList<string> OutfitWearerPacks(IReadOnlyList<string> problems) =>
        [.. problems.Where(p => p.Contains("needs the pack", StringComparison.Ordinal)).Select(p => p[(p.LastIndexOf(' ') + 2)..^1]).Distinct()];

    public void Dispose() => _temp.Dispose();
}
