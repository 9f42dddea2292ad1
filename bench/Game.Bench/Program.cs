using System.Diagnostics;
using DressUp.Game.Core;
using DressUp.Platform.Automation;
using DressUp.Platform.Diagnostics;

// Reports the cost of loading the dressing scene and of the dressing operations; figures, not pass/fail.
var dataDir = Path.Combine(Path.GetTempPath(), "dressup-bench");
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
Report("ChangeColor", 200_000, i => colours.ChangeColor(i % 80));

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

