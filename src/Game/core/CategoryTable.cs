using DressUp.Platform.Assets;

namespace DressUp.Game.Core;

/// <summary>The wardrobe's categories, one row each, in key order: the one place a category is described.</summary>
public sealed class CategoryTable : DataAsset
{
    public List<CategoryRow> rows = [];

    /// <summary>Why the rows cannot serve as the table, or null: one row per category, in key order.</summary>
    public static string? Fault(IReadOnlyList<CategoryRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (rows.Count != Items.CategoryCount)
        {
            return $"it has {rows.Count} rows, not one for each of the {Items.CategoryCount} categories";
        }

        for (var i = 0; i < rows.Count; i++)
        {
            if (rows[i].key != (Items.TopMenu)i)
            {
                return $"row {i} is {rows[i].key}, where {(Items.TopMenu)i} belongs";
            }
        }

        return null;
    }
}
