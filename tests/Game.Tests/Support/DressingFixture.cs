/*
 * Builds a complete dressing scene in memory, so tests can change outfits, colours and layouts
 * without loading the authored scene. The constructor creates images and catalogue lists per
 * category, wires both into the ItemManager, hands its dresser the look already on show, and then
 * adds panels and colour buttons. Tests share the very objects the manager holds, which lets them
 * compare pictures by reference. No frame runs during construction, so a test calls Frame when it
 * needs the manager's first activation. Dispose must follow, because the game keeps state in
 * static slots.
 */
using DressUp.Platform.Tests.Scene;
using DressUp.Game.Core;
using DressUp.Game.Screens;
using DressUp.Platform.Scene;
using DressUp.Platform.UI;
using TopMenu = DressUp.Game.Core.Items.TopMenu;

namespace DressUp.Game.Tests.Support;

/// <summary>
/// A dressing screen built in code: an item manager whose character has one image per layer for
/// every category, a catalogue with distinct pictures per item, both layouts' item panels, a
/// screen manager and the colour buttons with their switch icon. Every image starts out showing
/// item <see cref="WornItem"/> of its category, tinted <see cref="StartTint"/>, and every panel
/// is active.
/// </summary>
public sealed class DressingFixture : IDisposable
{
    /// <summary>
    /// A zero-based index: with the default three items, 0 and 2 remain as different choices on
    /// either side of it.
    /// </summary>
    public const int WornItem = 1;

    /// <summary>
    /// The four channels all differ, so a swapped channel shows up in a comparison.
    /// </summary>
    public static readonly RgbaColor StartTint = new(0.5f, 0.25f, 0.125f, 0.75f);

    /// <summary>
    /// Holds every category, the nose included.
    /// </summary>
    private readonly Dictionary<TopMenu, GroupImages> _groups = [];
    /// <summary>
    /// Has no entry for the nose, whose items are of another type and live in NoseItems.
    /// </summary>
    private readonly Dictionary<TopMenu, List<BasePartSprites>> _lists = [];
    private readonly List<UiNode> _desktopPanels = [];
    private readonly List<UiNode> _mobilePanels = [];

