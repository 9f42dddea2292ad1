using DressUp.Game.Layout;
using DressUp.Game.Packs;
using DressUp.Game.Screens;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>
/// The dressing screen's controller: the character and its catalogue, the selected category and
/// its item panel, and item picks. The selection points at the character's own images.
/// </summary>
public sealed class ItemManager : UiComponent
{
    public static ItemManager? _instance;

    public Character character = new();
    public SpriteRef? transparenciSprite;
    public UiImage? selectedImage01;
    public UiImage? selectedImage02;
    public UiImage? selectedShade;
    public Items.TopMenu TopOption;

    [Authored]
    private List<UiNode?> _desktopScrollViews = [];

    [Authored]
    private List<UiNode?> _mobileScrollViews = [];

    public List<BasePartSprites> Franja = [];
    public List<BasePartSprites> Cabelos = [];
    public List<BasePartSprites> Olhos = [];
    public List<BasePartSprites> Sobrancelhas = [];
    public List<BasePartSprites> Bocas = [];
    public List<BasePartSprites> Barbas = [];
    public List<BasePartSprites> Pele = [];
    public List<BasePartSprites> Blusas = [];
    public List<BasePartSprites> Saias = [];
    public List<BasePartSprites> Calcas = [];
    public List<BasePartSprites> Vestidos = [];
    public List<BasePartSprites> Sapatos = [];
    public List<BasePartSprites> Meias = [];
    public List<BasePartSprites> Luvas = [];
    public List<BasePartSprites> Oculos = [];
    public List<BasePartSprites> Mascaras = [];
    public List<BasePartSprites> Chapeu = [];
    public List<BasePartSprites> Lacos = [];
    public List<BasePartSprites> Presilhas = [];
    public List<BasePartSprites> BrincoDireito = [];
    public List<BasePartSprites> BrincoEsquerdo = [];
    public List<BasePartSprites> Colares = [];
    public List<BasePartSprites> MaoDireita = [];
    public List<BasePartSprites> MaoEsquerda = [];
    public List<BasePartSprites> Pets = [];
    public List<BasePartSprites> Asas = [];
    public List<BasePartSprites> Bgs = [];
    public List<BasePartSprite> Narizes = [];

    /// <summary>The wardrobe's category table: one row per category, in key order.</summary>
    [Authored]
    private List<CategoryRow> _categories = [];

    private bool _categoriesChecked;

    private bool _hasStarted;

    public bool HasStarted => _hasStarted;

    /// <summary>Categories random items and random colours leave as they are; none when not set.</summary>
    public RandomLocks? Locks { get; set; }

    /// <summary>Whether an item may go on the character (false for an item still to be unlocked); every item when not set.</summary>
    public Func<Items.TopMenu, int, bool>? MayWear { get; set; }

    private readonly Dresser _dresser = new();
    private Items.TopMenu? _tinted;
    private int[]? _ownCounts;
    private PackShelf? _packs;
    private PackWatcher? _watcher;

    /// <summary>The run's wardrobe packs, read when the scene is created; none before.</summary>
    public PackShelf? Packs => _packs;

    /// <summary>Bumped whenever pack items join or leave the lists, for whatever indexes them.</summary>
    public int WardrobeVersion { get; private set; }

    /// <summary>Random items draws from the game's own wardrobe only, never from a pack.</summary>
    public bool OwnItemsOnly { get; set; }

    /// <summary>
    /// The draw that puts pack items into random items, a source of its own: the shared draw is
    /// the same with packs or without.
    /// </summary>
    public Random PackDraw { get; set; } = new();

    /// <summary>How many of a category's items are the game's own; pack items follow them.</summary>
    public int OwnCount(Items.TopMenu category) => _ownCounts is { } counts ? counts[(int)category] : Catalogue.Count(this, category);

    public bool IsPackItem(Items.TopMenu category, int index) => index >= OwnCount(category) && index < Catalogue.Count(this, category);

