using System.Reflection;
using DressUp.Game.Core;
using DressUp.Game.Screens;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;
using UI.Configurations;

namespace DressUp.Game.Tests.Sturdiness;

/// <summary>What must hold in the dressing scene whatever the player did.</summary>
public static class DressingInvariants
{
    /// <summary>The first broken rule, or none.</summary>
    public static string? Broken(SceneTree tree, ItemManager manager)
    {
        // The wardrobe moves between a side column and a popup with the window's shape, so the panels are found through the manager.
        var field = GeneralScreenManager.I.DisplayMode == ScreenDisplayMode.Desktop ? "_desktopScrollViews" : "_mobileScrollViews";
        var panels = (List<UiNode?>)typeof(ItemManager).GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(manager)!;
        var shown = panels.Where(p => p is { ActiveSelf: true }).Select(p => p!.Name).ToList();
        if (shown.Count != 1)
        {
            return $"{shown.Count} item panels are shown ({string.Join(", ", shown)}), not one";
        }

        // One rule, from the category table: what is always worn is in the look and on the character.
        var c = manager.character;
        foreach (var row in manager.Categories.Where(r => r.alwaysWorn))
        {
            if (manager.CurrentOutfit[row.key].Item is null)
            {
                return $"the look wears no {row.art}";
            }

            UiImage?[] worn = row.key == Items.TopMenu.nariz
                ? [c.PartesDeNariz!.Shade]
                : [CharacterGroups.Images(c, row.key).Image01, CharacterGroups.Images(c, row.key).Image02, CharacterGroups.Images(c, row.key).Shade];
            if (!worn.Any(i => i?.sprite is { } s && !ReferenceEquals(s, manager.transparenciSprite)))
            {
                return $"the {row.art} are not worn";
            }
        }

        return NonFiniteRect(tree.Root);
    }

    private static string? NonFiniteRect(UiNode node)
    {
        var min = node.Rect.WorldMin;
        var max = node.Rect.WorldMax;
        // IsFinite is false for NaN as well as for both infinities, so a division by zero in the
        // layout is caught either way.
        if (!float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y))
        {
            return $"{node.Path} has the rect {min}..{max}";
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            // Depth first, stopping at the first bad node; a parent is checked before its
            // children, so the path reported is the highest one on that branch.
            if (NonFiniteRect(node.GetChild(i)) is { } broken)
            {
                return broken;
            }
        }

        return null;
    }
}
