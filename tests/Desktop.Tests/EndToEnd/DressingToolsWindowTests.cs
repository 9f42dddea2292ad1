/*
 * Runs the built game under XvfbRun with a script of clicks, waits and dumps, then checks the
 * files it leaves. Each test writes its script into its own temporary folder, points HOME and the
 * cache there too, and starts DressUp.dll with a three-minute limit. The evidence is read only
 * after the process has ended: pictures, the log, or a JSON dump of the node tree. The script
 * clicks nodes by path, so pixel positions matter only when pictures are compared.
 */
using System.Text.Json;
using DressUp.Desktop.Tests.Support;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Desktop.Tests.EndToEnd;

public sealed class DressingToolsWindowTests : IDisposable
{
    /// <summary>
    /// Colours looked for in the pictures. A distance of up to 3 counts as the same colour and more
    /// than 20 as a different one.
    /// </summary>
    private static readonly RgbaColor _backdrop = RgbaColor.ParseHex("#F4ECFB");
    private static readonly RgbaColor _zoomButton = RgbaColor.ParseHex("#A8DDF0");
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [XvfbFact]
    public void The_screenshot_button_saves_the_character_without_controls_and_escape_quits()
    {
        // A null sound card: the real sound path runs without speakers.
        var home = _temp.File("home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
        var script = _temp.File("tools.script");
        // The order carries the test. The tree is dumped before the screenshot button is clicked,
        // so the rects describe the screen with its controls on; two frames then pass before
        // restored.png is taken, to let the controls come back. The last line must not run: its
        // picture would show that Escape did not quit.
        File.WriteAllLines(script,
        [
            "frames 5",
            "click /Canvas/IntroDesktop/Footer/StartBtn",
            "wait 1.5",
            $"dump {_temp.File("tree.json")}",
            "click /Canvas/Stage/ViewTools/Screenshot",
            "frames 2",
            "screenshot restored.png",
            "click /Canvas/Stage/ViewTools/Sound",
            "key Escape",
            "screenshot after-escape.png",
        ]);
        // HOME is the folder holding the .asoundrc written above, which is where ALSA looks for a
        // user's settings.
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = home,
            ["XDG_CACHE_HOME"] = _temp.File("cache"),
            ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1",
        };
        var data = _temp.File("data");
        var (code, output) = XvfbRun.Run(_temp.Path, environment, TimeSpan.FromMinutes(3),
            "dotnet", Path.Combine(AppContext.BaseDirectory, "DressUp.dll"), "--data-dir", data, "--script", script);

        Assert.True(code == 0, output);
        // Exactly one picture must have been saved; none or a second one fails here.
        var saved = Assert.Single(Directory.GetFiles(Path.Combine(data, "Pictures"), "DressUp-*.png"));
        var shot = Picture.Load(saved);
        var restored = Picture.Load(_temp.File("restored.png"));

        // The colour swatches are gone from the saved picture (backdrop there) and back on
        // screen; the zoom-in button beside the character's view likewise.
        var rects = SceneRects.Read(_temp.File("tree.json"));
        var (sx, sy) = Centre(rects[rects.Paths.First(p => p.Contains("/Wardrobe/Colours/Swatches/", StringComparison.Ordinal))]);
        var zoom = rects["/Canvas/Stage/ViewTools/ZoomIn"];
        // Eight pixels in from the left edge instead of the centre, because this point has to land
        // on the button's plain colour for the check against it to hold.
        var (zx, zy) = ((int)zoom.X + 8, (int)(zoom.Y + (zoom.Height / 2)));
        Assert.True(shot.DistanceAt(sx, sy, _backdrop) <= 3, $"a swatch shows in the screenshot: {shot.At(sx, sy)}");
        Assert.True(restored.DistanceAt(sx, sy, _backdrop) > 20, $"the swatch is not back: {restored.At(sx, sy)}");
        Assert.True(restored.DistanceAt(zx, zy, _zoomButton) <= 3, $"the zoom button is not back: {restored.At(zx, zy)}");
        // Only a difference from the button's colour is asked for here, with no claim about what
        // shows in its place.
        Assert.True(shot.DistanceAt(zx, zy, _zoomButton) > 20, $"the zoom button shows in the screenshot: {shot.At(zx, zy)}");

        // The test ad banner, drawn over the game as a phone's ad view would be, stays out too.
        Assert.True(restored.DistanceAt(520, 694, _backdrop) > 20, $"no banner on screen: {restored.At(520, 694)}");
        Assert.True(shot.DistanceAt(520, 694, _backdrop) <= 3, $"the banner shows in the screenshot: {shot.At(520, 694)}");
        // An exact match at a point both pictures share shows that the saved one lines up with the
        // screen there.
        Assert.Equal(restored.At(640, 400), shot.At(640, 400));
        Assert.False(File.Exists(_temp.File("after-escape.png")), "the script went on after Escape");
        var log = File.ReadAllText(Path.Combine(data, "dressup.log"));
        Assert.DoesNotContain("No audio device", log);
        Assert.DoesNotContain("Cannot play", log);
    }

