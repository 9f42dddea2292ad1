using System.Numerics;
using DressUp.Game.Tests.Support;
using DressUp.Game.Widgets;
using DressUp.Platform.Localization;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Widgets;

/// <summary>Tips on icon buttons and item cards, in the dressing scene and as placed boxes.</summary>
public sealed class ButtonTipsTests
{
    private const string Look = "/Canvas/Desktop/LookBar/";

    private static ButtonTips Tips(SceneRun run) => run.Host.Loop.Tree.Find("/Canvas/ButtonTips")!.GetComponent<ButtonTips>()!;

    [Fact]
    public void A_tip_waits_for_the_pointer_to_rest_names_cards_and_shows_at_once_under_the_focus_ring()
    {
        using var run = new SceneRun();
        run.Play();
        var tips = Tips(run);

        run.Run($"hover {Look}CopyCode", "wait 0.2");
        Assert.Null(tips.Shown);
        run.Run("wait 0.4");
        Assert.Equal("Copy the outfit code (Ctrl+C)", tips.Shown);

        run.Run("hover /Canvas/Desktop/Area/Lateral/Menu/Categories/Category-hat", "wait 0.7");
        Assert.Equal("Hats", tips.Shown);
        run.Run("click /Canvas/Desktop/Area/Lateral/Menu/Categories/Category-hat", "hover /Canvas/Desktop/Area/Lateral/Wardrobe/Items/Panel-hat/ScrollView/List/Item-04_tophat", "wait 0.7");
        Assert.Equal("Top hat", tips.Shown); // under its padlock's veil too

        Strings.Use("de");
        try
        {
            UiFocusNavigator.Current!.Focus(run.Host.Loop.Tree.Find(Look + "Undo")!.GetComponent<UiButton>());
            run.Run("frames 2");
            Assert.Equal("Rückgängig (Strg+Z)", tips.Shown);
        }
        finally
        {
            Strings.Use(Strings.English);
        }
    }

    [Fact]
    public void No_tip_shows_for_a_button_under_the_panel_its_own_click_opened()
    {
        using var run = new SceneRun(mobile: true);
        run.Play(mobile: true);
        run.Run("click /Canvas/Mobile/Actions/SettingsButton", "wait 1");
        Assert.Null(Tips(run).Shown);
    }

    public static TheoryData<Vector2, Vector2, Vector2> Places() => new()
    {
        // button min, max -> the box's bottom centre, for a 100 x 30 box on a 1000 x 600 screen, 6 apart
        { new(400, 100), new(460, 160), new(430, 166) },
        { new(0, 100), new(40, 140), new(50, 146) },       // kept inside at the left edge
        { new(960, 100), new(1000, 140), new(950, 146) },  // and at the right
        { new(400, 560), new(460, 600), new(430, 524) },   // no room above: below it
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_box_sits_above_its_button_inside_the_screen(Vector2 min, Vector2 max, Vector2 expected) =>
        Assert.Equal(expected, TipPlacement.Place(min, max, new Vector2(100, 30), new Vector2(1000, 600), 6));
}
