/*
 * Checks how the static accessor GeneralScreenManager.I picks its instance: an active manager in
 * the current scene if there is one, otherwise a new one in mobile mode. Each test arranges the
 * scene first and reads the accessor afterwards, because the instance found is remembered between
 * reads. The constructor resets static state before opening a TestScene, so nothing remembered by
 * an earlier test leaks in.
 */
using DressUp.Platform.Tests.Scene;
using DressUp.Game.Screens;
using DressUp.Game.Tests.Support;
using Xunit;

namespace DressUp.Game.Tests.Screens;

public sealed class GeneralScreenManagerTests : IDisposable
{
    private readonly TestScene _scene;

    public GeneralScreenManagerTests()
    {
        StaticState.Reset();
        _scene = new TestScene();
    }

    public void Dispose()
    {
        _scene.Dispose();
        StaticState.Reset();
    }

    [Fact]
    public void Without_a_manager_in_the_scene_one_is_made_in_mobile_mode_and_kept()
    {
        var first = GeneralScreenManager.I;

        Assert.Equal("GeneralScreenManager", first.Node.Name);
        Assert.Same(_scene.Tree.Root, first.Node.Parent);
        Assert.Equal(ScreenDisplayMode.Mobile, first.DisplayMode);
        Assert.Same(first, GeneralScreenManager.I);
        // The second read above must not have added another manager.
        Assert.Single(_scene.Tree.FindAllActive<GeneralScreenManager>());
    }

    /// <summary>
    /// The authored mode counts only when force is true. In the first row Desktop is authored
    /// without force, so the result stays Mobile.
    /// </summary>
    [Theory]
    [InlineData(false, ScreenDisplayMode.Desktop, ScreenDisplayMode.Mobile)]
    [InlineData(false, ScreenDisplayMode.Mobile, ScreenDisplayMode.Mobile)]
    [InlineData(true, ScreenDisplayMode.Desktop, ScreenDisplayMode.Desktop)]
    [InlineData(true, ScreenDisplayMode.Mobile, ScreenDisplayMode.Mobile)]
    public void An_authored_manager_is_found_and_forces_its_mode_only_when_told(bool force, ScreenDisplayMode forced, ScreenDisplayMode expected)
    {
        var authored = _scene.Tree.CreateNode("Screens").AddComponent<GeneralScreenManager>();
        DisplayModes.Author(authored, force, forced);

        Assert.Same(authored, GeneralScreenManager.I);
        Assert.Equal(expected, GeneralScreenManager.I.DisplayMode);
        // No node of the default name exists, so the accessor did not make a spare beside the
        // authored one.
        Assert.Null(_scene.Tree.Find("GeneralScreenManager"));
    }

    [Fact]
    public void A_manager_on_an_inactive_node_is_not_found_and_a_default_one_is_made()
    {
        var node = _scene.Tree.CreateNode("Screens");
        var hidden = node.AddComponent<GeneralScreenManager>();
        DisplayModes.Author(hidden, force: true, ScreenDisplayMode.Desktop);
        // The search covers active nodes only, so the forced Desktop setting on this one has no
        // effect on the result.
        node.SetActive(false);

        var found = GeneralScreenManager.I;

        Assert.NotSame(hidden, found);
        Assert.Equal("GeneralScreenManager", found.Node.Name);
        Assert.Equal(ScreenDisplayMode.Mobile, found.DisplayMode);
    }

    [Fact]
    public void A_manager_from_a_closed_scene_is_replaced_in_the_next_one()
    {
        var old = GeneralScreenManager.I;
        // Statics are deliberately not reset here: the accessor itself has to notice that its
        // remembered manager belongs to a closed scene.
        _scene.Dispose();
        using var next = new TestScene();

        var current = GeneralScreenManager.I;

        Assert.NotSame(old, current);
        Assert.Same(next.Tree, current.Tree);
    }
}
