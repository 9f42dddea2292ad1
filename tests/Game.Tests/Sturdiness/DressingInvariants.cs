/*
 * Looks over a running dressing scene and returns a sentence about the first broken rule, or null
 * when the rules hold. Broken checks in order that one item panel is shown, that the parts a
 * character cannot go without are worn, and that the node rects hold finite numbers. It only reads
 * the scene, so it can be called after each action.
 */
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
        // The list is a private field reached by name, so renaming it in ItemManager makes this
        // line throw instead of reporting a broken rule.
        var panels = (List<UiNode?>)typeof(ItemManager).GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(manager)!;
        // Null entries are skipped, and only a panel's own active flag counts, not that of its
        // parents.
        var shown = panels.Where(p => p is { ActiveSelf: true }).Select(p => p!.Name).ToList();
        if (shown.Count != 1)
        {
            return $"{shown.Count} item panels are shown ({string.Join(", ", shown)}), not one";
        }

        var c = manager.character;
        var alwaysWorn = new (string Category, UiImage?[] Images)[]
        {
            ("eyes", [c.PartesDeOlhos!.Image01, c.PartesDeOlhos.Image02, c.PartesDeOlhos.Shades]),
            ("eyebrows", [c.PartesDeSobrancelhas!.Image01, c.PartesDeSobrancelhas.Image02, c.PartesDeSobrancelhas.Shades]),
            ("mouth", [c.PartesDeBoca!.Image01, c.PartesDeBoca.Image02, c.PartesDeBoca.Shades]),
            ("nose", [c.PartesDeNariz!.Shade]),
            ("background", [c.PartesDeBG!.Image01, c.PartesDeBG.Image02, c.PartesDeBG.Shades]),
        };
        foreach (var (category, images) in alwaysWorn)
        {
            // One layer is enough: with Image01 transparent, Image02 empty and a real picture in
            // Shades, the category counts as worn. The transparent sprite is recognised by
            // reference, so a different sprite object would count as clothing.
            if (!images.Any(i => i?.sprite is { } s && !ReferenceEquals(s, manager.transparenciSprite)))
            {
                return $"the {category} are not worn";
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
