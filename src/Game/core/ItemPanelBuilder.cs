using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// Stamps one item button per catalogue item of its category under its own node, when its panel
/// is first opened: the wardrobe data decides the buttons, so adding an item needs no scene edit.
/// </summary>
public sealed class ItemPanelBuilder : UiComponent
{
    [Authored]
    private SceneTemplate? _itemTemplate;

    private Items.TopMenu _category;
    private ItemManager? _manager;
    private CategoryRow? _row;
    private ThumbnailTints? _tints;
    private bool _built;

    private readonly List<(string ArtId, UiNode Button)> _stamped = [];
    private readonly List<Action<string, UiNode>> _onStamp = [];

    /// <summary>The buttons stamped so far, each with its item's art name ("hat/03_cowboy").</summary>
    internal IReadOnlyList<(string ArtId, UiNode Button)> Stamped => _stamped;

    public Items.TopMenu Category => _category;

    /// <summary>Names the category whose buttons <see cref="Build"/> will stamp.</summary>
    public void Prepare(ItemManager manager, CategoryRow row)
    {
        ArgumentNullException.ThrowIfNull(manager);
        ArgumentNullException.ThrowIfNull(row);
        _manager = manager;
        _row = row;
        _category = row.key;
    }

    /// <summary>Hands every button to <paramref name="stamped"/> with its item's art name: those stamped already, and each one stamped later.</summary>
    public void OnStamp(Action<string, UiNode> stamped)
    {
        ArgumentNullException.ThrowIfNull(stamped);
        _onStamp.Add(stamped);
        foreach (var (artId, button) in _stamped)
        {
            stamped(artId, button);
        }
    }

    /// <summary>Stamps the buttons of the prepared category's items, cropped and backed as its row says; once.</summary>
    public void Build()
    {
        if (_built || _manager is not { } manager)
        {
            return;
        }

        _built = true;
        _tints = Node.GetComponent<ThumbnailTints>();
        _tints?.Follow(manager, _category);
        var count = Catalogue.Count(manager, _category);
        for (var i = 0; i < count; i++)
        {
            Stamp(i);
        }
    }

    /// <summary>Stamps the pack items' buttons again, after the game's own, when the packs have changed.</summary>
    public void RestampPacks()
    {
        if (_manager is not { } manager)
        {
            return;
        }

        // A change of packs is the player's doing and rare: a panel not stamped yet is stamped whole now.
        if (!_built)
        {
            Build();
            return;
        }

        var own = manager.OwnCount(_category);
        for (var i = _stamped.Count - 1; i >= own; i--)
        {
            _stamped[i].Button.Destroy();
            _stamped.RemoveAt(i);
        }

        var count = Catalogue.Count(manager, _category);
        for (var i = own; i < count; i++)
        {
            Stamp(i);
        }
    }

    private void Stamp(int i)
    {
        var manager = _manager!;
        var row = _row!;
        var pick = UiEventListener.Resolve(typeof(ItemManager), nameof(ItemManager.ChangeCenterMenuSprite), 1)!;
        var button = _itemTemplate!.Instantiate(Node);
        List<ThumbnailLayer> layers;
        SpriteRef art;
        bool missingArt;
        BasePartSprites? tinted = null;
        if (_category == Items.TopMenu.nariz)
        {
            art = manager.Narizes[i].Shade!;
            missingArt = manager.Narizes[i].HasMissingArt;
            layers = ItemThumbnail.NoseLayers(manager.Narizes[i], manager.transparenciSprite, row.cardBacking);
        }
        else
        {
            var item = Catalogue.ListFor(manager, _category)[i];
            art = item.Sprite01!;
            missingArt = item.HasMissingArt;
            tinted = item;
            layers = ItemThumbnail.Layers(row, item, manager.transparenciSprite, row.cardBacking);
        }

        // The loader has said which picture is missing; the item's button keeps its place, hidden.
        if (missingArt)
        {
            button.SetActive(false);
        }

        if (manager.IsPackItem(_category, i))
        {
            button.Find("Thumb/PackBadge")?.SetActive(true);
        }

        button.Name = "Item-" + ItemIds.Stem(art);
        var artId = ItemIds.Of(art);
        _stamped.Add((artId, button));
        button.GetComponent<UiButton>()!.onClick.AddAuthored(new UiEventListener(manager, pick, [i]));
        var thumbnail = button.GetComponentInChildren<UiThumbnail>(includeInactive: true)!;
        thumbnail.layers = layers;
        thumbnail.cropWindowMin = row.cardCropMin;
        thumbnail.cropWindowMax = row.cardCropMax;
        thumbnail.minCropSide = row.cardMinCropSide;
        button.GetComponent<WornItemMarker>()?.Follow(manager, _category, i);
        _tints?.Track(layers, tinted, row.cardBacking);
        foreach (var stamped in _onStamp)
        {
            stamped(artId, button);
        }
    }
}
