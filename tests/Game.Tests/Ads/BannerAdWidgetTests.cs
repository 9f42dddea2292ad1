/*
 * Checks how BannerAdWidget turns the provider's banner height into reserved layout room, and how
 * AdProviderConnector passes on requests. Each test puts an AdManager in the scene first, then
 * Banner builds a canvas with the widget and runs a frame before sizes are read. The provider is a
 * fake with a settable height, the dummy, or none at all.
 */
using System.Numerics;
using Ads;
using DressUp.Game.Tests.Support;
using DressUp.Game.Widgets;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Layout;
using DressUp.Platform.Scene;
using DressUp.Platform.Tests.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Ads;

public sealed class BannerAdWidgetTests : IDisposable
{
    /// <summary>
    /// Twice the scaler's 400 x 300 reference in both directions, so one UI unit is two screen
    /// pixels in these tests.
    /// </summary>
    private readonly TestScene _scene = new(800, 600);
    private readonly MemoryLogSink _log = new();

    public BannerAdWidgetTests() => StaticState.Reset();

    public void Dispose()
    {
        _log.Dispose();
        _scene.Dispose();
        StaticState.Reset();
    }

    private UiNode Banner(bool scaler, bool hints)
    {
        var canvas = _scene.Tree.CreateNode("Canvas");
        if (scaler)
        {
            canvas.AddComponent(new UiScaler { referenceResolution = new Vector2(400, 300) });
        }

        var node = canvas.CreateChild("Banner");
        // The height of 7 is a marker: a test can tell from it whether the widget wrote the node's
        // size or left it alone.
        node.Rect.SizeDelta = new Vector2(320, 7);
        if (hints)
        {
            node.AddComponent<LayoutHints>();
        }

        node.AddComponent<BannerAdWidget>();
        _scene.Frames();
        return node;
    }

    /// <summary>
    /// With the scaler, 100 becomes 100 / 2 = 50. Without one the expected room is 0, not the
    /// unscaled 100.
    /// </summary>
    [Theory]
    [InlineData(true, true, 50f)]
    [InlineData(true, false, 50f)]
    [InlineData(false, false, 0f)]
    public void The_banner_height_is_kept_in_ui_units(bool scaler, bool hints, float expected)
    {
        new FakeAdProvider { BannerHeight = 100f }.InstallIn(_scene.Tree);

        var node = Banner(scaler, hints);

        if (hints)
        {
            var layout = node.GetComponent<LayoutHints>()!;
            // With hints present the height goes into the minimum and preferred values, and the
            // node's own height stays at 7.
            Assert.Equal((expected, expected, 7f), (layout.MinHeight, layout.PreferredHeight, node.Rect.SizeDelta.Y));
        }
        else
        {
            Assert.Equal(new Vector2(320, expected), node.Rect.SizeDelta);
        }
    }

    [Fact]
    public void A_resize_reads_the_height_again_through_the_notifier_it_added()
    {
        var provider = new FakeAdProvider { BannerHeight = 20f };
        provider.InstallIn(_scene.Tree);
        var node = Banner(scaler: true, hints: false);
        // Banner never adds this component, so the widget must have done it.
        Assert.NotNull(node.GetComponent<DimensionsChangedNotifier>());

        provider.BannerHeight = 60f;
        // Changing the provider's value notifies nobody; the narrower width is what triggers the
        // new reading, giving 60 / 2 = 30.
        node.Rect.SizeDelta = new Vector2(300, node.Rect.SizeDelta.Y);
        _scene.Frames(2);

        Assert.Equal(30f, node.Rect.SizeDelta.Y);
    }

    [Fact]
    public void Without_a_provider_no_room_is_kept_and_the_connector_reports_the_request()
    {
        var manager = new AdManager();
        // Names no existing type, so the manager ends up without a provider.
        PrivateFields.Set(manager, "_mobileAdProvider", "Not.A.Provider");
        _scene.Tree.CreateNode("AdManager").AddComponent(manager);

        var node = Banner(scaler: true, hints: false);
        var connector = _scene.Tree.CreateNode("Hooks").AddComponent<AdProviderConnector>();

        Assert.Equal(0f, node.Rect.SizeDelta.Y);
        // The two sides differ on a missing provider: the widget settles for a height of 0, while
        // the connector throws to its caller.
        Assert.Throws<InvalidOperationException>(connector.ShowBanner);
    }

    [Fact]
    public void With_the_dummy_the_connector_logs_and_no_room_is_kept()
    {
        var manager = new AdManager();
        // The provider is chosen by its full type name, namespace included.
        PrivateFields.Set(manager, "_mobileAdProvider", "Ads.Providers.DummyAdProvider");
        _scene.Tree.CreateNode("AdManager").AddComponent(manager);
        var node = Banner(scaler: true, hints: false);
        var connector = _scene.Tree.CreateNode("Hooks").AddComponent<AdProviderConnector>();

        connector.ShowBanner();
        connector.ShowAd();

        // The node started at 7, so 0 shows that the widget did write the dummy's height.
        Assert.Equal(0f, node.Rect.SizeDelta.Y);
        Assert.Contains(_log.Entries, e => e.Message == "[DummyAdProvider] ShowBanner");
        Assert.Contains(_log.Entries, e => e.Message == "[DummyAdProvider] ShowAd");
    }
}
