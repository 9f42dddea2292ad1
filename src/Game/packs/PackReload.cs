using DressUp.Game.Core;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Tasks;

namespace DressUp.Game.Packs;

/// <summary>
/// Puts packs read again into the running game, on the frame thread: their items take their
/// places at the end of the lists, the panels' pack cards are stamped again and the character is
/// drawn again, so an edited picture that is worn shows at once.
/// </summary>
public static class PackReload
{
    /// <summary>Takes what the watcher has read, a few times a second, for as long as the scene runs.</summary>
    public static IEnumerator<Wait> Follow(ItemManager manager, PackWatcher watcher)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(watcher);
        while (true)
        {
            yield return Wait.ForSeconds(PackWatcher.Period.TotalSeconds);
            var changed = false;
            while (watcher.TryTake(out var pack))
            {
                manager.Packs?.Add(pack);
                Log.Info($"Pack {pack.Label} read again: {pack.Items.Count} items, {pack.Problems.Count} problems.");
                changed = true;
            }

            if (changed)
            {
                Apply(manager);
            }
        }
    }

    /// <summary>The packs' items into the lists, the panels and the character again.</summary>
    public static void Apply(ItemManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        manager.ApplyPacks();
        if (manager.Tree is { } tree)
        {
            foreach (var builder in tree.Root.GetComponentsInChildren<ItemPanelBuilder>(includeInactive: true))
            {
                builder.RestampPacks();
            }
        }

        manager.Dresser.Redraw();
        manager.Announce(OutfitChangeKind.Category);
    }
}
