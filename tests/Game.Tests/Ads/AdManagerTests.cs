/*
 * Checks how AdManager turns a type name into an ad provider, what it logs on the way, and what
 * the providers and AdConfig answer. The manager creates its provider when it is added to the
 * scene, and the static AdProvider property hands it out or tries again. Because that access is
 * static, static state is reset before and after each test. Private fields are set by name through
 * PrivateFields, so renaming one in the tested classes breaks these tests.
 */
using Ads;
using Ads.Providers;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Services;
using DressUp.Platform.Tests.Scene;
using Xunit;

namespace DressUp.Game.Tests.Ads;

public sealed class AdManagerTests : IDisposable
{
    private readonly TestScene _scene = new();
    private readonly MemoryLogSink _log = new();

    public AdManagerTests() => StaticState.Reset();

    public void Dispose()
    {
        _log.Dispose();
        _scene.Dispose();
        StaticState.Reset();
    }

    private AdManager Manager(string? typeName)
    {
        var manager = new AdManager();
        // Must come before AddComponent, which already starts the creation: the test of the log
        // lines calls nothing else.
        PrivateFields.Set(manager, "_mobileAdProvider", typeName);
        return _scene.Tree.CreateNode("Ads").AddComponent(manager);
    }

    private List<string> Lines() => _log.Entries.Select(e => $"{e.Level}: {e.Message}").ToList();

    /// <summary>
    /// The first name leads to a provider and a closing "created" line; the other two match no type
    /// and end in an error.
    /// </summary>
    public static TheoryData<string, string[]> CreationCases() => new()
    {
        { "Ads.Providers.DummyAdProvider", ["Info: [AdManager] Initializing provider", "Info: Creating ad provider from type [Ads.Providers.DummyAdProvider]", "Info: Provider [Ads.Providers.DummyAdProvider] created"] },
        { "Ads.Providers.Nope", ["Info: [AdManager] Initializing provider", "Info: Creating ad provider from type [Ads.Providers.Nope]", "Error: Could not find a type named Ads.Providers.Nope"] },
        { "", ["Info: [AdManager] Initializing provider", "Info: Creating ad provider from type []", "Error: Could not find a type named "] },
    };

    [Theory]
    [MemberData(nameof(CreationCases))]
    public void Creation_logs_its_lines_in_order(string typeName, string[] expected)
    {
        Manager(typeName);

        // Only the first lines are compared, so later ones are allowed, but a missing line still
        // fails.
        Assert.Equal(expected, Lines().Take(expected.Length));
    }

    [Fact]
    public void A_failed_creation_is_tried_again_at_every_access()
    {
        Manager("Missing.Provider");
        // Drops what adding the component logged, leaving only the lines of the two accesses
        // below.
        _log.Clear();

        Assert.Null(AdManager.AdProvider);
        Assert.Null(AdManager.AdProvider);

        // Each access logs its own pair of lines, which shows that the failure is not remembered.
        Assert.Equal(
            ["Info: Creating ad provider from type [Missing.Provider]", "Error: Could not find a type named Missing.Provider",
             "Info: Creating ad provider from type [Missing.Provider]", "Error: Could not find a type named Missing.Provider"],
            Lines());
    }

    [Fact]
    public void Without_a_manager_in_the_scene_one_is_made_and_its_creation_fails_twice()
    {
        // With no manager in the scene, this access makes one, whose creation fails, and then
        // tries again itself. The type name was never set, which gives another error than the
        // unknown names above, one that comes with an InvalidOperationException.
        Assert.Null(AdManager.AdProvider);

        Assert.NotNull(_scene.Tree.Find("AdManager")?.GetComponent<AdManager>());
        var lines = Lines();
        Assert.Equal(
            ["Info: [AdManager] Initializing provider", "Info: Creating ad provider from type []", "Error: Could not crate an ad provider from type: "],
            lines.Take(3));
        Assert.Contains(_log.Entries.Skip(3), e => e.Exception is InvalidOperationException);
        // The second attempt is the access's own, so its two lines close the log.
        Assert.Equal(
            ["Info: Creating ad provider from type []", "Error: Could not crate an ad provider from type: "],
            lines.TakeLast(2));
    }

