/*
 * Runs a headless game session in a throwaway data folder, dresses the look at random and times
 * painting it to PNG at 2x, 1x and 2x again. The painter has to be in PlatformServices before the
 * first frame runs. Each scale prints its first paint apart from the mean of ten more.
 */
using System.Diagnostics;
using DressUp.Desktop.Export;
using DressUp.Game.Core;
using DressUp.Platform.Automation;
using DressUp.Platform.Services;

namespace DressUp.Desktop.Bench;

/// <summary>Times the look export off screen: the first picture (pictures parsed) and later ones, at 1x and 2x.</summary>
public static class ExportRun
{
    public static int Run()
    {
        _ = typeof(Character).Assembly;
        var dataDir = Path.Combine(Path.GetTempPath(), "dressup-bench-export-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var session = GameBootstrap.Start(GameOptionsParser.Parse(["--headless", "--data-dir", dataDir, "--seed", "3"]));
            using var host = new HeadlessHost(session.Tree);
            using var painter = new SkiaPainter();
            PlatformServices.Painter = painter;
            host.RunFrame();
            ItemManager._instance!.RandomizarItens();
            var export = session.Tree.FindAllActive<LookExport>().First();
            // 2x comes round twice, so its first paint right after start-up can be set against one
            // made when earlier paints have already run.
            foreach (var scale in new[] { 2f, 1f, 2f })
            {
                var watch = Stopwatch.StartNew();
                var png = export.Paint(scale, withBackground: true);
                var first = watch.Elapsed.TotalMilliseconds;
                const int Repeats = 10;
                watch.Restart();
                for (var i = 0; i < Repeats; i++)
                {
                    export.Paint(scale, withBackground: true);
                }

                Console.WriteLine($"export at {scale}x: first {first:F0} ms, then {watch.Elapsed.TotalMilliseconds / Repeats:F0} ms each ({png.Length / 1024} KB PNG)");
            }

            return 0;
        }
        finally
        {
            // The session, host and painter are declared inside the try, so they are disposed
            // before this clears the static reference and the folder goes.
            PlatformServices.Painter = null;
            if (Directory.Exists(dataDir))
            {
                Directory.Delete(dataDir, recursive: true);
            }
        }
    }
}