    /// <summary>Reads the run's packs once and puts their items at the end of their lists, before any panel is stamped.</summary>
    public void EnsurePacks()
    {
        if (_packs is not null)
        {
            return;
        }

        _packs = PackShelf.Read(Categories);
        if (_packs.Packs.Count > 0)
        {
            ApplyPacks();
        }
    }

    /// <summary>Puts the items of the packs switched on into the lists again, after the game's own.</summary>
    public void ApplyPacks()
    {
        if (_packs is not { } packs)
        {
            return;
        }

        _ownCounts ??= [.. Enumerable.Range(0, Items.CategoryCount).Select(c => Catalogue.Count(this, (Items.TopMenu)c))];
        PackWardrobe.Apply(this, packs.Items, packs.Pictures, packs.FolderOf);
        WardrobeVersion++;
    }

    public ItemManager() => _dresser.View = new CharacterView(this);

    /// <summary>The look and its changes: what the character wears is kept there, never in its pictures.</summary>
    public Dresser Dresser => _dresser;

    /// <summary>Raised once after every operation that changes the character or the selected category.</summary>
    public event Action<OutfitChange>? Changed
    {
        add => _dresser.Changed += value;
        remove => _dresser.Changed -= value;
    }

    /// <summary>Raised when a preview starts (with it) or ends (null); previews never raise <see cref="Changed"/>.</summary>
    public event Action<OutfitPreview?>? PreviewChanged
    {
        add => _dresser.PreviewChanged += value;
        remove => _dresser.PreviewChanged -= value;
    }

    /// <summary>The item shown for a look only, if any.</summary>
    public OutfitPreview? Preview => _dresser.Preview;

    /// <summary>Shows an item on the character for a look only, drawn over what is worn and never part of it.</summary>
    public void PreviewItem(Items.TopMenu category, int id)
    {
        if (Items.IsCategory(category) && id >= 0 && id < Catalogue.Count(this, category))
        {
            _dresser.ShowPreview(new OutfitPreview(category, id));
        }
    }

    public void EndPreview() => _dresser.EndPreview();

    /// <summary>The category whose images the colour buttons tint: the nose keeps the one chosen before it.</summary>
    public Items.TopMenu? TintedCategory => _tinted ??= CategoryOf(selectedImage01);

    internal void Announce(OutfitChangeKind kind) => _dresser.Announce(new OutfitChange(kind, TopOption));

    /// <summary>A category button: selects the category and shows its item panel.</summary>
    public void ChangeTopMenu(int id)
    {
        if (!Items.IsCategory((Items.TopMenu)id))
        {
            // Only a call from outside the scene can ask this; the selection and its panel stay.
            Log.Error($"ItemManager.ChangeTopMenu: {id} is not a category (they run from 0 to {Items.CategoryCount - 1}); nothing changed.");
            return;
        }

        TopOption = (Items.TopMenu)id;
        PointSelectionAt(TopOption);

        ActivatePanel();
        if (_hasStarted)
        {
            ResponsivenessController.I.OpenPopup();
        }

        Announce(OutfitChangeKind.Category);
    }

    /// <summary>Takes the item panels of a layout, one per category in key order (stamped from the category table).</summary>
    public void UsePanels(bool desktop, IReadOnlyList<UiNode> panels)
    {
        ArgumentNullException.ThrowIfNull(panels);
        var list = panels.Cast<UiNode?>().ToList();
        if (desktop)
        {
            _desktopScrollViews = list;
        }
        else
        {
            _mobileScrollViews = list;
        }
    }

    /// <summary>Shows the selected category's item panel in the layout in force, hiding the others.</summary>
    public void ActivatePanel()
    {
        var panels = GeneralScreenManager.I.DisplayMode == ScreenDisplayMode.Desktop ? _desktopScrollViews : _mobileScrollViews;
        foreach (var panel in panels)
        {
            panel!.SetActive(false);
        }

        panels[(int)TopOption]!.SetActive(true);
    }