    [Fact]
    public void The_scene_manager_creates_its_provider_once_and_keeps_it()
    {
        Manager("Ads.Providers.DummyAdProvider");

        var first = AdManager.AdProvider;

        Assert.IsType<DummyAdProvider>(first);
        Assert.Same(first, AdManager.AdProvider);
        // Two reads of the property, yet just one line about a provider being created.
        Assert.Single(_log.Entries, e => e.Message.StartsWith("Provider [", StringComparison.Ordinal));
    }

    [Fact]
    public void The_dummy_answers_inside_the_call_and_earns_about_half_the_time()
    {
        // Fixes the shared random sequence, so the number of rewards does not change from run to
        // run.
        SharedRandom.Seed(7);
        var dummy = new DummyAdProvider();
        var earned = 0;
        const int Requests = 400;
        for (var i = 0; i < Requests; i++)
        {
            bool? answer = null;
            dummy.ShowRewardedAd(ok => answer = ok);
            // Nothing is awaited between the call and this check, so an answer that came later
            // would still be null here.
            Assert.NotNull(answer);
            earned += answer == true ? 1 : 0;
        }

        var interstitialDone = false;
        dummy.ShowAd(() => interstitialDone = true);

        // Between 160 and 240 of the 400 requests.
        Assert.InRange(earned, Requests * 0.4, Requests * 0.6);
        Assert.True(interstitialDone);
        Assert.Equal(0f, dummy.GetBannerHeight());
    }

    [Fact]
    public void The_authoring_list_offers_the_four_providers_in_order()
    {
        // The second part of each pair is a full type name, the form the manager's provider field
        // takes. Order counts in this comparison.
        Assert.Equal(
            [("Google AdMob", "Ads.Providers.AdMobAdProvider"), ("Disable ads", "Ads.Providers.DummyAdProvider"),
             ("Game Distribution", "Ads.Providers.GameDistributionAdProvider"), ("WeeGoo", "Ads.Providers.WeeGooAdProvider")],
            AdManager.GetAdProviders());
    }

    /// <summary>
    /// Implements only what the interface demands. The banner operations are left to the
    /// interface's own default bodies, which are what the test below calls.
    /// </summary>
    private sealed class BannerlessProvider : IAdProvider
    {
        public void Initialize()
        {
        }

        public void ShowRewardedAd(Action<bool> onFinished)
        {
        }

        public void ShowAd(Action onFinished)
        {
        }
    }

    [Fact]
    public void A_provider_without_banner_operations_refuses_them_by_name()
    {
        // Typed as the interface on purpose: default interface members cannot be called through
        // the class.
        IAdProvider provider = new BannerlessProvider();
        // GetBannerHeight returns a value, so it needs a lambda to fit an Action.
        var failures = new Action[] { provider.ShowBanner, provider.HideBanner, () => provider.GetBannerHeight() };

        Assert.All(failures, f => Assert.Equal(
            "BannerlessProvider doesn't support or implement banner ads",
            Assert.Throws<NotSupportedException>(f).Message));
        // The refusal reaches the caller as an exception only; nothing is logged.
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Test_ads_serve_the_sample_units_but_keep_the_app_id()
    {
        var config = new AdConfig();
        PrivateFields.Set(config, "_androidUnitId", "app");
        PrivateFields.Set(config, "_androidBannerId", "b");
        PrivateFields.Set(config, "_androidRewardId", "r");
        PrivateFields.Set(config, "_androidInterstitialId", "i");

        // _useTestAds has not been touched yet, so this also shows that test ads are on by
        // default. The three ad units are replaced, while the app id is the one set above.
        Assert.Equal(
            ("ca-app-pub-3940256099942544/6300978111", "ca-app-pub-3940256099942544/5224354917", "ca-app-pub-3940256099942544/1033173712", "app"),
            (config.CurrentBannerId, config.CurrentRewardId, config.CurrentInterstitialId, config.CurrentPlatformUnitId));
        PrivateFields.Set(config, "_useTestAds", false);
        Assert.Equal(("b", "r", "i"), (config.CurrentBannerId, config.CurrentRewardId, config.CurrentInterstitialId));
    }
}
