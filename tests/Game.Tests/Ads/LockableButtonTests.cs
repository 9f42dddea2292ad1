/*
 * Runs the whole unlock path with real widgets, popup and persistence service, and only the ad
 * provider faked. Tapping a button's mask opens the popup; Cancel answers false at once, while
 * Confirm sends a request to FakeAdProvider, which stays open until the test invokes the stored
 * callback. The answer then sets the mask, the padlock, the button's interactable flag and the
 * flag saved under the button's id. The constructor builds the scene, and each test adds its
 * buttons with Lockable.
 */
using Ads;
using DressUp.Game.Screens;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Assets;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Tests.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Ads;

/// <summary>The unlock road: a tap on the mask, the popup, the provider's answer, the button and the stored flag.</summary>
public sealed class LockableButtonTests : IDisposable
{
    private const string Key = "LockableButtonPersistenceService:LockingState";
    private readonly TestScene _scene = new();
    private readonly MemoryLogSink _log = new();
    private readonly TempPrefs _prefs;
    private readonly FakeAdProvider _ads = new();
    private readonly AdPopupFixture _popup;
    private readonly UiNode _panel;

    public LockableButtonTests()
    {
        StaticState.Reset();
        _prefs = new TempPrefs();
        // Screen manager, ad manager, persistence service and popup are all in the scene before
        // the panel's controller, and so before any lockable button.
        _scene.Tree.CreateNode("Screens").AddComponent<GeneralScreenManager>();
        _ads.InstallIn(_scene.Tree);
        var service = new LockableButtonPersistenceService();
        // Persistent mode is needed because the tests check the saved text through Stored.
        PrivateFields.Set(service, "_persistenceMode", LockableButtonPersistenceMode.Persistent);
        _scene.Tree.CreateNode("Locks").AddComponent(service);
        _popup = new AdPopupFixture(_scene.Tree);
        _panel = _scene.Tree.CreateNode("Panel");
        var sprites = new SpriteCatalog(AssetPaths.Resolve("art"));
        var controller = new LockableButtonWidgetController();
        PrivateFields.Set(controller, "_padlockIconTemplate", SceneTemplate.Load(AssetPaths.Resolve("templates/LockPadlock.json"), sprites));
        PrivateFields.Set(controller, "_blockedMaskTemplate", SceneTemplate.Load(AssetPaths.Resolve("templates/LockMask.json"), sprites));
        PrivateFields.Set(controller, "_popupController", _popup.Popup);
        // Added last, once both templates and the popup have been written into its private fields.
        _panel.AddComponent(controller);
    }

    public void Dispose()
    {
        _prefs.Dispose();
        _log.Dispose();
        _scene.Dispose();
        StaticState.Reset();
    }

    /// <summary>
    /// Goes under the panel by default, where the controller is found among the parents. The id is
    /// set before the widget is added, and one frame runs before the node is returned.
    /// </summary>
    private UiNode Lockable(string name, string id, UiNode? parent = null)
    {
        var node = (parent ?? _panel).CreateChild(name);
        node.AddComponent<UiButton>();
        var widget = new LockableButtonWidget();
        PrivateFields.Set(widget, "_id", id);
        node.AddComponent(widget);
        _scene.Frames();
        return node;
    }

    /// <summary>
    /// Relies on the mask already being attached under this name; a button without one makes the
    /// test throw, not return false.
    /// </summary>
    private static bool MaskShown(UiNode button) => button.Find("LockMask")!.ActiveSelf;

    private static bool PadlockShown(UiNode button) => button.Find("Padlock")!.ActiveSelf;

    private static bool Interactable(UiNode button) => button.GetComponent<UiButton>()!.interactable;

    /// <summary>
    /// Clicks the button on the mask, not the lockable button beneath it.
    /// </summary>
    private static void TapMask(UiNode button) => button.Find("LockMask")!.GetComponent<UiButton>()!.Click();

    /// <summary>
    /// The fallback text separates never saved from saved as false, which several tests depend on.
    /// </summary>
    private string Stored() => _prefs.Store.GetString(Key, "(none)");

    [Fact]
    public void A_lockable_button_gets_its_mask_then_its_padlock_once()
    {
        var button = Lockable("Hat", "hat/01");
        button.SetActive(false);
        button.SetActive(true);

        // Switching the node off and on must not attach a second pair, so the children are
        // compared as an exact, ordered list.
        Assert.Equal(["LockMask", "Padlock"], button.Children.Select(c => c.Name));
        Assert.True(MaskShown(button) && PadlockShown(button));
    }

    [Fact]
    public void Cancel_keeps_the_button_locked_and_stores_false()
    {
        var button = Lockable("Hat", "hat/01");

        TapMask(button);
        _popup.Press("Cancel");

        Assert.Equal((true, true, false), (MaskShown(button), PadlockShown(button), Interactable(button)));
        // Cancel is settled in the popup, so the provider is never asked.
        Assert.Empty(_ads.RewardedRequests);
        Assert.Contains(_log.Entries, e => e.Message == "SetLockedState Hat: False");
        Assert.Equal("{\"hat/01\":false}", Stored());
    }

