using System.Numerics;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// Stamps one item button per catalogue item of its category under its own node, when the
/// scene is created: the wardrobe data decides the buttons, so adding an item needs no scene edit.
/// </summary>
public sealed class ItemPanelBuilder : UiComponent
{
    [Authored]
    private ItemManager? _manager;

    [Authored]
    private Items.TopMenu _category;

    [Authored]
    private SceneTemplate? _itemTemplate;

    [Authored]
    private List<ThumbnailLayer> _backing = [];

    /// <summary>Where on the canvas the thumbnails crop: one of a pair, or the face of a body.</summary>
    [Authored]
    private Vector2 _cropWindowMin = Vector2.Zero;

    [Authored]
    private Vector2 _cropWindowMax = Vector2.One;

    /// <summary>The least side of a card's crop in canvas units: tiny items are zoomed, never blown up to fill the card.</summary>
    [Authored]
    private float _minCropSide;

    private readonly List<(string ArtId, UiNode Button)> _stamped = [];

    /// <summary>The buttons stamped so far, each with its item's art name ("hat/03_cowboy").</summary>
    internal IReadOnlyList<(string ArtId, UiNode Button)> Stamped => _stamped;

    protected override void onCreated()
    {
        var manager = _manager!;
        var pick = UiEventListener.Resolve(typeof(ItemManager), nameof(ItemManager.ChangeCenterMenuSprite), 1)!;
        var tints = Node.GetComponent<ThumbnailTints>();
        tints?.Follow(manager, _category);
        var count = _category == Items.TopMenu.nariz ? manager.Narizes.Count : Catalogue.ListFor(manager, _category).Count;
        for (var i = 0; i < count; i++)
        {
            var button = _itemTemplate!.Instantiate(Node);
            List<ThumbnailLayer> layers;
            SpriteRef art;
            bool missingArt;
            BasePartSprites? tinted = null;
            if (_category == Items.TopMenu.nariz)
            {
                art = manager.Narizes[i].Shade!;
                missingArt = manager.Narizes[i].HasMissingArt;
                layers = ItemThumbnail.NoseLayers(manager.Narizes[i], manager.transparenciSprite, _backing);
            }
            else
            {
                var item = Catalogue.ListFor(manager, _category)[i];
                art = item.Sprite01!;
                missingArt = item.HasMissingArt;
                tinted = item;
                layers = ItemThumbnail.Layers(_category, item, manager.transparenciSprite, _backing);
            }

            // The loader has said which picture is missing; the item's button keeps its place, hidden.
            if (missingArt)
            {
                button.SetActive(false);
            }

            button.Name = "Item-" + ItemIds.Stem(art);
            _stamped.Add((ItemIds.Of(art), button));
            button.GetComponent<UiButton>()!.onClick.AddAuthored(new UiEventListener(manager, pick, [i]));
            var thumbnail = button.GetComponentInChildren<UiThumbnail>(includeInactive: true)!;
            thumbnail.layers = layers;
            thumbnail.cropWindowMin = _cropWindowMin;
            thumbnail.cropWindowMax = _cropWindowMax;
            thumbnail.minCropSide = _minCropSide;
            button.GetComponent<WornItemMarker>()?.Follow(manager, _category, i);
            tints?.Track(layers, tinted, _backing);
        }
    }
}
