/*
 * Plays a shell script against the game's real window and checks what the run left behind. Each
 * test first gets the controls' places from SceneRects at 1280x720, the size the script starts the
 * game in, so the computed pixels match the window. WindowDriver.Write takes the script with
 * values for its upper-case variables, Run plays it, and the test then reads the files written to
 * the work folder or the game's saved preferences.
 */
using System.Globalization;
using DressUp.Desktop.Tests.Support;
using DressUp.Platform.Rendering;
using Xunit;

namespace DressUp.Desktop.Tests.EndToEnd;

/// <summary>
/// The colour tools driven with a real pointer: a picker drag shows on the character while held
/// and is one undo step; the eyedropper puts on the colour the window shows where it is clicked.
/// </summary>
public sealed class ColourPickerWindowTests : IDisposable
{
    private const string Picker = "/Canvas/Desktop/Area/Lateral/Wardrobe/Colours/ColourPicker/Panel";

    /// <summary>
    /// Each line of seen.txt is a label and what view printed; the test only compares those values
    /// with each other. HUE_FROM holds "x y" and HUE_STEPS several x values, unquoted so that the
    /// shell splits them into words. The dragging line is written before mouseup, or a live tint
    /// could not be told from one applied on release.
    /// </summary>
    private const string Driver = """
        start_game --size 1280x720
        sleep 4
        click $PLAY
        sleep 3
        click $OPEN
        sleep 1
        echo "start $(view)" >>"$WORK/seen.txt"
        click $SQUARE
        sleep 1
        echo "clicked $(view)" >>"$WORK/seen.txt"
        xdotool mousemove --window "$wid" $HUE_FROM mousedown 1
        for x in $HUE_STEPS; do xdotool mousemove --window "$wid" $x $HUE_Y; sleep 0.15; done
        sleep 1
        echo "dragging $(view)" >>"$WORK/seen.txt"
        xdotool mouseup 1
        sleep 1
        echo "released $(view)" >>"$WORK/seen.txt"
        xdotool key --window "$wid" ctrl+z
        sleep 1
        echo "undone $(view)" >>"$WORK/seen.txt"
        stop_game
        exit 0
        """;

    /// <summary>
    /// The pixel is read before the eyedropper is clicked, so the tool cannot alter what is
    /// captured. Its three bytes become hex digits without spaces: 244, 236, 251 gives f4ecfb.
    /// </summary>
    private const string Dropper = """
        start_game --size 1280x720
        sleep 4
        click $PLAY
        sleep 3
        import -window "$wid" -crop "1x1+$AT_X+$AT_Y" -depth 8 rgb:- | od -An -tx1 | tr -d ' \n' >"$WORK/shown.txt"
        click $DROPPER
        sleep 1
        click $AT_X $AT_Y
        sleep 2
        stop_game
        exit 0
        """;

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [XInputFact]
    public void A_drag_on_the_hue_strip_tints_the_character_while_held_and_undoes_in_one_step()
    {
        // The picker is opened and given three frames, so that its square and hue strip have rects
        // to read.
        var rects = SceneRects.OfDressingScreen(_temp, "1280x720", window: false, "click /Canvas/Desktop/Area/Lateral/Wardrobe/Colours/PickerButton", "frames 3");
        var square = rects[Picker + "/Square"];
        var hue = rects[Picker + "/Hue"];
        var view = rects["/Canvas/Stage/View"];
        var hueY = (int)(hue.Y + (hue.Height / 2));
        // Five stops from 20% to 60% of the strip, after the press at 10%: a strip at x 100, 200
        // wide, is pressed at 120 and dragged through 140, 160, 180, 200 and 220.
        var steps = Enumerable.Range(2, 5).Select(i => ((int)(hue.X + (hue.Width * i / 10f))).ToString(CultureInfo.InvariantCulture));
        var driver = WindowDriver.Write(_temp, Driver, new()
        {
            ["PLAY"] = Centre(SceneRects.After(_temp, "1280x720", window: false, ["frames 5"])["/Canvas/IntroDesktop/Footer/StartBtn"]),
            ["OPEN"] = Centre(rects["/Canvas/Desktop/Area/Lateral/Wardrobe/Colours/PickerButton"]),
            ["SQUARE"] = At(square, 0.9f, 0.1f),
            ["HUE_FROM"] = At(hue, 0.1f, 0.5f),
            ["HUE_STEPS"] = string.Join(' ', steps),
            ["HUE_Y"] = hueY.ToString(CultureInfo.InvariantCulture),

            // The top half of the character's view: the bangs, which the colour panel tints first.
            ["VIEW"] = FormattableString.Invariant($"{(int)view.Width}x{(int)view.Height / 2}+{(int)view.X}+{(int)view.Y}"),
        });

        var (code, output) = driver.Run(TimeSpan.FromMinutes(3));

        Assert.True(code == 0, output);
        var seen = File.ReadAllLines(Path.Combine(driver.Work, "seen.txt")).Select(l => l.Split(' ')).ToDictionary(p => p[0], p => p[1]);
        Assert.NotEqual(seen["start"], seen["clicked"]);
        Assert.NotEqual(seen["clicked"], seen["dragging"]);
        Assert.Equal(seen["dragging"], seen["released"]);
        // One undo must return to the view after the click on the square. An undo step per pointer
        // move would leave a later tint, and one that swallowed the click too would show the start
        // view, which differs.
        Assert.Equal(seen["clicked"], seen["undone"]);
    }

    [XInputFact]
    public void The_eyedropper_puts_on_the_colour_the_window_shows_where_it_is_clicked()
    {
        var rects = SceneRects.OfDressingScreen(_temp, "1280x720", window: false);
        var view = rects["/Canvas/Stage/View"];

        // The wall beside the window frame: the background, not a layer of the character.
        var (x, y) = ((int)(view.X + (view.Width * 0.92f)), (int)(view.Y + (view.Height * 0.3f)));
        var driver = WindowDriver.Write(_temp, Dropper, new()
        {
            ["PLAY"] = Centre(SceneRects.After(_temp, "1280x720", window: false, ["frames 5"])["/Canvas/IntroDesktop/Footer/StartBtn"]),
            ["DROPPER"] = Centre(rects["/Canvas/Desktop/Area/Lateral/Wardrobe/Colours/Eyedropper"]),
            ["AT_X"] = x.ToString(CultureInfo.InvariantCulture),
            ["AT_Y"] = y.ToString(CultureInfo.InvariantCulture),
        });

        var (code, output) = driver.Run(TimeSpan.FromMinutes(3));

        Assert.True(code == 0, output);
        var shown = "#" + File.ReadAllText(Path.Combine(driver.Work, "shown.txt")).Trim().ToUpperInvariant();
        // Stops an empty or partial capture here, before it is compared with the saved colour.
        Assert.Matches("^#[0-9A-F]{6}$", shown);
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(_temp.File("data"), "prefs.json")));
        var recent = prefs.RootElement.GetProperty("recentColours").GetString()!;
        Assert.Equal(shown, recent.Split(',')[0]);
    }

    private static string Centre(ScreenRect r) => At(r, 0.5f, 0.5f);

    /// <summary>
    /// Gives "x y" in whole pixels, cut rather than rounded, as the two words a click in the script
    /// takes.
    /// </summary>
    private static string At(ScreenRect r, float x, float y) =>
        string.Create(CultureInfo.InvariantCulture, $"{(int)(r.X + (r.Width * x))} {(int)(r.Y + (r.Height * y))}");
}
