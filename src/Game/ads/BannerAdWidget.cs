using System.Numerics;
using DressUp.Game.Screens;
using DressUp.Game.Widgets;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Layout;
using DressUp.Platform.UI;

namespace Ads;

/// <summary>
/// Keeps room in the layout for the banner the ads SDK draws over the bottom of the screen: its
/// node's height follows the banner's, converted from screen pixels to UI units.
/// </summary>
public sealed class BannerAdWidget : UITransformBehaviour
{
    private LayoutHints? _layoutHints;
    private DimensionsChangedNotifier? _dimensionsChangedNotifier;

    protected override void onCreated()
    {
        _layoutHints = Node.GetComponent<LayoutHints>();
        _dimensionsChangedNotifier = Node.GetComponent<DimensionsChangedNotifier>() ?? Node.AddComponent<DimensionsChangedNotifier>();
    }

    protected override void onFirstActive() => _dimensionsChangedNotifier!.Listen(_ => UpdateSize());

    protected override void onEnabled() => UpdateSize();

    private void UpdateSize()
    {
        var h = GetAdHeight();
        if (_layoutHints is not null)
        {
            _layoutHints.MinHeight = h;
            _layoutHints.PreferredHeight = h;
        }
        else
        {
            Transform.SizeDelta = new Vector2(Transform.SizeDelta.X, h);
        }
    }

    private float GetAdHeight()
    {
        try
        {
            var scaler = Node.GetComponentInParent<UiScaler>();
            var pixels = (AdManager.AdProvider ?? throw new InvalidOperationException("There is no ad provider.")).GetBannerHeight();

            // Without a scaler there is no UI scale to divide by; reserve nothing rather than infinity.
            var divisor = scaler is null ? 0f : scaler.Node.Rect.LocalScale.Y;
            return divisor == 0f ? 0f : pixels / divisor;
        }
        catch (Exception e)
        {
            Log.Error("The banner height could not be read, so no room is kept for it: " + e.Message, this);
            return 0f;
        }
    }
}
