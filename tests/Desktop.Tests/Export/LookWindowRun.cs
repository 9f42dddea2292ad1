using DressUp.Desktop.Tests.Support;

namespace DressUp.Desktop.Tests.Export;

/// <summary>
/// Two runs of the real game in a window, as a player would: the first dresses a random look and
/// saves its picture with Ctrl+S; the second, a fresh start, has that picture dropped onto it and
/// saves its own.
/// </summary>
public sealed class LookWindowRun : IDisposable
{
    private static readonly TimeSpan _timeout = TimeSpan.FromMinutes(3);

    public LookWindowRun()
    {
        if (!XvfbRun.IsAvailable)
        {
            return;
        }

        (FirstExit, Output) = Play("first", ["call ItemManager.RandomizarItens", "call ItemManager.RandomizarCor", "frames 2", "key Ctrl+S", "frames 2"]);
        FirstPictures = Pictures("first");
        if (FirstPictures.Length == 2)
        {
            (SecondExit, var output) = Play("second", [$"drop {FirstPictures[0]}", "frames 2", "key Ctrl+S", "frames 2"]);
            Output += output;
            SecondPictures = Pictures("second");
        }
    }

    public TempFolder Temp { get; } = new();

    public int FirstExit { get; } = -1;

    public int SecondExit { get; } = -1;

    public string Output { get; } = "";

    /// <summary>The 1x then the 2x picture of each run.</summary>
    public string[] FirstPictures { get; } = [];

    public string[] SecondPictures { get; } = [];

    public void Dispose() => Temp.Dispose();

    private (int, string) Play(string run, IEnumerable<string> steps)
    {
        var script = Temp.File(run + ".script");
        File.WriteAllLines(script, ["frames 5", "click /Canvas/IntroDesktop/Footer/StartBtn", "wait 1", .. steps, "quit"]);
        var environment = new Dictionary<string, string>
        {
            ["XDG_CACHE_HOME"] = Temp.File("cache"),
            ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1",
        };
        var executable = Path.Combine(AppContext.BaseDirectory, "DressUp.dll");
        return XvfbRun.Run(Temp.Path, environment, _timeout, "dotnet", executable, "--data-dir", Temp.File(run), "--script", script, "--seed", "5");
    }

    private string[] Pictures(string run)
    {
        var folder = Path.Combine(Temp.File(run), "Pictures");
        return Directory.Exists(folder) ? [.. Directory.GetFiles(folder, "*.png").OrderBy(p => p.Length)] : [];
    }
}
