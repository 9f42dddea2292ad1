using DressUp.Platform.Ads.Sandbox;
using DressUp.Platform.Localization;
using DressUp.Platform.Rendering;
using Xunit;

namespace DressUp.Platform.Tests.Ads;

/// <summary>The test ads' own texts in every language: from the string tables, and inside the boxes they are drawn in.</summary>
public sealed class SandboxAdTextTests : IDisposable
{
    // Tests after these read English, as a fresh process does.
    public void Dispose() => Strings.Use(Strings.English);

    public static TheoryData<string, int, int> Runs()
    {
        var runs = new TheoryData<string, int, int>();
        foreach (var table in Strings.Languages)
        {
            // The smallest window the game allows, a usual one, and a phone-shaped one.
            foreach (var (width, height) in new[] { (640, 600), (1280, 720), (450, 800) })
            {
                runs.Add(table.Code, width, height);
            }
        }

        return runs;
    }

    [Theory]
    [MemberData(nameof(Runs))]
    public void Every_card_and_the_banner_say_their_texts_inside_their_boxes(string language, int width, int height)
    {
        Strings.Use(language);
        var sdk = new SandboxAds();
        var painter = new SandboxAdPainter();
        var renderer = new NullRenderer();
        var settings = new SandboxAdsSettings();
        var seen = new List<SandboxAdPainter.DrawnLabel>();
        var rewarded = new SandboxPresentation(new SandboxRewardedAd(sdk, null)) { Watched = 0.5f };

        painter.DrawBanner(renderer, new ScreenRect((width - 320) / 2f, height - 50, 320, 50));
        seen.AddRange(painter.Drawn);
        foreach (var shown in new[] { new SandboxPresentation(null), rewarded, new SandboxPresentation(rewarded.Rewarded) { Earned = true } })
        {
            painter.DrawFullScreen(renderer, shown, settings, width, height);
            seen.AddRange(painter.Drawn);
        }

        Assert.Equal(17, seen.Count);
        Assert.All(seen, label =>
        {
            Assert.False(label.Text.StartsWith("ads.", StringComparison.Ordinal), $"{language}: shows its key {label.Text}");
            Assert.True(label.Fits, $"{language} at {width}x{height}: \"{label.Text}\" needs {label.Layout.Width:F0}x{label.Layout.Height:F0}, the box is {label.Box.Width:F0}x{label.Box.Height:F0}");
        });
    }
}
