/*
 * Puts the game into a given screen by script, then asks HitTester which node is topmost at the
 * centre of each usable button below a root node. The hit must be the button or something inside
 * it, otherwise another control would take the click. A second check turns this round for the
 * mobile settings panel: at the centres of three controls behind it, the hit must belong to the
 * panel.
 */
using DressUp.Game.Tests.Support;
using DressUp.Platform.Input;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Scenes;

/// <summary>Every button a layout shows takes the click at its centre: no other control lies over it.</summary>
public sealed class ReachableButtonsTests
{
    // What to do first (script lines split by ";"), and the part of the screen to check.
    public static TheoryData<bool, string?, string> Screens() => new()
    {
        { false, null, "/Canvas" },
        { false, "click /Canvas/Desktop/Area/Lateral/Menu/Actions/SettingsButton", "/Canvas/Desktop/Settings" },
        { false, "resize 700 720;wait 1;click /Canvas/Desktop/Area/Lateral/Menu/Categories/Category-hat", "/Canvas/Desktop/Area/Popup" },
        { false, "call InterfaceScaleSetting.Set 150", "/Canvas" },
        { false, "resize 1920 1080;call InterfaceScaleSetting.Set 150", "/Canvas" },
        { false, "resize 1920 1080;call InterfaceScaleSetting.Set 150;click /Canvas/Desktop/Area/Lateral/Menu/Categories/Category-hat", "/Canvas/Desktop/Area/Popup" },
        { true, null, "/Canvas" },
        { true, "click /Canvas/Mobile/Actions/SettingsButton", "/Canvas/Mobile/Settings" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_control_covers_another(bool mobile, string? steps, string root)
    {
        using var run = new SceneRun(mobile);
        run.Play(mobile);
        if (steps is not null)
        {
            // The extra second lets panels opened by the last step settle before positions are
            // read.
            run.Run([.. steps.Split(';'), "wait 1"]);
        }

        var tree = run.Host.Loop.Tree;
        var checkedButtons = 0;
        foreach (var button in tree.Find(root)!.GetComponentsInChildren<UiButton>())
        {
            // Cards scrolled out of their list are masked on purpose.
            if (!button.IsActiveAndEnabled || !button.interactable || button.Node.GetComponentInParent<UiScrollRect>() is not null)
            {
                continue;
            }

            var hit = HitTester.TopmostAt(tree, button.Node.Rect.WorldCenter);
            // An icon or label inside the button may be the topmost node, and a click on it still
            // counts as the button's.
            Assert.True(hit is not null && (ReferenceEquals(hit, button.Node) || hit.IsDescendantOf(button.Node)), $"{button.Node.Path} is under {hit?.Path}");
            checkedButtons++;
        }

        // Without a minimum, a screen whose buttons were all skipped above would pass with nothing
        // checked.
        Assert.True(checkedButtons >= 3, $"only {checkedButtons} buttons under {root}");
    }

    [Fact]
    public void The_mobile_settings_panel_takes_every_tap_while_it_shows()
    {
        using var run = new SceneRun(mobile: true);
        run.Play(mobile: true);
        run.Run("click /Canvas/Mobile/Actions/SettingsButton", "wait 1");
        var tree = run.Host.Loop.Tree;
        var settings = tree.Find("/Canvas/Mobile/Settings")!;

        foreach (var behind in new[] { "/Canvas/Mobile/Actions/QuitButton", "/Canvas/Mobile/Actions/Reset", "/Canvas/Stage/ViewTools/ZoomIn" })
        {
            // The node behind is used only for its position; it is never clicked.
            var hit = HitTester.TopmostAt(tree, tree.Find(behind)!.Rect.WorldCenter);
            Assert.True(hit is not null && (hit == settings || hit.IsDescendantOf(settings)), $"a tap on {behind} reaches {hit?.Path}");
        }
    }
}
