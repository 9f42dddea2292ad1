namespace DressUp.Game.Layout;

/// <summary>
/// How the desktop's category column fits a height: four columns of category buttons under the
/// logo when there is room, else more columns in fewer rows, the logo left out (the watermark
/// still names the game). Canvas units.
/// </summary>
public readonly record struct MenuArrangement(int Columns, bool Logo, float Width, float CategoriesHeight)
{
    /// <summary>A category button and the gap after it.</summary>
    public const float Cell = 70f;

    /// <summary>The column around the grid: its top and bottom padding, the actions row and the gaps.</summary>
    public const float Chrome = 116f;

    /// <summary>The logo and the gap under it.</summary>
    public const float LogoHeight = 90f;

    /// <summary>The whole arrangement, as the scene draws it at the reference size.</summary>
    public static readonly MenuArrangement Full = new(4, true, 290, 514);

    /// <summary>The most compact arrangement that fits <paramref name="room"/> for <paramref name="count"/> categories; the full one when it fits, the most compact when none does.</summary>
    public static MenuArrangement For(float room, int count)
    {
        if (Height(Full) <= room)
        {
            return Full;
        }

        MenuArrangement? last = null;
        foreach (var (columns, logo) in (ReadOnlySpan<(int, bool)>)[(5, true), (5, false), (6, false), (7, false)])
        {
            var rows = (count + columns - 1) / columns;
            var arrangement = new MenuArrangement(columns, logo, (columns * Cell) + 10, (rows * Cell) + 8);
            if (Height(arrangement) <= room)
            {
                return arrangement;
            }

            last = arrangement;
        }

        return last!.Value;
    }

    /// <summary>The height the column needs.</summary>
    public static float Height(MenuArrangement a) => a.CategoriesHeight + Chrome + (a.Logo ? LogoHeight : 0);
}
