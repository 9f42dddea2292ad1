/*
 * Holds the category table against the TopMenu enum, the ItemManager lists and the wardrobe files,
 * and shows that the manager takes its dressing rules from it. Tests that need a different table
 * edit a copy and put it into the manager's private _categories field before calling Reset, which
 * checks the table and then dresses by it.
 */
using System.Reflection;
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using Xunit;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Core;

/// <summary>The wardrobe's category table is the one description of the categories, and it fits the code's names.</summary>
public sealed class CategoryTableTests
{
    /// <summary>
    /// Clones each row, through reflection because MemberwiseClone is protected, so that edits to
    /// rows and their order don't reach the shipped table shared by other tests.
    /// </summary>
    private static List<CategoryRow> Copy() => CategoryRows.Shipped.Select(r => (CategoryRow)r.GetType().GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(r, null)!).ToList();

    [Fact]
    public void The_shipped_table_names_every_key_and_catalogue_list_of_the_code_in_order()
    {
        var rows = CategoryRows.Shipped;
        Assert.Null(CategoryTable.Fault(rows));
        Assert.Equal(Enum.GetNames<TopMenu>(), rows.Select(r => r.key.ToString()));

        using var f = new DressingFixture();
        foreach (var row in rows)
        {
            var field = typeof(ItemManager).GetField(row.list, BindingFlags.Public | BindingFlags.Instance);
            Assert.True(field is not null, $"{row.key}: ItemManager has no list {row.list}");
            // The nose row is compared with Narizes directly, the other rows with what
            // Catalogue.ListFor gives. Assert.Same demands the very same list object, not one with
            // equal contents.
            object expected = row.key == TopMenu.nariz ? f.Manager.Narizes : Catalogue.ListFor(f.Manager, row.key);
            Assert.Same(expected, field!.GetValue(f.Manager));
            Assert.True(File.Exists(Path.Combine(DressUp.Platform.Assets.AssetPaths.Resolve("data"), "Wardrobe", row.art + ".json")), $"{row.key}: no wardrobe file {row.art}.json");
        }
    }

    [Fact]
    public void A_table_that_does_not_fit_the_categories_is_refused_naming_the_field()
    {
        var missing = Copy();
        missing.RemoveAt(5);
        var swapped = Copy();
        (swapped[3], swapped[4]) = (swapped[4], swapped[3]);
        Assert.Contains("27 rows", CategoryTable.Fault(missing));
        // Rows are numbered from zero in the message: after the swap, index 3 holds the row that
        // stood at index 4, nariz.
        Assert.Contains("row 3 is nariz", CategoryTable.Fault(swapped));

        using var f = new DressingFixture();
        PrivateFields.Set(f.Manager, "_categories", swapped);
        var e = Assert.Throws<InvalidOperationException>(() => f.Manager.Reset());
        Assert.Contains("ItemManager field _categories", e.Message);
    }

    [Fact]
    public void The_rules_come_from_the_table()
    {
        var rows = Copy();
        // The enum value doubles as the row index, which holds only while the table keeps the
        // enum's order.
        rows[(int)TopMenu.chapeu].alwaysWorn = true;
        rows[(int)TopMenu.chapeu].dressedByReset = true;
        rows[(int)TopMenu.chapeu].first = 31;
        rows[(int)TopMenu.bg].alwaysWorn = false;
        using var f = new DressingFixture();
        PrivateFields.Set(f.Manager, "_categories", rows);

        f.Manager.Reset();
        Assert.Equal(Catalogue.IdAt(f.Manager, TopMenu.chapeu, 0), f.Manager.CurrentOutfit[TopMenu.chapeu].Item);
        Assert.Equal(OutfitSlot.ToBytes(Colors.At(31)), f.Manager.CurrentOutfit[TopMenu.chapeu].First);

        // Reset has already put on hat 0, and picking position 0 again leaves it on because the
        // row is alwaysWorn. The background, with that flag cleared, ends up bare after the same
        // pick.
        f.Manager.ChangeTopMenu((int)TopMenu.chapeu);
        f.Manager.ChangeCenterMenuSprite(0);
        Assert.NotNull(f.Manager.CurrentOutfit[TopMenu.chapeu].Item);

        f.Manager.ChangeTopMenu((int)TopMenu.bg);
        f.Manager.ChangeCenterMenuSprite(0);
        Assert.Null(f.Manager.CurrentOutfit[TopMenu.bg].Item);
    }
}
