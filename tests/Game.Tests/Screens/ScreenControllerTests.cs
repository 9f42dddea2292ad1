/*
 * Tests how a screen controller picks between its desktop and mobile variants when it is attached,
 * and how the intro screen wires its two start buttons and logos. Variant builds a small node tree
 * with the child paths the intro screen needs, and Screen fills a controller's private fields
 * before attaching it. The display mode comes from the GeneralScreenManager made in the
 * constructor, so a test that depends on it must author it before attaching the screen.
 */
using DressUp.Game.Screens;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Scene;
using DressUp.Platform.Tests.Scene;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Screens;

public sealed class ScreenControllerTests : IDisposable
{
    private readonly TestScene _scene = new();
    private readonly GeneralScreenManager _screen;

    public ScreenControllerTests()
    {
        StaticState.Reset();
        _screen = _scene.Tree.CreateNode("Screens").AddComponent<GeneralScreenManager>();
    }

    public void Dispose()
    {
        _scene.Dispose();
        StaticState.Reset();
    }

    private UiNode Variant(string name)
    {
        var node = _scene.Tree.CreateNode(name);
        node.AddComponent<SimpleUIController>();
        node.CreateChild("Logo").AddComponent<UiImage>();
        // The nesting matters: the tests reach the button by the path Footer/StartBtn and the
        // image by Logo.
        node.CreateChild("Footer").CreateChild("StartBtn").AddComponent<UiButton>();
        return node;
    }

    private static T Screen<T>(UiNode host, UiNode? desktop, UiNode? mobile, ScreenInitMode mode)
        where T : ScreenController, new()
    {
        // The fields are set before the component is attached because attaching already does the
        // work: the variant tests assert straight afterwards without running a frame.
        var screen = new T();
        PrivateFields.Set(screen, "_desktopUI", desktop);
        PrivateFields.Set(screen, "_mobileUI", mobile);
        PrivateFields.Set(screen, "_initMode", mode);
        return host.AddComponent(screen);
    }

    [Theory]
    [InlineData(ScreenDisplayMode.Mobile, ScreenInitMode.InitializeEnabled, false, true)]
    [InlineData(ScreenDisplayMode.Mobile, ScreenInitMode.InitializeDisabled, false, false)]
    [InlineData(ScreenDisplayMode.Desktop, ScreenInitMode.None, true, false)]
    public void The_variant_not_in_use_is_switched_off_and_the_other_initialised(ScreenDisplayMode mode, ScreenInitMode init, bool desktopActive, bool mobileActive)
    {
        DisplayModes.Author(_screen, force: true, mode);
        var desktop = Variant("Desktop");
        var mobile = Variant("Mobile");
        mobile.SetActive(false);
        var shown = 0;
        // Counts show events, so the expected 0 proves that a variant can be initialised and
        // enabled without raising OnShow.
        mobile.GetComponent<SimpleUIController>()!.OnShow.AddListener(() => shown++);

        Screen<ScreenController>(_scene.Tree.CreateNode("Screen"), desktop, mobile, init);

        // In the first row the mobile node starts inactive and ends active while the desktop goes
        // off, giving (false, true, 0).
        Assert.Equal((desktopActive, mobileActive, 0), (desktop.ActiveSelf, mobile.ActiveSelf, shown));
    }

    [Fact]
    public void An_unknown_init_mode_is_refused_after_the_other_variant_is_off()
    {
        DisplayModes.Author(_screen, force: true, ScreenDisplayMode.Desktop);
        var mobile = Variant("Mobile");
        // The sink must exist before the screen is attached, because the exception is reached
        // through the log and does not surface from AddComponent.
        var logged = new DressUp.Platform.Diagnostics.MemoryLogSink();

        // The value 7 is cast to the enum to get a mode outside the ones the controller handles;
        // the mobile node must be off all the same.
        Screen<ScreenController>(_scene.Tree.CreateNode("Screen"), Variant("Desktop"), mobile, (ScreenInitMode)7);

        Assert.False(mobile.ActiveSelf);
        Assert.Contains(logged.Entries, e => e.Exception is ArgumentOutOfRangeException);
        logged.Dispose();
    }

    [Fact]
    public void Both_start_buttons_share_the_play_event_and_show_the_logo()
    {
        var desktop = Variant("Desktop");
        var mobile = Variant("Mobile");
        var logo = new SpriteRef("ui/logo", null, 10, 10);
        var intro = new IntroPanelScreenController();
        PrivateFields.Set(intro, "_logo", logo);
        var played = 0;
        PrivateFields.Set(intro, "_desktopUI", desktop);
        PrivateFields.Set(intro, "_mobileUI", mobile);
        // Added before the intro screen takes over the button, this listener must no longer run
        // afterwards; if it did, played would be 101 and not 1.
        desktop.Find("Footer/StartBtn")!.GetComponent<UiButton>()!.onClick.AddListener(() => played += 100);
        _scene.Tree.CreateNode("Intro").AddComponent(intro);
        _scene.Frames();

        // The listener goes on the desktop button but the mobile one is invoked, so a count of 1
        // shows that both raise the same event.
        desktop.Find("Footer/StartBtn")!.GetComponent<UiButton>()!.onClick.AddListener(() => played++);
        mobile.Find("Footer/StartBtn")!.GetComponent<UiButton>()!.onClick.Invoke();

        Assert.Equal(1, played);
        Assert.All(new[] { desktop, mobile }, v => Assert.Same(logo, v.Find("Logo")!.GetComponent<UiImage>()!.sprite));
    }
}
