/*
 * Checks the wardrobe search at two depths. Some tests call WardrobeSearch.Find on a started
 * scene's manager and compare the hits; others type into the search field by script and watch the
 * results panel, the field's text and the outfit. Each test makes its own SceneRun, and the
 * scripted ones call Play before they touch the dressing screen. Hits land in a list that the
 * caller owns and may reuse.
 */
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Localization;
using DressUp.Platform.UI;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Scenes;

/// <summary>Searching the whole wardrobe by name and tag, and wearing what was found.</summary>
public sealed class ItemSearchTests
{
    private const string DeskField = "/Canvas/Desktop/Area/Lateral/Wardrobe/Search";
    private const string DeskResults = "/Canvas/Desktop/Area/Lateral/Wardrobe/Items/SearchResults";

    [Fact]
    public void Every_item_has_a_readable_name_and_tags()
    {
        using var run = new SceneRun();
        var m = run.Manager;
        foreach (var category in Enum.GetValues<TopMenu>())
        {
            // The category nariz is read from m.Narizes and the others through Catalogue.ListFor;
            // both are reduced to name and tags so that one set of checks covers them.
            var named = category == TopMenu.nariz
                ? m.Narizes.Select(n => (n.Name, n.Tags)).ToList()
                : Catalogue.ListFor(m, category).Select(i => (i.Name, i.Tags)).ToList();
            // One capital, then at least one more character from the set: "Rain boots" passes,
            // while "rain_boots" fails on its first letter and on the underscore.
            Assert.All(named, n => Assert.Matches(@"^[A-Z][A-Za-zé' ()-]+$", n.Name));
            Assert.All(named, n => Assert.True(n.Tags.Count >= 2, $"{n.Name} has {n.Tags.Count} tags"));
            Assert.Equal(named.Count, named.Select(n => n.Name).Distinct().Count());
        }
    }

    /// <summary>
    /// Case and outer spaces do not count, each word has to match ("winter boots" keeps one of the
    /// five boots), and a blank query finds nothing rather than everything.
    /// </summary>
    [Theory]
    [InlineData("boot", new[] { "Boots", "Chelsea boots", "Rain boots", "Snow boots", "Western boots" })]
    [InlineData("  BOOT ", new[] { "Boots", "Chelsea boots", "Rain boots", "Snow boots", "Western boots" })]
    [InlineData("winter boots", new[] { "Snow boots" })]
    [InlineData("cowboy", new[] { "Cowboy hat", "Western boots" })]
    [InlineData("zzz", new string[0])]
    [InlineData("   ", new string[0])]
    public void A_query_finds_every_item_whose_words_hold_it(string query, string[] names)
    {
        using var run = new SceneRun();
        var search = new WardrobeSearch(run.Manager);
        var hits = new List<SearchHit>();

        search.Find(query, hits);

        Assert.Equal(names.Order(), hits.Select(h => h.Name).Order());
    }

    [Fact]
    public void A_colour_word_finds_the_items_of_a_category_tinted_that_colour()
    {
        using var run = new SceneRun();
        var m = run.Manager;
        var search = new WardrobeSearch(m);
        var hits = new List<SearchHit>();
        var skirts = Catalogue.ListFor(m, TopMenu.saia).Count;

        search.Find("teal", hits);
        // Checked before tinting, this shows that the later hits come from the colour and not from
        // a name or tag.
        Assert.DoesNotContain(hits, h => h.Category == TopMenu.saia);

        m.Tint(TopMenu.saia, second: true, new Rgba32(0x00, 0x55, 0x58, 255));
        Assert.Equal("dark teal", ColourNames.Nearest(m.Look[TopMenu.saia].Second));
        foreach (var query in new[] { "teal", "Dark TEAL", "dark teal skirt" })
        {
            search.Find(query, hits);
            // Find is given the same list again, so the exact count also shows that hits from the
            // last query are cleared.
            Assert.Equal(skirts, hits.Count(h => h.Category == TopMenu.saia));
        }

        // Unlike item words, where "boot" finds "Boots", a colour word has to be complete: "tea"
        // does not count as "teal".
        search.Find("tea", hits);
        Assert.DoesNotContain(hits, h => h.Category == TopMenu.saia);

        // In the player's language as well as in English.
        try
        {
            Strings.Use("de");
            foreach (var query in new[] { "Dunkelpetrol", "petrol", "teal" })
            {
                search.Find(query, hits);
                Assert.Equal(skirts, hits.Count(h => h.Category == TopMenu.saia));
            }
        }
        finally
        {
            // The language is global, so it goes back to English even when an assertion throws.
            Strings.Use(Strings.English);
        }
    }

