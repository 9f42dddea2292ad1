/*
 * Drives a DesktopUIController through Show and Hide in a bare test scene and compares its active
 * flag, horizontal pivot and tweening flag after a counted number of frames. The constructor
 * builds one hidden panel per test and logs its OnShow and OnHide events in order, so each test
 * can check both the slide and the notifications. Pivot 0 is the outside position and 1 the shown
 * one for this direction. The last test builds its own settings and credits panels to check how
 * they hand over to each other.
 */
using DressUp.Game.Screens;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Scene;
using DressUp.Platform.Tests.Scene;
using Xunit;

namespace DressUp.Game.Tests.Screens;

/// <summary>The desktop slide's state table, driven by the frame clock (default config: 1 s slides).</summary>
public sealed class DesktopUIControllerTests : IDisposable
{
    /// <summary>
    /// Enough frames to finish one slide, so a chained second slide is still running after the
    /// first batch and needs another.
    /// </summary>
    private const int SlideFrames = 61;
    private readonly TestScene _scene = new();
    private readonly DesktopUIController _panel;
    private readonly List<string> _events = [];

    public DesktopUIControllerTests()
    {
        // Runs before the node exists, so no configuration record cached by an earlier test
        // reaches the panel.
        StaticState.Reset();
        var node = _scene.Tree.CreateNode("Panel");
        // Deactivated before the component is added, so the panel starts hidden and the first Show
        // has to activate it.
        node.SetActive(false);
        _panel = node.AddComponent<DesktopUIController>();
        PrivateFields.Set(_panel, "_direction", MenuDirection.RightToLeft);
        _panel.OnShow.AddListener(() => _events.Add("show"));
        _panel.OnHide.AddListener(() => _events.Add("hide"));
    }

    public void Dispose()
    {
        _scene.Dispose();
        StaticState.Reset();
    }

    private UiNode Node => _panel.Node;

    /// <summary>
    /// Pivots are compared exactly, so a slide must land on 0 or 1 and not merely near it.
    /// </summary>
    private (bool Active, float PivotX, bool Tweening) State => (Node.ActiveSelf, Node.Rect.Pivot.X, _panel.IsTweening);

    [Fact]
    public void A_right_edge_panel_slides_in_from_pivot_0_and_out_to_0_then_deactivates()
    {
        _panel.Show();
        Assert.Equal((true, 0f, true), State);
        _scene.Frames(30);
        // The upper bound lies above 1, so the slide may overshoot the shown pivot on its way in.
        Assert.InRange(Node.Rect.Pivot.X, 0.01f, 1.2f);
        _scene.Frames(SlideFrames - 30);
        Assert.Equal((true, 1f, false), State);

        _panel.Hide();
        Assert.Equal((true, 1f, true), State);
        _scene.Frames(SlideFrames);
        Assert.Equal((false, 0f, false), State);
        Assert.Equal(["show", "hide"], _events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Show_during_a_hide_reverses_it_unless_interaction_is_locked(bool locked)
    {
        // Set before the first Show, which still works when locked because nothing is sliding yet.
        PrivateFields.Set(_panel, "_disableInteractionDuringAnimations", locked);
        _panel.Show();
        _scene.Frames(SlideFrames);
        _panel.Hide();
        _scene.Frames(20);
        // Read before the second Show, to tell a slide that carries on from one that restarts.
        var midHide = Node.Rect.Pivot.X;

        _panel.Show();

        // The show event is raised in both cases, even when the lock makes the panel ignore the
        // call.
        Assert.Equal(["show", "hide", "show"], _events);
        if (locked)
        {
            Assert.Equal((true, midHide, true), State);
            _scene.Frames(SlideFrames);
            Assert.Equal((false, 0f, false), State);
        }
        else
        {
            // The reversal starts again from pivot 0, not from where the hide had got to.
            Assert.Equal((true, 0f, true), State);
            _scene.Frames(SlideFrames);
            Assert.Equal((true, 1f, false), State);
        }
    }

    [Fact]
    public void Hide_during_a_show_jumps_to_the_shown_pivot_and_slides_out()
    {
        _panel.Show();
        _scene.Frames(10);

        _panel.Hide();

        Assert.Equal((true, 1f, true), State);
        _scene.Frames(SlideFrames);
        Assert.Equal((false, 0f, false), State);
    }

    [Fact]
    public void Hide_on_a_hidden_panel_runs_a_full_slide_that_locks_a_later_show()
    {
        PrivateFields.Set(_panel, "_disableInteractionDuringAnimations", true);

        _panel.Hide();
        // The slide starts from the shown pivot although the node stays inactive, and it counts as
        // an animation for the lock.
        Assert.Equal((false, 1f, true), State);
        _scene.Frames(30);
        _panel.Show();
        Assert.False(Node.ActiveSelf);
        _scene.Frames(SlideFrames);
        Assert.Equal((false, 0f, false), State);

        _panel.Show();
        Assert.Equal((true, 0f, true), State);
        // The ignored Show is counted too, hence two show events for one visible slide.
        Assert.Equal(["hide", "show", "show"], _events);
    }

    [Fact]
    public void Show_on_a_shown_panel_replays_the_slide_from_outside()
    {
        _panel.Show();
        _scene.Frames(SlideFrames);

        _panel.Show();

        Assert.Equal((true, 0f, true), State);
    }

    [Fact]
    public void Settings_and_credits_replace_each_other()
    {
        var creditsNode = _scene.Tree.CreateNode("Credits");
        creditsNode.SetActive(false);
        var credits = creditsNode.AddComponent<DesktopUIController>();
        var settingsNode = _scene.Tree.CreateNode("Settings");
        settingsNode.SetActive(false);
        var settings = settingsNode.AddComponent<SettingsDesktopUIController>();
        PrivateFields.Set(settings, "_creditsPanel", credits);
        var settingsHidden = 0;
        settings.OnHide.AddListener(() => settingsHidden++);

        settings.Show();
        _scene.Frames(SlideFrames);
        // The settings leave first; only then do the credits come in.
        settings.ShowCredits();
        _scene.Frames(SlideFrames);
        // The count of 0 shows that swapping to the credits does not raise the settings' own
        // OnHide.
        Assert.Equal((false, true, 0), (settingsNode.ActiveSelf, creditsNode.ActiveSelf, settingsHidden));
        Assert.True(credits.IsTweening, "the credits came in with the settings still leaving");
        _scene.Frames(SlideFrames);
        Assert.False(credits.IsTweening);

        settings.HideCredits(showSettings: false);
        _scene.Frames(SlideFrames);
        Assert.Equal((false, false), (settingsNode.ActiveSelf, creditsNode.ActiveSelf));

        // Closing the credits slides them out, then the settings in.
        settings.ShowCredits(hideSettings: false);
        // No frame has run since ShowCredits, so this interrupts the credits at the start of their
        // slide.
        settings.HideCredits();
        _scene.Frames(SlideFrames);
        Assert.Equal((true, false, true), (settingsNode.ActiveSelf, creditsNode.ActiveSelf, settings.IsTweening));
        _scene.Frames(SlideFrames);
        Assert.Equal((true, false, false), (settingsNode.ActiveSelf, creditsNode.ActiveSelf, settings.IsTweening));
    }
}