    [Fact]
    public void An_earned_reward_unlocks_and_a_later_cancel_locks_again()
    {
        var button = Lockable("Hat", "hat/01");

        TapMask(button);
        _popup.Press("Confirm");
        // Confirm only starts the ad; nothing is saved until the provider answers.
        Assert.Equal("(none)", Stored());
        // Assert.Single returns the one stored callback, which is invoked here with true as an
        // earned reward.
        Assert.Single(_ads.RewardedRequests)(true);

        Assert.Equal((false, false, true), (MaskShown(button), PadlockShown(button), Interactable(button)));
        Assert.Equal("{\"hat/01\":true}", Stored());

        // The mask is hidden once unlocked and can't be tapped, so the request is opened through
        // the widget.
        button.GetComponent<LockableButtonWidget>()!.TryUnlock();
        _popup.Press("Cancel");
        Assert.Equal((true, false), (MaskShown(button), Interactable(button)));
        // Cancelling overwrites the earlier true: the latest answer wins, even for a button
        // already unlocked.
        Assert.Equal("{\"hat/01\":false}", Stored());
    }

    [Fact]
    public void A_failed_ad_stores_false_and_an_unanswered_one_changes_nothing()
    {
        var failed = Lockable("Bow", "bow/01");
        var waiting = Lockable("Hat", "hat/01");

        TapMask(failed);
        _popup.Press("Confirm");
        // Answers only the bow; the hat's request, added second, is left open on purpose.
        _ads.RewardedRequests[0](false);
        TapMask(waiting);
        _popup.Press("Confirm");

        Assert.Equal("{\"bow/01\":false}", Stored());
        Assert.True(MaskShown(waiting));
        // Still interactable although masked: the flag is switched off only when a false answer
        // arrives, as in the cancel test, and not by starting out locked.
        Assert.True(Interactable(waiting));
    }

    [Fact]
    public void Buttons_sharing_an_id_share_one_stored_flag()
    {
        var desktop = Lockable("DesktopHat", "hat/01");
        var mobile = Lockable("MobileHat", "hat/01");

        TapMask(desktop);
        _popup.Press("Confirm");
        _ads.RewardedRequests[0](true);
        TapMask(mobile);
        _popup.Press("Cancel");

        // The two nodes write the same entry, so the mobile cancel replaces the desktop's true and
        // the map still has one member.
        Assert.Equal("{\"hat/01\":false}", Stored());
    }

    [Fact]
    public void While_the_popup_waits_another_button_is_refused_and_left_alone()
    {
        var first = Lockable("Hat", "hat/01");
        var second = Lockable("Bow", "bow/01");

        TapMask(first);
        // Refused because the first button's request is pending, so the Cancel below answers the
        // hat alone.
        TapMask(second);
        _popup.Press("Cancel");

        Assert.Contains(_log.Entries, e => e.Message == "Can't another another popup when there's a pending action");
        Assert.Equal("{\"hat/01\":false}", Stored());
        // A refusal is not a false answer: one would have made this button non-interactable and
        // saved an entry for bow/01.
        Assert.True(Interactable(second));
    }

    [Fact]
    public void Without_a_provider_the_popup_reports_it_closes_and_nothing_is_stored()
    {
        // Takes away the fake installed by the constructor but leaves the manager in the scene, so
        // the request fails for want of a provider.
        PrivateFields.Set(_scene.Tree.Find("AdManager")!.GetComponent<AdManager>()!, "_currentAdProvider", null);
        var button = Lockable("Hat", "hat/01");

        TapMask(button);
        _popup.Press("Confirm");

        Assert.False(_popup.IsOpen);
        // The failure gives the button no answer, so nothing is saved, whereas an ad that ran and
        // failed saves false.
        Assert.Equal("(none)", Stored());
        Assert.True(MaskShown(button));
        Assert.Contains(_log.OfLevel(LogLevel.Error), e => e.Message.Contains("no ad provider", StringComparison.Ordinal));
    }

    [Fact]
    public void A_button_stored_as_unlocked_starts_unlocked_and_others_stay_locked()
    {
        // Must come before the buttons are built, as they take their starting state from the saved
        // flags.
        LockableButtonPersistenceService.I.Unlock("hat/01");

        var unlocked = Lockable("Hat", "hat/01");
        var locked = Lockable("Bow", "bow/01");

        Assert.Equal((false, false, true), (MaskShown(unlocked), PadlockShown(unlocked), Interactable(unlocked)));
        // Nothing is stored for bow/01, and a missing entry counts as locked.
        Assert.True(MaskShown(locked) && PadlockShown(locked));
    }

    [Fact]
    public void A_widget_without_a_controller_above_it_says_so()
    {
        // Created outside the panel, so the search through the parents meets no controller.
        var stray = _scene.Tree.CreateNode("Stray");

        Lockable("Hat", "hat/01", stray);

        // The problem is logged and not thrown, so Lockable above returns normally.
        Assert.Contains(_log.OfLevel(LogLevel.Error), e => e.Message == "No component of type LockableButtonWidgetController was found in parent");
    }
}