    [Fact]
    public void Names_that_start_with_the_query_come_before_tag_matches()
    {
        using var run = new SceneRun();
        var hits = new List<SearchHit>();

        new WardrobeSearch(run.Manager).Find("star", hits);

        Assert.True(hits.Count > 2);
        // OrderBy is stable, so equality means the hits already came in rising rank, with ties
        // left as they were.
        Assert.Equal(hits.OrderBy(h => h.Rank).Select(h => h.Name), hits.Select(h => h.Name));
        Assert.StartsWith("Star", hits[0].Name, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false, DeskField, DeskResults)]
    [InlineData(true, "/Canvas/Mobile/Search", "/Canvas/Mobile/SearchResults")]
    public void Typed_letters_filter_as_they_come_and_a_picked_result_is_worn(bool mobile, string field, string results)
    {
        using var run = new SceneRun(mobile);
        run.Play(mobile);
        var m = run.Manager;
        var panel = run.Host.Loop.Tree.Find(results)!;

        run.Run("click " + field, "type bo");
        var broad = panel.Children[^1].Children[0].Children.Count(c => c.ActiveSelf);
        run.Run("type ot");
        Assert.True(panel.ActiveSelf);
        var cards = panel.GetComponentsInChildren<WornItemMarker>().Select(w => w.Node.GetComponentInChildren<UiText>()!.Text).ToList();
        Assert.Equal(["Boots", "Chelsea boots", "Rain boots", "Snow boots", "Western boots"], cards.Order());
        Assert.True(broad > cards.Count);
        Assert.Equal("boot", run.Host.Loop.Tree.Find(field)!.GetComponent<UiTextField>()!.Text);

        var rain = cards.IndexOf("Rain boots");
        // The card's place in the list gives its node name in two digits, so index 2 is Result-02.
        run.Run($"click {results}/ScrollView/List/Result-{rain:00}");
        Assert.Equal(TopMenu.sapato, m.TopOption);
        // The worn item is found by matching the character's sprite by reference; Single also
        // fails if two entries share that sprite.
        Assert.Equal("Rain boots", m.Sapatos.Single(s => ReferenceEquals(s.Sprite01, m.character.PartesDeSapato!.Image01!.sprite)).Name);
        Assert.False(panel.ActiveSelf);
        Assert.Equal("", run.Host.Loop.Tree.Find(field)!.GetComponent<UiTextField>()!.Text);
        var worn = run.Host.Loop.Tree.Root.GetComponentsInChildren<WornItemMarker>()
            .Single(w => w.Category == TopMenu.sapato && w.Item == m.Sapatos.FindIndex(s => s.Name == "Rain boots")).Node;
        run.Run("frames 1");
        var view = worn.GetComponentInParent<UiScrollRect>()!.Viewport.Rect;
        // Only the vertical centre is checked: the middle of the worn card must lie inside the
        // list's visible part.
        Assert.InRange(worn.Rect.WorldCenter.Y, view.WorldMin.Y, view.WorldMax.Y);

        // Picking what is already worn keeps it on.
        run.Run("key Ctrl+F", "type rain boots", "key Enter");
        Assert.Equal("Rain boots", m.Sapatos.Single(s => ReferenceEquals(s.Sprite01, m.character.PartesDeSapato!.Image01!.sprite)).Name);
    }

    [Fact]
    public void Letters_typed_into_the_search_are_not_shortcuts()
    {
        using var run = new SceneRun();
        run.Play();
        var changes = 0;
        run.Manager.Changed += _ => changes++;

        // Typing gives "rc"; the R and C key presses add no letter and change no outfit, and
        // Backspace leaves "r".
        run.Run("key Ctrl+F", "type rc", "key R", "key C", "key Backspace");

        Assert.Equal(0, changes);
        Assert.Equal("r", run.Host.Loop.Tree.Find(DeskField)!.GetComponent<UiTextField>()!.Text);
        run.Run("key Escape", "key R");
        // With the search closed, the same R key works as a shortcut and raises Changed once.
        Assert.Equal(1, changes);
    }

    [Theory]
    [InlineData("key Escape")]
    [InlineData("click /Canvas/Desktop/Area/Lateral/Menu/Categories/Category-hat")]
    public void Escape_or_a_category_ends_the_search_and_shows_the_panel(string action)
    {
        using var run = new SceneRun();
        run.Play();
        var panel = run.Host.Loop.Tree.Find(DeskResults)!;
        run.Run("key Ctrl+F", "type hat");
        Assert.True(panel.ActiveSelf);

        run.Run(action);

        Assert.False(panel.ActiveSelf);
        Assert.Equal("", run.Host.Loop.Tree.Find(DeskField)!.GetComponent<UiTextField>()!.Text);
        Assert.Null(UiFocusNavigator.Current!.TypingInto);
    }
}
