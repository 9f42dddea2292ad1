/*
 * Runs the game in a window on a virtual screen and checks its size and the placement it keeps in
 * prefs.json. Run plays a script on the bare X server and Managed does so under openbox, while the
 * key test sends real key presses through WindowDriver. Runs that share a data folder hand the
 * placement from one to the next, so their order within a test matters. ScreenIn and Placement
 * read the results once the game has ended.
 */
using System.Text.Json;
using DressUp.Desktop.Hosting;
using DressUp.Desktop.Tests.Support;
using Xunit;

namespace DressUp.Desktop.Tests.Hosting;

/// <summary>F11 and Alt+Enter in a real window on a 1600x900 screen, and the placement a second run finds.</summary>
public sealed class FullScreenWindowTests : IDisposable
{
    /// <summary>
    /// The expected full-screen sizes and the corner position in the missing-monitor test follow
    /// from this size, so they must change together.
    /// </summary>
    private const string Screen = "-screen 0 1600x900x24";
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [XvfbFact]
    public void F11_fills_the_screen_and_back_and_the_next_run_opens_as_the_last_one_left_it()
    {
        var data = _temp.File("data");
        // The resize gives the window a size that is neither its usual one nor the screen's, so
        // coming back to it proves it was remembered. Frames pass after each key before the dump.
        // The run ends in full screen on purpose, for the second run to restore.
        Run(data, "resize 900 600", "frames 3", "key F11", "frames 3", "dump full.json", "key F11", "frames 3", "dump back.json",
            "key Alt+Enter", "frames 3", "dump alt.json");
        Assert.Equal((1600, 900), ScreenIn("full.json"));
        Assert.Equal((900, 600), ScreenIn("back.json"));
        Assert.Equal((1600, 900), ScreenIn("alt.json"));
        // The window measured 1600x900 when the run ended, yet the saved size is the 900x600 from
        // before full screen, kept beside the flag.
        var saved = Placement(data);
        Assert.True(saved is { FullScreen: true, Width: 900, Height: 600 }, $"saved {saved}");

        // Opens full screen, and F11 returns it to the size it had before.
        Run(data, "frames 3", "dump restored.json", "key F11", "frames 3", "dump normal.json");
        Assert.Equal((1600, 900), ScreenIn("restored.json"));
        Assert.Equal((900, 600), ScreenIn("normal.json"));
        // The second run ended after F11 had left full screen, so the flag must have been cleared.
        Assert.False(Placement(data)!.Value.FullScreen);
    }

    [XvfbFact]
    public void A_window_last_seen_on_a_monitor_that_is_gone_opens_on_this_one()
    {
        var data = Directory.CreateDirectory(_temp.File("data")).FullName;
        // The fields are x, y, width, height, maximised and full screen, with 1 for yes. The
        // position 5000,3000 lies far outside the 1600x900 screen.
        File.WriteAllText(Path.Combine(data, "prefs.json"), $$"""{"{{WindowPlacement.PrefsKey}}": "5000,3000,700,500,0,0"}""");
        Run(data, "frames 3", "dump moved.json");

        // The size is kept and only the position changes. The corner nearest to the lost place is
        // x = 1600 - 700 = 900 and y = 900 - 500 = 400, which the saved placement below must show.
        Assert.Equal((700, 500), ScreenIn("moved.json"));

        // Where the window really stood, as the display reported it at the end.
        Assert.Equal(new WindowPlacement(900, 400, 700, 500, false, false), Placement(data));

        // The log names what drew it.
        var first = File.ReadLines(Path.Combine(data, "dressup.log")).First();
        Assert.Matches(@"window: raylib \d+\.\d+ \(GLFW\); renderer: \S", first);
        // The pattern above accepts any text after "renderer:", the word none included, so that
        // one is ruled out separately.
        Assert.DoesNotContain("renderer: none", first);
    }

    [XvfbFact]
    public void A_run_with_an_explicit_size_neither_restores_nor_saves_a_placement()
    {
        var data = Directory.CreateDirectory(_temp.File("data")).FullName;
        var prefs = Path.Combine(data, "prefs.json");
        // Asks for full screen at 700x500, so either value showing up in the run would give a
        // restored placement away. It must also come out of the run unchanged.
        File.WriteAllText(prefs, $$"""{"{{WindowPlacement.PrefsKey}}": "0,0,700,500,0,1"}""");
        Run(data, ["--size", "1000x640"], "frames 3", "dump sized.json");

        Assert.Equal((1000, 640), ScreenIn("sized.json"));
        Assert.Equal(new WindowPlacement(0, 0, 700, 500, false, true), Placement(data));
    }

    [XInputFact]
    public void The_keys_themselves_toggle_full_screen_in_a_players_window()
    {
        // Unscripted, as a player runs it: the keys come through the X display.
        const string driver = """
            start_game --scene scenes/Demo.json
            size() { xdotool getwindowgeometry "$wid" | sed -n 's/.*Geometry: //p'; }
            # The size once it changes from $1 (a loaded machine may take a while), or as it stays.
            changed() { for _ in $(seq 1 40); do [ "$(size)" != "$1" ] && break; sleep 0.25; done; size; }
            # Keys count once the game runs its frames.
            for _ in $(seq 1 120); do grep -q "First frame presented" "$DATA/dressup.log" 2>/dev/null && break; sleep 0.5; done
            sleep 0.5
            start=$(size)
            echo "start $start"
            xdotool windowfocus --sync "$wid" key F11
            full=$(changed "$start")
            echo "f11 $full"
            xdotool key alt+Return
            echo "alt-enter $(changed "$full")"
            kill -KILL "$game"
            """;
        // The script waits up to 120 x 0.5 = 60 seconds for the first frame and up to 40 x 0.25 =
        // 10 seconds for each change of size. A key without effect therefore prints the old size
        // and fails an assertion below instead of hanging.
        var (code, output) = WindowDriver.Write(_temp, driver).Run(TimeSpan.FromMinutes(3), Screen);

        Assert.True(code == 0, output);
        Assert.Contains("start 1280x720", output);
        Assert.Contains("f11 1600x900", output);
        Assert.Contains("alt-enter 1280x720", output);
    }

