/*
 * Covers the sound switch and the outgoing links, both of which reach the host through the static
 * PlatformServices. The constructor installs recorders for the mixer and the page opener, and the
 * tests compare what those recorders received. LinkManager hands an address to the page opener
 * unless a host page is set, in which case it sends a script instead. Because the services are
 * static, Dispose has to take the recorders out again before another test runs.
 */
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Audio;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Input;
using DressUp.Platform.Services;
using DressUp.Platform.Tests.Scene;
using Xunit;

namespace DressUp.Game.Tests.Core;

public sealed class SoundAndLinksTests : IDisposable
{
    private readonly TestScene _scene = new();
    private readonly MemoryLogSink _log = new();
    private readonly RecordingMixer _hostMixer = new();
    private readonly RecordingPages _pages = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts from reset statics and empty
    /// recorders. HostPage is not set here; the one test that needs it installs its own.
    /// </summary>
    public SoundAndLinksTests()
    {
        StaticState.Reset();
        Application.ResetForNewRun();
        PlatformServices.AudioMixer = _hostMixer;
        PlatformServices.Pages = _pages;
    }

    /// <summary>
    /// HostPage is cleared here too, so the test that sets it needs no clean-up of its own and
    /// cannot redirect the links of a later test.
    /// </summary>
    public void Dispose()
    {
        PlatformServices.AudioMixer = null;
        PlatformServices.Pages = null;
        PlatformServices.HostPage = null;
        Application.ResetForNewRun();
        _log.Dispose();
        _scene.Dispose();
        StaticState.Reset();
    }

    /// <summary>
    /// The starting state is flipped before the level is chosen: with sound on, the first press
    /// turns it off and sets -80, the second sets 0 and the third -80 again.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { -80f, 0f, -80f })]
    [InlineData(false, new[] { 0f, -80f, 0f })]
    public void Each_sound_press_flips_the_state_and_sets_the_total_volume(bool soundOn, float[] levels)
    {
        var mixer = new AudioMixer { exposedParameters = [new ExposedParameter { name = "VolumeTotal" }] };
        var sound = _scene.Tree.CreateNode("Sound").AddComponent<SoundManager>();
        sound.AudioMaster = mixer;
        sound.estadoSom = soundOn;
        var seen = new List<float>();

        // The array serves only as a press counter here; its values are compared after the loop.
        foreach (var _ in levels)
        {
            sound.LigaDesliga();
            mixer.TryGetFloat("VolumeTotal", out var level);
            seen.Add(level);
        }

        Assert.Equal(levels, seen);
        // The same levels must also have arrived at the host mixer, one call per press.
        Assert.Equal(levels, _hostMixer.Set);
        // Three presses are an odd number, so the state ends opposite to where it began.
        Assert.Equal(!soundOn, sound.estadoSom);
    }

    [Fact]
    public void A_sound_press_without_a_mixer_fails_after_flipping_the_state()
    {
        var sound = _scene.Tree.CreateNode("Sound").AddComponent<SoundManager>();
        sound.estadoSom = true;

        Assert.Throws<NullReferenceException>(sound.LigaDesliga);
        // The flip comes before the mixer is used, so the new state remains although the call
        // threw.
        Assert.False(sound.estadoSom);
    }

    [Theory]
    [InlineData("https://pindlewick.example/privacy", true)]
    [InlineData("http://pindlewick.example/", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://pindlewick.example/", false)]
    [InlineData("pindlewick.example", false)]
    [InlineData("", false)]
    [InlineData("-n https://pindlewick.example/", false)]
    public void Only_http_and_https_pages_are_opened(string address, bool opened)
    {
        LinkManager.OpenPage(address);

        // The recorder stores AbsoluteUri, so the expected address is normalised in the same way
        // before comparing.
        Assert.Equal(opened ? [new Uri(address).AbsoluteUri] : [], _pages.Opened);
        // A refusal has to leave an error in the log, and an address that was opened must not.
        Assert.Equal(!opened, _log.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains("only http and https")));
    }

    [Fact]
    public void A_web_host_gets_a_page_script_with_the_address_quoted()
    {
        var page = new RecordingPageScript();
        PlatformServices.HostPage = page;

        LinkManager.OpenPage("https://pindlewick.example/a\"b");

        // The quote in the address arrives as %22; left as it was, it would end the string literal
        // inside the script.
        Assert.Equal(["window.open(\"https://pindlewick.example/a%22b\", \"_blank\")"], page.Scripts);
        // The host page replaces the page opener; using both would open the address twice.
        Assert.Empty(_pages.Opened);
    }

    [Fact]
    public void The_link_buttons_open_the_configured_pages()
    {
        var links = _scene.Tree.CreateNode("Links").AddComponent<LinkManager>();

        links.PindlewickLink();
        links.Game01Link();
        links.Game02Link();
        links.PrivacyPolicyLink();
        links.FreePikLink();

        // Five presses giving five distinct addresses means that no two buttons share a page.
        Assert.Equal(5, _pages.Opened.Distinct().Count());
        Assert.All(_pages.Opened, a => Assert.StartsWith("https://", a));
    }

    [Fact]
    public void Escape_quits_while_the_link_manager_runs()
    {
        _scene.Tree.CreateNode("Links").AddComponent<LinkManager>();
        // Runs the component without a key press first, so the later quit can only come from
        // Escape.
        _scene.Frames();
        Assert.False(Application.IsQuitRequested);

        _scene.Loop.Input.PressKey("Escape");
        _scene.Frames();

        Assert.True(Application.IsQuitRequested);
    }

    private sealed class RecordingMixer : IAudioMixer
    {
        public List<float> Set { get; } = [];

        public bool SetFloat(string parameter, float value)
        {
            Set.Add(value);
            return true;
        }

        public bool TryGetFloat(string parameter, out float value)
        {
            // Reports the last level set, or 0 before the first one.
            value = Set.LastOrDefault();
            return true;
        }
    }

    private sealed class RecordingPages : IPageOpener
    {
        public List<string> Opened { get; } = [];

        public void Open(Uri address) => Opened.Add(address.AbsoluteUri);
    }

    private sealed class RecordingPageScript : IHostPageScript
    {
        public List<string> Scripts { get; } = [];

        public void Evaluate(string script) => Scripts.Add(script);
    }
}
