/*
 * Drives an AdMobAdProvider against a SandboxAds instance inside a TestScene and checks its
 * answers, its log lines and the ad objects it holds. The sandbox is added to the scene loop's
 * overlays and has an event thread of its own, so an outcome needs both frames and that thread to
 * move on. A typical test loads the ads through StartLoaded, requests one, then pumps FramesUntil
 * until the outcome can be seen. Static state is reset before and after each test.
 */
using Ads;
using Ads.Providers;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Ads.Sandbox;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Tests.Scene;
using Xunit;

namespace DressUp.Game.Tests.Ads;

/// <summary>The mobile provider over the sandbox SDK, with the sandbox's event thread and main-thread queue running for real.</summary>
public sealed class AdMobAdProviderTests : IDisposable
{
    private readonly TestScene _scene = new();
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// The SDK gets this same instance, so a test can set failToShow after loading and still affect
    /// the next show.
    /// </summary>
    private readonly SandboxAdsSettings _settings = new() { loadSeconds = 0.5f, rewardSeconds = 1f, earnedSeconds = 0.2f };
    private readonly SandboxAds _sdk;
    private readonly AdMobAdProvider _provider;

    public AdMobAdProviderTests()
    {
        StaticState.Reset();
        _sdk = new SandboxAds(_settings);
        _scene.Loop.Overlays.Add(_sdk);
        _provider = new AdMobAdProvider(_sdk);
    }

    public void Dispose()
    {
        // The SDK goes first, while the log sink and the scene still exist; the static reset comes
        // last.
        _sdk.Dispose();
        _log.Dispose();
        _scene.Dispose();
        StaticState.Reset();
    }

    /// <summary>Runs frames until the condition holds, giving the event thread time between frames.</summary>
    private void FramesUntil(Func<bool> done, int maxFrames = 600)
    {
        // The condition is checked before each frame, so one that already holds runs no frame at
        // all.
        for (var i = 0; i < maxFrames && !done(); i++)
        {
            _scene.Frames();
            if (!_sdk.Events.IsIdle)
            {
                // Lets pending events drain for up to a second before the next frame. Without this
                // wait, the number of frames needed would depend on thread scheduling.
                SpinWait.SpinUntil(() => _sdk.Events.IsIdle, 1000);
            }
        }

        Assert.True(done(), $"not done after {maxFrames} frames");
    }

    private void StartLoaded()
    {
        _provider.Initialize();
        FramesUntil(() => _provider.RewardedAd!.IsLoaded && _provider.InterstitialAd!.IsLoaded);
        // Drops whatever was logged while loading, so that later comparisons of the whole log
        // cover only the request under test.
        _log.Clear();
    }

    private List<string> Messages() => _log.Entries.Select(e => e.Message).ToList();

