/*
 * Paints the sandbox's test banners and full-window ads from plain rectangles and localized text.
 * SandboxAds.Draw calls it under the SDK's lock, banner first, so a full-window ad covers the
 * banner. The rectangles from CloseButton and BannerRect also serve SandboxAds.TakePointer for hit
 * testing, so a change there moves the drawn shape and its clickable area together. Each label
 * goes through Text, which fits it to its box once, caches the result and records it in Drawn.
 */
using DressUp.Platform.Localization;
using DressUp.Platform.Rendering;
using DressUp.Platform.Text;
using DressUp.Platform.UI;

namespace DressUp.Platform.Ads.Sandbox;

/// <summary>How the sandbox's test ads look: plain cards in the sandbox's own colours, each marked as a test ad.</summary>
internal sealed class SandboxAdPainter
{
    private const float CloseSize = 56f;
    private const float CloseMargin = 16f;
    private static readonly RgbaColor Ink = new(0.16f, 0.14f, 0.22f, 1f);
    private static readonly RgbaColor Paper = new(1f, 0.97f, 0.88f, 1f);
    private static readonly RgbaColor Tag = new(1f, 0.79f, 0.3f, 1f);
    private static readonly RgbaColor Dim = new(0.1f, 0.08f, 0.14f, 0.9f);
    private static readonly RgbaColor Track = new(0.85f, 0.8f, 0.7f, 1f);
    private static readonly RgbaColor Fill = new(0.45f, 0.75f, 0.4f, 1f);

    /// <summary>Where a longer language's text would not fit its box it is drawn smaller, down to this share of its size.</summary>
    private const float MinFitScale = 0.6f;

    /// <summary>
    /// Keyed by text, requested size and box size, while the stored Size is the one that was
    /// fitted. The box's position is left out, so a label that only moves reuses its layout.
    /// </summary>
    private readonly Dictionary<(string, int, float, float), (TextLayout Layout, int Size)> _layouts = [];

    /// <summary>The texts of the last card or banner drawn, each with the box it was given.</summary>
    internal List<DrawnLabel> Drawn { get; } = [];

    internal readonly record struct DrawnLabel(string Text, TextLayout Layout, ScreenRect Box)
    {
        /// <summary>
        /// One unit of overflow is tolerated on each axis: a layout 101 wide still fits a box 100
        /// wide.
        /// </summary>
        public bool Fits => Layout.Width <= Box.Width + 1 && Layout.Height <= Box.Height + 1;
    }

    public static ScreenRect CloseButton(int screenWidth) =>
        new(screenWidth - CloseMargin - (CloseSize * 2.4f), CloseMargin, CloseSize * 2.4f, CloseSize);

    public static ScreenRect BannerRect(SandboxBannerView banner, int screenWidth, int screenHeight)
    {
        // Every position other than Top lands at the bottom: a banner 50 high in a window 600 high
        // starts at y 550.
        var y = banner.Position == AdPosition.Top ? 0f : screenHeight - banner.Size.Height;
        return new ScreenRect((screenWidth - banner.Size.Width) / 2f, y, banner.Size.Width, banner.Size.Height);
    }

    public void DrawBanner(IRenderer renderer, ScreenRect box)
    {
        Drawn.Clear();
        renderer.DrawSprite(null, box, Ink, UvRect.Full);
        var inner = new ScreenRect(box.X + 2, box.Y + 2, box.Width - 4, box.Height - 4);
        renderer.DrawSprite(null, inner, Paper, UvRect.Full);

        // The tag is sized first because the banner's text gets what is left of the row, starting
        // 10 after the tag and ending 4 before the inner edge.
        var tag = new ScreenRect(inner.X + 6, inner.Y + 8, TagWidth(14, 74, inner.Width / 2), inner.Height - 16);
        renderer.DrawSprite(null, tag, Tag, UvRect.Full);
        Text(renderer, Strings.Get("ads.test.tag"), 14, tag, TextAlignment.Center);
        Text(renderer, Strings.Format("ads.test.banner", ("width", Strings.Number(box.Width)), ("height", Strings.Number(box.Height))), 15, new ScreenRect(tag.Right + 10, inner.Y, inner.Right - tag.Right - 14, inner.Height), TextAlignment.Left);
    }

