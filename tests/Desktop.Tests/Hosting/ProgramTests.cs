/*
 * Starts the game through Program.Main in the test process and checks the exit code against what
 * reached stdout, stderr and the log file. Tests write their commands to a file with Script, pass
 * its path to Run with --script, and compare the returned triple. xUnit builds a new instance for
 * each test case, so the temp folder and any log in it belong to one case. The console writers and
 * AssetPaths.Root are process-wide, so the code that swaps them puts them back in a finally block.
 */
using DressUp.Desktop.Tests.Support;
using DressUp.Platform.Assets;
using DressUp.Platform.Automation;
using Xunit;

namespace DressUp.Desktop.Tests.Hosting;

public class ProgramTests : IDisposable
{
    private readonly TempFolder _temp = new();

    [Fact]
    public void Help_prints_the_options_and_succeeds()
    {
        var (code, output, _) = Run("--help");
        Assert.Equal(Program.ExitOk, code);
        Assert.Contains(GameOptionsParser.HelpText, output);
    }

    [Fact]
    public void Version_prints_the_game_and_its_version_and_succeeds()
    {
        var (code, output, _) = Run("--version");
        Assert.Equal(Program.ExitOk, code);
        Assert.Equal($"Tintlet Dress-Up {DressUp.Desktop.Hosting.RunDescription.Version}", output.Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+$", DressUp.Desktop.Hosting.RunDescription.Version);
    }

    [Fact]
    public void The_log_opens_with_the_version_the_system_the_window_library_and_the_renderer()
    {
        var data = _temp.File("data");
        var (code, _, errors) = Run("--headless", "--scene", "scenes/Demo.json", "--data-dir", data, "--script", Script("frames 1"));
        // True with a message, rather than Equal, so that a failing run shows the captured stderr.
        Assert.True(code == Program.ExitOk, errors);
        // The data folder is new for this case, so the first line of the log comes from this run.
        var first = File.ReadLines(Path.Combine(data, "dressup.log")).First();
        Assert.Contains($"Tintlet Dress-Up {DressUp.Desktop.Hosting.RunDescription.Version} on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}", first);
        Assert.Contains("window: none (headless); renderer: none", first);
    }

    [Theory]
    [InlineData("--fullscreen", "--fullscreen")]
    [InlineData("--size=big", "--size")]
    [InlineData("scene.json", "scene.json")]
    public void A_bad_command_line_says_what_is_wrong_shows_the_help_and_exits_2(string arg, string named)
    {
        var (code, _, errors) = Run(arg);
        Assert.Equal(Program.ExitBadOptions, code);
        // The first line has to name the culprit by itself, because the help printed after it
        // lists options too. For "--size=big" the expected name is just "--size".
        Assert.Contains(named, errors.Split('\n')[0]);
        Assert.Contains(GameOptionsParser.HelpText, errors);
    }

    [Fact]
    public void A_headless_script_that_runs_to_its_end_exits_0()
    {
        var script = Script("frames 3", "click /Canvas/Menu/TintButton");
        var (code, _, errors) = Run("--headless", "--scene", "scenes/Demo.json", "--data-dir", _temp.File("data"), "--script", script);
        Assert.True(code == Program.ExitOk, errors);
    }

    [Theory]
    [InlineData("click /Canvas/Nowhere", ":1:")]
    [InlineData("frames 1\nfly away", ":2:")]
    public void A_failing_script_exits_1_naming_its_line(string lines, string where)
    {
        var script = Script(lines.Split('\n'));
        var (code, _, errors) = Run("--headless", "--scene", "scenes/Demo.json", "--data-dir", _temp.File("data"), "--script", script);
        Assert.Equal(Program.ExitFailed, code);
        Assert.Contains(Path.GetFileName(script) + where, errors);
    }

    [Fact]
    public void A_scene_that_cannot_load_exits_1()
    {
        var (code, _, errors) = Run("--headless", "--scene", "scenes/NoSuchScene.json", "--data-dir", _temp.File("data"));
        Assert.Equal(Program.ExitFailed, code);
        Assert.Contains("NoSuchScene", errors);
    }

    [Theory]
    [InlineData("font", "fonts/Nunito-Regular.ttf")]
    [InlineData("fontSize", "/Canvas/Title components[0] UiText.fontSize")]
    public void A_damaged_asset_stops_the_start_with_an_error_naming_where_and_exits_1(string damage, string named)
    {
        var assets = _temp.File("assets");
        FolderCopy.Copy(AssetPaths.Root, assets);
        // The damage goes into a copy of the assets, and the root is pointed at that copy only
        // while this test runs.
        var previous = AssetPaths.Root;
        AssetPaths.Root = assets;
        try
        {
            if (damage == "font")
            {
                var font = Path.Combine(assets, named);
                // Keeps the first 5,000 bytes: the file is still there under its name, but its
                // contents are cut short. The slice throws if the font is shorter than that.
                File.WriteAllBytes(font, File.ReadAllBytes(font)[..5_000]);
            }
            else
            {
                var scene = Path.Combine(assets, "scenes", "Demo.json");
                // Replace changes nothing when the text is not found, so this relies on Demo.json
                // holding exactly "fontSize": 40. Without a match the scene stays whole and the
                // exit code check below fails.
                File.WriteAllText(scene, File.ReadAllText(scene).Replace("\"fontSize\": 40", "\"fontSize\": 0"));
            }

            var (code, _, errors) = Run("--headless", "--scene", "scenes/Demo.json", "--data-dir", _temp.File("data"), "--script", Script("frames 3"));

            Assert.Equal(Program.ExitFailed, code);
            Assert.Contains(named, errors);
            // The log has to name the broken file. For the font that is the same path as on
            // stderr; for the scene, stderr gives node and field, and the log must also hold
            // "Demo.json".
            Assert.Contains(damage == "font" ? named : "Demo.json", File.ReadAllText(Path.Combine(_temp.File("data"), GameBootstrap.LogFileName)));
        }
        finally
        {
            // Without this, later tests in the process would go on reading the damaged copy.
            AssetPaths.Root = previous;
        }
    }

    [Theory]
    [InlineData("drawing", "frame 1 (drawing)", "the drawing broke")]
    [InlineData("input", "frame 2 (input)", "the hit test broke")]
    public void A_failure_nothing_catches_is_reported_with_frame_scene_and_node_in_the_log_and_on_stderr_and_exits_3(string failIn, string frame, string message)
    {
        var scene = _temp.File("Broken.json");
        // With two dollar signs only doubled braces are filled in, so the single braces of the
        // JSON stay as they are. The parent link from "bad" to "canvas" gives the path /Canvas/Bad
        // expected below.
        File.WriteAllText(scene, $$"""
            { "format": 1, "nodes": [
              { "id": "canvas", "name": "Canvas", "parent": null },
              { "id": "bad", "name": "Bad", "parent": "canvas", "components": [ { "$type": "FailingGraphic", "fields": { "failIn": "{{failIn}}" } } ] } ] }
            """);
        var data = _temp.File("data");

        // One frame is drawn before the click. The drawing case therefore breaks in frame 1, while
        // the input case survives it and breaks on the click in frame 2.
        var (code, _, errors) = Run("--headless", "--scene", scene, "--data-dir", data, "--script", Script("frames 1", "click /Canvas/Bad"));

        Assert.Equal(Program.ExitCrashed, code);
        var where = $"{frame}, scene {scene}, node /Canvas/Bad";
        Assert.Contains($"Unhandled InvalidOperationException in {where}: {message}", errors);
        var log = File.ReadAllText(Path.Combine(data, GameBootstrap.LogFileName));
        Assert.Contains(where, log);
        // A stack trace line, which is required of the log only; stderr is checked for the
        // one-line summary.
        Assert.Contains("at DressUp.Desktop.Tests.Support.FailingGraphic.", log);
    }

    public void Dispose() => _temp.Dispose();

    private string Script(params string[] lines)
    {
        // The random name keeps several scripts in one temp folder from overwriting each other.
        var path = _temp.File($"s{Guid.NewGuid():N}.script");
        File.WriteAllLines(path, lines);
        return path;
    }

    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        // Main writes to the process-wide console, so the real writers are kept here and restored
        // even when Main throws. The texts are copied out before the string writers are disposed.
        var (stdout, stderr) = (Console.Out, Console.Error);
        using var output = new StringWriter();
        using var errors = new StringWriter();
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            var code = Program.Main(args);
            return (code, output.ToString(), errors.ToString());
        }
        finally
        {
            Console.SetOut(stdout);
            Console.SetError(stderr);
        }
    }
}