    [Fact]
    public void A_request_before_the_ad_has_loaded_answers_false_at_once()
    {
        Assert.Equal(0f, _provider.GetBannerHeight());
        _provider.Initialize();
        bool? answer = null;

        _provider.ShowRewardedAd(ok => answer = ok);

        // No frame has run since Initialize. Assert.False on a nullable also fails for null, so
        // this proves the callback ran inside the call.
        Assert.False(answer);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void An_earned_reward_is_raised_off_the_main_thread_and_answered_on_it_in_a_later_frame()
    {
        StartLoaded();
        var mainThread = Environment.CurrentManagedThreadId;
        // Kept from before the show, because the provider puts a different object in RewardedAd
        // afterwards.
        var shown = _provider.RewardedAd!;
        var eventThread = -1;
        shown.RewardEarned += (_, _) => eventThread = Environment.CurrentManagedThreadId;
        var answerThread = -1;
        bool? answer = null;

        _provider.ShowRewardedAd(ok => (answer, answerThread) = (ok, Environment.CurrentManagedThreadId));
        Assert.True(_sdk.IsShowingFullScreenAd);
        // Null here means not answered yet: showing the ad must not call back synchronously.
        Assert.Null(answer);
        FramesUntil(() => answer is not null);

        Assert.True(answer);
        Assert.Equal(mainThread, answerThread);
        Assert.Equal(_sdk.Events.ManagedThreadId, eventThread);
        Assert.NotEqual(mainThread, eventThread);
        Assert.Equal(["[ADMOB] OnUserEarnedReward", "HandleRewardedAdFinished: success:True"], Messages());
        Assert.NotSame(shown, _provider.RewardedAd);
        // The answer can arrive while the ad is still on screen, so this also waits for it to
        // close and for the replacement to load.
        FramesUntil(() => !_sdk.IsShowingFullScreenAd && _provider.RewardedAd!.IsLoaded);
    }

    [Fact]
    public void An_ad_that_fails_to_show_answers_false_through_the_main_thread()
    {
        StartLoaded();
        // Set only after loading, so the load succeeds and just the show fails.
        _settings.failToShow = true;
        bool? answer = null;

        _provider.ShowRewardedAd(ok => answer = ok);
        Assert.Null(answer);
        FramesUntil(() => answer is not null);

        Assert.False(answer);
        Assert.Equal(["[ADMOB] OnAdFailedToShow", "HandleRewardedAdFinished: success:False"], Messages());
        Assert.False(_sdk.IsShowingFullScreenAd);
    }

    [Fact]
    public void Skipping_the_ad_early_answers_nothing_but_the_next_request_gets_a_fresh_ad()
    {
        StartLoaded();
        var shown = _provider.RewardedAd;
        var answered = false;

        _provider.ShowRewardedAd(_ => answered = true);
        // Few enough frames that no reward has been earned when the ad is closed; the check that
        // nothing was answered depends on it.
        _scene.Frames(10);
        _sdk.CloseFullScreenAd();
        FramesUntil(() => _provider.RewardedAd != shown && _provider.RewardedAd!.IsLoaded);
        // Gives a late answer time to turn up before its absence is asserted.
        _scene.Frames(120);

        Assert.False(answered);
        Assert.Empty(_log.Entries);
        bool? next = null;
        _provider.ShowRewardedAd(ok => next = ok);
        FramesUntil(() => next is not null);
        Assert.True(next);
    }

    [Fact]
    public void An_interstitial_is_shown_the_next_one_loads_and_the_callback_is_never_called()
    {
        StartLoaded();
        var first = _provider.InterstitialAd;
        var called = false;

        _provider.ShowAd(() => called = true);

        Assert.True(_sdk.IsShowingFullScreenAd);
        // No frame has run since ShowAd, so the replacement is created within the call itself and
        // only its loading takes frames.
        Assert.NotSame(first, _provider.InterstitialAd);
        FramesUntil(() => _provider.InterstitialAd!.IsLoaded);
        Assert.False(called);
    }

    [Fact]
    public void The_banner_loads_on_show_reports_its_height_and_hides()
    {
        StartLoaded();
        Assert.Equal(0f, _provider.GetBannerHeight());

        _provider.ShowBanner();
        FramesUntil(() => _provider.GetBannerHeight() > 0);
        Assert.Equal(50f, _provider.GetBannerHeight());
        _provider.HideBanner();

        // No frame runs after HideBanner, so the height must drop from 50 to 0 at once.
        Assert.Equal(0f, _provider.GetBannerHeight());
    }

    [Fact]
    public void Test_ads_create_every_ad_with_the_sample_units()
    {
        _provider.Initialize();

        // The casts also check that Initialize alone has created all three ads, before any frame.
        var units = (((SandboxBannerView)_provider.BannerView!).UnitId, ((SandboxRewardedAd)_provider.RewardedAd!).UnitId, ((SandboxInterstitialAd)_provider.InterstitialAd!).UnitId);

        Assert.Equal((AdConfig.SampleBannerId, AdConfig.SampleRewardId, AdConfig.SampleInterstitialId), units);
    }
}
