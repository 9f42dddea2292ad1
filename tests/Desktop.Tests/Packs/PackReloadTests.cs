/*
 * Changes pack files on disk while a headless game is running and checks that the wardrobe, the
 * worn look, the item cards and the search follow. PackRun starts the game, the test picks an item
 * through the ItemManager, and each file change is followed by RunUntil, since the change is
 * noticed in real time off the frame thread. One test edits a pack given by folder, the other adds
 * and removes whole packs in the watched packs folder. The steps build on each other, so their
 * order matters.
 */
using System.IO.Compression;
using DressUp.Desktop.Tests.Support;
using DressUp.Game.Core;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Desktop.Tests.Packs;

public sealed class PackReloadTests : IDisposable
{
    private readonly TempFolder _temp = new();

    [Fact]
    public void A_changed_added_or_removed_pack_file_reaches_the_worn_item_and_the_cards_while_the_game_runs()
    {
        var pack = new TestPack(_temp.Path, "live").Item("hat/01_cone").Item("hat/02_tall");
        using var run = new PackRun(_temp.File("data"), _temp.File("unpacked"), [pack.Folder]);
        run.Play();
        var m = run.Manager;
        m.ChangeTopMenu((int)Items.TopMenu.chapeu);
        m.ChangeCenterMenuSprite(Catalogue.IndexOf(m, Items.TopMenu.chapeu, "live/hat/01_cone"));
        // Keeps the image node, not just its sprite, so the later checks show that the same node
        // on screen was given a new sprite.
        var hat = run.Session.Tree.FindAllActive<UiImage>().Single(i => i.sprite?.Name == "live/hat/01_cone_1");
        var before = hat.sprite;
        // Names the last two hat cards with a number below 10, read afresh on each call. They go
        // from 01_cone and 02_tall to 02_tall and 03_wide once the third hat joins, then to
        // 01_cone and 03_wide when 02_tall is deleted.
        string[] Cards() => [.. run.Session.Tree.FindAllActive<ItemPanelBuilder>().Single(b => b.Category == Items.TopMenu.chapeu)
            .Node.Children.Select(c => c.Name).Where(n => n.StartsWith("Item-0", StringComparison.Ordinal)).TakeLast(2)];

        pack.Picture("hat/01_cone_1", "<circle cx='500' cy='150' r='90' fill='#ffffff'/>");
        // Moves the file's time well clear of the first write, so the edit shows in the time stamp
        // even where file times are coarse.
        File.SetLastWriteTimeUtc(pack.File("hat/01_cone_1.svg"), DateTime.UtcNow.AddSeconds(5));
        // The edited picture keeps its name and path, so only a different sprite object shows that
        // it was loaded again.
        Assert.True(run.RunUntil(() => !ReferenceEquals(hat.sprite, before)), "the worn hat never took the edited picture");
        Assert.Equal(before!.FilePath, hat.sprite!.FilePath);
        Assert.Equal("live/hat/01_cone", m.Look[Items.TopMenu.chapeu].Item);

        // What the player typed in the search stays through a reload, and its results follow the pack.
        run.Run("key Ctrl+F", "type wide", "frames 2");
        var search = run.Session.Tree.FindAllActive<ItemSearch>().Single();
        pack.Item("hat/03_wide");
        Assert.True(run.RunUntil(() => Cards().Contains("Item-03_wide")), "the added item never got its card");
        Assert.Equal("wide", search.Field!.Text);
        Assert.True(search.IsActiveAndEnabled);
        Assert.Contains(search.Hits, h => h.Name == "Wide");
        run.Run("key Escape", "frames 2");

        // Deleting the first picture is enough to take the item away, though nothing else in the
        // pack is touched.
        File.Delete(pack.File("hat/02_tall_1.svg"));
        Assert.True(run.RunUntil(() => !Cards().Contains("Item-02_tall")), "the removed item kept its card");
        Assert.Equal(["Item-01_cone", "Item-03_wide"], Cards());

        // A worn item whose picture goes comes off.
        File.Delete(pack.File("hat/01_cone_1.svg"));
        Assert.True(run.RunUntil(() => m.Look[Items.TopMenu.chapeu].Item is null), "the worn item stayed on after its picture went");
    }

    /// <summary>
    /// No pack folder is passed in here: the packs are found in the data folder, and watch makes
    /// the game look out for ones that come and go.
    /// </summary>
    [Fact]
    public void A_pack_put_into_the_packs_folder_while_the_game_watches_joins_and_one_taken_away_leaves_with_its_worn_item()
    {
        var packs = _temp.File("data/packs");
        var first = new TestPack(packs, "first").Item("hat/01_cone");
        using var run = new PackRun(_temp.File("data"), _temp.File("unpacked"), watch: true);
        run.Play();
        var m = run.Manager;
        // IndexOf gives a negative number for an id that is not in the wardrobe.
        bool Has(string id) => Catalogue.IndexOf(m, Items.TopMenu.chapeu, id) >= 0;
        m.ChangeTopMenu((int)Items.TopMenu.chapeu);
        m.ChangeCenterMenuSprite(Catalogue.IndexOf(m, Items.TopMenu.chapeu, "first/hat/01_cone"));

        new TestPack(packs, "second").Item("hat/01_tall");
        Assert.True(run.RunUntil(() => Has("second/hat/01_tall")), "the added folder's item never joined the wardrobe");
        // Built outside the watched folder, so that only the finished zip appears there and not
        // the folder it was made from.
        var zipped = new TestPack(_temp.Path, "third").Item("hat/01_wide");
        ZipFile.CreateFromDirectory(zipped.Folder, Path.Combine(packs, "third.zip"));
        Assert.True(run.RunUntil(() => Has("third/hat/01_wide")), "the added zip's item never joined the wardrobe");

        Directory.Delete(first.Folder, recursive: true);
        Assert.True(run.RunUntil(() => m.Look[Items.TopMenu.chapeu].Item is null), "the removed pack's worn hat stayed on");
        Assert.False(Has("first/hat/01_cone"));
        Assert.Equal(["second", "third"], m.Packs!.Packs.Select(p => p.Label));
        var relay = run.Session.Tree.FindAllActive<Game.Widgets.NoteRelay>().Single();
        var shown = run.Session.Tree.FindAllActive<Game.Widgets.LookToast>().Single().Shown;
        // A note may be on screen already or still be queued behind another, depending on timing,
        // so both places are searched. Shown can be null, which the comparison treats as no match.
        Assert.Contains(relay.Waiting.Append(shown), n => n?.Contains("the pack first that are no longer in the wardrobe", StringComparison.Ordinal) == true);
    }

    public void Dispose() => _temp.Dispose();
}
