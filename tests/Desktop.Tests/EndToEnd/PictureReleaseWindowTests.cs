/*
 * Shows one menu panel, switches to another for long enough that the first panel's pictures fall
 * out of use, then shows the first again. The two screenshots of that panel must match almost
 * exactly, which shows that released pictures are rebuilt properly.
 */
using DressUp.Desktop.Sprites;
using DressUp.Desktop.Tests.Support;
using Xunit;

namespace DressUp.Desktop.Tests.EndToEnd;

public sealed class PictureReleaseWindowTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [XvfbFact]
    public void A_panel_shown_again_after_its_pictures_were_let_go_looks_as_it_did()
    {
        var script = _temp.File("release.script");
        // The wait is taken from SpriteStore.UnusedFrames plus 60 spare frames, so it follows that
        // limit if it changes. Both screenshots come five frames after the switch to menu 0, which
        // gives them the same time to settle.
        File.WriteAllLines(script,
        [
            "frames 5",
            "click /Canvas/IntroDesktop/Footer/StartBtn",
            "wait 1.5",
            "call ItemManager.ChangeTopMenu 0",
            "frames 5",
            "screenshot first.png",
            "call ItemManager.ChangeTopMenu 1",
            $"frames {SpriteStore.UnusedFrames + 60}",
            "call ItemManager.ChangeTopMenu 0",
            "frames 5",
            "screenshot again.png",
        ]);
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = _temp.File("home"),
            ["XDG_CACHE_HOME"] = _temp.File("cache"),
            ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1",
        };
        var (code, output) = XvfbRun.Run(_temp.Path, environment, TimeSpan.FromMinutes(3),
            "dotnet", Path.Combine(AppContext.BaseDirectory, "DressUp.dll"), "--data-dir", _temp.File("data"), "--script", script);

        Assert.True(code == 0, output);
        var first = Picture.Load(_temp.File("first.png"));
        var again = Picture.Load(_temp.File("again.png"));
        // A raster made again can round one level differently from the sharpened one it replaces.
        var worst = 0;
        // Keeps the largest difference found in a single colour channel; alpha is not compared.
        // For example, (10, 20, 30) against (11, 18, 30) gives 2, which still passes.
        for (var y = 0; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                var (a, b) = (first.At(x, y), again.At(x, y));
                worst = Math.Max(worst, Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))));
            }
        }

        Assert.True(worst <= 2, $"pixels differ by up to {worst} levels");
    }
}
