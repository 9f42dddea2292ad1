using DressUp.Game.Core;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Localization;
using DressUp.Platform.Services;
using DressUp.Platform.Tasks;

namespace DressUp.Game.Packs;

/// <summary>
/// Puts packs read again into the running game, on the frame thread: their items take their
/// places at the end of the lists, the panels' pack cards are stamped again and the character is
/// drawn again, so an edited picture that is worn shows at once.
/// </summary>
public static class PackReload
{
    /// <summary>Starts following the watched packs' files, if any; the watcher, to be stopped when the game ends.</summary>
    public static PackWatcher? Start(ItemManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var watched = PackShelf.Sources().Where(s => PackSetup.WatchAll || PackSetup.Folders.Contains(s)).ToList();
        if (watched.Count == 0 && !PackSetup.WatchAll)
        {
            return null;
        }

        var watcher = new PackWatcher(watched, PackRules.For(manager.Categories, PackRules.OwnArtFolders(), PackSetup.Unpacked), PackSetup.WatchAll ? PackShelf.DataSources : null);
        manager.StartTask(Follow(manager, watcher));
        return watcher;
    }

    /// <summary>Takes what the watcher has read, a few times a second, for as long as the scene runs.</summary>
    private static IEnumerator<Wait> Follow(ItemManager manager, PackWatcher watcher)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(watcher);
        while (true)
        {
            yield return Wait.ForSeconds(PackWatcher.Period.TotalSeconds);
            var changed = false;
            while (watcher.TryTake(out var source, out var pack))
            {
                if (pack is null)
                {
                    manager.Packs?.Remove(source);
                }
                else
                {
                    manager.Packs?.Add(pack);
                    Log.Info($"Pack {pack.Label} read: {pack.Items.Count} items, {pack.Problems.Count} problems.");
                }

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

        TakeOffGoneItems(manager);
        manager.Dresser.Redraw();
        manager.Announce(OutfitChangeKind.Wardrobe);
    }

    /// <summary>
    /// Takes off what a pack no longer holds (an item whose pictures went, a pack switched off or
    /// removed), as one change, and says which packs; an always-worn category gets its default.
    /// </summary>
    private static void TakeOffGoneItems(ItemManager manager)
    {
        var look = manager.Look;
        var packs = PackWardrobe.Missing(manager, look);
        for (var i = 0; i < Items.CategoryCount; i++)
        {
            var category = (Items.TopMenu)i;
            if (PackWardrobe.IsGone(manager, category, look[category].Item))
            {
                look = look.With(category, look[category].WithItem(manager.Row(category).alwaysWorn ? OutfitReset.DefaultItem(manager, category) : null));
            }
        }

        if (!look.Equals(manager.Look))
        {
            manager.Dresser.Commit(look, new OutfitChange(OutfitChangeKind.Outfit, manager.TopOption));
            PlayerNotices.Post(Strings.Format("note.packItemsOff", ("packs", string.Join(", ", packs))));
        }
    }
}