    /// <summary>
    /// An item button: puts the item on, or takes it off when it is already worn. The eyes,
    /// eyebrows, mouth, nose, body and background always stay on: picking the worn one applies it again.
    /// </summary>
    public void ChangeCenterMenuSprite(int id)
    {
        if (!Items.IsCategory(TopOption))
        {
            return;
        }

        var count = Catalogue.Count(this, TopOption);
        if (id < 0 || id >= count)
        {
            Log.Error($"ItemManager.ChangeCenterMenuSprite: the {TopOption} category has no item {id} (it has {count}); nothing changed.");
            return;
        }

        var category = TopOption;
        if (!MayWearItem(category, id))
        {
            Log.Info($"[ItemManager] {Catalogue.IdAt(this, category, id)} is locked; it stays off.");
            return;
        }

        var itemId = Catalogue.IdAt(this, category, id);
        var slot = Look[category];
        var takeOff = slot.Item == itemId && !Row(category).alwaysWorn;
        if (!takeOff && slot.Item != itemId && itemId is not null && _packs?.TintsOf(itemId) is { } tints)
        {
            slot = slot with { First = tints.First, Second = tints.Second };
        }
        _dresser.Commit(Look.With(category, slot.WithItem(takeOff ? null : itemId)), new OutfitChange(OutfitChangeKind.Item, category), category);
    }

    public void Reset()
    {
        var look = OutfitReset.Look(this, Look);
        _dresser.Commit(look, new OutfitChange(OutfitChangeKind.Reset, TopOption), OutfitReset.Redrawn(this));
        // The body's shading is tinted only here, with the first skin tint; it is no part of the look.
        character.PartesDePele!.bodyShade!.color = BaseCharacterSkinColor.DefaultFirst;
        ActivatePanel();
    }

    public void RandomizarItens()
    {
        var slots = Look.Slots.ToArray();
        try
        {
            OutfitRandomizer.RandomItems(this, slots, MayWearItem);
        }
        finally
        {
            // An empty category ends the roll; what was drawn before it stays drawn.
            _dresser.Commit(Outfit.Owning(slots), new OutfitChange(OutfitChangeKind.RandomItems, TopOption), OutfitRandomizer.ItemCategories(this));
        }
    }

    public void RandomizarCor() =>
        _dresser.Commit(
            PaletteColourDraw is { } palette ? OutfitRandomizer.RandomPaletteColours(this, Look, palette) : OutfitRandomizer.RandomColours(this, Look),
            new OutfitChange(OutfitChangeKind.RandomColours, TopOption));

    /// <summary>When set, random colours are palette entries drawn from this source instead of any colour from the shared one.</summary>
    public Random? PaletteColourDraw { get; set; }

    /// <summary>Tints the first or second image of a category.</summary>
    public void Tint(Items.TopMenu category, bool second, Rgba32 tint)
    {
        var slot = Look[category];
        _dresser.Commit(Look.With(category, slot.WithTint(second, tint)), new OutfitChange(OutfitChangeKind.Colour, TopOption));
    }

    /// <summary>The committed look: what the character wears, whatever a preview shows over it.</summary>
    public Outfit Look => _dresser.Look;

    /// <summary>The look the character wears.</summary>
    public Outfit CurrentOutfit => _dresser.Look;

    /// <summary>Whether the character wears the item at this position of the category.</summary>
    public bool IsWorn(Items.TopMenu category, int index) =>
        Look[category].Item is { } worn && worn == Catalogue.IdAt(this, category, index);

    /// <summary>
    /// Puts a whole look on at once, as one change. A category whose item is not in this wardrobe
    /// (or is still locked) keeps what it wears; the problems are logged and returned.
    /// </summary>
    public IReadOnlyList<string> Wear(Outfit outfit) => Wear(outfit, out _);

