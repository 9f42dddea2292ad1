/*
 * Checks the popup's request cycle: Show opens it with a callback, a button press answers that
 * callback, and the popup then closes and is free for the next request. Each test builds its own
 * AdPopupFixture in the shared scene, after the constructor has added a GeneralScreenManager.
 * Refused requests and failing callbacks are checked through the captured log.
 */
using DressUp.Game.Screens;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Tests.Scene;
using Xunit;

namespace DressUp.Game.Tests.Ads;

public sealed class AdPopupTests : IDisposable
{
    private readonly TestScene _scene = new();
    private readonly MemoryLogSink _log = new();
    private readonly GeneralScreenManager _screens;

    public AdPopupTests()
    {
        StaticState.Reset();
        _screens = _scene.Tree.CreateNode("Screens").AddComponent<GeneralScreenManager>();
    }

    public void Dispose()
    {
        _log.Dispose();
        _scene.Dispose();
        StaticState.Reset();
    }

    [Fact]
    public void Cancel_answers_false_keeps_the_question_and_closes()
    {
        var popup = new AdPopupFixture(_scene.Tree);
        var answers = new List<bool>();

        popup.Popup.Show(answers.Add);
        Assert.True(popup.IsOpen);
        popup.Press("Cancel");

        Assert.Equal([false], answers);
        // Body and buttons keep their active flags although the popup itself is closed, so the
        // question is ready for the next Show.
        Assert.Equal((true, true, false, false), (popup.BodyShown, popup.ButtonsShown, popup.LoaderShown, popup.IsOpen));
    }

    [Fact]
    public void Confirm_shows_the_loader_before_answering_and_the_next_request_brings_the_question_back()
    {
        var popup = new AdPopupFixture(_scene.Tree);
        (bool Body, bool Loader, bool Open)? seen = null;

        // Takes the snapshot inside the callback: at that moment the loader has replaced the body
        // and the popup is still open. It closes only once the callback has returned.
        popup.Popup.Show(_ => seen = (popup.BodyShown, popup.LoaderShown, popup.IsOpen));
        popup.Press("Confirm");
        Assert.Equal((false, true, true), seen);
        Assert.False(popup.IsOpen);

        popup.Popup.Show(_ => { });
        Assert.Equal((true, true, false), (popup.BodyShown, popup.ButtonsShown, popup.LoaderShown));
    }

    [Fact]
    public void Either_of_two_confirm_buttons_confirms()
    {
        var popup = new AdPopupFixture(_scene.Tree, secondConfirm: true);
        var answers = new List<bool>();

        popup.Popup.Show(answers.Add);
        popup.Press("AlsoConfirm");
        // Accepted only because the first answer released the popup; otherwise this request would
        // be refused and the list would hold one entry.
        popup.Popup.Show(answers.Add);
        popup.Press("Confirm");

        Assert.Equal([true, true], answers);
    }

    [Fact]
    public void One_request_at_a_time_and_late_clicks_do_nothing()
    {
        var popup = new AdPopupFixture(_scene.Tree);
        var first = new List<bool>();
        var second = new List<bool>();

        popup.Popup.Show(first.Add);
        // Refused while the first request is pending: it logs an error and its callback is
        // dropped, not queued.
        popup.Popup.Show(second.Add);
        popup.Press("Confirm");
        // Confirm has closed the popup, so it is reopened by hand to let a second click land with
        // no request pending.
        popup.Current.SetActive(true);
        popup.Press("Cancel");

        Assert.Equal([true], first);
        Assert.Empty(second);
        Assert.Single(_log.OfLevel(LogLevel.Error), e => e.Message == "Can't another another popup when there's a pending action");
    }

    [Fact]
    public void A_failing_answer_is_logged_and_the_popup_still_frees_itself()
    {
        var popup = new AdPopupFixture(_scene.Tree);

        popup.Popup.Show(_ => throw new InvalidOperationException("boom"));
        popup.Press("Cancel");

        Assert.False(popup.IsOpen);
        // A request left pending after the exception would make the popup refuse every later Show.
        Assert.False(popup.Popup.HasPendingRequest);
        Assert.Contains(_log.OfLevel(LogLevel.Error), e => e.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void In_desktop_mode_only_the_desktop_buttons_answer()
    {
        // Set before the fixture is built, so the popup comes up with desktop as its current
        // variant.
        DisplayModes.Author(_screens, force: true, ScreenDisplayMode.Desktop);
        var popup = new AdPopupFixture(_scene.Tree);
        var answers = new List<bool>();

        popup.Popup.Show(answers.Add);
        // Shown by hand, so that the ignored press is due to the variant not being current and not
        // to its being hidden.
        popup.Mobile.SetActive(true);
        popup.Press("Confirm", popup.Mobile);
        Assert.Empty(answers);
        popup.Press("Confirm", popup.Desktop);

        Assert.Equal([true], answers);
    }
}
