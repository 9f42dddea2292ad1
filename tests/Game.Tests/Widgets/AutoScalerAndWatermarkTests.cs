/*
 * Tests how art is scaled to its parent and how the watermark picks its container. The constructor
 * builds a forced mobile screen, a 720 by 1280 canvas and a viewport that starts at the canvas's
 * size, and runs a frame to settle them. Each test then changes a size, runs another frame and
 * reads the result. The scene is disposed before the static slots are reset.
 */
using System.Numerics;
using DressUp.Game.Layout;
using DressUp.Game.Screens;
using DressUp.Game.Tests.Support;
using DressUp.Game.Widgets;
using DressUp.Platform.Scene;
using DressUp.Platform.Tests.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Widgets;

public sealed class AutoScalerAndWatermarkTests : IDisposable
{
    private readonly TestScene _scene = new(720, 1280);
    private readonly GeneralScreenManager _screen;
    private readonly UiNode _canvas;
    private readonly UiNode _viewport;

    public AutoScalerAndWatermarkTests()
    {
        StaticState.Reset();
        _screen = _scene.Tree.CreateNode("Screens").AddComponent<GeneralScreenManager>();
        DisplayModes.Author(_screen, force: true, ScreenDisplayMode.Mobile);
        _canvas = _scene.Tree.CreateNode("Canvas");
        _canvas.AddComponent<UiScaler>().referenceResolution = new Vector2(720, 1280);
        _viewport = _canvas.CreateChild("Viewport");
        _viewport.Rect.SizeDelta = _canvas.Rect.SizeDelta;
        var viewportController = new MobileViewportController();
        // Private fields are set before the component joins a node, so whatever it runs on being
        // attached already sees them.
        PrivateFields.Set(viewportController, "_mobileViewport", _viewport);
        _canvas.CreateChild("Viewports").AddComponent(viewportController);
        _scene.Frames();
    }

    public void Dispose()
    {
        _scene.Dispose();
        StaticState.Reset();
    }

    /// <summary>
    /// The art is 200 by 100 and the parent becomes 300 by 400, giving ratios of 1.5 and 4. The
    /// smaller one wins normally, so the art fits inside; with height only, 400 / 100 = 4 is used
    /// even though the width then overflows.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f)]
    [InlineData(true, 4f)]
    public void The_authored_size_is_fitted_to_the_parent(bool matchHeightOnly, float scale)
    {
        var (parent, scaler) = Scaler(matchHeightOnly, new Vector2(10, -30));

        parent.Rect.SizeDelta = new Vector2(300, 400);
        _scene.Frames();

        Assert.Equal(new Vector3(scale, scale, 1), scaler.Node.Rect.LocalScale);
    }

    /// <summary>
    /// The viewport takes 0.75 of the canvas height, so the height goes from 100 to 75 while the
    /// width stays 200. The vertical offset of -30 becomes 0 and the horizontal 10 is kept.
    /// </summary>
    [Fact]
    public void A_positive_viewport_proportion_stretches_the_height_and_resets_the_vertical_position()
    {
        var (_, scaler) = Scaler(false, new Vector2(10, -30));

        _viewport.Rect.SizeDelta = new Vector2(720, 0.75f * _canvas.Rect.SizeDelta.Y);
        _scene.Frames();

        Assert.Equal(new Vector2(200, 75), scaler.Node.Rect.SizeDelta);
        Assert.Equal(new Vector2(10, 0), scaler.Node.Rect.AnchoredPosition);
    }

    [Fact]
    public void Two_scalers_under_one_parent_attach_a_notifier_each()
    {
        var (parent, _) = Scaler(false, Vector2.Zero);
        var second = parent.CreateChild("Second");
        second.Rect.SizeDelta = new Vector2(50, 50);
        second.AddComponent<AutoScaler>();

        // Checked without running a frame after the second scaler is added, so the notifier must
        // be attached at once.
        Assert.Equal(2, parent.Components.OfType<DimensionsChangedNotifier>().Count());
    }

    [Fact]
    public void The_watermark_moves_under_the_first_of_the_narrowest_candidates_unless_it_is_inactive()
    {
        var wide = Container("Wide", 400);
        var firstNarrow = Container("FirstNarrow", 300);
        var secondNarrow = Container("SecondNarrow", 300);
        _scene.Frames();
        var watermark = wide.CreateChild("Watermark");
        var controller = new WatermarkController();
        // The list order differs from the tree order on purpose: both narrow containers are 300
        // wide, and the tie goes to the one listed first, secondNarrow.
        PrivateFields.Set(controller, "_transforms", new List<UiNode?> { wide, secondNarrow, firstNarrow });
        watermark.AddComponent(controller);
        _scene.Frames();
        Assert.Same(secondNarrow, watermark.Parent);

        watermark.SetActive(false);
        watermark.SetParent(wide);
        // Now firstNarrow is the narrowest at 300, against 400 and 500, but the inactive watermark
        // must stay where it was put.
        secondNarrow.Rect.SizeDelta = new Vector2(500, 10);
        _scene.Frames();
        Assert.Same(wide, watermark.Parent);

        watermark.SetActive(true);
        // No frame runs between these two lines, so activation itself has to trigger the move.
        Assert.Same(firstNarrow, watermark.Parent);
    }

    private UiNode Container(string name, float width)
    {
        var node = _canvas.CreateChild(name);
        node.Rect.SizeDelta = new Vector2(width, 100);
        return node;
    }

    /// <summary>
    /// Makes a 100 by 100 parent holding 200 by 100 art, and runs a frame so that later size
    /// changes reach a scaler that has already started.
    /// </summary>
    private (UiNode Parent, AutoScaler Scaler) Scaler(bool matchHeightOnly, Vector2 anchoredPosition)
    {
        var parent = _canvas.CreateChild("Frame");
        parent.Rect.SizeDelta = new Vector2(100, 100);
        var node = parent.CreateChild("Art");
        node.Rect.SizeDelta = new Vector2(200, 100);
        node.Rect.AnchoredPosition = anchoredPosition;
        var scaler = new AutoScaler();
        PrivateFields.Set(scaler, "_matchHeightOnly", matchHeightOnly);
        node.AddComponent(scaler);
        _scene.Frames();
        return (parent, scaler);
    }
}
