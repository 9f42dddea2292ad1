/*
 * Tests which node's rect a transform behaviour hands out for the display mode in force. The
 * constructor builds a screen manager and a panel with one child per layout; each test then sets
 * the behaviour's private variant fields, authors the mode and reads Current, which exposes the
 * result.
 */
using DressUp.Platform.Tests.Scene;
using DressUp.Game.Screens;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Scene;
using Xunit;

namespace DressUp.Game.Tests.Screens;

public sealed class UITransformBehaviourTests : IDisposable
{
    private readonly TestScene _scene;
    private readonly GeneralScreenManager _screen;
    private readonly ExposedTransformBehaviour _behaviour;
    private readonly UiNode _desktop;
    private readonly UiNode _mobile;

    public UITransformBehaviourTests()
    {
        // Static state is cleared before the scene is built, so the new screen manager does not
        // meet leftovers from an earlier test.
        StaticState.Reset();
        _scene = new TestScene();
        _screen = _scene.Tree.CreateNode("Screens").AddComponent<GeneralScreenManager>();
        var panel = _scene.Tree.CreateNode("Panel");
        _desktop = panel.CreateChild("DesktopUI");
        _mobile = panel.CreateChild("MobileUI");
        _behaviour = panel.AddComponent<ExposedTransformBehaviour>();
    }

    public void Dispose()
    {
        _scene.Dispose();
        StaticState.Reset();
    }

    [Theory]
    [InlineData(ScreenDisplayMode.Desktop, true, true, "DesktopUI")]
    [InlineData(ScreenDisplayMode.Mobile, true, true, "MobileUI")]
    [InlineData(ScreenDisplayMode.Desktop, false, true, null)]
    [InlineData(ScreenDisplayMode.Mobile, true, false, null)]
    public void The_rect_of_the_variant_in_force_is_handed_out(ScreenDisplayMode mode, bool desktopSet, bool mobileSet, string? expected)
    {
        // A missing variant is authored as null; in desktop mode with only the mobile node set,
        // the result is null and not the mobile rect.
        PrivateFields.Set(_behaviour, "_desktopUI", desktopSet ? _desktop : null);
        PrivateFields.Set(_behaviour, "_mobileUI", mobileSet ? _mobile : null);
        DisplayModes.Author(_screen, force: true, mode);

        Assert.Equal(expected, _behaviour.Current?.Name);
    }

    [Fact]
    public void The_variant_is_looked_up_again_on_every_call()
    {
        PrivateFields.Set(_behaviour, "_desktopUI", _desktop);
        PrivateFields.Set(_behaviour, "_mobileUI", _mobile);

        DisplayModes.Author(_screen, force: true, ScreenDisplayMode.Desktop);
        Assert.Same(_desktop, _behaviour.Current);

        // With force off the forced value is ignored: Desktop is still authored, yet the manager
        // settles on mobile in this scene, and the behaviour must follow without being rebuilt.
        DisplayModes.Author(_screen, force: false, ScreenDisplayMode.Desktop);
        Assert.Same(_mobile, _behaviour.Current);
    }
}
