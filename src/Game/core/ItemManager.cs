using DressUp.Game.Layout;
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

    private bool _hasStarted;

    public bool HasStarted => _hasStarted;

    /// <summary>Categories random items and random colours leave as they are; none when not set.</summary>
    public RandomLocks? Locks { get; set; }

    /// <summary>Raised once after every operation that changes the character or the selected category.</summary>
    public event Action<OutfitChange>? Changed;

    /// <summary>
    /// Raised when a preview starts (with it) or ends (null). Previews never raise
    /// <see cref="Changed"/>: they are not part of the look, so nothing that records looks sees them.
    /// </summary>
    public event Action<OutfitPreview?>? PreviewChanged;

    private OutfitPreview? _preview;

    /// <summary>The item shown for a look only, if any.</summary>
    public OutfitPreview? Preview => _preview;

    /// <summary>
    /// Shows an item on the character for a look only (a pointer resting on its button). The
    /// character's images show it until <see cref="EndPreview"/>; every operation that changes
    /// the look ends the preview first, so it acts on what is really worn.
    /// </summary>
    public void PreviewItem(Items.TopMenu category, int id)
    {
        if (_preview is { } current && current.Category == category && current.Item == id)
        {
            return;
        }

        EndPreview(notify: false);
        _preview = OutfitPreview.Show(this, category, id);
        PreviewChanged?.Invoke(_preview);
    }

    /// <summary>Puts back what the preview covered; anything reading the look to keep it calls this first.</summary>
    public void EndPreview() => EndPreview(notify: true);

    private void EndPreview(bool notify)
    {
        if (_preview is null)
        {
            return;
        }

        _preview.Restore();
        _preview = null;
        if (notify)
        {
            PreviewChanged?.Invoke(null);
        }
    }

    internal void RaiseChanged(OutfitChangeKind kind) => Changed?.Invoke(new OutfitChange(kind, TopOption));

    /// <summary>A category button: selects the category and shows its item panel.</summary>
    public void ChangeTopMenu(int id)
    {
        if (!Items.IsCategory((Items.TopMenu)id))
        {
            // Only a call from outside the scene can ask this; the selection and its panel stay.
            Log.Error($"ItemManager.ChangeTopMenu: {id} is not a category (they run from 0 to {Items.CategoryCount - 1}); nothing changed.");
            return;
        }

        EndPreview();
        TopOption = (Items.TopMenu)id;
        PointSelectionAt(TopOption);

        ActivatePanel();
        if (_hasStarted)
        {
            ResponsivenessController.I.OpenPopup();
        }

        RaiseChanged(OutfitChangeKind.Category);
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
    /// An item button: puts the item on, or takes it off when its first picture is already worn.
    /// The eyes, the background and the body always stay on: picking the worn one applies it again.
    /// </summary>
    public void ChangeCenterMenuSprite(int id)
    {
        if (!Items.IsCategory(TopOption))
        {
            return;
        }

        var count = TopOption == Items.TopMenu.nariz ? Narizes.Count : Catalogue.ListFor(this, TopOption).Count;
        if (id < 0 || id >= count)
        {
            Log.Error($"ItemManager.ChangeCenterMenuSprite: the {TopOption} category has no item {id} (it has {count}); nothing changed.");
            return;
        }

        EndPreview();
        PickItem(id);
        RaiseChanged(OutfitChangeKind.Item);
    }

    public void Reset()
    {
        EndPreview();
        OutfitReset.Run(this);
        RaiseChanged(OutfitChangeKind.Reset);
    }

    public void RandomizarItens()
    {
        EndPreview();
        OutfitRandomizer.RandomItems(this);
        RaiseChanged(OutfitChangeKind.RandomItems);
    }

    public void RandomizarCor()
    {
        EndPreview();
        OutfitRandomizer.RandomColours(this);
        RaiseChanged(OutfitChangeKind.RandomColours);
    }

    /// <summary>The look the character shows now.</summary>
    public Outfit CurrentOutfit => OutfitReader.Read(this);

    /// <summary>
    /// Puts a whole look on at once, as one change. A category whose item is not in this wardrobe
    /// keeps what it wears; the problems are logged and returned.
    /// </summary>
    public IReadOnlyList<string> Wear(Outfit outfit)
    {
        ArgumentNullException.ThrowIfNull(outfit);
        EndPreview();
        var problems = OutfitWearer.Wear(this, outfit);
        foreach (var problem in problems)
        {
            Log.Error($"[ItemManager] Outfit not fully worn: {problem}");
        }

        RaiseChanged(OutfitChangeKind.Outfit);
        return problems;
    }

    /// <summary>
    /// Wears a look without announcing it, for a moment that no frame sees (painting the committed
    /// look while a preview shows); the caller puts back what was shown before the frame goes on.
    /// </summary>
    internal void WearUnannounced(Outfit outfit) => OutfitWearer.Wear(this, outfit);

    public Rgba32 AlteraCor() => OutfitRandomizer.RandomOpaqueColour();

    protected override void onCreated() => _instance = this;

    protected override void onFirstActive()
    {
        Reset();
        _hasStarted = true;
    }

    private void PickItem(int id)
    {
        if (TopOption == Items.TopMenu.nariz)
        {
            selectedShade!.sprite = Narizes[id].Shade;
            return;
        }

        var item = Catalogue.ListFor(this, TopOption)[id];
        if (TopOption is Items.TopMenu.sobrancelha or Items.TopMenu.boca)
        {
            selectedShade!.sprite = item.Shade;
            selectedImage01!.sprite = item.Sprite01;
            selectedImage02!.sprite = item.Sprite02;
            return;
        }

        // Clothes would float on nothing without a body, and no reset or random pick brings one back.
        var worn = ReferenceEquals(selectedImage01!.sprite, item.Sprite01);
        if (worn && TopOption is not (Items.TopMenu.olhos or Items.TopMenu.bg or Items.TopMenu.pele))
        {
            selectedImage01.sprite = transparenciSprite;
            selectedImage02!.sprite = transparenciSprite;
            selectedShade!.sprite = transparenciSprite;
            return;
        }

        selectedImage01.sprite = item.Sprite01;
        selectedImage02!.sprite = item.Sprite02;
        selectedShade!.sprite = item.Shade;
    }

    private void PointSelectionAt(Items.TopMenu category)
    {
        if (category == Items.TopMenu.nariz)
        {
            selectedShade = character.PartesDeNariz!.Shade;
            return;
        }

        var images = CharacterGroups.Images(character, category);
        selectedImage01 = images.Image01;
        selectedImage02 = images.Image02;
        selectedShade = images.Shade;
    }
}