    [XvfbFact]
    public void A_window_narrowed_while_the_intro_shows_opens_the_dressing_screen_with_the_wardrobe_folded()
    {
        var script = _temp.File("narrow.script");
        // The resize comes before the click on the start button, so the dressing screen first
        // opens in a window already 700 wide.
        File.WriteAllLines(script, ["resize 700 720", "frames 10", "click /Canvas/IntroDesktop/Footer/StartBtn", "wait 1.5", "dump tree.json"]);
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = _temp.File("home"),
            ["XDG_CACHE_HOME"] = _temp.File("cache"),
            ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1",
        };
        var (code, output) = XvfbRun.Run(_temp.Path, environment, TimeSpan.FromMinutes(3),
            "dotnet", Path.Combine(AppContext.BaseDirectory, "DressUp.dll"), "--data-dir", _temp.File("data"), "--script", script);

        Assert.True(code == 0, output);
        using var tree = JsonDocument.Parse(File.ReadAllText(_temp.File("tree.json")));
        var paths = tree.RootElement.GetProperty("nodes").EnumerateArray().Select(n => n.GetProperty("path").GetString()).ToList();
        // The tests at 1280x720 find the wardrobe under Area/Lateral; under Area/Popup it is the
        // folded form.
        Assert.Contains("/Canvas/Desktop/Area/Popup/Wardrobe", paths);
    }

    [Fact]
    public void A_notice_posted_while_the_game_starts_shows_in_the_games_own_note()
    {
        // A data folder under a plain file cannot be made: the start posts its notice before any note box exists.
        File.WriteAllText(_temp.File("plain"), "");
        var script = _temp.File("notice.script");
        File.WriteAllLines(script, ["click /Canvas/IntroDesktop/Footer/StartBtn", "wait 1.2", $"dump {_temp.File("tree.json")}"]);
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = _temp.File("home"),
            ["XDG_CACHE_HOME"] = _temp.File("cache"),
            ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1",
        };
        var (code, output) = XvfbRun.Run(_temp.Path, environment, TimeSpan.FromMinutes(3),
            "dotnet", Path.Combine(AppContext.BaseDirectory, "DressUp.dll"), "--data-dir", Path.Combine(_temp.File("plain"), "data"), "--script", script);

        // The game must carry on without its data folder: the script still runs to its end and the
        // exit code is 0.
        Assert.True(code == 0, output);
        using var tree = JsonDocument.Parse(File.ReadAllText(_temp.File("tree.json")));
        // Searches each node's raw JSON, so the words count whichever property holds them. The
        // active check leaves out hidden nodes that merely contain the text.
        var holders = tree.RootElement.GetProperty("nodes").EnumerateArray()
            .Where(n => n.GetProperty("activeInHierarchy").GetBoolean() && n.GetRawText().Contains("data folder", StringComparison.Ordinal))
            .Select(n => n.GetProperty("path").GetString())
            .ToList();
        Assert.Contains("/Canvas/Stage/LookToast/Box/Text", holders);
    }

    private static (int X, int Y) Centre(DressUp.Platform.Rendering.ScreenRect r) => ((int)(r.X + (r.Width / 2)), (int)(r.Y + (r.Height / 2)));
}
