/*
 * Measures the colour picker in laid-out scenes: on the desktop it must open beside the colour
 * panel and within the window's width, and on mobile its touch targets must be large enough. Both
 * tests open it by script as a player would, force a layout pass and then read world bounds.
 */
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Automation;
using Xunit;

namespace DressUp.Game.Tests.Core;

public sealed class ColorPickerPlacementTests
{
    [Theory]
    [InlineData("1280x720", "/Canvas/Desktop/Area/Lateral/Wardrobe/Colours")]
    [InlineData("700x720", "/Canvas/Desktop/Area/Popup/Wardrobe/Colours")]
    public void The_picker_opens_beside_the_colour_panel_inside_the_window(string size, string colours)
    {
        using var scene = new MainScene(size: size);
        var script = new ScriptRunner(scene.Host);
        script.Run(["click /Canvas/IntroDesktop/Footer/StartBtn", "wait 1.5", "call ItemManager.ChangeTopMenu 9", "wait 1"], "play");
        script.Run([$"click {colours}/PickerButton", "frames 3"], "open");

        var tree = scene.Session.Tree;
        // Bounds are read straight after this, so the layout has to be current.
        tree.Layout.ForceUpdate();
        tree.Find(colours + "/ColourPicker")!.Rect.GetWorldBounds(out var min, out var max);
        tree.Find(colours)!.Rect.GetWorldBounds(out var panelMin, out var panelMax);

        Assert.True(tree.Find(colours + "/ColourPicker/Panel")!.ActiveInHierarchy);
        Assert.InRange(min.X, 0, tree.ScreenWidth);
        Assert.InRange(max.X, 0, tree.ScreenWidth);
        // Either side of the panel will do, and touching edges are allowed; only an overlap fails.
        Assert.True(max.X <= panelMin.X || min.X >= panelMax.X, $"the picker {min.X}..{max.X} covers the panel {panelMin.X}..{panelMax.X}");
    }

    [Fact]
    public void In_the_mobile_layout_the_pickers_targets_are_as_large_as_its_round_buttons()
    {
        using var scene = new MainScene(mobile: true);
        var script = new ScriptRunner(scene.Host);
        script.Run(["click /Canvas/IntroMobile/Footer/StartBtn", "wait 1.5", "click /Canvas/Mobile/Colours/PickerButton", "frames 3"], "open");
        // Three different colours fill the recent swatches 00 to 02, two of which are measured
        // below.
        foreach (var hex in new[] { "#102030", "#405060", "#708090" })
        {
            script.Run([$"call ColorPicker.ApplyHex \"{hex}\""], "tint");
        }

        var tree = scene.Session.Tree;
        tree.Layout.ForceUpdate();
        var least = Side(tree.Find("/Canvas/Mobile/Colours/LayerSwitch")!);
        const string sheet = "/Canvas/Mobile/ColourPicker/Panel";
        var targets = new[] { "Hue", "Recent/Recent-00", "Recent/Recent-02", "Hints/Hint-0", "Hints/Hint-3" }.Select(p => sheet + "/" + p)
            .Append("/Canvas/Mobile/Colours/Eyedropper").ToList();

        // Half a unit of slack absorbs rounding in the layout.
        Assert.All(targets, path => Assert.True(Side(tree.Find(path)!) >= least - 0.5f, $"{path}: {Side(tree.Find(path)!):F0} against {least:F0}"));
    }

    /// <summary>The shorter side of a node as drawn, in screen units.</summary>
    private static float Side(DressUp.Platform.Scene.UiNode node)
    {
        node.Rect.GetWorldBounds(out var min, out var max);
        return MathF.Min(max.X - min.X, max.Y - min.Y);
    }
}
