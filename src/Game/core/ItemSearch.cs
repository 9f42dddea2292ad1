using DressUp.Platform.Localization;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// The item search: as the player types in its field, its panel lists the matching items of
/// every category (one card each, showing the item as its own panel does); picking one selects
/// its category and wears it. The panel is hidden while the field is empty.
/// </summary>
public sealed class ItemSearch : UiComponent
{
    [Authored]
    private ItemManager? _manager;

    [Authored]
    private UiTextField? _field;

    [Authored]
    private UiNode? _list;

    [Authored]
    private UiText? _title;

    [Authored]
    private SceneTemplate? _resultTemplate;

    /// <summary>Where this layout's item panels are, to show each result as its panel shows it.</summary>
    [Authored]
    private UiNode? _thumbnailsRoot;

    [Authored]
    private int _slots = 24;

    private readonly List<SearchHit> _hits = [];
    private readonly List<UiNode> _cards = [];
    private readonly bool[] _tinted = new bool[Items.CategoryCount];
    private WardrobeSearch? _search;
    private int _searchVersion;
    private readonly Dictionary<(Items.TopMenu, int), UiThumbnail> _thumbnails = [];
    private readonly bool[] _collected = new bool[Items.CategoryCount];

    public IReadOnlyList<SearchHit> Hits => _hits;

    public UiTextField? Field => _field;

    protected override void onCreated()
    {
        _manager ??= ItemManager.Of(this);
        var pick = UiEventListener.Resolve(typeof(ItemSearch), nameof(Pick), 1)!;
        for (var i = 0; i < _slots && _resultTemplate is not null && _list is not null; i++)
        {
            var card = _resultTemplate.Instantiate(_list);
            card.Name = $"Result-{i:00}";
            card.GetComponent<UiButton>()?.onClick.AddAuthored(new UiEventListener(this, pick, [i]));
            card.SetActive(false);
            _cards.Add(card);
        }

        if (_field is not null)
        {
            _field.TextChanged += Run;
            _field.Submitted += _ => Pick(0);
        }

        // Choosing a category by hand means the player is done searching: show its panel.
        if (_manager is not null)
        {
            _manager.Changed += change =>
            {
                if (change.Kind == OutfitChangeKind.Category && _field is not null)
                {
                    _field.Text = "";
                }
                else if (change.Kind == OutfitChangeKind.Wardrobe && _field is { Text.Length: > 0 })
                {
                    // What the player typed stays; its results are found again among the new cards.
                    _thumbnails.Clear();
                    Array.Clear(_collected);
                    Run(_field.Text);
                }
            };
        }

        Node.SetActive(false);
    }

    /// <summary>Lists the items matching the query; an empty query hides the results.</summary>
    public void Run(string query)
    {
        if (_manager is null)
        {
            return;
        }

        if (_search is null || _searchVersion != _manager.WardrobeVersion)
        {
            // Pack items joined or left: the index is made again.
            _search = new WardrobeSearch(_manager);
            _searchVersion = _manager.WardrobeVersion;
            _thumbnails.Clear();
            Array.Clear(_collected);
        }

        _search.Find(query, _hits);
        var show = query.Trim().Length > 0;
        Node.SetActive(show);
        if (!show)
        {
            return;
        }

        Array.Clear(_tinted);
        for (var i = 0; i < _cards.Count; i++)
        {
            var card = _cards[i];
            var has = i < _hits.Count;
            if (card.ActiveSelf != has)
            {
                card.SetActive(has);
            }

            if (has)
            {
                Fill(card, _hits[i]);
            }
        }

        if (_title is not null)
        {
            _title.Text = _hits.Count switch
            {
                0 => Strings.Get("search.none"),
                1 => Strings.Get("search.one"),
                _ when _hits.Count > _cards.Count => Strings.Format("search.many", ("n", Strings.Number(_cards.Count)), ("total", Strings.Number(_hits.Count))),
                _ => Strings.Format("search.some", ("n", Strings.Number(_hits.Count))),
            };
        }
    }

    /// <summary>A result card: selects the item's category and wears the item.</summary>
    public void Pick(int slot)
    {
        if (_manager is null || slot < 0 || slot >= _hits.Count)
        {
            return;
        }

        var hit = _hits[slot];
        if (_field is not null)
        {
            _field.Text = "";
        }

        UiFocusNavigator.Current?.ClearFocus();
        _manager.ChangeTopMenu((int)hit.Category);
        if (!IsWorn(_manager, hit))
        {
            _manager.ChangeCenterMenuSprite(hit.Item);
        }

        // Bring the worn card into view in its panel, which has just opened.
        if (SourceOf(hit) is { } source
            && source.Node.Parent is { } card && card.GetComponentInParent<UiScrollRect>() is { } scroll)
        {
            Tree?.Layout.ForceUpdate();
            scroll.ScrollIntoView(card);
        }
    }

    private void Fill(UiNode card, SearchHit hit)
    {
        var label = card.GetComponentInChildren<UiText>(includeInactive: true);
        if (label is not null)
        {
            label.Text = hit.Name;
        }

        card.GetComponent<WornItemMarker>()?.Follow(_manager!, hit.Category, hit.Item);
        card.Find("Thumb/PackBadge")?.SetActive(_manager!.IsPackItem(hit.Category, hit.Item));
        var shown = card.GetComponentInChildren<UiThumbnail>(includeInactive: true);
        if (shown is null || SourceOf(hit) is not { } source)
        {
            return;
        }

        // The panel's layers themselves, so the card shows the category's current tints.
        if (!_tinted[(int)hit.Category])
        {
            _tinted[(int)hit.Category] = true;
            source.Node.Parent?.Parent?.GetComponent<ThumbnailTints>()?.Refresh();
        }

        shown.layers = source.layers;
        shown.cropWindowMin = source.cropWindowMin;
        shown.cropWindowMax = source.cropWindowMax;
        shown.minCropSide = source.minCropSide;
    }

    /// <summary>The panel's own thumbnail of a hit; its panel's buttons are stamped the first time one of its items is found.</summary>
    private UiThumbnail? SourceOf(SearchHit hit)
    {
        if (!_collected[(int)hit.Category])
        {
            _collected[(int)hit.Category] = true;
            Collect(hit.Category);
        }

        return _thumbnails.GetValueOrDefault((hit.Category, hit.Item));
    }

    private void Collect(Items.TopMenu category)
    {
        foreach (var builder in _thumbnailsRoot?.GetComponentsInChildren<ItemPanelBuilder>(includeInactive: true) ?? [])
        {
            if (builder.Category != category)
            {
                continue;
            }

            builder.Build();
            foreach (var marker in builder.Node.GetComponentsInChildren<WornItemMarker>(includeInactive: true))
            {
                if (marker.Node.GetComponentInChildren<UiThumbnail>(includeInactive: true) is { } thumbnail)
                {
                    _thumbnails.TryAdd((marker.Category, marker.Item), thumbnail);
                }
            }
        }
    }

    private static bool IsWorn(ItemManager m, SearchHit hit) => m.IsWorn(hit.Category, hit.Item);
}
