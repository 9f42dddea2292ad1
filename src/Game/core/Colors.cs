/*
 * Supplies the tints for the colour buttons and the default skin, by number or by field. When the
 * type is initialised, the static initialisers run from top to bottom: each field parses its hex
 * text, then the array collects the finished values, so later lookups only index the array.
 * ColorController receives a colour as its index, so an entry's position is its identity, and
 * reordering would change what an existing number means. It asks IsIndex before At, because At
 * relies on the array's own bounds check.
 */
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>The fixed 80-colour palette, built once from its texts and read by index without parsing.</summary>
public static class Colors
{
    /// <summary>
    /// Entries 0 to 4 run from black to white with equal red, green and blue, so they add no hue.
    /// </summary>
    public static readonly RgbaColor color00 = StringEx.ToColor("#000000");

    public static readonly RgbaColor color01 = StringEx.ToColor("#333333");

    public static readonly RgbaColor color02 = StringEx.ToColor("#999999");

    public static readonly RgbaColor color03 = StringEx.ToColor("#CCCCCC");

    public static readonly RgbaColor color04 = StringEx.ToColor("#FFFFFF");

    public static readonly RgbaColor color05 = StringEx.ToColor("#342D27");

    public static readonly RgbaColor color06 = StringEx.ToColor("#432410");

    public static readonly RgbaColor color07 = StringEx.ToColor("#51372A");

    public static readonly RgbaColor color08 = StringEx.ToColor("#734D3A");

    public static readonly RgbaColor color09 = StringEx.ToColor("#8B6246");

    public static readonly RgbaColor color10 = StringEx.ToColor("#A97A4E");

    public static readonly RgbaColor color11 = StringEx.ToColor("#CBA47D");

    public static readonly RgbaColor color12 = StringEx.ToColor("#E1BE88");

    public static readonly RgbaColor color13 = StringEx.ToColor("#F1CEA6");

    /// <summary>
    /// Default skin tint of the body's first image and its shade, through
    /// BaseCharacterSkinColor.DefaultFirst; changing it changes what a skin reset restores.
    /// </summary>
    public static readonly RgbaColor color14 = StringEx.ToColor("#FFD3B5");

    /// <summary>
    /// Entries 15 to 19 go from dark gold to pale: blue stays 00 up to color17, then rises to
    /// lighten the colour.
    /// </summary>
    public static readonly RgbaColor color15 = StringEx.ToColor("#836800");

    public static readonly RgbaColor color16 = StringEx.ToColor("#AF8C00");

    public static readonly RgbaColor color17 = StringEx.ToColor("#FFCC00");

    public static readonly RgbaColor color18 = StringEx.ToColor("#FFDE5F");

    public static readonly RgbaColor color19 = StringEx.ToColor("#FFE895");

    public static readonly RgbaColor color20 = StringEx.ToColor("#666600");

    public static readonly RgbaColor color21 = StringEx.ToColor("#999900");

    public static readonly RgbaColor color22 = StringEx.ToColor("#FFFF00");

    public static readonly RgbaColor color23 = StringEx.ToColor("#FFFF99");

    public static readonly RgbaColor color24 = StringEx.ToColor("#FFFFCC");

    /// <summary>
    /// Entries 25 to 29 are oranges: green is about half of red up to color27, where 80 is 128
    /// against 255.
    /// </summary>
    public static readonly RgbaColor color25 = StringEx.ToColor("#663300");

    public static readonly RgbaColor color26 = StringEx.ToColor("#994C00");

    public static readonly RgbaColor color27 = StringEx.ToColor("#FF8000");

    public static readonly RgbaColor color28 = StringEx.ToColor("#FFB266");

    public static readonly RgbaColor color29 = StringEx.ToColor("#FFCC99");

    public static readonly RgbaColor color30 = StringEx.ToColor("#990000");

    public static readonly RgbaColor color31 = StringEx.ToColor("#CC0000");

    public static readonly RgbaColor color32 = StringEx.ToColor("#FF3333");

    public static readonly RgbaColor color33 = StringEx.ToColor("#FF6666");

    /// <summary>
    /// Default tint of the body's second image, through BaseCharacterSkinColor.DefaultSecond, as
    /// well as an ordinary palette entry.
    /// </summary>
    public static readonly RgbaColor color34 = StringEx.ToColor("#FF9999");

    /// <summary>
    /// Entries 35 to 39 are pinks: blue is about half of red through color38, as in 33 against 66.
    /// </summary>
    public static readonly RgbaColor color35 = StringEx.ToColor("#660033");

    public static readonly RgbaColor color36 = StringEx.ToColor("#99004C");

    public static readonly RgbaColor color37 = StringEx.ToColor("#CC0066");

    public static readonly RgbaColor color38 = StringEx.ToColor("#FF007F");

    public static readonly RgbaColor color39 = StringEx.ToColor("#FF6699");

    /// <summary>
    /// Has the same text as color01, so a colour can't be turned back into one certain index:
    /// #333333 fits both 1 and 40.
    /// </summary>
    public static readonly RgbaColor color40 = StringEx.ToColor("#333333");

    public static readonly RgbaColor color41 = StringEx.ToColor("#F781D8");

    public static readonly RgbaColor color42 = StringEx.ToColor("#FF99CC");

