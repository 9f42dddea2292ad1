/*
 * Loads the authored scene headless and checks its wardrobe, both layouts, dressing by clicks, the
 * narrow-window popup, quitting and the configuration records. Most tests call Start, which boots
 * the game, runs one frame and returns the ItemManager with a host; they then call the manager
 * directly or send script lines through ScriptRunner. Animated panels need about 60 frames before
 * the next click can reach them. The game keeps its managers in static fields, so the constructor
 * and Dispose reset them around each test.
 */
using DressUp.Game.Core;
using DressUp.Game.Layout;
using DressUp.Game.Screens;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Automation;
using DressUp.Platform.Scene;
using DressUp.Platform.Services;
using DressUp.Platform.UI;
using UI.Configurations;
using Xunit;

namespace DressUp.Game.Tests.Scenes;

/// <summary>The authored dressing scene, loaded headless as the game loads it, in both layouts.</summary>
public sealed class DressingSceneTests : IDisposable
{
    /// <summary>
    /// These are field names of ItemManager, used as keys into the lists found by reflection.
    /// Renaming such a field without changing this list makes the lookup throw.
    /// </summary>
    private static readonly string[] _richCategories = ["Franja", "Cabelos", "Olhos", "Bocas", "Blusas", "Saias", "Calcas", "Vestidos", "Sapatos", "Chapeu", "Bgs"];

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "dressup-scene-tests-" + Guid.NewGuid().ToString("N"));
    private GameSession? _session;

    public DressingSceneTests() => StaticState.Reset();

    public void Dispose()
    {
        _session?.Dispose();
        StaticState.Reset();
        Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// Boots the game with its own data folder and runs one frame, after which the manager counts
    /// as started. The session goes into the field for Dispose, so a test should call this once.
    /// </summary>
    private (ItemManager Manager, HeadlessHost Host) Start(bool mobile)
    {
        var args = new List<string> { "--headless", "--data-dir", _dataDir };
        if (mobile)
        {
            args.Add("--mobile");
        }

        _session = GameBootstrap.Start(GameOptionsParser.Parse([.. args]));
        var host = new HeadlessHost(_session.Tree);
        host.RunFrame();
        return (ItemManager._instance!, host);
    }

    /// <summary>Presses the intro's start button and lets the side panels slide in.</summary>
    private static void Play(HeadlessHost host) =>
        new ScriptRunner(host).Run(["click /Canvas/IntroDesktop/Footer/StartBtn", "frames 60"], "play");

    [Fact]
    public void WardrobeHasEnoughDistinctItemsInEveryCategory()
    {
        var (manager, _) = Start(mobile: false);
        // Collects the wardrobe by field type, so a new public list of BasePartSprites is checked
        // without being named here, but the expected count of 27 must then go up. Narizes is not
        // among these lists and is checked on its own.
        var lists = typeof(ItemManager).GetFields()
            .Where(f => f.FieldType == typeof(List<BasePartSprites>))
            .ToDictionary(f => f.Name, f => (List<BasePartSprites>)f.GetValue(manager)!);

        Assert.Equal(27, lists.Count);
        Assert.All(lists, l => Assert.True(l.Value.Count >= 4, $"{l.Key} has {l.Value.Count} items"));
        Assert.All(_richCategories, name => Assert.True(lists[name].Count >= 8, $"{name} has {lists[name].Count} items"));
        Assert.True(manager.Narizes.Count >= 4);
        // The floors above already add up to 11 × 8 + 16 × 4 + 4 = 156, so this total keeps the
        // wardrobe large if one of them is lowered.
        Assert.True(lists.Values.Sum(l => l.Count) + manager.Narizes.Count >= 150);
        // Two entries with the same first sprite would look like one item, so each list must have
        // as many distinct sprites as entries.
        Assert.All(lists, l => Assert.Equal(l.Value.Count, l.Value.Select(i => i.Sprite01).Distinct().Count()));
        // The transparent sprite is what an empty slot shows, as the hat does at the start; an
        // item using it would be invisible.
        Assert.All(lists, l => Assert.All(l.Value, i => Assert.NotSame(manager.transparenciSprite, i.Sprite01)));
    }

    [Theory]
    [InlineData(false, ScreenDisplayMode.Desktop, "/Canvas/Desktop", "/Canvas/Desktop/Area/Lateral/Wardrobe/Items")]
    [InlineData(true, ScreenDisplayMode.Mobile, "/Canvas/Mobile", "/Canvas/Mobile/Items")]
    public void EachLayoutShowsItsOwnPanelsAndTheDefaultOutfit(bool mobile, ScreenDisplayMode mode, string layoutPath, string panelsPath)
    {
        var (manager, host) = Start(mobile);
        var tree = host.Loop.Tree;

        Assert.Equal(mode, GeneralScreenManager.I.DisplayMode);
        Assert.True(tree.Find(layoutPath)!.ActiveInHierarchy);
        Assert.True(manager.HasStarted);
        Assert.Equal(Items.TopMenu.franja, manager.TopOption);
        // The manager's selected image is the character's own image object, not a copy, so changes
        // made through the selection show on the character.
        Assert.Same(manager.character.PartesDeFranja!.Image01, manager.selectedImage01);
        // Other children may sit beside the panels, so they are picked by name prefix. Of the 28,
        // the one for the starting category, franja, is open.
        var panels = tree.Find(panelsPath)!.Children.Where(n => n.Name.StartsWith("Panel-", StringComparison.Ordinal)).ToList();
        Assert.Equal(28, panels.Count);
        Assert.Equal(["Panel-bangs"], panels.Where(p => p.ActiveSelf).Select(p => p.Name));
        Assert.Same(manager.Franja[0].Sprite01, manager.character.PartesDeFranja.Image01!.sprite);
        Assert.Same(manager.transparenciSprite, manager.character.PartesDeChapeu!.Image01!.sprite);
        Assert.Equal("#3399FFFF", manager.character.PartesDeOlhos!.Image01!.color.ToHex());
        Assert.NotNull(manager.character.lingeriePart!.sprite);
    }

    [Fact]
    public void ClicksOnTheDesktopButtonsDressTheCharacterThroughHitTesting()
    {
        var (manager, host) = Start(mobile: false);
        var runner = new ScriptRunner(host);

        // The order matters. The hat must be worn before it is coloured, and LayerSwitch between
        // the two swatches sends the second colour to Image02. RandomItems comes last, so the
        // asserts also require the hat, its colours and the open category to outlast that press.
        runner.Run(
        [
            "click /Canvas/IntroDesktop/Footer/StartBtn",
            "frames 60",
            "click /Canvas/Desktop/Area/Lateral/Menu/Categories/Category-hat",
            "click /Canvas/Desktop/Area/Lateral/Wardrobe/Items/Panel-hat/ScrollView/List/Item-02_cap",
            "click /Canvas/Desktop/Area/Lateral/Wardrobe/Colours/Swatches/Colour-31",
            "click /Canvas/Desktop/Area/Lateral/Wardrobe/Colours/LayerSwitch",
            "click /Canvas/Desktop/Area/Lateral/Wardrobe/Colours/Swatches/Colour-63",
            "click /Canvas/Desktop/Area/Lateral/Menu/Actions/RandomItems",
        ], "dressing");

        var hat = manager.character.PartesDeChapeu!;
        Assert.Equal(Items.TopMenu.chapeu, manager.TopOption);
        // Item-02_cap is the second card, which is index 1 in the list.
        Assert.Same(manager.Chapeu[1].Sprite01, hat.Image01!.sprite);
        Assert.Equal("#CC0000FF", hat.Image01.color.ToHex());
        Assert.Equal("#3399FFFF", hat.Image02!.color.ToHex());
        Assert.True(host.Loop.Tree.Find("/Canvas/Desktop/Area/Lateral/Wardrobe/Items/Panel-hat")!.ActiveSelf);
    }

    [Theory]
    [InlineData(false, "/Canvas/Desktop/Area/Lateral/Menu/Categories")]
    [InlineData(true, "/Canvas/Mobile/Categories/List")]
    public void OnlyTheSelectedCategoryButtonShowsItsRing(bool mobile, string buttons)
    {
        var (manager, host) = Start(mobile);
        manager.ChangeTopMenu((int)Items.TopMenu.chapeu);
        host.RunFrame();

        // Every child here must have a Selected node, or the lookup fails. Comparing the whole
        // list catches both a missing ring and one left on the previous category.
        var ringed = host.Loop.Tree.Find(buttons)!.Children.Where(b => b.Find("Selected")!.ActiveSelf).Select(b => b.Name);
        Assert.Equal(["Category-hat"], ringed);
    }

    [Fact]
    public void TheWornItemsCardFollowsTheCharacter()
    {
        var (manager, host) = Start(mobile: false);
        Play(host);
        var cards = host.Loop.Tree.Find("/Canvas/Desktop/Area/Lateral/Wardrobe/Items/Panel-hat/ScrollView/List")!.Children
            .Select(n => n.GetComponent<UiImage>()!).ToList();
        // Lists the indexes of the cards whose sprite name ends in "_selected", joined by commas:
        // "2" means only the third card is marked and an empty text means none is.
        string WornCards() => string.Join(",", cards.Select((c, i) => c.sprite!.Name.EndsWith("_selected", StringComparison.Ordinal) ? i.ToString(System.Globalization.CultureInfo.InvariantCulture) : null).Where(i => i is not null));

        manager.ChangeTopMenu((int)Items.TopMenu.chapeu);
        manager.ChangeCenterMenuSprite(2);
        host.RunFrame();
        Assert.Equal("2", WornCards());

        // Choosing the worn item again takes it off, so the same call first marks the card and
        // then clears it.
        manager.ChangeCenterMenuSprite(2);
        host.RunFrame();
        Assert.Equal("", WornCards());
    }

    [Fact]
    public void AHiddenPanelsCardsCatchUpWhenThePanelOpens()
    {
        var (manager, host) = Start(mobile: false);
        Play(host);
        var cards = host.Loop.Tree.Find("/Canvas/Desktop/Area/Lateral/Wardrobe/Items/Panel-hat/ScrollView/List")!.Children.Select(n => n.GetComponent<UiImage>()!).ToList();
        string WornCards() => string.Join(",", cards.Select((c, i) => c.sprite!.Name.EndsWith("_selected", StringComparison.Ordinal) ? i.ToString(System.Globalization.CultureInfo.InvariantCulture) : null).Where(i => i is not null));
        manager.ChangeTopMenu((int)Items.TopMenu.chapeu);
        manager.ChangeCenterMenuSprite(2);
        // Leaves the hat category so that its panel is hidden, with card 2 still marked, when the
        // reset comes.
        manager.ChangeTopMenu((int)Items.TopMenu.franja);

        manager.Reset();
        // The hidden card is expected to be out of date here: cards of a closed panel are not
        // redrawn. Opening the panel and running a frame brings them up to date.
        Assert.Equal("2", WornCards());
        manager.ChangeTopMenu((int)Items.TopMenu.chapeu);
        host.RunFrame();

        Assert.Equal("", WornCards());
    }

    [Fact]
    public void ANarrowWindowMovesTheWardrobeIntoThePopupThatACategoryOpens()
    {
        var (manager, host) = Start(mobile: false);
        Play(host);
        var tree = host.Loop.Tree;
        // The nodes are looked up before the resize. The wardrobe is moved, not rebuilt, so this
        // reference stays valid while its path changes from Lateral to Popup.
        var wardrobe = tree.Find("/Canvas/Desktop/Area/Lateral/Wardrobe")!;
        var lateral = tree.Find("/Canvas/Desktop/Area/Lateral")!;
        var popup = tree.Find("/Canvas/Desktop/Area/Popup")!;
        var runner = new ScriptRunner(host);

        runner.Run(["resize 900 720", "frames 2"], "narrow");
        Assert.Same(popup, wardrobe.Parent);
        Assert.True(ResponsivenessController.I.IsInResponsiveMode);
        runner.Run(["click /Canvas/Desktop/Area/Lateral/Menu/Categories/Category-hat", "frames 60"], "pick");
        // In narrow mode one of the two is shown at a time: picking a category swaps the side area
        // for the popup, and Back swaps them again.
        Assert.Equal((false, true), (lateral.ActiveSelf, popup.ActiveSelf));
        Assert.True(tree.Find("/Canvas/Desktop/Area/Popup/Wardrobe/Items/Panel-hat")!.ActiveInHierarchy);

        runner.Run(["click /Canvas/Desktop/Area/Popup/Back", "frames 60"], "back");
        Assert.Equal((true, false), (lateral.ActiveSelf, popup.ActiveSelf));

        runner.Run(["resize 1280 720", "frames 2"], "wide");
        Assert.Same(lateral, wardrobe.Parent);
        // Going back to the old parent is not enough; the wardrobe must also take its place after
        // Menu and Gap, because the order of children is part of the layout.
        Assert.Equal(["Menu", "Gap", "Wardrobe"], lateral.Children.Select(c => c.Name));
        Assert.False(ResponsivenessController.I.IsInResponsiveMode);
        Assert.Equal(Items.TopMenu.chapeu, manager.TopOption);
    }

    [Theory]
    [InlineData(false, "/Canvas/Desktop/Area/Lateral/Menu/Actions/SettingsButton", "/Canvas/Desktop/Settings/QuitButton", "/Canvas/QuitDesktop")]
    [InlineData(true, null, "/Canvas/Mobile/Actions/QuitButton", "/Canvas/QuitMobile")]
    public void TheQuitPanelAsksBeforeQuitting(bool mobile, string? settings, string quitButton, string panel)
    {
        var (_, host) = Start(mobile);
        var runner = new ScriptRunner(host);
        runner.Run([$"click /Canvas/{(mobile ? "IntroMobile" : "IntroDesktop")}/Footer/StartBtn", "frames 60"], "play");
        // On the desktop the quit button sits inside the settings panel, which has to be opened
        // first. The mobile one is among the main actions, so its case passes null.
        if (settings is not null)
        {
            runner.Run([$"click {settings}", "frames 60"], "settings");
        }

        // Answers No first and Yes afterwards in the same session, which shows that refusing
        // closes the panel, requests nothing and leaves the quit button usable.
        runner.Run([$"click {quitButton}", "frames 60", $"click {panel}/Box/NoButton", "frames 60"], "stay");
        Assert.False(host.Loop.Tree.Find(panel)!.ActiveSelf);
        Assert.False(Application.IsQuitRequested);

        runner.Run([$"click {quitButton}", "frames 60", $"click {panel}/Box/YesButton"], "quit");
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public async Task ASceneReadOnAWorkerThreadRunsItsHooksOnlyWhenTheHostAsks()
    {
        // Reads the scene on a worker thread with its hooks held back, so no ItemManager exists
        // until RunSceneHooks is called.
        _session = await Task.Run(() => GameBootstrap.Start(GameOptionsParser.Parse(["--headless", "--data-dir", _dataDir]), deferSceneHooks: true));

        Assert.Null(ItemManager._instance);
        _session.RunSceneHooks();
        var manager = ItemManager._instance;
        Assert.NotNull(manager);
        // A second call must do nothing; running the hooks again could replace the manager that
        // other code already holds.
        _session.RunSceneHooks();
        Assert.Same(manager, ItemManager._instance);
        Assert.True(manager.IsActiveAndEnabled);
    }

    [Fact]
    public void AuthoredConfigurationRecordsAreTheOnesInUse()
    {
        // Called for its effect alone: loading the scene puts the authored records in place, and
        // the values below are read from the static instances.
        Start(mobile: false);

        Assert.Equal(0.6f, DesktopUIConfig.Instance.AnimDuration);
        Assert.Equal([1.0f, 1.5f, 3.0f], ZoomingConfig.Instance.ZoomLevels);
    }
}
