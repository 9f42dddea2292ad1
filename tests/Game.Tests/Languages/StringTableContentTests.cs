/*
 * Loads the shipped JSON tables straight from the assets, without starting the game, and measures
 * each translation against English. Key sets, placeholders and the line counts of the two keys
 * columns must agree, and each category in the wardrobe data needs a name. A new language is
 * covered here once its code is added to the list.
 */
using DressUp.Platform.Assets;
using DressUp.Platform.Localization;
using Xunit;

namespace DressUp.Game.Tests.Languages;

/// <summary>The shipped string tables: complete in every language, and the keys list lining up.</summary>
public sealed class StringTableContentTests
{
    /// <summary>
    /// English must stay first: the comparisons skip one entry to get the translations.
    /// </summary>
    private static readonly string[] _complete = ["en", "pt-BR", "es", "fr", "de"];

    private static StringTable Table(string code) => StringTable.Load(Path.Combine(AssetPaths.Resolve("i18n"), code + ".json"));

    [Fact]
    public void Every_language_has_every_english_text_and_no_other()
    {
        var english = Table("en").Entries.Keys.ToHashSet();
        Assert.All(_complete.Skip(1), code =>
        {
            var keys = Table(code).Entries.Keys.ToHashSet();
            // Compared in both directions, so a leftover key fails as surely as a missing one, and
            // the message names both kinds.
            Assert.True(keys.SetEquals(english), $"{code}: missing {string.Join(", ", english.Except(keys))}; extra {string.Join(", ", keys.Except(english))}");
            Assert.All(Table(code).Entries, e => Assert.False(string.IsNullOrWhiteSpace(e.Value), $"{code}: {e.Key} is empty"));
        });
    }

    [Fact]
    public void Every_category_has_a_name_and_the_keys_list_has_a_line_for_each_key()
    {
        var rows = new CategoryRowsReader().Rows();
        Assert.All(_complete, code =>
        {
            var table = Table(code);
            Assert.All(rows, art => Assert.NotNull(table.Find("category." + art)));
            // The two texts are drawn as neighbouring columns, so one line more in either would
            // shift the explanations against their keys.
            Assert.Equal(table.Find("keys.names")!.Split('\n').Length, table.Find("keys.what")!.Split('\n').Length);
        });
    }

    [Fact]
    public void Holes_in_a_translation_are_the_ones_english_has()
    {
        var english = Table("en");
        Assert.All(_complete.Skip(1), code => Assert.All(Table(code).Entries, e =>
            Assert.Equal(Holes(english.Find(e.Key)!), Holes(e.Value))));
    }

    /// <summary>
    /// Sorted, because a translation may reorder its placeholders, but repeats are kept: "{b} {a}
    /// {a}" gives {a}, {a}, {b}. A name counts only if it is all lower-case letters a to z.
    /// </summary>
    private static List<string> Holes(string text) =>
        System.Text.RegularExpressions.Regex.Matches(text, @"\{[a-z]+\}").Select(m => m.Value).Order(StringComparer.Ordinal).ToList();

    /// <summary>The category table's art names, read from the wardrobe data.</summary>
    private sealed class CategoryRowsReader
    {
        public List<string> Rows()
        {
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(AssetPaths.Resolve(Path.Combine("data", "Wardrobe", "categories.json"))));
            return json.RootElement.GetProperty("fields").GetProperty("rows").EnumerateArray().Select(r => r.GetProperty("art").GetString()!).ToList();
        }
    }
}
