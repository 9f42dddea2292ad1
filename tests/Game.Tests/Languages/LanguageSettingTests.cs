/*
 * Starts whole game runs against a data folder unique to the test and reads texts from the live
 * scene tree by path. One test steps to the next language, then starts a second run on the same
 * folder to prove that the choice was saved. The other starts with an empty folder and a made-up
 * system locale. The current language and the locale source are static, so they outlive a run and
 * have to be put back in Dispose.
 */
using DressUp.Game.Config;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Localization;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Languages;

/// <summary>Choosing the language in the settings: every kind of text follows at once, and the choice outlives the run.</summary>
public sealed class LanguageSettingTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "dressup-language-setting-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit calls this after each test, on that test's own instance.
    /// </summary>
    public void Dispose()
    {
        // Tests after this one read English, as a fresh process does.
        Strings.SystemLocale = () => null;
        Strings.Use(Strings.English);
        // Deleting a folder that does not exist throws, which would hide the real failure of a run
        // that stopped before creating it.
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    /// <summary>
    /// A missing node or text component throws here, so a renamed path fails the test instead of
    /// comparing with null.
    /// </summary>
    private static string TextAt(SceneRun run, string path) => run.Host.Loop.Tree.Find(path)!.GetComponent<UiText>()!.Text;

    [Fact]
    public void The_language_button_switches_every_text_and_the_choice_is_kept()
    {
        const string title = "/Canvas/Desktop/Settings/Title";
        const string panel = "/Canvas/Desktop/Area/Lateral/Wardrobe/Items/Panel-bangs/Header/Title";
        const string scale = "/Canvas/Desktop/Settings/Comfort/ScaleRow/Value";
        const string search = "/Canvas/Desktop/Area/Lateral/Wardrobe/Search/Text";
        using (var run = new SceneRun(dataDir: _dataDir))
        {
            run.Play();
            Assert.Equal("Settings", TextAt(run, title));
            Assert.Equal("Language: English", TextAt(run, "/Canvas/Desktop/Settings/Comfort/LanguageButton/Label"));

            // English, then the others by code: de comes next.
            run.Run("call LanguageSetting.Next");
            Assert.Equal("de", Strings.Current.Code);
            Assert.Equal("Einstellungen", TextAt(run, title));
            Assert.Equal("Pony", TextAt(run, panel));
            // German puts a no-break space before the percent sign; an ordinary space here would
            // not match.
            Assert.Equal("Größe\n100\u00a0%", TextAt(run, scale));
            Assert.Equal("Teile suchen (Strg+F)", TextAt(run, search));
            Assert.Equal("Sprache: Deutsch", TextAt(run, "/Canvas/Desktop/Settings/Comfort/LanguageButton/Label"));
            run.Run("call OutfitClipboard.Copy", "frames 1");
            Assert.Contains(run.Host.Loop.Tree.Root.GetComponentsInChildren<UiText>(), t => t.Text == "Outfit-Code kopiert");
        }

        // The saved choice wins over the system's language.
        Strings.SystemLocale = () => "fr_FR.UTF-8";
        // The first run is disposed by now, so German can only come from what it left in the
        // folder.
        using (var run = new SceneRun(dataDir: _dataDir))
        {
            Assert.Equal("de", Strings.Current.Code);
            Assert.Equal("Einstellungen", TextAt(run, title));
        }
    }

    [Fact]
    public void Without_a_choice_the_system_language_is_used()
    {
        // Has to be set before the run is created, because the language is settled during
        // start-up. The match turns the underscore into a hyphen and ignores the encoding suffix:
        // pt_BR.UTF-8 gives pt-BR.
        Strings.SystemLocale = () => "pt_BR.UTF-8";
        using var run = new SceneRun(dataDir: _dataDir);
        Assert.Equal("pt-BR", Strings.Current.Code);
        Assert.Equal("Jogar", TextAt(run, "/Canvas/IntroDesktop/Footer/StartBtn/Label"));
        // Brazilian Portuguese writes a percentage without the space.
        Assert.Equal("Tamanho\n100%", TextAt(run, "/Canvas/Desktop/Settings/Comfort/ScaleRow/Value"));
        Assert.Equal("pt-BR", run.Host.Loop.Tree.FindAllActive<LanguageSetting>().Single().Code);
    }
}
