/*
 * Builds one message by appending up to three localized clauses to the caller's text, in fixed
 * order: locked items, needed packs, missing items.
 */
using DressUp.Platform.Localization;

namespace DressUp.Game.Core;

/// <summary>What the player is told after a whole look is put on: what was left off, and why.</summary>
public static class WearNote
{
    public static string For(string done, IReadOnlyList<string> problems, IReadOnlyList<string> lockedItems)
    {
        // Counted by suffix, so a problem line that does not end in exactly this text goes
        // uncounted.
        var missing = problems.Count(p => p.EndsWith(OutfitWearer.NotInWardrobe, StringComparison.Ordinal));
        var parts = new List<string>();
        if (lockedItems.Count > 0)
        {
            parts.Add(Strings.Format("note.stillLocked", ("items", string.Join(", ", lockedItems))));
        }

        if (OutfitWearer.PacksNeeded(problems) is { Count: > 0 } packs)
        {
            parts.Add(Strings.Format("note.packNeeded", ("packs", string.Join(", ", packs))));
        }

        if (missing > 0)
        {
            parts.Add(Strings.Format("note.itemsGone", ("n", Strings.Number(missing))));
        }

        // With locked items and missing ones but no packs needed, this gives "done; locked clause;
        // gone clause".
        return parts.Count == 0 ? done : $"{done}; {string.Join("; ", parts)}";
    }
}