    /// <param name="itemCount">How many catalogue items each category gets; three when not given.</param>
    public DressingFixture(Func<TopMenu, int>? itemCount = null)
    {
        // Comes before any component is created, since it clears the static manager slot and the
        // loaded objects.
        StaticState.Reset();
        Scene = new TestScene();
        var tree = Scene.Tree;

        Screen = tree.CreateNode("Screens").AddComponent<GeneralScreenManager>();
        SetDisplayMode(ScreenDisplayMode.Desktop);

        var dressing = tree.CreateNode("Dressing");
        Manager = dressing.AddComponent<ItemManager>();
        Transparent = Picture("transparent");
        Manager.transparenciSprite = Transparent;
        // The rows are one list shared by all fixtures in the process, so a test that edits them
        // changes later fixtures as well.
        PrivateFields.Set(Manager, "_categories", CategoryRows.Shipped);

        var characterNode = dressing.CreateChild("Character");
        var count = itemCount ?? (_ => 3);
        // Must finish before the wiring below, which looks categories up by key and would throw on
        // a missing one.
        foreach (var category in Enum.GetValues<TopMenu>())
        {
            BuildCategory(characterNode, category, count(category));
        }

        // Kept outside the category groups because it belongs to no TopMenu value; CharacterImages
        // appends it separately.
        Lingerie = AddImage(characterNode.CreateChild("lingerie"), Picture("lingerie"));
        WireCharacter(Manager.character);
        Manager.character.lingeriePart = Lingerie;
        WireCatalogue(Manager);
        // Needs the catalogue wired first, because AuthoredLook finds item ids through the
        // manager. It makes the dresser's look agree with the pictures already on the images.
        Manager.Dresser.Begin(AuthoredLook(Manager));

        var desktop = dressing.CreateChild("DesktopPanels");
        var mobile = dressing.CreateChild("MobilePanels");
        // One panel per category in each layout, with two-digit names such as panel07. None is
        // deactivated here.
        for (var i = 0; i < Items.CategoryCount; i++)
        {
            _desktopPanels.Add(desktop.CreateChild($"panel{i:00}"));
            _mobilePanels.Add(mobile.CreateChild($"panel{i:00}"));
        }

        Manager.UsePanels(desktop: true, _desktopPanels);
        Manager.UsePanels(desktop: false, _mobilePanels);

        var colourButtons = dressing.CreateChild("ColourButtons");
        var switchNode = colourButtons.CreateChild("Switch");
        SwitchIcon = switchNode.AddComponent<ColorIconController>();
        DesktopIconFirst = Picture("icon.desktop.1");
        DesktopIconSecond = Picture("icon.desktop.2");
        MobileIconFirst = Picture("icon.mobile.1");
        MobileIconSecond = Picture("icon.mobile.2");
        // Both icons start on their first picture, the same object the controller receives as its
        // first sprite.
        DesktopIcon = AddImage(switchNode.CreateChild("DesktopIcon"), DesktopIconFirst);
        MobileIcon = AddImage(switchNode.CreateChild("MobileIcon"), MobileIconFirst);
        PrivateFields.Set(SwitchIcon, "_desktopImage", DesktopIcon);
        PrivateFields.Set(SwitchIcon, "_desktopSprite1", DesktopIconFirst);
        PrivateFields.Set(SwitchIcon, "_desktopSprite2", DesktopIconSecond);
        PrivateFields.Set(SwitchIcon, "_mobileImage", MobileIcon);
        PrivateFields.Set(SwitchIcon, "_mobileSprite1", MobileIconFirst);
        PrivateFields.Set(SwitchIcon, "_mobileSprite2", MobileIconSecond);

        Colour = colourButtons.AddComponent<ColorController>();
        Colour.SwitchButtonController = SwitchIcon;
    }

    public TestScene Scene { get; }

    public SceneTree Tree => Scene.Tree;

    public GeneralScreenManager Screen { get; }

    public ItemManager Manager { get; }

    public ColorController Colour { get; }

    public ColorIconController SwitchIcon { get; }

    public SpriteRef Transparent { get; }

    public UiImage Lingerie { get; }

    public UiImage DesktopIcon { get; }

    public UiImage MobileIcon { get; }

    public SpriteRef DesktopIconFirst { get; }

    public SpriteRef DesktopIconSecond { get; }

    public SpriteRef MobileIconFirst { get; }

    public SpriteRef MobileIconSecond { get; }

    /// <summary>
    /// The manager's Narizes is this same list, so a change made here reaches it.
    /// </summary>
    public List<BasePartSprite> NoseItems { get; } = [];

    public IReadOnlyList<UiNode> DesktopPanels => _desktopPanels;

    public IReadOnlyList<UiNode> MobilePanels => _mobilePanels;

    /// <summary>Every image of the character, the base-clothing image included.</summary>
    public IEnumerable<UiImage> CharacterImages => _groups.Values.SelectMany(g => g.All).Append(Lingerie);

    /// <summary>
    /// Throws KeyNotFoundException for a value that was not built.
    /// </summary>
    public GroupImages Group(TopMenu category) => _groups[category];

    /// <summary>The catalogue list of an ordinary category or of the skin (the same list object the manager holds).</summary>
    public List<BasePartSprites> ListOf(TopMenu category) => _lists[category];

    /// <summary>
    /// Each call makes a new object, and OutfitSnapshot compares pictures by reference. Take
    /// expected pictures from the lists or properties; a second call with the same name would not
    /// match.
    /// </summary>
    public static SpriteRef Picture(string name) => new(name, null, 1000, 1500);

