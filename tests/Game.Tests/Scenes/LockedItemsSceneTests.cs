/*
 * Plays the first meeting with a locked item from start to restart: the padlock, the ad question,
 * the ad and the stored unlock. Start closes any running session, resets static state and boots
 * the game on the same data folder, so a second Start sees what the first one saved. Run feeds
 * script lines to the current host, which is why Start must come first. The remaining tests use
 * the same helpers to check the banner's veil, the choice of ad provider and the number of locked
 * items per layout.
 */
using Ads;
using Ads.Providers;
using DressUp.Platform.Ads.Sandbox;
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Automation;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using DressUp.Platform.Services;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Scenes;

/// <summary>A new player meets a locked item in the authored scene, with the sandbox's test ads, and starts the game again.</summary>
public sealed class LockedItemsSceneTests : IDisposable
{
    private const string TopHat = "/Canvas/Desktop/Area/Lateral/Wardrobe/Items/Panel-hat/ScrollView/List/Item-04_tophat";
    private const string Buttons = "/Canvas/Ads/AdPopupDesktop/Box/Buttons/";
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "dressup-locks-" + Guid.NewGuid().ToString("N"));
    private GameSession? _session;
    private HeadlessHost? _host;

    public LockedItemsSceneTests() => StaticState.Reset();

    public void Dispose()
    {
        // The session is closed before the folder it stores into is deleted.
        Stop();
        StaticState.Reset();
        Directory.Delete(_dataDir, recursive: true);
    }

    private SceneTree Start(params string[] extra)
    {
        Stop();
        StaticState.Reset();
        // The options in extra come after the fixed ones, and AdProviderOption gets the parsed
        // result before the game boots.
        _session = GameBootstrap.Start(AdProviderOption.Apply(GameOptionsParser.Parse(["--headless", "--data-dir", _dataDir, .. extra])));
        _host = new HeadlessHost(_session.Tree);
        var intro = extra.Contains("--mobile") ? "IntroMobile" : "IntroDesktop";
        // Item buttons are made when their panel first opens, so the category call has to run
        // before a test looks for TopHat.
        Run("frames 1", $"click /Canvas/{intro}/Footer/StartBtn", "frames 60", "call ItemManager.ChangeTopMenu 17", "frames 30");
        return _session.Tree;
    }

    private void Stop()
    {
        _host?.Dispose();
        _session?.Dispose();
        (_host, _session) = (null, null);
    }

    private void Run(params string[] lines) => new ScriptRunner(_host!).Run(lines, "test");

    /// <summary>
    /// True only while mask and padlock are both switched on, so hiding one of them already counts
    /// as unlocked.
    /// </summary>
    private bool Locked(SceneTree tree) => tree.Find(TopHat + "/LockMask")!.ActiveSelf && tree.Find(TopHat + "/Padlock")!.ActiveSelf;

    /// <summary>
    /// The text "(none)" tells a key that was never written from one that holds an empty value.
    /// </summary>
    private string StoredText() => AppData.Prefs!.GetString("LockableButtonPersistenceService:LockingState", "(none)");

    [Fact]
    public void Cancel_then_a_watched_ad_unlocks_the_item_for_good()
    {
        var tree = Start();
        Assert.True(Locked(tree));

        Run($"click {TopHat}/LockMask", "frames 5");
        const string Body = "/Canvas/Ads/AdPopupDesktop/Box/Body/";
        Assert.Equal("Unlock Top hat?", tree.Find(Body + "Title")!.GetComponent<UiText>()!.Text);
        Assert.False(tree.Find(Body + "Icon")!.ActiveSelf);
        Assert.Equal(
            tree.Find(TopHat + "/Thumb")!.GetComponent<UiThumbnail>()!.layers.Select(l => l.sprite),
            tree.Find(Body + "Item")!.GetComponent<UiThumbnail>()!.layers.Select(l => l.sprite));
        Run($"click {Buttons}NotNowButton", "frames 5");
        Assert.True(Locked(tree));
        // After the refusal the item has a stored entry, still false.
        Assert.Equal("{\"hat/04_tophat\":false}", StoredText());

        Run($"click {TopHat}/LockMask", "frames 5", $"click {Buttons}WatchButton");
        Assert.True(_session!.Ads!.IsShowingFullScreenAd);
        // Each pass runs one frame, then gives the ad events up to a second to go idle, so the
        // next frame can pick up their result. After 900 frames the loop gives up and the
        // assertion below it fails.
        for (var i = 0; i < 900 && Locked(tree); i++)
        {
            _host!.RunFrame();
            SpinWait.SpinUntil(() => _session.Ads.Events.IsIdle, 1000);
        }

        Assert.False(Locked(tree));
        Assert.True(tree.Find(TopHat)!.GetComponent<UiButton>()!.interactable);
        Assert.Equal("{\"hat/04_tophat\":true}", StoredText());
        // The unlocked item is also put on, without another click.
        Assert.Equal("hat/04_tophat", ItemManager._instance!.CurrentOutfit[Items.TopMenu.chapeu].Item);

        // A fresh start on the same folder must read the unlock back, while another category's
        // item must still be locked.
        tree = Start();
        Assert.False(Locked(tree));
        Run("call ItemManager.ChangeTopMenu 18", "frames 30");
        Assert.True(tree.Find("/Canvas/Desktop/Area/Lateral/Wardrobe/Items/Panel-bow/ScrollView/List/Item-04_pair/LockMask")!.ActiveSelf);
    }

    [Fact]
    public void The_banner_dims_with_the_screen_under_the_ad_question_and_the_keys_list()
    {
        var tree = Start();
        var banner = (SandboxBannerView)((AdMobAdProvider)AdManager.AdProvider!).BannerView!;
        var dimmer = tree.Find("/Canvas/Ads/AdPopupDesktop")!.GetComponent<UiImage>()!.color;
        Assert.Null(banner.Veil);

        Run($"click {TopHat}/LockMask", "frames 5");
        Assert.Equal(dimmer, banner.Veil);
        Run($"click {Buttons}NotNowButton", "frames 30");
        Assert.Null(banner.Veil);
        Run("key F1", "frames 30");
        Assert.Equal(tree.Find("/Canvas/Help")!.GetComponent<UiImage>()!.color, banner.Veil);
        Run("key F1", "frames 30");
        Assert.Null(banner.Veil);
    }

    [Fact]
    public void The_ads_option_replaces_the_scene_provider()
    {
        // The sink must exist before Start, because the message is logged while the provider is
        // created.
        using var log = new MemoryLogSink();

        Start("--ads", "Ads.Providers.DummyAdProvider");

        Assert.Contains(log.Entries, e => e.Message == "Provider [Ads.Providers.DummyAdProvider] created");
        Assert.IsType<global::Ads.Providers.DummyAdProvider>(AdManager.AdProvider);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Ten_categories_have_a_locked_item_in_each_layout(bool mobile)
    {
        var tree = mobile ? Start("--mobile") : Start();

        // A panel's buttons are stamped when it first opens: have them all.
        foreach (var builder in tree.Root.GetComponentsInChildren<ItemPanelBuilder>(includeInactive: true))
        {
            builder.Build();
        }

        var widgets = tree.Root.GetComponentsInChildren<LockableButtonWidget>(includeInactive: true);

        Assert.Equal(10, widgets.Count);
        // The part before the slash is the category, "hat" in "hat/04_tophat"; ten widgets in ten
        // categories means one each.
        Assert.Equal(10, widgets.Select(w => w.Id.Split('/')[0]).Distinct().Count());
        Assert.All(widgets.GroupBy(w => w.Id), g => Assert.Single(g));
        Assert.Same(AdConfig.Instance.AdsSdkSettings, _session!.Ads!.Settings);
    }
}
