/*
 * Scripted key presses play the complete game in a `SceneRun`, and the tests compare the focused
 * node's path, the outfit and the notes shown with what each key should do. The Tab order test
 * records one full round of focus stops with `TabRound`, then reduces the paths to readable names
 * with `Group` and `Groups`. Key presses depend on the focus and open panels left by the presses
 * before them, so steps cannot be reordered freely.
 */
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Services;
using DressUp.Platform.UI;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Widgets;

/// <summary>Playing with the keyboard alone: focus order, pressing, and the shortcuts.</summary>
public sealed class KeyboardPlayTests
{
    private static UiFocusNavigator Navigator => UiFocusNavigator.Current!;

    /// <summary>The names of the buttons Tab visits, from the start, until it comes round again.</summary>
    private static List<string> TabRound(SceneRun run)
    {
        // The round ends when the first path turns up again. That closing press has already moved
        // the focus, so the caller continues from the first stop, and the repeated path is not
        // added. The limit of 400 presses turns an order that never returns to its start into an
        // exception.
        var names = new List<string>();
        for (var i = 0; i < 400; i++)
        {
            run.Run("key Tab");
            var path = Navigator.Focused!.Node.Path;
            if (names.Count > 0 && path == names[0])
            {
                return names;
            }

            names.Add(path);
        }

        throw new InvalidOperationException("Tab never came round.");
    }

    /// <summary>
    /// Maps a path to the name used in the expected lists. Category, item and swatch nodes share a
    /// group name because the stop inside such a list varies, while any other path gives its last
    /// segment, so one ending in `/LookBar/CopyCode` becomes `CopyCode`.
    /// </summary>
    private static string Group(string path) => path switch
    {
        _ when path.Contains("/Category-", StringComparison.Ordinal) => "categories",
        _ when path.Contains("/Item-", StringComparison.Ordinal) => "items",
        _ when path.EndsWith("/Colour", StringComparison.Ordinal) || path.Contains("/Swatches/", StringComparison.Ordinal) => "swatches",
        _ => path[(path.LastIndexOf('/') + 1)..],
    };

    private static List<string> Groups(List<string> paths)
    {
        // Only neighbours with the same name are merged, so a group visited again later stays
        // visible: items, items, Search, items becomes items, Search, items. This is why the
        // mobile list can hold `PreviousPage` and `NextPage` twice.
        var groups = new List<string>();
        foreach (var g in paths.Select(Group))
        {
            if (groups.Count == 0 || groups[^1] != g)
            {
                groups.Add(g);
            }
        }

        return groups;
    }

    [Theory]
    [InlineData(false, new[]
    {
        "categories", "Search", "PreviousPage", "NextPage", "items", "swatches", "Eyedropper", "LayerSwitch", "PickerButton",
        "Reset", "RandomItems", "RandomColours", "SettingsButton",
        "CopyCode", "PasteCode", "Export", "Background", "Gallery",
        "ZoomIn", "ZoomOut", "ZoomReset", "FaceZoom", "Screenshot", "Sound",
    })]
    [InlineData(true, new[]
    {
        "categories", "PreviousPage", "NextPage", "PreviousPage", "NextPage", "items", "Search", "swatches", "LayerSwitch", "PickerButton", "Eyedropper",
        "Reset", "RandomItems", "RandomColours", "QuitButton", "SettingsButton",
        "CopyCode", "PasteCode", "Export", "Background", "Gallery",
        "ZoomIn", "ZoomOut", "ZoomReset", "FaceZoom", "Screenshot", "Sound",
    })]
    public void Tab_stops_once_in_each_list_in_reading_order_and_comes_back_where_the_arrows_left_it(bool mobile, string[] expected)
    {
        using var run = new SceneRun(mobile);
        run.Play(mobile);

        var round = TabRound(run);
        Assert.Equal(expected, Groups(round));
        // Merging would hide two stops in one list, so the raw count must equal the number of
        // groups, which proves a single stop for each.
        Assert.Equal(expected.Length, round.Count);
        // Compares full paths, so the two mobile pairs of page buttons must be different nodes
        // although their names match.
        Assert.Equal(round.Distinct().Count(), round.Count);

        // The focus is on the first stop after the round, so one step back must wrap to the last.
        run.Run("key Shift+Tab");
        Assert.Equal(round[^1], Navigator.Focused!.Node.Path);

        // Into the categories, two along with the arrows, on through the screen and round again.
        run.Run("key Tab", "key Right", "key Right");
        var left = Navigator.Focused!.Node.Path;
        Assert.NotEqual(round[0], left);
        Assert.Equal("categories", Group(left));
        // As many Tabs as the round has stops lead back to the categories, and the focus must
        // return to the category the arrows chose, not to the first one.
        run.Run([.. Enumerable.Repeat("key Tab", round.Count)]);
        Assert.Equal(left, Navigator.Focused!.Node.Path);
    }

