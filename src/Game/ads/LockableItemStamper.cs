using DressUp.Game.Core;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;

namespace Ads;

/// <summary>
/// Makes the listed wardrobe items lockable in every item panel: their stamped buttons get a
/// lockable widget keyed by the item's art name, so both layouts share one lock per item.
/// Must come after the item panels in the scene; their buttons get the widget as they are stamped.
/// </summary>
public sealed class LockableItemStamper : UiComponent
{
    [Authored]
    private LockableButtonWidgetController? _controller;

    /// <summary>Art names of the lockable items, such as "hat/21_paper".</summary>
    [Authored]
    private List<string> _items = [];

    protected override void onCreated()
    {
        var wanted = new HashSet<string>(_items, StringComparer.Ordinal);
        foreach (var builder in Tree!.Root.GetComponentsInChildren<ItemPanelBuilder>(includeInactive: true))
        {
            builder.OnStamp((artId, button) =>
            {
                if (wanted.Contains(artId))
                {
                    var widget = new LockableButtonWidget();
                    widget.Configure(_controller, artId);
                    button.AddComponent(widget);
                }
            });
        }

        var manager = Tree.Root.GetComponentsInChildren<ItemManager>(includeInactive: true).FirstOrDefault();

        // A locked item goes on only as a preview: every way of dressing asks the manager, which asks here.
        if (manager is not null)
        {
            manager.MayWear = (category, index) => Catalogue.IdAt(manager, category, index) is not { } id
                || !wanted.Contains(id)
                || LockableButtonPersistenceService.I.GetLockedState(id);
        }

        var missing = manager is null ? [] : _items.Where(id => !InCatalogue(manager, id)).ToList();
        if (missing.Count > 0 && SceneLoader.DamagedDataFiles.Count > 0)
        {
            // The damaged file was named once already; the game starts without its items.
            Log.Info($"{Node.Path}: no item panel has a button for {string.Join(", ", missing)}, perhaps held by a damaged data file; they are not locked.");
        }
        else if (missing.Count > 0)
        {
            throw new InvalidOperationException($"{Node.Path} {nameof(LockableItemStamper)} field _items: no item panel has a button for {string.Join(", ", missing)}.");
        }
    }

    private static bool InCatalogue(ItemManager manager, string id)
    {
        for (var c = 0; c < Items.CategoryCount; c++)
        {
            if (Catalogue.IndexOf(manager, (Items.TopMenu)c, id) >= 0)
            {
                return true;
            }
        }

        return false;
    }
}
