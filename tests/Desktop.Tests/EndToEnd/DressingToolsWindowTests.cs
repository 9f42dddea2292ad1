/*
 * Runs the dressing game in a window by script, presses its own screenshot button, and compares
 * the picture it saves with a script screenshot taken two frames later. The game's picture lands
 * in the data folder's Pictures, the script's in the working folder. Fixed pixel positions tell
 * whether controls and banner are hidden in the first and visible in the second. The script also
 * presses the sound button and ends with Escape, and the log is searched for sound errors.
 */
using DressUp.Desktop.Tests.Support;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Desktop.Tests.EndToEnd;

public sealed class DressingToolsWindowTests : IDisposable
{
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
        // The last screenshot step must never run: Escape has to end the game first, and the
        // missing file proves it.
        File.WriteAllLines(script,
        [
            "frames 5",
            "click /Canvas/IntroDesktop/Footer/StartBtn",
            "wait 1.5",
            "click /Canvas/Stage/ViewTools/Screenshot",
            "frames 2",
            "screenshot restored.png",
            "click /Canvas/Stage/ViewTools/Sound",
            "key Escape",
            "screenshot after-escape.png",
        ]);
        // HOME names the folder with the .asoundrc written above, so the game process finds the
        // null sound card.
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
        // Single also fails if the button saved no picture or more than one.
        var saved = Assert.Single(Directory.GetFiles(Path.Combine(data, "Pictures"), "DressUp-*.png"));
        var shot = Picture.Load(saved);
        var restored = Picture.Load(_temp.File("restored.png"));

        // The colour swatches are gone from the saved picture (backdrop there) and back on
        // screen; the zoom-in button over the character's view likewise.
        Assert.True(shot.DistanceAt(997, 446, _backdrop) <= 3, $"a swatch shows in the screenshot: {shot.At(997, 446)}");
        Assert.True(restored.DistanceAt(997, 446, _backdrop) > 20, $"the swatch is not back: {restored.At(997, 446)}");
        Assert.True(restored.DistanceAt(786, 98, _zoomButton) <= 3, $"the zoom button is not back: {restored.At(786, 98)}");
        // Only the button's colour has to be absent here; what shows in its place is not checked.
        Assert.True(shot.DistanceAt(786, 98, _zoomButton) > 20, $"the zoom button shows in the screenshot: {shot.At(786, 98)}");

        // The test ad banner, drawn over the game as a phone's ad view would be, stays out too.
        Assert.True(restored.DistanceAt(520, 694, _backdrop) > 20, $"no banner on screen: {restored.At(520, 694)}");
        Assert.True(shot.DistanceAt(520, 694, _backdrop) <= 3, $"the banner shows in the screenshot: {shot.At(520, 694)}");
        // A point near the middle must be identical in both pictures, so hiding the controls left
        // it untouched.
        Assert.Equal(restored.At(640, 400), shot.At(640, 400));
        Assert.False(File.Exists(_temp.File("after-escape.png")), "the script went on after Escape");
        // Read after the process has ended; if the game wrote no log at all, this throws and the
        // test fails.
        var log = File.ReadAllText(Path.Combine(data, "dressup.log"));
        Assert.DoesNotContain("No audio device", log);
        Assert.DoesNotContain("Cannot play", log);
    }
}