    public void DrawFullScreen(IRenderer renderer, SandboxPresentation shown, SandboxAdsSettings settings, int width, int height)
    {
        Drawn.Clear();
        renderer.DrawSprite(null, new ScreenRect(0, 0, width, height), Dim, UvRect.Full);
        // An 800 by 600 window gets the full 560 by 320 card at (120, 140); below 600 wide or 460
        // high the card shrinks with the window.
        var cardWidth = Math.Min(width - 40f, 560f);
        var cardHeight = Math.Min(height - 140f, 320f);
        var card = new ScreenRect((width - cardWidth) / 2f, (height - cardHeight) / 2f, cardWidth, cardHeight);
        renderer.DrawSprite(null, card, Paper, UvRect.Full);
        var tag = new ScreenRect(card.X + 20, card.Y + 20, TagWidth(18, 110, card.Width / 2), 34);
        renderer.DrawSprite(null, tag, Tag, UvRect.Full);
        Text(renderer, Strings.Get("ads.test.tag"), 18, tag, TextAlignment.Center);
        var body = new ScreenRect(card.X + 28, card.Y + 80, card.Width - 56, card.Height - 100);
        if (shown.Rewarded is null)
        {
            Text(renderer, Strings.Get("ads.test.interstitial"), 30, body with { Height = 44 }, TextAlignment.Center);
            Text(renderer, Strings.Get("ads.test.interstitialText"), 20, body with { Y = body.Y + 64, Height = 80 }, TextAlignment.Center);
        }
        else
        {
            DrawRewarded(renderer, shown, settings, body);
        }

        Text(renderer, Strings.Get("ads.test.footer"), 15, new ScreenRect(body.X, card.Bottom - 44, body.Width, 28), TextAlignment.Center);

        var close = CloseButton(width);
        renderer.DrawSprite(null, close, Paper, UvRect.Full);
        // Until the reward is earned, closing forfeits it, so the button reads as a skip; an
        // interstitial has nothing to lose and always gets the close label.
        var label = Strings.Get(shown.Rewarded is not null && !shown.Earned ? "ads.test.skip" : "ads.test.close");
        Text(renderer, label, 22, close, TextAlignment.Center);
    }

    private void DrawRewarded(IRenderer renderer, SandboxPresentation shown, SandboxAdsSettings settings, ScreenRect body)
    {
        Text(renderer, Strings.Get("ads.test.rewarded"), 30, body with { Height = 44 }, TextAlignment.Center);
        // Rounds up, so with 5 seconds to watch and 3.2 watched it shows 2; the floor of 1 keeps
        // the countdown from showing 0 before the reward is earned.
        var line = shown.Earned
            ? Strings.Get("ads.test.earned")
            : Strings.Format("ads.test.countdown", ("seconds", Strings.Number(Math.Max(1, (int)MathF.Ceiling(settings.rewardSeconds - shown.Watched)))));
        Text(renderer, line, 22, body with { Y = body.Y + 56, Height = 64 }, TextAlignment.Center);
        var track = new ScreenRect(body.X + 20, body.Y + 136, body.Width - 40, 18);
        renderer.DrawSprite(null, track, Track, UvRect.Full);
        // A reward time of zero or less counts as finished, which avoids dividing by zero;
        // otherwise 2 of 5 seconds fills 0.4 of the track.
        var done = settings.rewardSeconds <= 0 ? 1f : Math.Clamp(shown.Watched / settings.rewardSeconds, 0f, 1f);
        renderer.DrawSprite(null, track with { Width = track.Width * done }, Fill, UvRect.Full);
    }

    private void Text(IRenderer renderer, string text, int size, ScreenRect box, TextAlignment alignment)
    {
        var fonts = FontFamily.Default;
        var key = (text, size, box.Width, box.Height);
        if (!_layouts.TryGetValue(key, out var fitted))
        {
            fitted = Fit(text, size, box, alignment);
            _layouts[key] = fitted;
        }

        var layout = fitted.Layout;
        Drawn.Add(new DrawnLabel(text, layout, box));
        // Centres the text vertically: a layout 30 high in a box 44 high starts 7 down. One taller
        // than its box starts at the top edge and overflows downwards only.
        var top = box.Y + Math.Max(0f, (box.Height - layout.Height) / 2f);
        renderer.DrawText(layout, fonts, fitted.Size, 1f, box with { Y = top, Height = layout.Height }, Ink);
    }

    /// <summary>The tag grows with a longer language's word for it, up to <paramref name="most"/> (never below <paramref name="least"/>, however small the window).</summary>
    private static float TagWidth(int size, float least, float most) =>
        Math.Max(least, Math.Min(TextLayouter.Layout(Strings.Get("ads.test.tag"), FontFamily.Default, size, Math.Max(1f, most), TextAlignment.Left, wrap: false).Width + 16, most));

    /// <summary>
    /// Lays the text out again one size smaller at a time until it fits. A size of 22 may go down
    /// to 14 (13.2 rounded up), and that smallest layout is returned even if it still overflows,
    /// which is what ends the loop.
    /// </summary>
    private static (TextLayout, int) Fit(string text, int size, ScreenRect box, TextAlignment alignment)
    {
        var smallest = (int)MathF.Ceiling(size * MinFitScale);
        for (var s = size; ; s--)
        {
            var layout = TextLayouter.Layout(text, FontFamily.Default, s, box.Width, alignment, wrap: true);
            if (s <= smallest || new DrawnLabel(text, layout, box).Fits)
            {
                return (layout, s);
            }
        }
    }
}
