namespace DressUp.Desktop.Tests.Support;

/// <summary>
/// A shell script that plays the real game in a window, written into a test's folder, with what
/// every such script reads: WORK (its working folder), DATA, GAME and a private sprite cache.
/// </summary>
public sealed class WindowDriver
{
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
        File.WriteAllText(path, script.ReplaceLineEndings("\n"));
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
