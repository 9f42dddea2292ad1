/*
 * Each test drives a complete game through `SceneRun` with scripted pad presses, then reads the
 * result from the focus navigator, the `ItemManager` and the scene tree. Scripts run in order, and
 * the `frames` steps between presses let transitions finish before the next assertion. Later steps
 * start from the focus and panels that earlier ones left, so the order of presses within a test
 * matters.
 */
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Game.Widgets;
using DressUp.Platform.Services;
using DressUp.Platform.UI;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Widgets;

/// <summary>Playing with a gamepad alone, through the script's pad presses: no pointer, no key.</summary>
public sealed class GamepadPlayTests
{
    private static UiFocusNavigator Navigator => UiFocusNavigator.Current!;

    private static string Focused => Navigator.Focused?.Node.Path ?? "(none)";

    /// <summary>
    /// Turns the whole outfit into one string, so a random roll shows up as a changed code
    /// whichever item or colour moved.
    /// </summary>
    private static string Code(ItemManager m) => OutfitCode.Encode(m.CurrentOutfit);

    [Fact]
    public void A_gamepad_alone_starts_the_game_and_dresses_the_character()
    {
        using var run = new SceneRun();
        var m = run.Manager;

        // The first touch only shows where the focus is; the next A presses Play.
        run.Run("frames 2", "pad A");
        Assert.True(Navigator.RingShown);
        Assert.EndsWith("/IntroDesktop/Footer/StartBtn", Focused);
        run.Run("pad A", "frames 60");
        Assert.False(run.Host.Loop.Tree.Find("/Canvas/IntroDesktop")!.ActiveInHierarchy);

        // RB is the next category; the stick then walks right until it reaches that category's items.
        run.Run("pad RB");
        Assert.Equal(TopMenu.cabelo, m.TopOption);
        // The walk has a limit of 20 presses, so a stick that never reaches the hair items ends in
        // the failed assertion below and not in an endless loop.
        for (var i = 0; i < 20 && !Focused.Contains("/Panel-hair/ScrollView/List/Item-", StringComparison.Ordinal); i++)
        {
            run.Run("pad Right");
        }

        Assert.Contains("/Panel-hair/ScrollView/List/Item-", Focused);
        // The focused node's place in the list doubles as the index into `m.Cabelos`, so the list
        // must keep the items in that order.
        var item = Navigator.Focused!.Node.SiblingIndex;
        run.Run("pad A");
        Assert.Same(m.Cabelos[item].Sprite01, m.character.PartesDeCabelo!.Image01!.sprite);

        // X random items, Y random colours, LB back a category.
        var dressed = Code(m);
        run.Run("pad X");
        var rolled = Code(m);
        Assert.NotEqual(dressed, rolled);
        run.Run("pad Y");
        Assert.NotEqual(rolled, Code(m));
        // Two steps back from `cabelo` must land on `bg`.
        run.Run("pad LB", "pad LB");
        Assert.Equal(TopMenu.bg, m.TopOption);
        Assert.False(Application.IsQuitRequested);
    }

    [Fact]
    public void Triggers_page_the_item_list_on_screen()
    {
        using var run = new SceneRun();
        run.Play();
        run.Manager.ChangeTopMenu((int)TopMenu.cabelo);
        run.Run("frames 30");
        var pager = run.Host.Loop.Tree.Find("/Canvas/Desktop/Area/Lateral/Wardrobe/Items/Panel-hair/ScrollView")!.GetComponent<SnapController>()!;

        // The 90 frames let the page movement end, so that after LT the position can be compared
        // with exactly 0.
        run.Run("pad RT", "frames 90");
        var paged = pager.DBGCurrentPos;
        Assert.True(paged > 0, $"the list did not move: {paged}");
        run.Run("pad LT", "frames 90");
        Assert.Equal(0, pager.DBGCurrentPos);
    }

    [Fact]
    public void B_closes_the_topmost_panel_leaves_a_field_and_never_quits()
    {
        using var run = new SceneRun();
        run.Play();
        var tree = run.Host.Loop.Tree;
        var settings = tree.Find("/Canvas/Desktop/Settings")!;
        var credits = tree.Find("/Canvas/Desktop/Credits")!;

        // Settings is opened first and credits over it, so the first B must close only credits and
        // the second settings.
        run.Run("pad Start", "frames 60");
        Assert.True(settings.ActiveSelf);
        run.Run("call SettingsDesktopUIController.ShowCredits", "frames 60");
        Assert.True(credits.ActiveSelf);

        run.Run("pad B", "frames 60");
        Assert.False(credits.ActiveSelf);
        Assert.True(settings.ActiveSelf);
        run.Run("pad B", "frames 60");
        Assert.False(settings.ActiveSelf);

        // The full-window test ad that closing the settings shows goes with B too.
        run.Run("frames 120", "pad B", "frames 10");

        // The field is focused directly, and `TypingInto` is checked first to prove that B really
        // had a field to leave.
        var search = tree.FindAllActive<UiTextField>().First();
        search.Focus();
        Assert.NotNull(Navigator.TypingInto);
        run.Run("pad B");
        Assert.Null(Navigator.TypingInto);

        // With no panel open and no field in use, further B presses must leave both quit flags
        // unset.
        run.Run("pad B", "pad B", "frames 10");
        Assert.False(Application.IsQuitRequested);
        Assert.False(tree.IsQuitting);
    }

    [Fact]
    public void The_ring_a_gamepad_shows_goes_when_the_mouse_moves()
    {
        using var run = new SceneRun();
        run.Play();
        run.Run("pad Down");
        Assert.True(Navigator.RingShown);

        // The pointer takes away the focus itself as well as the ring, so `Focused` must be null.
        run.Run("hover /Canvas/Stage/ViewTools/ZoomIn", "frames 1");
        Assert.False(Navigator.RingShown);
        Assert.Null(Navigator.Focused);
    }
}
