/*
 * Runs the game as a child process on a generated script whose last line dumps the scene tree to
 * JSON, then turns that JSON into a lookup from node path to rectangle and component types.
 * OfDressingScreen puts the steps that reach the dressing screen in front and hands over to After,
 * which runs the game and passes the dump to Read. The lookup is filled before construction and
 * not changed afterwards, so it describes the single moment of the dump.
 */
using System.Text.Json;
using DressUp.Desktop.Tests.Support;
using DressUp.Platform.Rendering;

namespace DressUp.Desktop.Tests.EndToEnd;

/// <summary>
/// The dressing screen's nodes as a tree dump gives them: the game run with a script (Play, then a
/// dump), headless or in a window, each active node with its rectangle in window pixels.
/// </summary>
public sealed class SceneRects
{
    private readonly Dictionary<string, (ScreenRect Rect, string[] Types)> _nodes;

    private SceneRects(Dictionary<string, (ScreenRect, string[])> nodes) => _nodes = nodes;

    public IEnumerable<string> Paths => _nodes.Keys;

    public ScreenRect this[string path] => _nodes.TryGetValue(path, out var n) ? n.Rect : throw new KeyNotFoundException($"no active node {path} in the dump");

    /// <summary>
    /// False for a node that is absent or inactive as well as for one without the component, so a
    /// false answer does not prove that the node is there.
    /// </summary>
    public bool Has(string path, string componentType) => _nodes.TryGetValue(path, out var n) && n.Types.Contains(componentType);

    public IEnumerable<string> With(string componentType) => _nodes.Where(n => n.Value.Types.Contains(componentType)).Select(n => n.Key);

    /// <summary>Runs the game to the dressing screen at <paramref name="size"/> and dumps it.</summary>
    public static SceneRects OfDressingScreen(TempFolder temp, string size, bool window, params string[] extra) =>
        After(temp, size, window, ["frames 5", "click /Canvas/IntroDesktop/Footer/StartBtn", "wait 1.5", .. extra]);

    /// <summary>Runs the game through <paramref name="lines"/> of script at <paramref name="size"/> and dumps it.</summary>
    public static SceneRects After(TempFolder temp, string size, bool window, string[] lines)
    {
        // The GUID keeps script, dump and data folder apart, so several runs, even at one size,
        // can share a TempFolder; only the home and cache folders are common to them.
        var name = $"dump-{size}-{Guid.NewGuid():N}";
        var script = temp.File(name + ".script");
        var dump = temp.File(name + ".json");
        File.WriteAllLines(script, [.. lines, $"dump {dump}"]);
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = temp.File("home"),
            ["XDG_CACHE_HOME"] = temp.File("cache"),
            ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1",
        };
        string[] game = ["dotnet", Path.Combine(AppContext.BaseDirectory, "DressUp.dll"), "--data-dir", temp.File("data-" + name), "--size", size, "--script", script];
        var (code, output) = window
            ? XvfbRun.Run(temp.Path, environment, TimeSpan.FromMinutes(3), game)
            : Headless(temp.Path, environment, [.. game, "--headless"]);
        // An exit code of 0 does not prove that the dump was written. Checking both here reports
        // the game's own output instead of a missing file in Read.
        if (code != 0 || !File.Exists(dump))
        {
            throw new InvalidOperationException($"the game did not dump its tree (exit {code}):\n{output}");
        }

        return Read(dump);
    }

    /// <summary>The active nodes of a tree dump the game wrote.</summary>
    public static SceneRects Read(string dump)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dump));
        var nodes = new Dictionary<string, (ScreenRect, string[])>();
        foreach (var node in doc.RootElement.GetProperty("nodes").EnumerateArray())
        {
            if (!node.GetProperty("activeInHierarchy").GetBoolean())
            {
                continue;
            }

            var r = node.GetProperty("screenRect");
            var rect = new ScreenRect(r.GetProperty("x").GetSingle(), r.GetProperty("y").GetSingle(), r.GetProperty("width").GetSingle(), r.GetProperty("height").GetSingle());
            var types = node.GetProperty("components").EnumerateArray().Select(c => c.GetProperty("type").GetString()!).ToArray();
            // Should two active nodes have the same path, the later one in the dump replaces the
            // earlier without an error.
            nodes[node.GetProperty("path").GetString()!] = (rect, types);
        }

        return new SceneRects(nodes);
    }

    private static (int, string) Headless(string directory, Dictionary<string, string> environment, string[] command)
    {
        var start = new System.Diagnostics.ProcessStartInfo(command[0]) { WorkingDirectory = directory, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in command[1..])
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (key, value) in environment)
        {
            start.Environment[key] = value;
        }

        using var process = System.Diagnostics.Process.Start(start)!;
        // Both streams are read while the game runs. Waiting for the exit first could hang: a full
        // pipe blocks the game's writes, and it would then never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the headless game did not finish");
        }

        // Result waits until each stream is closed. Errors come after the whole of the normal
        // output, not in the order of time.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
