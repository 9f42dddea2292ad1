using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// Keeps a panel's item thumbnails in the category's current tints. Only the layer colours change:
/// the thumbnails multiply them in when they draw, so no picture is rasterised again. Face items
/// sit on a patch of the current skin colour.
/// </summary>
public sealed class ThumbnailTints : UiComponent
{
    [Authored]
    private ItemManager? _manager;

    private Items.TopMenu _category;
    private readonly List<ThumbnailLayer> _firsts = [];
    private readonly List<ThumbnailLayer> _seconds = [];
    private readonly List<ThumbnailLayer> _skinShades = [];
    private readonly List<ThumbnailLayer> _skinPatches = [];
    private readonly OutfitSubscription _subscription;

    public ThumbnailTints() => _subscription = new OutfitSubscription(OnChanged);

    public Items.TopMenu Category => _category;

    public void Follow(ItemManager manager, Items.TopMenu category)
    {
        _manager = manager;
        _category = category;
    }

    /// <summary>Takes the layers of one thumbnail: which picture of the item each shows decides its tint.</summary>
    public void Track(IReadOnlyList<ThumbnailLayer> layers, BasePartSprites? item, IReadOnlyList<ThumbnailLayer> backing)
    {
        foreach (var layer in layers)
        {
            if (backing.Contains(layer))
            {
                if (layer.wholeCard && !_skinPatches.Contains(layer))
                {
                    _skinPatches.Add(layer);
                }
            }
            else if (item is not null && (ReferenceEquals(layer.sprite, item.Sprite01) || ReferenceEquals(layer.sprite, item.Back)))
            {
                _firsts.Add(layer);
            }
            else if (item is not null && ReferenceEquals(layer.sprite, item.Sprite02))
            {
                _seconds.Add(layer);
            }
            else if (_category == Items.TopMenu.pele && item is not null && ReferenceEquals(layer.sprite, item.Shade))
            {
                _skinShades.Add(layer);
            }
        }

        if (IsActiveAndEnabled)
        {
            Refresh();
        }
    }

    protected override void onEnabled()
    {
        _manager ??= ItemManager.Of(this);
        if (_subscription.Start(_manager))
        {
            Refresh();
        }
    }

    protected override void onDisabled() => _subscription.Stop();

    private void OnChanged(OutfitChange change)
    {
        // An item put on with its own tints, an undo or a pasted look change tints as well as a swatch does.
        if (change.Kind is not (OutfitChangeKind.Category or OutfitChangeKind.Layer))
        {
            Refresh();
        }
    }

    /// <summary>Copies the look's current tints onto the tracked layers.</summary>
    public void Refresh()
    {
        if (_manager is not { } manager)
        {
            return;
        }

        var look = manager.Look;
        if (_skinPatches.Count > 0)
        {
            Paint(_skinPatches, look[Items.TopMenu.pele].First);
        }

        if (_category == Items.TopMenu.nariz)
        {
            return;
        }

        var slot = look[_category];
        Paint(_firsts, slot.First);
        Paint(_seconds, slot.Second);
        Paint(_skinShades, slot.First);
    }

    private static void Paint(List<ThumbnailLayer> layers, RgbaColor colour)
    {
        foreach (var layer in layers)
        {
            layer.color = colour;
        }
    }
}
