/*
 * Runs the real scene through SceneRun to check the interface scale, reduced motion and category
 * locks. Tests of remembered values start the game twice on one data folder: the first run changes
 * a value and is disposed, the second must read it back. Setting fetches a settings component from
 * the scene, while EndState and Steps let an animated run be compared with a reduced one. Each
 * test gets its own folder, which Dispose deletes.
 */
using DressUp.Game.Config;
using DressUp.Game.Core;
using DressUp.Game.Screens;
using DressUp.Game.Tests.Support;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Scenes;

/// <summary>The interface scale and reduced motion, as the settings panel and a restart see them.</summary>
public sealed class ComfortSettingsTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "dressup-comfort-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    /// <summary>
    /// The settings components share the Comfort node, so the type argument alone picks one. A
    /// missing node or component ends the test with a null reference.
    /// </summary>
    private static T Setting<T>(SceneRun run)
        where T : class => run.Host.Loop.Tree.Find("/Canvas/Controllers/Comfort")!.GetComponent<T>()!;

    [Fact]
    public void The_interface_scale_steps_within_its_range_and_comes_back_after_a_restart()
    {
        // The window has to be large, because Larger also stops at what the window can hold: at
        // 1920x1080 it ends at 150, short of the 200 checked here.
        using (var run = new SceneRun(dataDir: _dataDir, extra: ["--size", "3840x2160"]))
        {
            var scale = Setting<InterfaceScaleSetting>(run);
            Assert.Equal(100, scale.Percent);
            // More presses than there are steps below 100, so the extra ones must leave the value
            // at the lower end, 75.
            for (var i = 0; i < 10; i++)
            {
                scale.Smaller();
            }

            Assert.Equal(75, scale.Percent);
            // Five presses lead from 75 to 150. The steps are uneven (one press down from 100
            // gives 90), so the count depends on the list of steps and changes if a step is added.
            for (var i = 0; i < 5; i++)
            {
                scale.Larger();
            }

            Assert.Equal(150, scale.Percent);
            for (var i = 0; i < 10; i++)
            {
                scale.Larger();
            }

            Assert.Equal(200, scale.Percent);
            Assert.False(scale.CanGrow);
            // Saves a value that is neither the default nor an end of the range, so the restart
            // can't match it by accident.
            scale.Set(150);
        }

        // The second window is smaller on purpose. The saved 150 must come back unchanged as the
        // wish, while the scale in effect may be lower to keep the canvas at least as high as the
        // smallest compact size; the 0.01 absorbs float rounding.
        using var again = new SceneRun(dataDir: _dataDir, extra: ["--size", "1600x1000"]);
        var scaler = again.Host.Loop.Tree.Find("/Canvas")!.GetComponent<UiScaler>()!;
        Assert.Equal(150, Setting<InterfaceScaleSetting>(again).Percent);
        Assert.Equal(1.5f, scaler.interfaceScale);
        // No smaller than the most compact arrangement of the layout.
        Assert.True(scaler.Node.Rect.Height >= scaler.compactCanvasSizes.Min(c => c.Y) - 0.01f, $"the canvas is {scaler.Node.Rect.Height} high");
        Assert.True(scaler.EffectiveInterfaceScale > 1.01f);
    }

    /// <summary>
    /// The factor is compared as a percentage: 1.33 is 133, which is 8 away from 125 and 17 from
    /// 150, so 125 wins. Factors beyond the ends give the end step (3 gives 200, 0.5 gives 75), and
    /// NaN gives the default 100.
    /// </summary>
    [Theory]
    [InlineData(1f, 100)]
    [InlineData(1.25f, 125)]
    [InlineData(1.5f, 150)]
    [InlineData(1.33f, 125)]
    [InlineData(2f, 200)]
    [InlineData(3f, 200)]
    [InlineData(0.5f, 75)]
    [InlineData(float.NaN, 100)]
    public void Without_a_saved_scale_the_display_factor_picks_the_nearest_step(float factor, int percent) =>
        Assert.Equal(percent, InterfaceScaleSetting.StepNear(factor));

    [Fact]
    public void A_broken_saved_scale_is_ignored()
    {
        Directory.CreateDirectory(_dataDir);
        // Written before the game starts, since the start is when the value is read. 9999 is a
        // readable number but far out of range, and the result is the default 100, not the nearest
        // end, 200.
        File.WriteAllText(Path.Combine(_dataDir, "prefs.json"), "{\"interfaceScale\": \"9999\"}");

        using var run = new SceneRun(dataDir: _dataDir);
        Assert.Equal(100, Setting<InterfaceScaleSetting>(run).Percent);
    }

    /// <summary>Where every side panel and widget ended up, and which are shown.</summary>
    private static string EndState(SceneRun run)
    {
        // Puts path, visibility, pivot and scale on one line per component, inactive ones
        // included, so two runs can be compared as plain strings and a failure shows the first
        // difference.
        var root = run.Host.Loop.Tree.Find("/Canvas")!;
        var panels = root.GetComponentsInChildren<UITransformBehaviour>(includeInactive: true)
            .Select(b => $"{b.Node.Path} {b.Node.ActiveInHierarchy} {b.Node.Rect.Pivot} {b.Node.Rect.LocalScale}");
        return string.Join("\n", panels);
    }

    /// <summary>
    /// Each layout gets steps that make panels change over. On the desktop the settings panel opens
    /// first and the credits then replace it, which covers a panel that waits for another to leave.
    /// </summary>
    private static string[] Steps(bool mobile) => mobile
        ? ["call QuitPanelScreenController.Show"]
        : ["click /Canvas/Desktop/Area/Lateral/Menu/Actions/SettingsButton", "call SettingsDesktopUIController.ShowCredits"];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_ends_where_the_animations_end(bool mobile)
    {
        string animated;
        // Disposed before the second run starts, because both use the same data folder.
        using (var run = new SceneRun(mobile, dataDir: _dataDir))
        {
            run.Play(mobile);
            // Long enough for a panel to slide out and the next one in.
            foreach (var step in Steps(mobile))
            {
                run.Run(step, "frames 120");
            }

            animated = EndState(run);
        }

        using var reduced = new SceneRun(mobile, dataDir: _dataDir, extra: ["--reduced-motion"]);
        // Presses the start button directly and runs one frame, so the intro has no time to
        // animate away; the reduced run must reach the end state without waiting.
        reduced.Run(mobile ? "click /Canvas/IntroMobile/Footer/StartBtn" : "click /Canvas/IntroDesktop/Footer/StartBtn", "frames 1");
        // A panel that follows another out comes in the frame after, at once too.
        foreach (var step in Steps(mobile))
        {
            reduced.Run(step, "frames 2");
        }

        Assert.Equal(animated, EndState(reduced));
        // Equal end states alone would not show a tween still running towards the same values.
        Assert.Equal(0, reduced.Host.Loop.Tree.Tweens.Count);
    }

    [Fact]
    public void A_widget_hidden_under_reduced_motion_calls_back_once()
    {
        using var run = new SceneRun(mobile: true, dataDir: _dataDir, extra: ["--reduced-motion"]);
        run.Play(mobile: true);
        var widget = run.Host.Loop.Tree.Find("/Canvas/Mobile/Colours/Swatches")!.GetComponent<MobileUIWidgetAnimationController>()!;
        var calls = 0;

        // Counts the calls instead of setting a flag, so a second callback in the 30 later frames
        // would be noticed.
        widget.Hide(() => calls++);
        run.Run("frames 1");

        Assert.Equal(1, calls);
        Assert.False(widget.Node.ActiveSelf);
        run.Run("frames 30");
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_motion_setting_is_remembered()
    {
        using (var run = new SceneRun(dataDir: _dataDir))
        {
            Setting<ReducedMotionSetting>(run).Toggle();
            Assert.True(run.Host.Loop.Tree.Tweens.FinishAtOnce);
        }

        // Starts without the --reduced-motion option, so the value can come from the saved setting
        // alone.
        using var again = new SceneRun(dataDir: _dataDir);
        Assert.True(again.Host.Loop.Tree.Tweens.FinishAtOnce);
    }

    [Theory]
    [InlineData(false, "/Canvas/Desktop/Area/Lateral/Menu/Categories/Category-hair/Lock")]
    [InlineData(true, "/Canvas/Mobile/Categories/List/Category-hair/Lock")]
    public void A_lock_set_from_its_badge_is_remembered(bool mobile, string badge)
    {
        using (var run = new SceneRun(mobile, dataDir: _dataDir))
        {
            run.Play(mobile);
            run.Run("click " + badge);
            Assert.True(run.Manager.Locks!.IsLocked(Items.TopMenu.cabelo));
        }

        using var again = new SceneRun(mobile, dataDir: _dataDir);
        // Compares the whole list, so a lock on any other category fails too. The badge's sprite
        // is checked as well, because the restored lock must also reach the picture.
        Assert.Equal([Items.TopMenu.cabelo], again.Manager.Locks!.Locked);
        var image = again.Host.Loop.Tree.Find(badge)!.GetComponent<UiImage>()!;
        Assert.Equal("ui/icon_pin_on", image.sprite!.Name);
    }

    [Fact]
    public void The_mobile_layout_has_the_same_settings_behind_its_settings_button()
    {
        using var run = new SceneRun(mobile: true, dataDir: _dataDir);
        run.Play(mobile: true);
        const string box = "/Canvas/Mobile/Settings/Comfort/";

        // The wait lets the settings panel arrive before its buttons are clicked. One press of
        // Smaller takes the scale from 100 to 90, and both the setting and the label must show it.
        run.Run("click /Canvas/Mobile/Actions/SettingsButton", "wait 1", "click " + box + "MotionButton", "click " + box + "ScaleRow/Smaller");

        Assert.True(run.Host.Loop.Tree.Tweens.FinishAtOnce);
        Assert.Equal(90, Setting<InterfaceScaleSetting>(run).Percent);
        Assert.Equal("Motion: reduced", run.Host.Loop.Tree.Find(box + "MotionButton/Label")!.GetComponent<UiText>()!.Text);
        Assert.Contains("90", run.Host.Loop.Tree.Find(box + "ScaleRow/Value")!.GetComponent<UiText>()!.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("1280x720", 125)]
    [InlineData("1920x1080", 150)]
    public void Larger_stops_at_the_largest_size_the_window_holds_and_says_so(string size, int largest)
    {
        using var run = new SceneRun(dataDir: _dataDir, extra: ["--size", size]);
        run.Play();
        var scale = Setting<InterfaceScaleSetting>(run);
        // Eight presses are more than either window needs, so the last ones must change nothing.
        // The frames after each key let the layout follow before the next press.
        for (var i = 0; i < 8; i++)
        {
            run.Run("key Ctrl+Plus", "frames 2");
        }

        Assert.Equal(largest, scale.Percent);
        Assert.False(run.Host.Loop.Tree.Find("/Canvas/Desktop/Settings/Comfort/ScaleRow/Larger")!.GetComponent<UiButton>()!.interactable);
        Assert.Contains("largest", scale.Describe(), StringComparison.Ordinal);
        // One step down makes room again, and the Larger button must be usable at once, with no
        // frame run in between.
        scale.Smaller();
        Assert.True(run.Host.Loop.Tree.Find("/Canvas/Desktop/Settings/Comfort/ScaleRow/Larger")!.GetComponent<UiButton>()!.interactable);
    }
}
