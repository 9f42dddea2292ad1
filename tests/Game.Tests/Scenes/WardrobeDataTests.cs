/*
 * Copies the game's assets to a temporary folder, changes or deletes files there and starts the
 * game on the result. The constructor points AssetPaths.Root at the copy and Dispose points it
 * back, so the edits stay in the copy. Each test edits first and calls Start afterwards, because
 * the files are read during the start. A damaged wardrobe file, a stray file or a bad
 * configuration record must give logged errors and a running game; a picture the scene itself
 * needs must stop the start with an exception.
 */
using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Assets;
using DressUp.Platform.Automation;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;
using UI.Configurations;
using Xunit;

namespace DressUp.Game.Tests.Scenes;

/// <summary>The wardrobe as data: a copy of the shipped assets, changed the way an artist would change it.</summary>
public sealed class WardrobeDataTests : IDisposable
{
    private const string NewHatArt = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1000 1500"><path d="M380 260 Q500 120 620 260 Z" fill="#F4F0EA" stroke="#8A8A8A" stroke-width="6"/></svg>""";

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root from before it is
    /// changed.
    /// </summary>
    private readonly string _previousRoot = AssetPaths.Root;
    private readonly string _copy = Directory.CreateTempSubdirectory("wardrobe-").FullName;
    private GameSession? _session;

    public WardrobeDataTests()
    {
        StaticState.Reset();
        // The copy reads from AssetPaths.Root, so it has to be made before the root is switched.
        CopyDirectory(AssetPaths.Root, Path.Combine(_copy, "assets"));
        AssetPaths.Root = Path.Combine(_copy, "assets");
    }

    public void Dispose()
    {
        _session?.Dispose();
        StaticState.Reset();
        // The root is static; left on the deleted copy, it would give later tests no assets to
        // read.
        AssetPaths.Root = _previousRoot;
        Directory.Delete(_copy, recursive: true);
    }

    private string WardrobeFile(string folder) => Path.Combine(AssetPaths.Root, "data", "Wardrobe", folder + ".json");

    /// <summary>Adds one entry at the end of a category's item list, as an artist would.</summary>
    private void AppendEntry(string folder, string entry)
    {
        var text = File.ReadAllText(WardrobeFile(folder));
        // Finds the last entry's closing brace by the text that ends the list; adding 2 steps past
        // the space and brace, so the new entry goes between that brace and the closing bracket.
        // This relies on the file's exact spacing and on \n line ends.
        var end = text.LastIndexOf(" }\n  ] }", StringComparison.Ordinal) + 2;
        File.WriteAllText(WardrobeFile(folder), text[..end] + ",\n    " + entry + text[end..]);
    }

    private HeadlessHost Start()
    {
        _session = GameBootstrap.Start(GameOptionsParser.Parse(["--headless", "--data-dir", Path.Combine(_copy, "data")]));
        var host = new HeadlessHost(_session.Tree);
        host.RunFrame();
        return host;
    }

