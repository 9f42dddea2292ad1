/*
 * Runs BrowserPageOpener with commands that fail, do not exist or succeed, and checks what the
 * player is told and what reaches the clipboard. The constructor loads the English texts, puts in
 * an empty clipboard and collects notices in a list; Dispose takes the listener off and restores
 * the clipboard, since both are static.
 */
using DressUp.Desktop.Hosting;
using DressUp.Platform.Assets;
using DressUp.Platform.Localization;
using DressUp.Platform.Services;
using Xunit;

namespace DressUp.Desktop.Tests.Hosting;

public sealed class BrowserPageOpenerTests : IDisposable
{
    private readonly List<string> _notes = [];
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clipboard from before
    /// the swap.
    /// </summary>
    private readonly IClipboard _clipboard = PlatformServices.Clipboard;

    public BrowserPageOpenerTests()
    {
        Strings.Load(AssetPaths.Resolve("i18n"));
        Strings.Use("en");
        PlatformServices.Clipboard = new MemoryClipboard();
        PlayerNotices.Listen(_notes.Add);
    }

    public void Dispose()
    {
        PlayerNotices.Listen(null);
        PlatformServices.Clipboard = _clipboard;
    }

    [Theory]
    [InlineData("/bin/false")]
    [InlineData("/nonexistent/opener")]
    public void An_opener_that_is_missing_or_fails_tells_the_player_and_copies_the_address(string opener)
    {
        new BrowserPageOpener(opener).Open(new Uri("https://example.org/page?a=1"));

        // Read straight after Open, so the failure must be reported before Open returns.
        var note = Assert.Single(_notes);
        Assert.Contains("https://example.org/page?a=1", note);
        Assert.Equal("https://example.org/page?a=1", PlatformServices.Clipboard.GetText());
    }

    [Fact]
    public void An_opener_that_works_says_nothing()
    {
        new BrowserPageOpener("/bin/true").Open(new Uri("https://example.org/"));

        Assert.Empty(_notes);
        Assert.Null(PlatformServices.Clipboard.GetText());
    }
}
