/*
 * Clicks the demo's tint button 200 times in a real window and checks the swatch after each click.
 * Positions and expected colours come from a headless reading of the scene, and the driver writes
 * one numbered pixel line per click. The test then compares each line with the colour due after
 * that many clicks and reports the late ones together.
 */
using System.Text.RegularExpressions;
using DressUp.Desktop.Tests.Support;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Desktop.Tests.EndToEnd;

public sealed class QuickClicksWindowTests : IDisposable
{
    /// <summary>
    /// With a 0.2 s pause after each click the loop sleeps for 40 s in total, so raising this
    /// number also calls for a look at the driver's time limit.
    /// </summary>
    private const int Clicks = 200;

    // Each click is a press and release sent at once; the swatch is read off the X server after
    // it, which sends the game nothing, so a click held back until later input stays held back.
    private const string Driver = """
        start_game --scene scenes/Demo.json
        xdotool mousemove --window "$wid" "$BX" "$BY"
        pixel() { import -window "$wid" -crop "1x1+$SX+$SY" -depth 8 txt:- | grep -o '#[0-9A-F]\{6\}' | head -1; }
        # The scene is in once the swatch shows its first colour.
        for _ in $(seq 1 200); do [ "$(pixel)" = "$FIRST" ] && break; sleep 0.1; done
        sleep 1
        for i in $(seq 1 "$CLICKS"); do
          xdotool click 1
          sleep 0.2
          echo "$i $(pixel)" >>"$WORK/seen.txt"
        done
        stop_game
        exit 0
        """;

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [XInputFact]
    public void Every_one_of_200_quick_clicks_is_applied_before_anything_else_happens()
    {
        var expect = DemoExpectations.Read(_temp.File("headless-data"));
        var (button, swatch) = (expect.TintButton, expect.Swatch);
        // FIRST must match the text the driver's pixel function prints, because the shell compares
        // strings: a hash and six uppercase digits, with any further digits cut off. If that
        // colour never shows, the wait gives up after 200 tries and the clicks start anyway.
        var driver = WindowDriver.Write(_temp, Driver, new()
        {
            ["BX"] = Centre(button.X, button.Width),
            ["BY"] = Centre(button.Y, button.Height),
            ["SX"] = Centre(swatch.X, swatch.Width),
            ["SY"] = Centre(swatch.Y, swatch.Height),
            ["FIRST"] = "#" + expect.ColourAfter(0).ToHex().TrimStart('#')[..6].ToUpperInvariant(),
            ["CLICKS"] = Clicks.ToString(System.Globalization.CultureInfo.InvariantCulture),
        });

        var (code, output) = driver.Run(TimeSpan.FromMinutes(5));

        Assert.True(code == 0, output);
        var seen = File.ReadAllLines(Path.Combine(driver.Work, "seen.txt"));
        // Fewer lines would mean the driver skipped some clicks, which the loop below could not
        // notice.
        Assert.Equal(Clicks, seen.Length);
        var late = new List<string>();
        foreach (var line in seen)
        {
            // A failed pixel read leaves only the click number on the line, and that is reported
            // as unreadable instead of as a wrong colour.
            var m = Regex.Match(line, @"^(\d+) #([0-9A-F]{6})$");
            Assert.True(m.Success, $"unreadable pixel line \"{line}\"");
            var clicks = int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            // The click number comes from the line itself, so each pixel is held against the
            // colour for its own click.
            var want = expect.ColourAfter(clicks);
            var got = RgbaColor.ParseHex("#" + m.Groups[2].Value);
            // Takes the largest channel difference on a 0 to 255 scale: 0.01 gives 2.55 and
            // passes, 0.02 gives 5.1 and counts as late.
            if (new[] { got.R - want.R, got.G - want.G, got.B - want.B }.Max(MathF.Abs) * 255 > 3)
            {
                late.Add($"after click {clicks}: #{m.Groups[2].Value}, not {want.ToHex()}");
            }
        }

        // Failures are gathered and shown at once, which tells a single missed click from a swatch
        // that lags behind throughout.
        Assert.True(late.Count == 0, $"{late.Count} of {Clicks} clicks were not applied at once:\n{string.Join("\n", late)}");
    }

    /// <summary>
    /// Cuts to a whole pixel, as xdotool and the crop need: a start of 100.5 and a length of 41
    /// give 121.
    /// </summary>
    private static string Centre(float start, float length) =>
        ((int)(start + (length / 2))).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