    /// <summary>The same, also naming the items the look asked for that are still locked.</summary>
    public IReadOnlyList<string> Wear(Outfit outfit, out IReadOnlyList<string> lockedItems)
    {
        ArgumentNullException.ThrowIfNull(outfit);
        var locked = new List<string>();
        var (look, problems) = OutfitWearer.Resolve(this, outfit, Look, (category, index) =>
        {
            var may = MayWearItem(category, index);
            if (!may)
            {
                locked.Add(ItemName(category, index));
            }

            return may;
        });
        foreach (var problem in problems)
        {
            Log.Error($"[ItemManager] Outfit not fully worn: {problem}");
        }

        _dresser.Commit(look, new OutfitChange(OutfitChangeKind.Outfit, TopOption));
        lockedItems = locked;
        return problems;
    }

    /// <summary>What the player reads for an item: its name, or its art name when it has none.</summary>
    public string ItemName(Items.TopMenu category, int index)
    {
        var name = category == Items.TopMenu.nariz ? Narizes[index].Name : Catalogue.ListFor(this, category)[index].Name;
        return name.Length > 0 ? name : Catalogue.IdAt(this, category, index) ?? category.ToString();
    }

    /// <summary>Runs <paramref name="work"/> with the character drawn as committed, without the preview over it.</summary>
    public T WithoutPreview<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (_dresser.Preview is not { } preview)
        {
            return work();
        }

        var view = _dresser.View!;
        view.DrawPreview(Look, preview, null);
        try
        {
            return work();
        }
        finally
        {
            view.DrawPreview(Look, null, preview);
        }
    }

    public Rgba32 AlteraCor() => OutfitRandomizer.RandomOpaqueColour();

    protected override void onCreated()
    {
        _instance = this;
        Tree?.Services.Register(this);
        EnsurePacks();
    }

    /// <summary>The item manager of a component's scene tree; the registered one for a component outside any tree.</summary>
    public static ItemManager? Of(UiComponent component)
    {
        ArgumentNullException.ThrowIfNull(component);
        return component.Tree?.Services.Find<ItemManager>() ?? _instance;
    }

    protected override void onFirstActive()
    {
        _ = Categories;
        Reset();
        _hasStarted = true;
        WatchPacks();
        Started?.Invoke();
    }

    protected override void onAppQuit() => StopWatchingPacks();

    /// <summary>Follows the --pack folders, and with --watch-packs the data folder's packs, for changes while the game runs.</summary>
    private void WatchPacks() => _watcher = _packs is null ? null : PackReload.Start(this);

    public void StopWatchingPacks()
    {
        _watcher?.Dispose();
        _watcher = null;
    }

    /// <summary>Raised once the first look is on, when the dressing screen starts.</summary>
    public event Action? Started;

    /// <summary>The category table; a table that does not fit the categories fails here, naming the field.</summary>
    public IReadOnlyList<CategoryRow> Categories
    {
        get
        {
            if (!_categoriesChecked)
            {
                if (CategoryTable.Fault(_categories) is { } fault)
                {
                    throw new InvalidOperationException($"{Node.Path} {nameof(ItemManager)} field {nameof(_categories)}: {fault}.");
                }

                _categoriesChecked = true;
            }

            return _categories;
        }
    }

    public CategoryRow Row(Items.TopMenu category) => Categories[(int)category];

    private bool MayWearItem(Items.TopMenu category, int index) => MayWear?.Invoke(category, index) ?? true;

    private Items.TopMenu? CategoryOf(UiImage? image)
    {
        if (image is null)
        {
            return null;
        }

        for (var i = 0; i < Items.CategoryCount; i++)
        {
            var category = (Items.TopMenu)i;
            if (category != Items.TopMenu.nariz && ReferenceEquals(CharacterGroups.Images(character, category).Image01, image))
            {
                return category;
            }
        }

        return null;
    }

    private void PointSelectionAt(Items.TopMenu category)
    {
        if (category == Items.TopMenu.nariz)
        {
            selectedShade = character.PartesDeNariz!.Shade;
            return;
        }

        var images = CharacterGroups.Images(character, category);
        _tinted = category;
        selectedImage01 = images.Image01;
        selectedImage02 = images.Image02;
        selectedShade = images.Shade;
    }
}
