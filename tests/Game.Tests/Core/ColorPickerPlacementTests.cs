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
        tree.Layout.ForceUpdate();
        tree.Find(colours + "/ColourPicker")!.Rect.GetWorldBounds(out var min, out var max);
        tree.Find(colours)!.Rect.GetWorldBounds(out var panelMin, out var panelMax);

        Assert.True(tree.Find(colours + "/ColourPicker/Panel")!.ActiveInHierarchy);
        Assert.InRange(min.X, 0, tree.ScreenWidth);
        Assert.InRange(max.X, 0, tree.ScreenWidth);
        Assert.True(max.X <= panelMin.X || min.X >= panelMax.X, $"the picker {min.X}..{max.X} covers the panel {panelMin.X}..{panelMax.X}");
    }
}
