/*
 * Drives the sandbox ads as an overlay on an 800 by 600 scene whose one button fills the window,
 * so a click that gets past an ad raises _gameClicks. The constructor joins ads and scene, and the
 * helpers click or load an ad and run the frames that let it take effect. The tests then read the
 * click count, the ad's own state, the renderer's draw count or the thread a callback ran on.
 */
using System.Numerics;
using DressUp.Platform.Ads;
using DressUp.Platform.Ads.Sandbox;
using DressUp.Platform.Rendering;
using DressUp.Platform.Tests.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Platform.Tests.Ads;

/// <summary>The sandbox's ads over a scene: what the player can reach while they show, and what they draw.</summary>
public sealed class SandboxAdsTests : IDisposable
{
    private readonly TestScene _scene = new(800, 600);
    /// <summary>
    /// Loading takes less time than the ten frames the tests allow it: at roughly 1/60 s a frame
    /// they cover about 0.17 s, against 0.1 s here.
    /// </summary>
    private readonly SandboxAds _ads = new(new SandboxAdsSettings { loadSeconds = 0.1f, rewardSeconds = 0.5f, earnedSeconds = 0.1f });
    private int _gameClicks;

    public SandboxAdsTests()
    {
        _scene.Loop.Overlays.Add(_ads);
        var button = _scene.Tree.CreateNode("Button");
        button.Rect.SizeDelta = new Vector2(800, 600);
        button.AddComponent<UiImage>();
        button.AddComponent<UiButton>().OnClick.AddListener(() => _gameClicks++);
        _scene.Frames();
    }

    public void Dispose()
    {
        _ads.Dispose();
        _scene.Dispose();
    }

    private void Click(float x, float y)
    {
        _scene.Loop.Input.Click(new Vector2(x, y));
        _scene.Frames();
    }

    /// <summary>
    /// Asserts both sides of the load, so a ready ad can only be the result of the frames run in
    /// between.
    /// </summary>
    private IInterstitialAd LoadedInterstitial()
    {
        var ad = _ads.CreateInterstitialAd("unit");
        ad.LoadAd(new AdRequest());
        Assert.False(ad.IsLoaded);
        _scene.Frames(10);
        Assert.True(ad.IsLoaded);
        return ad;
    }

    [Fact]
    public void A_full_window_ad_keeps_clicks_from_the_game_until_its_close_button_is_pressed()
    {
        LoadedInterstitial().Show();
        _scene.Frames();

        Click(400, 300);
        Assert.Equal(0, _gameClicks);
        Assert.True(_ads.IsShowingFullScreenAd);
        // This point, near the top right corner, is on the close button; the centre click before
        // it was swallowed and the same click after it reaches the game.
        Click(760, 40);
        Assert.False(_ads.IsShowingFullScreenAd);
        Click(400, 300);

        Assert.Equal(1, _gameClicks);
    }

    [Fact]
    public void The_banner_takes_clicks_only_on_itself_and_draws_over_the_scene()
    {
        var banner = _ads.CreateBannerView("unit", AdSize.Banner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest());
        _scene.Frames(10);
        var renderer = (NullRenderer)_scene.Loop.Renderer;
        // Has to be read before Hide, as the frames after it change the count.
        var withBanner = renderer.SpriteDraws;

        // The first click lands on the banner at the bottom middle, the second beside it at the
        // same height, so just one reaches the game.
        Click(400, 580);
        Click(100, 580);
        banner.Hide();
        _scene.Frames();

        Assert.Equal(1, _gameClicks);
        Assert.True(withBanner > renderer.SpriteDraws);
        Assert.Equal(0f, banner.HeightInPixels);
    }

    [Fact]
    public void An_ad_is_shown_once_and_a_failing_load_never_becomes_ready()
    {
        var ad = LoadedInterstitial();
        ad.Show();
        Assert.False(ad.IsLoaded);

        // Set after the first ad has loaded, because LoadedInterstitial asserts that loading
        // succeeds.
        _ads.Settings.failToLoad = true;
        var rewarded = _ads.CreateRewardedAd("unit");
        var failedOn = -1;
        rewarded.FailedToLoad += (_, _) => failedOn = Environment.CurrentManagedThreadId;
        rewarded.LoadAd(new AdRequest());
        _scene.Frames(10);
        // The failure is raised on the ads' event thread, which running frames does not wait for,
        // so the test gives it up to two seconds.
        SpinWait.SpinUntil(() => failedOn != -1, 2000);

        Assert.False(rewarded.IsLoaded);
        Assert.Equal(_ads.Events.ManagedThreadId, failedOn);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_in_the_next_frame()
    {
        var ranOn = -1;
        var poster = new Thread(() => _ads.MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        poster.Start();
        poster.Join();
        // Join has returned, so the work is already posted; the unchanged -1 shows that it was
        // queued and not run on the posting thread.
        Assert.Equal(-1, ranOn);

        _scene.Frames();

        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }
}
