using DressUp.Platform.Localization;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// Plain names for colours, for players who cannot tell every hue apart: the nearest entry of a
/// small table, measured in OKLab so "near" means "looks alike". A name is known by its English
/// form and shown in the player's language from the string tables ("colour.dark_teal").
/// </summary>
public static class ColourNames
{
    private static readonly (string Name, Rgba32 Colour, OkLab Lab)[] Table = Build(
        ("black", "#000000"), ("charcoal", "#333333"), ("dark grey", "#5A5A5A"), ("grey", "#8C8C8C"),
        ("light grey", "#C8C8C8"), ("white", "#FFFFFF"), ("warm grey", "#9C8F84"), ("cool grey", "#8A94A3"),
        ("cream", "#FFF6D9"), ("beige", "#E3CDA8"), ("tan", "#C49A6C"), ("light brown", "#A0703F"),
        ("brown", "#734D3A"), ("dark brown", "#432410"), ("peach", "#FFD3B5"), ("coral", "#FF7F6A"),
        ("pale pink", "#FBD9E8"), ("pink", "#FF99CC"), ("hot pink", "#FF3DA0"), ("rose", "#CC0066"),
        ("maroon", "#660033"), ("dark red", "#8B0000"), ("red", "#E41B1B"), ("salmon", "#FF8C80"),
        ("orange", "#FF8000"), ("light orange", "#FFB266"), ("rust", "#994C00"), ("gold", "#D4AA00"),
        ("mustard", "#B59A1E"), ("yellow", "#FFEE00"), ("pale yellow", "#FFFAAE"), ("olive", "#7A7A10"),
        ("lime", "#A6F03A"), ("light green", "#99E699"), ("green", "#1FA33A"), ("dark green", "#0E4D1E"),
        ("mint", "#B8F5D6"), ("sea green", "#2EA875"), ("teal", "#009999"), ("dark teal", "#005555"),
        ("turquoise", "#40E0D0"), ("cyan", "#00E5FF"), ("sky blue", "#87CEEB"), ("light blue", "#B5D8FF"),
        ("blue", "#2C6BE8"), ("royal blue", "#2233CC"), ("navy", "#0B1E5C"), ("denim", "#3F5F8F"),
        ("lavender", "#CDB8F5"), ("lilac", "#C790E0"), ("violet", "#8A2BE2"), ("purple", "#6A1B9A"),
        ("dark purple", "#33004D"), ("magenta", "#D600D6"), ("plum", "#7D2E68"), ("mauve", "#B07C9E"));

    private static readonly Dictionary<string, string> Keys = Table.ToDictionary(entry => entry.Name, entry => Key(entry.Name), StringComparer.Ordinal);

    public static int Count => Table.Length;

    /// <summary>The name of the table entry that looks most like <paramref name="colour"/> (alpha is ignored).</summary>
    public static string Nearest(Rgba32 colour)
    {
        var lab = OkLab.From(colour);
        var best = 0;
        var bestDistance = double.MaxValue;
        for (var i = 0; i < Table.Length; i++)
        {
            var distance = lab.DistanceTo(Table[i].Lab);
            if (distance < bestDistance)
            {
                (best, bestDistance) = (i, distance);
            }
        }

        return Table[best].Name;
    }

    /// <summary>The name as the player reads it, in the current language.</summary>
    public static string Shown(string englishName) => Strings.Get(Keys.TryGetValue(englishName, out var key) ? key : Key(englishName));

    /// <summary>The nearest name, in the current language.</summary>
    public static string ShownNearest(Rgba32 colour) => Shown(Nearest(colour));

    public static string Key(string englishName) => "colour." + englishName.Replace(' ', '_');

    /// <summary>Every name of the table, in English.</summary>
    public static IEnumerable<string> Names => Table.Select(entry => entry.Name);

    /// <summary>The colour a name of the table stands for.</summary>
    public static Rgba32 ColourOf(string englishName) =>
        Array.Find(Table, entry => entry.Name == englishName) is { Name: not null } found ? found.Colour : throw new ArgumentException($"no colour is named \"{englishName}\"", nameof(englishName));

    /// <summary>Whether <paramref name="word"/> is a word of some colour name ("teal", "pink", "grey"), in English or the player's language.</summary>
    public static bool IsColourWord(string word) =>
        Array.Exists(Table, entry => Matches(entry.Name, word));

    /// <summary>Whether the colour named <paramref name="englishName"/> is called <paramref name="word"/>, in English or the player's language.</summary>
    public static bool Matches(string englishName, string word) =>
        NameHasWord(englishName, word) || NameHasWord(Shown(englishName), word);

    /// <summary>
    /// Whether a colour name carries <paramref name="word"/> as one of its words ("teal" for "dark
    /// teal", "escuro" for "cinza-escuro"), or as the last part of a compound ("grün" for
    /// "Dunkelgrün"), ignoring case.
    /// </summary>
    public static bool NameHasWord(string name, string word)
    {
        if (name.Equals(word, StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        // Word by word without splitting: the search asks this for every name at every keystroke.
        for (var rest = name.AsSpan(); rest.Length > 0;)
        {
            var cut = rest.IndexOfAny(' ', '-');
            var part = cut < 0 ? rest : rest[..cut];
            if (part.Equals(word, StringComparison.OrdinalIgnoreCase) || (word.Length >= 3 && part.EndsWith(word, StringComparison.OrdinalIgnoreCase)))
            {
                return true;
            }

            rest = cut < 0 ? default : rest[(cut + 1)..];
        }

        return false;
    }

    private static (string, Rgba32, OkLab)[] Build(params (string Name, string Hex)[] entries) =>
        [.. entries.Select(e => HexColour.TryParse(e.Hex, out var c, out var error)
            ? (e.Name, c, OkLab.From(c))
            : throw new InvalidOperationException($"colour name \"{e.Name}\": {error}"))];
}