    /// <summary>
    /// Records the present state only, so take it before the action under test and ask it
    /// afterwards what changed.
    /// </summary>
    public OutfitSnapshot Snapshot() => new(CharacterImages);

    public void SetDisplayMode(ScreenDisplayMode mode) => DisplayModes.Author(Screen, force: true, mode);

    /// <summary>Runs one frame: the manager's first activation (the default outfit) happens here.</summary>
    public void Frame() => Scene.Frames();

    /// <summary>
    /// The scene goes first, then the static slots are cleared so the next test starts fresh.
    /// </summary>
    public void Dispose()
    {
        Scene.Dispose();
        StaticState.Reset();
    }

    /// <summary>The look the images were built showing: item <see cref="WornItem"/> everywhere, tinted <see cref="StartTint"/>.</summary>
    private static Outfit AuthoredLook(ItemManager m)
    {
        var tint = OutfitSlot.ToBytes(StartTint);
        // One slot per category in the enum's numeric order, with the same tint for both colours.
        var slots = Enum.GetValues<TopMenu>().Select(c => new OutfitSlot(Catalogue.IdAt(m, c, WornItem), tint, tint)).ToList();
        return new Outfit(slots);
    }

    private static UiImage AddImage(UiNode node, SpriteRef? picture)
    {
        // A null picture leaves the image blank but still tinted.
        var image = node.AddComponent<UiImage>();
        image.sprite = picture;
        image.color = StartTint;
        return image;
    }

    private void BuildCategory(UiNode characterNode, TopMenu category, int count)
    {
        var node = characterNode.CreateChild(category.ToString());
        // The nose has only a shade, so it gets one image and null for the other two, and returns
        // before a _lists entry is made.
        if (category == TopMenu.nariz)
        {
            for (var i = 0; i < count; i++)
            {
                NoseItems.Add(new BasePartSprite { Shade = Picture($"nariz.{i}.shade") });
            }

            // With three items this shows nariz.1.shade; with fewer than two there is no worn item
            // and the image stays blank.
            var shade = AddImage(node.CreateChild("Shade"), NoseItems.ElementAtOrDefault(WornItem)?.Shade);
            _groups[category] = new GroupImages(null, null, shade);
            return;
        }

        var list = new List<BasePartSprites>();
        for (var i = 0; i < count; i++)
        {
            // Every layer has its own name, for example blusa.0.first, blusa.0.second and
            // blusa.0.shade, so a mix-up of items or layers can be seen.
            list.Add(new BasePartSprites
            {
                Sprite01 = Picture($"{category}.{i}.first"),
                Sprite02 = Picture($"{category}.{i}.second"),
                Shade = Picture($"{category}.{i}.shade"),
            });
        }

        _lists[category] = list;
        // Null when the category has fewer than two items, which leaves its three images without
        // pictures.
        var worn = list.ElementAtOrDefault(WornItem);
        _groups[category] = new GroupImages(
            AddImage(node.CreateChild("Image01"), worn?.Sprite01),
            AddImage(node.CreateChild("Image02"), worn?.Sprite02),
            AddImage(node.CreateChild("Shade"), worn?.Shade));
    }

    /// <summary>
    /// Wraps the images already made for the category, so what the manager draws through the
    /// character is what Group returns.
    /// </summary>
    private BaseCharacterParts Parts(TopMenu category)
    {
        var g = _groups[category];
        return new BaseCharacterParts { Image01 = g.First, Image02 = g.Second, Shades = g.Shade };
    }

