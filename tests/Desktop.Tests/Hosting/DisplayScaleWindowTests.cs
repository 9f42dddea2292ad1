/*
 * Starts the game on a virtual X server whose resources set the DPI, then reads the interface
 * percentage and the window size back from a tree dump and the picture size from a screenshot.
 * Both tests go through Run and differ in whether prefs.json exists before the game starts.
 */
using System.Text.Json;
using DressUp.Desktop.Tests.Support;
using Xunit;

namespace DressUp.Desktop.Tests.Hosting;

/// <summary>A first run on a display set to 192 DPI (a 200 % screen), as the X resources say it.</summary>
public sealed class DisplayScaleWindowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [XResourcesFact]
    public void On_a_200_percent_display_the_window_and_the_interface_start_twice_as_large_and_screenshots_hold_every_pixel()
    {
        var (percent, screen) = Run(_temp.File("data"));

        // 96 DPI counts as 100 %, so 192 / 96 gives 200 %, and the usual 1280x720 window doubles
        // to 2560x1440. The 3000x1800 screen in Run leaves room for it.
        Assert.Equal(200, percent);
        Assert.Equal((2560, 1440), screen);
        var shot = Picture.Load(_temp.File("shot.png"));
        Assert.Equal((2560, 1440), (shot.Width, shot.Height));
    }

    [XResourcesFact]
    public void An_interface_size_the_player_chose_wins_over_the_display()
    {
        var data = Directory.CreateDirectory(_temp.File("data")).FullName;
        // Written before the start, so the game finds a size already chosen. The expected 110, not
        // 220, shows that the display's factor is not multiplied in.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"interfaceScale": "110"}""");

        Assert.Equal(110, Run(data).Percent);
    }

    private (int Percent, (int, int) Screen) Run(string data)
    {
        var script = _temp.File("run.script");
        File.WriteAllLines(script, ["frames 3", "dump tree.json", "screenshot shot.png"]);
        var resources = _temp.File("xresources");
        File.WriteAllText(resources, "Xft.dpi: 192\n");
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = _temp.File("home"),
            ["XDG_CACHE_HOME"] = _temp.File("cache"),
            ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1",
            ["RESOURCES"] = resources,
            ["GAME"] = Path.Combine(AppContext.BaseDirectory, "DressUp.dll"),
            ["DATA"] = data,
            ["SCRIPT"] = script,
        };

        // The server keeps the resources only while it is not reset, so it must not reset after xrdb leaves.
        var (code, output) = XvfbRun.RunOn("-screen 0 3000x1800x24 -noreset", _temp.Path, environment, TimeSpan.FromMinutes(3),
            "bash", "-c", "xrdb -nocpp -merge \"$RESOURCES\" && dotnet \"$GAME\" --data-dir \"$DATA\" --script \"$SCRIPT\"");
        // The shell joins the two commands with &&, so a failed xrdb also ends up here instead of
        // as a wrong percentage later.
        Assert.True(code == 0, output);

        using var json = JsonDocument.Parse(File.ReadAllText(_temp.File("tree.json")));
        var size = json.RootElement.GetProperty("screen");
        // Single demands exactly one such component in the whole tree; none or two would throw.
        var percent = json.RootElement.GetProperty("nodes").EnumerateArray()
            .SelectMany(n => n.GetProperty("components").EnumerateArray())
            .Single(c => c.GetProperty("type").GetString() == "InterfaceScaleSetting")
            .GetProperty("fields").GetProperty("Percent").GetInt32();
        return (percent, (size[0].GetInt32(), size[1].GetInt32()));
    }
}