    [ManagedWindowFact]
    public void A_window_the_player_maximised_opens_maximised_and_keeps_its_size_from_before()
    {
        var data = Directory.CreateDirectory(_temp.File("data")).FullName;
        File.WriteAllText(Path.Combine(data, "prefs.json"), $$"""{"{{WindowPlacement.PrefsKey}}": "100,80,900,600,0,0"}""");

        // The player's part, done by the window manager: it maximises the window as it appears.
        Managed(data, """<application title="Tintlet Dress-Up"><maximized>yes</maximized></application>""", "frames 5", "dump maximised.json");
        var (width, height) = ScreenIn("maximised.json");
        // The width must fill the screen, but the height is only required to exceed the old 600,
        // as the window manager's title bar takes part of the 900.
        Assert.True(width == 1600 && height > 600, $"maximised to {width}x{height}");
        // The position and size from before are kept with the maximised flag set, not the
        // maximised measurements.
        Assert.Equal(new WindowPlacement(100, 80, 900, 600, true, false), Placement(data));

        // Nothing maximises it now but the game, putting it back as it was left.
        Managed(data, "", "frames 5", "dump restored.json");
        // Compared with what the first run measured, so the height taken by the title bar need not
        // be known.
        Assert.Equal((width, height), ScreenIn("restored.json"));
        Assert.Equal(new WindowPlacement(100, 80, 900, 600, true, false), Placement(data));

        // And a window left unmaximised opens at its own size, under the same window manager.
        File.WriteAllText(Path.Combine(data, "prefs.json"), $$"""{"{{WindowPlacement.PrefsKey}}": "100,80,900,600,0,0"}""");
        Managed(data, "", "frames 5", "dump normal.json");
        // The counterpart to the run before: with the flag at 0 the same openbox settings leave
        // the window alone, so it was the saved flag that maximised it.
        Assert.Equal((900, 600), ScreenIn("normal.json"));
    }

    /// <summary>A scripted run under openbox, with <paramref name="rules"/> as its per-window settings.</summary>
    private void Managed(string data, string rules, params string[] lines)
    {
        var script = _temp.File("run.script");
        File.WriteAllLines(script, lines);
        // The rules go into the XML as they stand, so they must be well formed; an empty string
        // leaves an applications element without entries.
        File.WriteAllText(_temp.File("rc.xml"), $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <openbox_config xmlns="http://openbox.org/3.4/rc"><applications>{rules}</applications></openbox_config>
            """);
        // Openbox runs in the background and gets a second to start, so that it is there when the
        // window appears. The game's exit code is stored before openbox is stopped, because the
        // script would otherwise end with the status of kill.
        const string driver = """
            #!/bin/bash
            openbox --config-file "$WORK/rc.xml" >"$WORK/openbox.out" 2>&1 &
            wm=$!
            sleep 1
            dotnet "$GAME" --scene scenes/Demo.json --data-dir "$DATA" --script "$WORK/run.script"
            code=$?
            kill "$wm"
            exit $code
            """;
        // The raw string takes the line endings of the source file, and bash would read a carriage
        // return as part of each command.
        File.WriteAllText(_temp.File("managed.sh"), driver.ReplaceLineEndings("\n"));
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = _temp.File("home"),
            ["XDG_CACHE_HOME"] = _temp.File("cache"),
            ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1",
            ["GAME"] = Path.Combine(AppContext.BaseDirectory, "DressUp.dll"),
            ["DATA"] = data,
            ["WORK"] = _temp.Path,
        };
        var (code, output) = XvfbRun.RunOn(Screen, _temp.Path, environment, TimeSpan.FromMinutes(3), "bash", _temp.File("managed.sh"));
        Assert.True(code == 0, output);
    }

    private void Run(string data, params string[] lines) => Run(data, [], lines);

    /// <summary>
    /// Extra arguments come last on the command line. The exit code is checked here, so callers
    /// read dumps only from a run that ended well.
    /// </summary>
    private void Run(string data, string[] extra, params string[] lines)
    {
        var script = _temp.File("run.script");
        File.WriteAllLines(script, lines);
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = _temp.File("home"),
            ["XDG_CACHE_HOME"] = _temp.File("cache"),
            ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1",
        };
        var (code, output) = XvfbRun.RunOn(Screen, _temp.Path, environment, TimeSpan.FromMinutes(3),
            ["dotnet", Path.Combine(AppContext.BaseDirectory, "DressUp.dll"), "--scene", "scenes/Demo.json", "--data-dir", data, "--script", script, .. extra]);
        Assert.True(code == 0, output);
    }

    /// <summary>
    /// Gives the size as the game itself reported it at the moment of the dump, not as the X server
    /// sees it.
    /// </summary>
    private (int, int) ScreenIn(string dump)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(_temp.File(dump)));
        var screen = json.RootElement.GetProperty("screen");
        return (screen[0].GetInt32(), screen[1].GetInt32());
    }

    /// <summary>
    /// Throws when prefs.json or the placement entry is missing, so a run that saved nothing fails
    /// here; null can only come from Parse.
    /// </summary>
    private static WindowPlacement? Placement(string data)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        return WindowPlacement.Parse(json.RootElement.GetProperty(WindowPlacement.PrefsKey).GetString());
    }
}