    /// <summary>
    /// Written out by hand: a new TopMenu value is built by the constructor's loop but reaches the
    /// character only with a line here, and the manager only with one in WireCatalogue.
    /// </summary>
    private void WireCharacter(Character c)
    {
        c.PartesDeFranja = Parts(TopMenu.franja);
        c.PartesDeCabelo = Parts(TopMenu.cabelo);
        c.PartesDeOlhos = Parts(TopMenu.olhos);
        c.PartesDeSobrancelhas = Parts(TopMenu.sobrancelha);
        c.PartesDeNariz = new BaseCharacterPart { Shade = _groups[TopMenu.nariz].Shade };
        c.PartesDeBoca = Parts(TopMenu.boca);
        c.PartesDeBarba = Parts(TopMenu.barba);
        // The skin uses its own type with body fields, so it cannot go through Parts.
        var body = _groups[TopMenu.pele];
        c.PartesDePele = new BaseCharacterSkinColor { bodyImage01 = body.First, bodyImage02 = body.Second, bodyShade = body.Shade };
        c.PartesDeBlusa = Parts(TopMenu.blusa);
        c.PartesDeSaia = Parts(TopMenu.saia);
        c.PartesDeCalca = Parts(TopMenu.calca);
        c.PartesDeVestido = Parts(TopMenu.vestido);
        c.PartesDeSapato = Parts(TopMenu.sapato);
        c.PartesDeMeia = Parts(TopMenu.meia);
        c.PartesDeLuvas = Parts(TopMenu.luvas);
        c.PartesDeOculos = Parts(TopMenu.oculos);
        c.PartesDeMascara = Parts(TopMenu.mascara);
        c.PartesDeChapeu = Parts(TopMenu.chapeu);
        c.PartesDeLaco = Parts(TopMenu.laco);
        c.PartesDePresilha = Parts(TopMenu.presilha);
        c.PartesDeBrincoDireito = Parts(TopMenu.brincoDireito);
        c.PartesDeBrincoEsquerdo = Parts(TopMenu.brincoEsquerdo);
        c.PartesDeColar = Parts(TopMenu.colar);
        c.PartesDeMaoDireita = Parts(TopMenu.maoDireita);
        c.PartesDeMaoEsquerda = Parts(TopMenu.maoEsquerda);
        c.PartesDePet = Parts(TopMenu.pets);
        c.PartesDeAsas = Parts(TopMenu.asas);
        c.PartesDeBG = Parts(TopMenu.bg);
    }

    /// <summary>
    /// Passes the lists themselves, not copies, so items a test adds through ListOf appear in the
    /// manager's catalogue.
    /// </summary>
    private void WireCatalogue(ItemManager m)
    {
        m.Franja = _lists[TopMenu.franja];
        m.Cabelos = _lists[TopMenu.cabelo];
        m.Olhos = _lists[TopMenu.olhos];
        m.Sobrancelhas = _lists[TopMenu.sobrancelha];
        m.Narizes = NoseItems;
        m.Bocas = _lists[TopMenu.boca];
        m.Barbas = _lists[TopMenu.barba];
        m.Pele = _lists[TopMenu.pele];
        m.Blusas = _lists[TopMenu.blusa];
        m.Saias = _lists[TopMenu.saia];
        m.Calcas = _lists[TopMenu.calca];
        m.Vestidos = _lists[TopMenu.vestido];
        m.Sapatos = _lists[TopMenu.sapato];
        m.Meias = _lists[TopMenu.meia];
        m.Luvas = _lists[TopMenu.luvas];
        m.Oculos = _lists[TopMenu.oculos];
        m.Mascaras = _lists[TopMenu.mascara];
        m.Chapeu = _lists[TopMenu.chapeu];
        m.Lacos = _lists[TopMenu.laco];
        m.Presilhas = _lists[TopMenu.presilha];
        m.BrincoDireito = _lists[TopMenu.brincoDireito];
        m.BrincoEsquerdo = _lists[TopMenu.brincoEsquerdo];
        m.Colares = _lists[TopMenu.colar];
        m.MaoDireita = _lists[TopMenu.maoDireita];
        m.MaoEsquerda = _lists[TopMenu.maoEsquerda];
        m.Pets = _lists[TopMenu.pets];
        m.Asas = _lists[TopMenu.asas];
        m.Bgs = _lists[TopMenu.bg];
    }
}
