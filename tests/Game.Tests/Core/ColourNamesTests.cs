/*
 * Checks how ColourNames turns a colour into an English name, shows that name in the chosen
 * language and matches search words against it. Nearest and Names work in English, while
 * ShownNearest, Matches and IsColourWord also depend on the language last given to Strings.Use.
 * That setting is shared by the whole process, so the tests that need a language set it first and
 * Dispose puts English back.
 */
using DressUp.Game.Core;
using DressUp.Platform.Localization;
using Xunit;

namespace DressUp.Game.Tests.Core;

/// <summary>
/// xUnit makes a new instance for each test case and disposes it afterwards, so a language set by
/// one row does not reach the next.
/// </summary>
public sealed class ColourNamesTests : IDisposable
{
    // Tests after these read English, as a fresh process does.
    public void Dispose() => Strings.Use(Strings.English);

    [Theory]
    [InlineData("#000000", "black")]
    [InlineData("#FFFFFF", "white")]
    [InlineData("#FEFEFE", "white")]
    [InlineData("#006060", "dark teal")]
    [InlineData("#F8E0F1", "pale pink")]
    [InlineData("#A09288", "warm grey")]
    [InlineData("#8C96A6", "cool grey")]
    [InlineData("#FF0000", "red")]
    [InlineData("#3A7BD5", "blue")]
    [InlineData("#FFD3B5", "peach")]
    [InlineData("#000066", "navy")]
    [InlineData("#FFFF00", "yellow")]
    [InlineData("#00FF00", "lime")]
    public void Colours_get_the_name_they_look_like(string hex, string name)
    {
        Assert.True(HexColour.TryParse(hex, out var colour, out _));
        Assert.Equal(name, ColourNames.Nearest(colour));
    }

    [Fact]
    public void Every_palette_colour_has_a_name_and_the_palette_uses_many_of_them()
    {
        // Palette entries are converted to byte colours first, the form Nearest takes.
        var names = Enumerable.Range(0, Colors.Count).Select(k => ColourNames.Nearest(OutfitSlot.ToBytes(Colors.At(k)))).ToList();

        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        // A table that gave many palette colours the same few names would pass the check above;
        // this one asks for at least 30 different names and lists them on failure.
        Assert.True(names.Distinct().Count() >= 30, string.Join(", ", names.Distinct()));
    }

    [Theory]
    [InlineData("teal", true)]
    [InlineData("TEAL", true)]
    [InlineData("grey", true)]
    [InlineData("hot pink", true)]
    [InlineData("dark", true)]
    [InlineData("tea", false)]
    [InlineData("hat", false)]
    public void Colour_words_are_whole_words_of_the_table(string word, bool isColour)
    {
        // A single word of a longer name counts ("dark"), and so does a full two-word name ("hot
        // pink"), but a mere beginning does not: "tea" is not "teal".
        Assert.Equal(isColour, ColourNames.IsColourWord(word));
    }

    [Theory]
    [InlineData("en", "#005555", "dark teal")]
    [InlineData("pt-BR", "#005555", "verde-azulado escuro")]
    [InlineData("es", "#FF0000", "rojo")]
    [InlineData("fr", "#5A5A5A", "gris foncé")]
    [InlineData("de", "#0E4D1E", "Dunkelgrün")]
    public void Names_show_in_the_players_language(string language, string hex, string shown)
    {
        Strings.Use(language);
        Assert.True(HexColour.TryParse(hex, out var colour, out _));

        Assert.Equal(shown, ColourNames.ShownNearest(colour));
    }

    [Fact]
    public void Every_name_has_a_text_and_no_two_names_read_alike()
    {
        Assert.All(Strings.Languages, table =>
        {
            var shown = ColourNames.Names.Select(n => table.Find(ColourNames.Key(n))).ToList();
            // A null here means that language has no text for the name.
            Assert.All(shown, Assert.NotNull);
            // Case is ignored, so two names that differ only in capitals count as alike.
            Assert.Equal(shown.Count, shown.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        });
        // The check above passes on an empty list, so the number of languages is pinned as well.
        Assert.Equal(5, Strings.Languages.Count);
    }

    [Theory]
    [InlineData("de", "dark green", "grün", true)]
    [InlineData("de", "dark green", "DUNKELGRÜN", true)]
    [InlineData("de", "dark green", "green", true)]
    [InlineData("de", "dark green", "dunkel", false)]
    [InlineData("pt-BR", "dark grey", "cinza", true)]
    [InlineData("pt-BR", "dark grey", "escuro", true)]
    [InlineData("fr", "dark red", "rouge", true)]
    [InlineData("fr", "dark red", "bleu", false)]
    [InlineData("es", "navy", "marino", true)]
    [InlineData("en", "dark green", "grün", false)]
    public void Search_words_match_in_english_and_the_players_language(string language, string name, string word, bool matches)
    {
        Strings.Use(language);

        // German writes "Dunkelgrün" as one word: "grün" finds it but "dunkel" does not, while
        // Portuguese "escuro" stands alone and matches. English words match in any language, but
        // "grün" does not match while English is in use.
        Assert.Equal(matches, ColourNames.Matches(name, word));
        // A word that matches must also be recognised as a colour word, or this fails for the true
        // rows. For the false rows it holds whatever IsColourWord answers.
        Assert.Equal(matches, ColourNames.IsColourWord(word) && ColourNames.Matches(name, word));
    }
}
