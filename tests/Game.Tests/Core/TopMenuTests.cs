/*
 * Follows ChangeTopMenu from a category number to its visible results: the selected option, the
 * three selected images, the active panel and the responsiveness controller. The fixture starts
 * with the panels of both layouts switched on, so a lone active index proves that the call turned
 * the others off. Whether the first frame has run decides if the controller is created, which is
 * why some tests call Frame and others deliberately do not.
 */
using DressUp.Game.Core;
using DressUp.Game.Layout;
using DressUp.Game.Screens;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Core;

public sealed class TopMenuTests
{
    /// <summary>
    /// Returns the indices of the active panels; a panel's index equals the number of its category.
    /// </summary>
    private static List<int> ActivePanels(IReadOnlyList<UiNode> panels) =>
        Enumerable.Range(0, panels.Count).Where(i => panels[i].ActiveSelf).ToList();

    [Fact]
    public void Before_the_first_frame_a_category_shows_its_panel_without_a_responsiveness_controller()
    {
        using var f = new DressingFixture();

        f.Manager.ChangeTopMenu(5);

        Assert.False(f.Manager.HasStarted);
        Assert.Equal(TopMenu.boca, f.Manager.TopOption);
        Assert.Equal([5], ActivePanels(f.DesktopPanels));
        Assert.Null(f.Tree.Find("ResponsivenessController"));
        Assert.Null(f.Tree.FindActive<ResponsivenessController>());
    }

    [Fact]
    public void After_the_first_frame_a_category_also_brings_up_the_responsiveness_controller()
    {
        using var f = new DressingFixture();
        f.Frame();
        Assert.True(f.Manager.HasStarted);
        // The first frame alone does not create the controller, so its presence below is the work
        // of the category change.
        Assert.Null(f.Tree.Find("ResponsivenessController"));

        f.Manager.ChangeTopMenu(5);

        var node = f.Tree.Find("ResponsivenessController");
        Assert.NotNull(node);
        Assert.NotNull(node.GetComponent<ResponsivenessController>());
        Assert.Equal([5], ActivePanels(f.DesktopPanels));
    }

    [Fact]
    public void A_category_points_the_selection_at_its_images()
    {
        using var f = new DressingFixture();
        var hat = f.Group(TopMenu.chapeu);

        f.Manager.ChangeTopMenu((int)TopMenu.chapeu);

        Assert.Same(hat.First, f.Manager.selectedImage01);
        Assert.Same(hat.Second, f.Manager.selectedImage02);
        Assert.Same(hat.Shade, f.Manager.selectedShade);
    }

    /// <summary>
    /// With 28 categories numbered from 0, 28 is the first number past the end; the rows also try a
    /// negative number and the largest int.
    /// </summary>
    [Theory]
    [InlineData(28)]
    [InlineData(30)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_value_that_is_no_category_is_refused_with_an_error_and_keeps_the_selection_and_its_panel(int id)
    {
        using var f = new DressingFixture();
        var blouse = f.Group(TopMenu.blusa);
        f.Manager.ChangeTopMenu((int)TopMenu.blusa);
        // Created after the valid change, so the single error expected below belongs to the
        // refused one.
        using var log = new MemoryLogSink();

        f.Manager.ChangeTopMenu(id);

        Assert.Contains($"{id} is not a category", Assert.Single(log.OfLevel(LogLevel.Error)).Message, StringComparison.Ordinal);
        Assert.Equal(TopMenu.blusa, f.Manager.TopOption);
        Assert.Same(blouse.First, f.Manager.selectedImage01);
        Assert.Same(blouse.Second, f.Manager.selectedImage02);
        Assert.Same(blouse.Shade, f.Manager.selectedShade);
        Assert.Equal([(int)TopMenu.blusa], ActivePanels(f.DesktopPanels));
        // The mobile panels are not in force here and must all still be on, as the fixture left
        // them.
        Assert.Equal(Items.CategoryCount, ActivePanels(f.MobilePanels).Count);
    }

    /// <summary>
    /// The first row shows that the forced mode is ignored unless forcing is on: Desktop is given,
    /// yet the mobile panels switch.
    /// </summary>
    [Theory]
    [InlineData(false, ScreenDisplayMode.Desktop, false)]
    [InlineData(true, ScreenDisplayMode.Mobile, false)]
    [InlineData(true, ScreenDisplayMode.Desktop, true)]
    public void Only_the_panels_of_the_layout_in_force_are_switched(bool force, ScreenDisplayMode forced, bool desktop)
    {
        using var f = new DressingFixture();
        DisplayModes.Author(f.Screen, force, forced);

        f.Manager.ChangeTopMenu(5);
        // A second change shows that the panel of category 5 is switched off again, not merely
        // that 12 is switched on.
        f.Manager.ChangeTopMenu(12);

        var (switched, untouched) = desktop ? (f.DesktopPanels, f.MobilePanels) : (f.MobilePanels, f.DesktopPanels);
        Assert.Equal([12], ActivePanels(switched));
        Assert.Equal(Items.CategoryCount, ActivePanels(untouched).Count);
    }
}
