using DressUp.Game.Core;
using DressUp.Game.Tests.Support;
using DressUp.Platform.Assets;
using DressUp.Platform.Automation;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Game.Tests.Scenes;

/// <summary>The wardrobe as data: a copy of the shipped assets, changed the way an artist would change it.</summary>
public sealed class WardrobeDataTests : IDisposable
{
    private const string NewHatArt = """<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 1000 1500"><path d="M380 260 Q500 120 620 260 Z" fill="#F4F0EA" stroke="#8A8A8A" stroke-width="6"/></svg>""";

    private readonly string _previousRoot = AssetPaths.Root;
    private readonly string _copy = Directory.CreateTempSubdirectory("wardrobe-").FullName;
    private GameSession? _session;

    public WardrobeDataTests()
    {
        StaticState.Reset();
        CopyDirectory(AssetPaths.Root, Path.Combine(_copy, "assets"));
        AssetPaths.Root = Path.Combine(_copy, "assets");
    }

    public void Dispose()
    {
        _session?.Dispose();
        StaticState.Reset();
        AssetPaths.Root = _previousRoot;
        Directory.Delete(_copy, recursive: true);
    }

    private string WardrobeFile(string folder) => Path.Combine(AssetPaths.Root, "data", "Wardrobe", folder + ".json");

    /// <summary>Adds one entry at the end of a category's item list, as an artist would.</summary>
    private void AppendEntry(string folder, string entry)
    {
        var text = File.ReadAllText(WardrobeFile(folder));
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

        Assert.Equal(manager.Chapeu.Count, button.SiblingIndex + 1);
        Assert.Equal(["hat/90_paper_1"], button.Find("Thumb")!.GetComponent<UiThumbnail>()!.layers.Select(l => l.sprite!.Name));
        Assert.Equal("hat/90_paper_1", manager.character.PartesDeChapeu!.Image01!.sprite!.Name);
        Assert.EndsWith("_selected", button.GetComponent<UiImage>()!.sprite!.Name, StringComparison.Ordinal);
        Assert.NotNull(host.Loop.Tree.Find("/Canvas/Mobile/Panel-hat/ScrollView/List/Item-90_paper"));
    }

    [Fact]
    public void An_entry_naming_a_missing_picture_names_the_file_and_the_field()
    {
        AppendEntry("hat", """{ "Sprite01": "hat/91_lost_1", "Sprite02": "base/transparent", "Shade": "base/transparent" }""");
        var count = File.ReadAllLines(WardrobeFile("hat")).Count(l => l.Contains("Sprite01", StringComparison.Ordinal));

        var ex = Assert.Throws<SceneFileException>(Start);

        Assert.Equal(WardrobeFile("hat"), ex.File);
        Assert.Equal($"fields.items[{count - 1}].Sprite01", ex.Field);
        Assert.Contains("no picture is named \"hat/91_lost_1\"", ex.Problem, StringComparison.Ordinal);
    }

    private static void CopyDirectory(string from, string to)
    {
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
