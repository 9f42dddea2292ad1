/*
 * Checks the loading and use of language files, and the choice of a language from a locale. Each
 * test writes small JSON files to its own folder and loads them into Strings, which is static, so
 * the loaded languages, the current one and the listeners outlive a test unless they are reset.
 * LocaleChoice is tested apart from that, with plain values passed in.
 */
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Localization;
using Xunit;

namespace DressUp.Platform.Tests.Localization;

public sealed class StringsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("i18n-").FullName;
    private readonly MemoryLogSink _log = new();

    public StringsTests()
    {
        Write("en", "English", ".", "{0} %", """{"play": "Play", "size": "Size {size}", "only.en": "Only in English"}""");
        Write("pt-BR", "Português (Brasil)", ",", "{0} %", """{"play": "Jogar", "size": "Tamanho {size}"}""");
        Write("de", "Deutsch", ",", "{0} %", """{"play": "Spielen"}""");
        Strings.Load(_folder);
    }

    public void Dispose()
    {
        _log.Dispose();
        // Loading the application's own texts again replaces the test's languages and drops its
        // listeners, so later tests don't inherit them.
        Strings.Load(Assets.AssetPaths.Resolve("i18n"));
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// With two dollar signs only double braces insert a value, so the single braces of the JSON
    /// stay as they are.
    /// </summary>
    private void Write(string code, string name, string decimalMark, string percent, string strings) =>
        File.WriteAllText(Path.Combine(_folder, code + ".json"),
            $$"""{"language": "{{name}}", "decimal": "{{decimalMark}}", "percent": "{{percent}}", "strings": {{strings}}}""");

    [Fact]
    public void A_language_gives_its_texts_numbers_and_percentages()
    {
        // English leads although the codes are otherwise in alphabetical order; pt-BR was written
        // before de.
        Assert.Equal(["en", "de", "pt-BR"], Strings.Languages.Select(t => t.Code));
        Assert.True(Strings.Use("pt-BR"));
        Assert.Equal("Jogar", Strings.Get("play"));
        Assert.Equal("Tamanho 150 %", Strings.Format("size", ("size", Strings.Percent(150))));
        Assert.Equal("1,5", Strings.Number(1.5, 1));
        // Use returns false when the language is already the current one. An unknown code such as
        // xx switches to English.
        Assert.False(Strings.Use("pt-BR"));
        Strings.Use("xx");
        Assert.Equal("en", Strings.Current.Code);
        Assert.Equal("1.5", Strings.Number(1.5, 1));
    }

    [Fact]
    public void A_missing_key_falls_back_to_english_with_one_log_line()
    {
        Strings.Use("de");
        Assert.Equal("Only in English", Strings.Get("only.en"));
        Assert.Equal("Only in English", Strings.Get("only.en"));
        // A key that English lacks too comes back as the key itself.
        Assert.Equal("nowhere", Strings.Get("nowhere"));
        Assert.Equal(1, _log.Entries.Count(e => e.Message.Contains("\"only.en\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void Changing_the_language_tells_the_listeners_and_a_new_load_forgets_them()
    {
        var told = 0;
        Strings.Changed += () => told++;
        Strings.Use("de");
        // Choosing the current language again is no change, so the count stays at 1.
        Strings.Use("de");
        Assert.Equal(1, told);
        Strings.Load(_folder);
        Strings.Use("pt-BR");
        Assert.Equal(1, told);
    }

    [Fact]
    public void A_broken_language_is_left_out_and_a_broken_english_stops_the_load()
    {
        // This file lacks its number formats and has a number where a text belongs. It is logged
        // and skipped, and the load goes on.
        File.WriteAllText(Path.Combine(_folder, "fr.json"), """{"language": "Français", "strings": {"play": 3}}""");
        Strings.Load(_folder);
        Assert.DoesNotContain(Strings.Languages, t => t.Code == "fr");
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("fr.json", StringComparison.Ordinal));

        // The percent pattern has no {0} to put the number in. English is the fallback for the
        // others, so the load throws.
        File.WriteAllText(Path.Combine(_folder, "en.json"), """{"language": "English", "decimal": ".", "percent": "%", "strings": {}}""");
        var ex = Assert.Throws<InvalidDataException>(() => Strings.Load(_folder));
        Assert.Contains("en.json", ex.Message);
        Assert.Contains("{0}", ex.Message);
    }

    [Theory]
    [InlineData("pt_BR.UTF-8", "pt-BR")]
    [InlineData("pt_PT.UTF-8", "pt-BR")]
    [InlineData("de_AT.UTF-8@euro", "de")]
    [InlineData("de", "de")]
    [InlineData("DE-de", "de")]
    [InlineData("ja_JP.UTF-8", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void A_locale_picks_the_same_language_and_region_else_the_language_else_english(string? locale, string code) =>
        Assert.Equal(code, LocaleChoice.Match(locale, ["en", "de", "pt-BR"]));

    /// <summary>
    /// LC_ALL goes before LC_MESSAGES and LANG, and an empty value counts as unset. C and POSIX
    /// mean no language, so POSIX in LC_ALL gives null even though de_DE follows.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "de_DE.UTF-8", "es_ES.UTF-8", "fr_FR.UTF-8")]
    [InlineData(null, "de_DE.UTF-8", "es_ES.UTF-8", "de_DE.UTF-8")]
    [InlineData("", null, "es_ES.UTF-8", "es_ES.UTF-8")]
    [InlineData(null, null, "C.UTF-8", null)]
    [InlineData("POSIX", "de_DE", "es_ES", null)]
    public void The_environment_is_read_as_posix_orders_it(string? all, string? messages, string? lang, string? expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The dictionary throws on any other name, so only these three variables may be asked for.
        Assert.Equal(expected, LocaleChoice.FromEnvironment(name => env[name]));
    }
}
