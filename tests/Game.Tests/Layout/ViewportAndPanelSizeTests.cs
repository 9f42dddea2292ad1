/*
 * Covers two layout parts: MobileViewportController, which reports how much of the canvas height
 * the mobile viewport takes, and UIResponsivenessController, which widens a panel while the
 * surrounding area is in responsive mode. Each test builds its own small canvas under the scene
 * made in the constructor, changes sizes, and runs frames before reading results. The screen
 * manager is created first because the viewport tests set their display mode through it.
 */
using System.Numerics;
using DressUp.Game.Layout;
using DressUp.Game.Screens;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Scene;
using DressUp.Platform.Tests.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Layout;

public sealed class ViewportAndPanelSizeTests : IDisposable
{
    private readonly TestScene _scene = new(1920, 1080);
    private readonly GeneralScreenManager _screen;

    public ViewportAndPanelSizeTests()
    {
        StaticState.Reset();
        _screen = _scene.Tree.CreateNode("Screens").AddComponent<GeneralScreenManager>();
    }

    public void Dispose()
    {
        _scene.Dispose();
        StaticState.Reset();
    }

    /// <summary>
    /// On mobile the proportion is 1200 / 1600 = 0.75 and one notification is expected. On desktop
    /// the proportion stays 0 and nobody is told, although the same sizes change.
    /// </summary>
    [Theory]
    [InlineData(ScreenDisplayMode.Mobile, 0.75f, 1)]
    [InlineData(ScreenDisplayMode.Desktop, 0f, 0)]
    public void The_viewport_proportion_is_told_once_per_real_change(ScreenDisplayMode mode, float proportion, int told)
    {
        DisplayModes.Author(_screen, force: true, mode);
        var canvas = _scene.Tree.CreateNode("Canvas");
        canvas.AddComponent<UiScaler>();
        var viewport = canvas.CreateChild("Viewport");
        var controller = canvas.CreateChild("Controller");
        // The node is inactive while the component is added, so that _mobileViewport is set before
        // the controller first becomes active.
        controller.SetActive(false);
        var viewportController = controller.AddComponent<MobileViewportController>();
        PrivateFields.Set(viewportController, "_mobileViewport", viewport);
        controller.SetActive(true);
        var calls = 0;
        viewportController.OnProportionChanged += () => calls++;
        viewport.Rect.SizeDelta = new Vector2(500, 1200);
        canvas.Rect.SizeDelta = new Vector2(900, 1600);
        _scene.Frames();

        // Only the width changes here, from 500 to 400. The height ratio stays 0.75, so the count
        // must not rise to 2.
        viewport.Rect.SizeDelta = new Vector2(400, 1200);
        _scene.Frames();

        Assert.Equal((proportion, told), (viewportController.ViewportProportion, calls));
    }

    [Fact]
    public void The_first_proportion_is_known_without_any_resize()
    {
        DisplayModes.Author(_screen, force: true, ScreenDisplayMode.Mobile);
        var canvas = _scene.Tree.CreateNode("Canvas");
        canvas.AddComponent<UiScaler>();
        var viewport = canvas.CreateChild("Viewport");
        // Half the canvas height is set before the controller exists, so the expected 0.5 has to
        // come from its start and not from a later size change.
        viewport.Rect.SizeDelta = new Vector2(720, canvas.Rect.SizeDelta.Y / 2);
        var viewportController = new MobileViewportController();
        PrivateFields.Set(viewportController, "_mobileViewport", viewport);
        canvas.CreateChild("Controller").AddComponent(viewportController);

        _scene.Frames();

        Assert.Equal(0.5f, viewportController.ViewportProportion);
    }

    [Fact]
    public void A_panel_widens_to_the_screen_in_responsive_mode_and_returns_to_its_first_size()
    {
        var canvas = _scene.Tree.CreateNode("Canvas");
        var scaler = canvas.AddComponent<UiScaler>();
        scaler.referenceResolution = new Vector2(1280, 720);
        // Matching by width alone gives a scale of 1920 / 1280 = 1.5, so the canvas is 1280 units
        // wide. That is the width the panel is expected to reach.
        scaler.matchWidthOrHeight = 0;
        var area = canvas.CreateChild("Area");
        // The only set needs 400 + 200 = 600, so an area 500 wide starts in responsive mode and
        // the later 700 leaves it.
        area.Rect.SizeDelta = new Vector2(500, 100);
        var set = new ResponsiveSet();
        var setNode = area.CreateChild("Set");
        setNode.Rect.SizeDelta = new Vector2(200, 50);
        PrivateFields.Set(set, "_transform", setNode);
        var responsiveness = new ResponsivenessController();
        PrivateFields.Set(responsiveness, "_bodyWidth", 400f);
        PrivateFields.Set(responsiveness, "_sets", new[] { set });
        // The field names are built from the menu name, so "_lateralMenu" also fills
        // "_lateralMenuController". Renaming either field in the controller breaks this loop at
        // run time, not at compile time.
        foreach (var menu in new[] { "_lateralMenu", "_popupMenu" })
        {
            var menuNode = area.CreateChild(menu);
            PrivateFields.Set(responsiveness, menu, menuNode);
            PrivateFields.Set(responsiveness, menu + "Controller", menuNode.AddComponent<DesktopUIController>());
        }

        area.AddComponent(responsiveness);
        var panel = area.CreateChild("Panel");
        panel.Rect.SizeDelta = new Vector2(300, 400);
        panel.SetActive(false);
        var slide = panel.AddComponent<DesktopUIController>();
        panel.AddComponent<UIResponsivenessController>();
        _scene.Frames();
        Assert.True(responsiveness.IsInResponsiveMode);

        slide.Show();
        _scene.Frames(30);
        // Only the width follows the screen; the height of 400 is kept.
        Assert.Equal(new Vector2(1280, 400), panel.Rect.SizeDelta);

        area.Rect.SizeDelta = new Vector2(700, 100);
        _scene.Frames(30);
        Assert.False(responsiveness.IsInResponsiveMode);
        Assert.Equal(new Vector2(300, 400), panel.Rect.SizeDelta);
    }
}