    [Fact]
    public void An_item_is_its_art_and_one_entry_and_it_can_be_worn()
    {
        File.WriteAllText(Path.Combine(AssetPaths.Root, "art", "hat", "90_paper_1.svg"), NewHatArt);
        // Sprite01 carries the art file's folder and name without the .svg ending; the button
        // looked up later drops the trailing _1 as well, giving Item-90_paper.
        AppendEntry("hat", """{ "Sprite01": "hat/90_paper_1", "Sprite02": "base/transparent", "Shade": "base/transparent" }""");

        var host = Start();
        var manager = ItemManager._instance!;
        var wardrobe = LoadedObjects.OfType<WardrobeCategory>().Single(w => w.category == Items.TopMenu.chapeu);
        Assert.Same(wardrobe.items, manager.Chapeu);

        new ScriptRunner(host).Run(["click /Canvas/IntroDesktop/Footer/StartBtn", "frames 60", "click /Canvas/Desktop/Area/Lateral/Menu/Categories/Category-hat"], "new item");
        var button = host.Loop.Tree.Find("/Canvas/Desktop/Area/Lateral/Wardrobe/Items/Panel-hat/ScrollView/List/Item-90_paper")!;

        // The list may be longer than its view; the button's own event is what a click runs.
        button.GetComponent<UiButton>()!.onClick.Invoke();
        host.RunFrame();

        // The entry was appended last, so its button must be the last in the list.
        Assert.Equal(manager.Chapeu.Count, button.SiblingIndex + 1);
        // Three pictures were given, but the two base/transparent ones make no layer.
        Assert.Equal(["hat/90_paper_1"], button.Find("Thumb")!.GetComponent<UiThumbnail>()!.layers.Select(l => l.sprite!.Name));
        Assert.Equal("hat/90_paper_1", manager.character.PartesDeChapeu!.Image01!.sprite!.Name);
        Assert.EndsWith("_selected", button.GetComponent<UiImage>()!.sprite!.Name, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("cut inside the third item", 2)]
    [InlineData("cut after the header", 0)]
    [InlineData("garbage", 0)]
    public void A_damaged_wardrobe_file_starts_its_category_with_what_could_be_read_and_one_error_naming_it(string damage, int kept)
    {
        var file = WardrobeFile("hat");
        var text = File.ReadAllText(file);
        // Nested searches find the third entry, each starting one character past the last find.
        // Cutting 40 characters into it leaves two whole entries, hence the expected 2; cutting
        // inside the "fields" key leaves none.
        var third = text.IndexOf("{ \"Name\"", text.IndexOf("{ \"Name\"", text.IndexOf("{ \"Name\"", StringComparison.Ordinal) + 1, StringComparison.Ordinal) + 1, StringComparison.Ordinal);
        File.WriteAllText(file, damage switch
        {
            "cut inside the third item" => text[..(third + 40)],
            "cut after the header" => text[..(text.IndexOf("\"fields\"", StringComparison.Ordinal) + 4)],
            _ => "\u0000\u0001 not a wardrobe {{{",
        });
        // Listening starts before the game does, so errors logged while files are read are caught.
        using var log = new MemoryLogSink();

        var host = Start();
        var manager = ItemManager._instance!;

        var error = Assert.Single(log.OfLevel(LogLevel.Error)).Message;
        Assert.StartsWith($"{file}: is not valid JSON", error, StringComparison.Ordinal);
        Assert.Equal(kept, manager.Chapeu.Count);
        new ScriptRunner(host).Run(["click /Canvas/IntroDesktop/Footer/StartBtn", "frames 60", "click /Canvas/Desktop/Area/Lateral/Menu/Categories/Category-hat", "call ItemManager.RandomizarItens", "frames 5"], "damaged hats");
        // Apart from the known error, nothing may be logged when the short or empty category is
        // opened and the outfit is randomised.
        Assert.Empty(log.OfLevel(LogLevel.Error).Skip(1));
        Assert.Empty(log.OfLevel(LogLevel.Exception));
    }

    [Fact]
    public void A_missing_item_picture_leaves_the_item_out_with_one_error_naming_the_file_and_the_game_starts()
    {
        // Item 0 of the bangs is also what a reset puts on.
        File.Delete(Path.Combine(AssetPaths.Root, "art", "bangs", "01_sideswept_2.svg"));
        using var log = new MemoryLogSink();

        var host = Start();
        var manager = ItemManager._instance!;

        var error = Assert.Single(log.OfLevel(LogLevel.Error)).Message;
        Assert.StartsWith($"{WardrobeFile("bangs")}: fields.items[0].Sprite02: no picture is named \"bangs/01_sideswept_2\"", error);
        Assert.Contains(Path.Combine(AssetPaths.Root, "art", "bangs", "01_sideswept_2.svg"), error);
        foreach (var list in new[] { "Desktop/Area/Lateral/Wardrobe/Items/Panel-bangs" })
        {
            var buttons = host.Loop.Tree.Find($"/Canvas/{list}/ScrollView/List")!.Children.ToList();
            Assert.Equal(manager.Franja.Count, buttons.Count);
            // The item keeps its place in the list with its button hidden, so the indexes of the
            // others do not shift. With four entries the pattern would be false, true, true, true.
            Assert.Equal([false, .. Enumerable.Repeat(true, buttons.Count - 1)], buttons.Select(b => b.ActiveSelf));
        }

        var bangs = manager.character.PartesDeFranja!.Image01!;
        // With item 0 unusable, the start has to put on item 1.
        Assert.Same(manager.Franja[1].Sprite01, bangs.sprite);
        // One random outfit could miss item 0 by luck; 200 make that unlikely.
        for (var i = 0; i < 200; i++)
        {
            manager.RandomizarItens();
            Assert.NotSame(manager.Franja[0].Sprite01, bangs.sprite);
        }
    }

    [Fact]
    public void Stray_files_and_a_damaged_configuration_record_each_give_one_error_naming_the_file_and_the_game_starts()
    {
        var strayPicture = Path.Combine(AssetPaths.Root, "art", "stray.png");
        File.WriteAllBytes(strayPicture, [1, 2, 3, 4]);
        var strayData = Path.Combine(AssetPaths.Root, "data", "notes.json");
        File.WriteAllText(strayData, """{"hello": 1}""");
        var zoom = Path.Combine(AssetPaths.Root, "data", "Configurations", "Resources", "UI.Configurations.ZoomingConfig.json");
        // The duration is valid and only the levels have the wrong type, so the defaults checked
        // below show that the record is refused as a whole.
        File.WriteAllText(zoom, """{"format": 1, "$type": "UI.Configurations.ZoomingConfig", "name": "UI.Configurations.ZoomingConfig", "fields": {"_zoomAnimDuration": 2.0, "_zoomLevels": "many"}}""");
        using var log = new MemoryLogSink();

        Start();

        var errors = log.OfLevel(LogLevel.Error).Select(e => e.Message).ToList();
        // Exactly three: one for each damaged or stray file, with no follow-up errors.
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.StartsWith(strayPicture + " cannot be used as a picture", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith(strayData + ": hello: unknown key", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.StartsWith(zoom + ": fields._zoomLevels", StringComparison.Ordinal));

        // The record's own defaults, not half of the damaged file.
        Assert.Equal(0.33f, ZoomingConfig.Instance.ZoomAnimDuration);
        Assert.Equal([1.0f, 1.5f, 3.0f], ZoomingConfig.Instance.ZoomLevels);
    }

    [Fact]
    public void A_picture_missing_from_the_scene_itself_still_stops_the_start_naming_the_scene()
    {
        File.Delete(Path.Combine(AssetPaths.Root, "art", "base", "transparent.svg"));

        // The scene needs this picture directly, so there is no single item to leave out and Start
        // throws.
        var ex = Assert.Throws<SceneFileException>(Start);

        Assert.Equal(Path.Combine(AssetPaths.Root, "scenes", "Main.json"), ex.File);
        Assert.Contains("no picture is named \"base/transparent\"", ex.Problem, StringComparison.Ordinal);
    }

    private static void CopyDirectory(string from, string to)
    {
        // Folders come first because File.Copy does not create them.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }
}
