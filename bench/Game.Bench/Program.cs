using System.Diagnostics;
using DressUp.Game.Core;
using DressUp.Platform.Automation;
using DressUp.Platform.Diagnostics;

// Reports the cost of loading the dressing scene and of the dressing operations; figures, not pass/fail.
// A fresh data folder each run, so no look or gallery kept by an earlier run changes the figures.
var dataDir = Path.Combine(Path.GetTempPath(), "dressup-bench-" + Guid.NewGuid().ToString("N"));
AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(dataDir, recursive: true);
var watch = Stopwatch.StartNew();
using var session = GameBootstrap.Start(GameOptionsParser.Parse(["--headless", "--data-dir", dataDir]));
var loaded = watch.Elapsed.TotalMilliseconds;
using var host = new HeadlessHost(session.Tree);
host.RunFrame();
var firstFrame = watch.Elapsed.TotalMilliseconds;
Log.Info($"headless: scene loaded in {loaded:F0} ms, first frame done at {firstFrame:F0} ms");

var manager = ItemManager._instance ?? throw new InvalidOperationException("The scene has no item manager.");
var colours = session.Tree.FindActive<ColorController>() ?? throw new InvalidOperationException("The scene has no colour controller.");
// A frame runs between category changes (untimed), as it would between two clicks.
Report("ChangeTopMenu", 10_000, i => manager.ChangeTopMenu(i % 28 == 4 ? 5 : i % 28), host.RunFrame);
manager.ChangeTopMenu(8);
Report("ChangeCenterMenuSprite", 20_000, i => manager.ChangeCenterMenuSprite(i % manager.Blusas.Count));
// The tops panel is open, so each colour change also repaints its 20 thumbnails' layers.
Report("ChangeColor+thumbnails", 200_000, i => colours.ChangeColor(i % 80));
Report("RandomizarCor+thumbnails", 20_000, _ => manager.RandomizarCor());

// A search keystroke: the query grows a letter at a time and shrinks back, over the whole wardrobe.
var search = FindSearch(session.Tree);
const string typed = "western boots";
var wardrobe = new WardrobeSearch(manager);
var hits = new List<SearchHit>();
Console.WriteLine($"wardrobe: {wardrobe.Count} items");
Report("WardrobeSearch.Find", 20_000, i => wardrobe.Find(typed[..(1 + (i % typed.Length))], hits));
Report("search keystroke (UI)", 5_000, i => search.Field!.Text = typed[..(1 + (i % typed.Length))], host.RunFrame);

static ItemSearch FindSearch(DressUp.Platform.Scene.SceneTree tree) =>
    tree.Root.GetComponentsInChildren<ItemSearch>(includeInactive: true).First(s => s.Field is not null);

// Outfit codes: a dressed look with palette tints, and a look after a random roll of colours.
// The colour benchmarks above left random tints behind; the reset brings back the palette's.
manager.Reset();
manager.RandomizarItens();
var dressed = manager.CurrentOutfit;
manager.RandomizarCor();
var rolled = manager.CurrentOutfit;
foreach (var (name, look) in new[] { ("dressed", dressed), ("random colours", rolled) })
{
    var code = OutfitCode.Encode(look);
    Console.WriteLine($"code of a {name} look: {code.Length} characters");
    Report($"OutfitCode.Encode ({name})", 20_000, _ => OutfitCode.Encode(look));
    Report($"OutfitCode.Decode ({name})", 20_000, _ => WardrobeIds.TryDecode(manager, code, out Outfit? _, out string _));
}

// A gallery of 200 looks: each save rewrites the file atomically; a load reads and checks it all.
var galleryDir = Path.Combine(dataDir, "gallery-" + Guid.NewGuid().ToString("N"));
var gallery = LookGallery.Open(galleryDir);
var saving = Stopwatch.StartNew();
for (var i = 0; i < 200; i++)
{
    gallery.Add($"Look {i}", i % 2 == 0 ? dressed : rolled, null, DateTime.Now);
}

Console.WriteLine($"gallery: 200 saves {saving.Elapsed.TotalMilliseconds:F0} ms in all, the 200th {TimeOnce(() => gallery.Rename(gallery.Looks[0].Id, "renamed")):F1} ms");
Console.WriteLine($"gallery: load of 200 looks {TimeOnce(() => LookGallery.Open(galleryDir)):F1} ms (file {new FileInfo(gallery.FilePath).Length / 1024} KB)");
Directory.Delete(galleryDir, recursive: true);

static double TimeOnce(Action action)
{
    action();
    var watch = Stopwatch.StartNew();
    action();
    return watch.Elapsed.TotalMilliseconds;
}

static void Report(string name, int count, Action<int> operation, Action? between = null)
{
    for (var i = 0; i < count / 10; i++)
    {
        operation(i);
        between?.Invoke();
    }

    var watch = new Stopwatch();
    long bytes = 0;
    for (var i = 0; i < count; i++)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        operation(i);
        watch.Stop();
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        between?.Invoke();
    }

    var perOp = bytes / (double)count;
    Console.WriteLine($"{name,-24} {watch.Elapsed.TotalMicroseconds / count,8:F3} us/op {perOp,8:F1} bytes/op");
}

