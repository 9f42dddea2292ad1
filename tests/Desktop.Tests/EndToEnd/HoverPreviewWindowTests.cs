/*
 * Tests that the character changes when the pointer merely rests on an item card. Card and
 * character positions come from a scene layout made without a window, and a shell driver then
 * plays the game in a real one. It records a reading of the character with the pointer away,
 * resting on a card and nudged by one pixel. The nudged reading is the reference: it must differ
 * from the first and equal the resting one.
 */
using System.Globalization;
using DressUp.Desktop.Tests.Support;
using DressUp.Platform.Rendering;
using Xunit;

namespace DressUp.Desktop.Tests.EndToEnd;

public sealed class HoverPreviewWindowTests : IDisposable
{
    // The character's view is read off the X server, which sends the game nothing: a rest stays a rest.
    private const string Driver = """
        start_game
        sleep 4
        click $PLAY
        sleep 4
        xdotool mousemove --window "$wid" $AWAY
        sleep 1
        echo "away $(view)" >>"$WORK/seen.txt"
        xdotool mousemove --window "$wid" $CARD
        sleep 1.5
        echo "resting $(view)" >>"$WORK/seen.txt"
        xdotool mousemove_relative 1 0
        sleep 1
        echo "moved $(view)" >>"$WORK/seen.txt"
        stop_game
        exit 0
        """;

    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [XInputFact]
    public void A_pointer_resting_on_an_item_card_shows_the_item_on_the_character_without_moving_again()
    {
        var rects = SceneRects.OfDressingScreen(_temp, "1280x720", window: false);
        // Single throws unless exactly one wardrobe scroll list is laid out, so a second matching
        // list fails here, not in a later click.
        var list = rects.Paths.Single(p => p.EndsWith("/ScrollView", StringComparison.Ordinal) && rects.Has(p, "SnapController") && p.Contains("/Wardrobe/", StringComparison.Ordinal));
        var viewport = rects[list];
        // Only cards wholly inside the viewport count, since the centre of a clipped card could
        // lie outside the list. Taking index 1 below needs at least two of them.
        var cards = rects.With("WornItemMarker").Where(p => p.StartsWith(list + "/", StringComparison.Ordinal) && Inside(rects[p], viewport)).ToList();
        var card = rects[cards[1]];
        var view = rects["/Canvas/Stage/View"];
        var driver = WindowDriver.Write(_temp, Driver, new()
        {
            ["PLAY"] = Centre(SceneRects.After(_temp, "1280x720", window: false, ["frames 5"])["/Canvas/IntroDesktop/Footer/StartBtn"]),
            ["AWAY"] = "2 2",
            ["CARD"] = Centre(card),
            ["VIEW"] = FormattableString.Invariant($"{(int)view.Width}x{(int)view.Height / 2}+{(int)view.X}+{(int)view.Y}"),
        });

        var (code, output) = driver.Run(TimeSpan.FromMinutes(3));

        Assert.True(code == 0, output);
        // Each line is a label and a reading, such as "away" and its value; a label written twice
        // would make ToDictionary throw.
        var seen = File.ReadAllLines(Path.Combine(driver.Work, "seen.txt")).Select(l => l.Split(' ')).ToDictionary(p => p[0], p => p[1]);
        // Moving the pointer again shows the preview either way; resting alone must show it too.
        Assert.NotEqual(seen["away"], seen["moved"]);
        Assert.Equal(seen["moved"], seen["resting"]);
    }

    private static bool Inside(ScreenRect r, ScreenRect view) => r.X >= view.X && r.Y >= view.Y && r.Right <= view.Right && r.Bottom <= view.Bottom;

    private static string Centre(ScreenRect r) => string.Create(CultureInfo.InvariantCulture, $"{(int)(r.X + (r.Width / 2))} {(int)(r.Y + (r.Height / 2))}");
}
