/*
 * Starts the game headless in this process, runs a script and turns scene paths into screen points
 * that xdotool can click. Nodes are measured in two passes, because the steps may leave the intro
 * screen. The look the steps produce stays in the given data folder for the caller.
 */
using System.Globalization;
using DressUp.Platform.Automation;
using DressUp.Platform.Scene;

namespace DressUp.Desktop.Tests.EndToEnd;

/// <summary>
/// Where the dressing scene's buttons stand on a 1280x720 screen, found headless by the engine
/// itself after the given script steps, as "X Y" of their centres.
/// </summary>
public static class MainPlaces
{
    public static IReadOnlyDictionary<string, string> Find(string dataDir, IEnumerable<string> steps, IReadOnlyDictionary<string, string> nodes)
    {
        var script = Path.Combine(dataDir, "places.script");
        Directory.CreateDirectory(dataDir);
        File.WriteAllLines(script, ["frames 5", .. steps, "frames 5"]);
        using var session = GameBootstrap.Start(GameOptionsParser.Parse(["--headless", "--data-dir", dataDir, "--size", "1280x720"]));
        using var host = new HeadlessHost(session.Tree);
        var found = new Dictionary<string, string>();
        host.RunFrame();
        // Names starting with "Intro" are measured after one frame, before the script can click
        // the intro away; the rest wait until the script has ended.
        foreach (var (name, path) in nodes.Where(n => n.Key.StartsWith("Intro", StringComparison.Ordinal)))
        {
            found[name] = Centre(session.Tree, path);
        }

        new ScriptRunner(host).Run(script);
        foreach (var (name, path) in nodes.Where(n => !found.ContainsKey(n.Key)))
        {
            found[name] = Centre(session.Tree, path);
        }

        return found;
    }

    private static string Centre(SceneTree tree, string path)
    {
        var node = tree.Find(path) ?? throw new InvalidOperationException($"the dressing scene has no {path}");
        var min = node.Rect.WorldMin;
        var max = node.Rect.WorldMax;
        var x = (int)((min.X + max.X) / 2);
        // World Y grows upwards and window Y downwards, so it is flipped: on a 720 high screen, a
        // node from 100 to 140 has its centre at 720 - 120 = 600.
        var y = (int)(tree.ScreenHeight - ((min.Y + max.Y) / 2));
        return string.Create(CultureInfo.InvariantCulture, $"{x} {y}");
    }
}
