namespace DressUp.Desktop.Tests.Support;

/// <summary>
/// A shell script that plays the real game in a window, written into a test's folder, with what
/// every such script reads: WORK (its working folder), DATA, GAME and a private sprite cache, and
/// what every such script does, defined before its own lines: <c>start_game ARGS</c> (the game in
/// the background, its window in <c>$wid</c>), <c>click X Y</c> (held 80 ms), <c>view</c> (a digest
/// of the window's <c>$VIEW</c> crop), <c>fail MESSAGE</c> and <c>stop_game</c>.
/// </summary>
public sealed class WindowDriver
{
    private const string Prelude = """
        #!/bin/bash
        set -u
        game=
        fail() { echo "driver: $*"; [ -n "$game" ] && kill -KILL "$game" 2>/dev/null; exit 1; }
        cd "$WORK"
        start_game() {
            dotnet "$GAME" --data-dir "$DATA" "$@" >"$WORK/game.out" 2>&1 &
            game=$!
            wid=$(timeout 60 xdotool search --sync --onlyvisible --name 'Tintlet Dress-Up' | head -1)
            [ -n "$wid" ] || fail "the window never appeared"
        }
        click() { xdotool mousemove --window "$wid" $1 $2 mousedown 1 sleep 0.08 mouseup 1; }
        view() { import -window "$wid" -crop "$VIEW" -depth 8 rgb:- | md5sum | cut -d' ' -f1; }
        stop_game() { kill -TERM "$game"; wait "$game"; }

        """;

    private readonly TempFolder _temp;
    private readonly string _script;
    private readonly Dictionary<string, string> _environment;

    private WindowDriver(TempFolder temp, string script, Dictionary<string, string> environment)
    {
        _temp = temp;
        _script = script;
        _environment = environment;
    }

    public string Work => _environment["WORK"];

    /// <param name="extra">The script's own variables (where to click, what to expect).</param>
    public static WindowDriver Write(TempFolder temp, string script, Dictionary<string, string>? extra = null)
    {
        ArgumentNullException.ThrowIfNull(temp);
        ArgumentNullException.ThrowIfNull(script);
        var path = temp.File("driver.sh");
        File.WriteAllText(path, (Prelude + script).ReplaceLineEndings("\n"));
        var environment = new Dictionary<string, string>
        {
            ["XDG_CACHE_HOME"] = temp.File("cache"),
            ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1",
            ["WORK"] = Directory.CreateDirectory(temp.File("work")).FullName,
            ["DATA"] = temp.File("data"),
            ["GAME"] = Path.Combine(AppContext.BaseDirectory, "DressUp.dll"),
        };
        foreach (var (name, value) in extra ?? [])
        {
            environment[name] = value;
        }

        return new WindowDriver(temp, path, environment);
    }

    /// <summary>Runs the script on a private X display; its exit code and what it printed.</summary>
    public (int ExitCode, string Output) Run(TimeSpan timeout) => XvfbRun.Run(_temp.Path, _environment, timeout, "bash", _script);
}