    [Fact]
    public void A_whole_look_can_be_made_with_keys_alone()
    {
        using var run = new SceneRun();
        run.Play();
        var m = run.Manager;

        // Into the categories, across to the hat (row 5, second column), and open it.
        run.Run("key Tab");
        foreach (var key in new[] { "Down", "Down", "Down", "Down", "Right", "Enter" })
        {
            run.Run("key " + key);
        }

        Assert.Equal(TopMenu.chapeu, m.TopOption);

        // On to the hat panel's items: the second one, far down the list is scrolled into view.
        while (!Navigator.Focused!.Node.Path.Contains("/Item-", StringComparison.Ordinal))
        {
            // Tab is repeated because the number of stops between the categories and the items is
            // not what this test checks.
            run.Run("key Tab");
        }

        // Right moves from the first item to the second, which is index 1 in `m.Chapeu`.
        run.Run("key Right", "key Enter");
        Assert.Same(m.Chapeu[1].Sprite01, m.character.PartesDeChapeu!.Image01!.sprite);
        // Down to the last row, however many columns the panel's width gives.
        var list = run.Host.Loop.Tree.Find("/Canvas/Desktop/Area/Lateral/Wardrobe/Items/Panel-hat/ScrollView/List")!;
        // Counts the items whose centre lies within one unit of the first item's height, which is
        // the length of the first row.
        var columns = list.Children.Count(c => Math.Abs(c.Rect.WorldCenter.Y - list.GetChild(0).Rect.WorldCenter.Y) < 1);
        // The focus starts at index 1, so `Count - 2` items follow it, and the whole rows in that
        // distance are the presses needed. With 12 hats in 3 columns, 10 / 3 gives 3 presses, from
        // 1 through 4 and 7 to 10, and 10 is among the last 3.
        for (var row = 0; row < (m.Chapeu.Count - 2) / columns; row++)
        {
            run.Run("key Down");
        }

        var last = Navigator.Focused!.Node;
        // Pressing Down must not carry the focus out of the list.
        Assert.Same(last.Parent, list);
        Assert.True(last.SiblingIndex >= m.Chapeu.Count - columns, $"item {last.SiblingIndex} of {m.Chapeu.Count} is not in the last row of {columns} columns");
        var view = last.GetComponentInParent<UiScrollRect>()!.Viewport.Rect;
        // A frame passes before positions are compared, and then the item's centre must lie within
        // the viewport's height, which shows that the list scrolled along with the focus.
        run.Run("frames 1");
        Assert.InRange(last.Rect.WorldCenter.Y, view.WorldMin.Y, view.WorldMax.Y);

        // A colour, then the second layer by key and another colour.
        while (!Navigator.Focused!.Node.Path.Contains("/Swatches/", StringComparison.Ordinal))
        {
            run.Run("key Tab");
        }

        // Space picks the first swatch for the first layer, 2 switches to the second layer, and
        // Right with Enter picks the next swatch there. The two layers must therefore hold colours
        // 0 and 1.
        run.Run("key Space", "key 2", "key Right", "key Enter");
        var hat = m.character.PartesDeChapeu!;
        Assert.Equal(Colors.At(0), hat.Image01!.color);
        Assert.Equal(Colors.At(1), hat.Image02!.color);

        run.Run("key 1");
        Assert.False(run.Host.Loop.Tree.FindActive<ColorController>()!.img2Active);
    }

    [Fact]
    public void Shortcuts_roll_lock_and_show_the_keys()
    {
        using var run = new SceneRun();
        run.Play();
        var m = run.Manager;
        // The category is chosen first because L locks the current one, and the assertion looks
        // for the lock on `cabelo`.
        m.ChangeTopMenu((int)TopMenu.cabelo);
        var seen = new List<OutfitChangeKind>();
        m.Changed += c => seen.Add(c.Kind);

        run.Run("key L", "key R", "key C");
        Assert.True(m.Locks!.IsLocked(TopMenu.cabelo));
        // Exactly these two changes in this order also show that locking raises no `Changed`
        // event.
        Assert.Equal([OutfitChangeKind.RandomItems, OutfitChangeKind.RandomColours], seen);

        run.Run("key F1");
        var help = run.Host.Loop.Tree.Find("/Canvas/Help")!;
        Assert.True(help.ActiveSelf);
        // R must do nothing while the help is open, so the count stays at the two changes made
        // before.
        run.Run("key R");
        Assert.Equal(2, seen.Count);
        run.Run("key Escape");
        Assert.False(help.ActiveSelf);
        run.Run("type ?");
        Assert.True(help.ActiveSelf);
        run.Run("key F1", "key M");
        Assert.True(run.Host.Loop.Tree.Tweens.FinishAtOnce);
    }

    [Fact]
    public void Keys_whose_effect_is_easy_to_miss_say_what_they_did()
    {
        using var run = new SceneRun();
        run.Play();
        var toast = run.Host.Loop.Tree.FindActive<DressUp.Game.Widgets.LookToast>()!;

        run.Run("key M");
        Assert.Equal("Reduced motion on", toast.Shown);
        run.Run("key M");
        Assert.Equal("Reduced motion off", toast.Shown);
        run.Run("key Ctrl+Plus");
        // Only the start is compared here, while the check after Ctrl+Minus covers the full text,
        // including the no-break space before the percent sign.
        Assert.StartsWith("Interface size 110", toast.Shown, StringComparison.Ordinal);
        run.Run("key Ctrl+Minus");
        Assert.Equal("Interface size 100\u00a0%", toast.Shown);
    }

    [Fact]
    public void Escape_closes_the_keys_list_or_leaves_the_search_and_only_then_quits()
    {
        using var run = new SceneRun();
        run.Play();

        // The first Escape is used up by the help panel and the second by the search field, so
        // neither may request a quit.
        run.Run("key F1", "key Escape", "key Ctrl+F", "type boot", "key Escape");
        Assert.False(Application.IsQuitRequested);
        Assert.Null(Navigator.TypingInto);

        // Nothing is left to close or leave, so this Escape does request it.
        run.Run("key Escape");
        Assert.True(Application.IsQuitRequested);
    }
}