    public static readonly RgbaColor color43 = StringEx.ToColor("#F6CEEC");

    public static readonly RgbaColor color44 = StringEx.ToColor("#F8E0F1");

    public static readonly RgbaColor color45 = StringEx.ToColor("#660066");

    public static readonly RgbaColor color46 = StringEx.ToColor("#990099");

    public static readonly RgbaColor color47 = StringEx.ToColor("#CC00CC");

    public static readonly RgbaColor color48 = StringEx.ToColor("#FF66FF");

    public static readonly RgbaColor color49 = StringEx.ToColor("#FF99FF");

    /// <summary>
    /// Entries 50 to 54 are violets, with blue highest, red second and green lowest in each.
    /// </summary>
    public static readonly RgbaColor color50 = StringEx.ToColor("#330066");

    public static readonly RgbaColor color51 = StringEx.ToColor("#4C0099");

    public static readonly RgbaColor color52 = StringEx.ToColor("#9933FF");

    public static readonly RgbaColor color53 = StringEx.ToColor("#B266FF");

    public static readonly RgbaColor color54 = StringEx.ToColor("#CC99FF");

    public static readonly RgbaColor color55 = StringEx.ToColor("#000066");

    public static readonly RgbaColor color56 = StringEx.ToColor("#0000CC");

    public static readonly RgbaColor color57 = StringEx.ToColor("#3333FF");

    public static readonly RgbaColor color58 = StringEx.ToColor("#6666FF");

    public static readonly RgbaColor color59 = StringEx.ToColor("#9999FF");

    public static readonly RgbaColor color60 = StringEx.ToColor("#003366");

    public static readonly RgbaColor color61 = StringEx.ToColor("#004C99");

    public static readonly RgbaColor color62 = StringEx.ToColor("#0080FF");

    public static readonly RgbaColor color63 = StringEx.ToColor("#3399FF");

    public static readonly RgbaColor color64 = StringEx.ToColor("#99CCFF");

    /// <summary>
    /// Entries 65 to 69 keep green equal to blue, which gives cyan; red stays 00 until color69
    /// raises it to 99.
    /// </summary>
    public static readonly RgbaColor color65 = StringEx.ToColor("#006666");

    public static readonly RgbaColor color66 = StringEx.ToColor("#009999");

    public static readonly RgbaColor color67 = StringEx.ToColor("#00CCCC");

    public static readonly RgbaColor color68 = StringEx.ToColor("#00FFFF");

    public static readonly RgbaColor color69 = StringEx.ToColor("#99FFFF");

    public static readonly RgbaColor color70 = StringEx.ToColor("#006633");

    public static readonly RgbaColor color71 = StringEx.ToColor("#00994C");

    public static readonly RgbaColor color72 = StringEx.ToColor("#00FF80");

    public static readonly RgbaColor color73 = StringEx.ToColor("#66FFB2");

    public static readonly RgbaColor color74 = StringEx.ToColor("#CCFFE5");

    public static readonly RgbaColor color75 = StringEx.ToColor("#336600");

    public static readonly RgbaColor color76 = StringEx.ToColor("#4C9900");

    public static readonly RgbaColor color77 = StringEx.ToColor("#99FF33");

    public static readonly RgbaColor color78 = StringEx.ToColor("#B2FF66");

    /// <summary>
    /// Last entry, index 79. An added colour also needs a place at the end of the array and a
    /// higher Count.
    /// </summary>
    public static readonly RgbaColor color79 = StringEx.ToColor("#CCFF99");

    /// <summary>
    /// Must stay below the colour fields: static fields initialise in text order, so placed higher
    /// it would collect default values, not parsed colours. Position gives the number, so color32
    /// sits at index 32.
    /// </summary>
    private static readonly RgbaColor[] _byIndex =
    [
        color00,
        color01,
        color02,
        color03,
        color04,
        color05,
        color06,
        color07,
        color08,
        color09,
        color10,
        color11,
        color12,
        color13,
        color14,
        color15,
        color16,
        color17,
        color18,
        color19,
        color20,
        color21,
        color22,
        color23,
        color24,
        color25,
        color26,
        color27,
        color28,
        color29,
        color30,
        color31,
        color32,
        color33,
        color34,
        color35,
        color36,
        color37,
        color38,
        color39,
        color40,
        color41,
        color42,
        color43,
        color44,
        color45,
        color46,
        color47,
        color48,
        color49,
        color50,
        color51,
        color52,
        color53,
        color54,
        color55,
        color56,
        color57,
        color58,
        color59,
        color60,
        color61,
        color62,
        color63,
        color64,
        color65,
        color66,
        color67,
        color68,
        color69,
        color70,
        color71,
        color72,
        color73,
        color74,
        color75,
        color76,
        color77,
        color78,
        color79,
    ];

    /// <summary>
    /// Written by hand, not taken from the array, so it has to equal the array's length; IsIndex
    /// uses it as the upper bound.
    /// </summary>
    public const int Count = 80;

    /// <summary>Palette entry <paramref name="index"/> (0..79).</summary>
    public static RgbaColor At(int index) => _byIndex[index];

    /// <summary>
    /// Count itself is outside: 0 and 79 pass, while -1 and 80 fail and would make At throw
    /// IndexOutOfRangeException.
    /// </summary>
    public static bool IsIndex(int index) => index >= 0 && index < Count;
}
