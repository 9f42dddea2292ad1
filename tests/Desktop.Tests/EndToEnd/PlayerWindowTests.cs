/*
 * Judges the screenshots and files left by one shared play of the demo in a real window. Colours
 * expected after each number of clicks come from a headless reading of the same scene, so the
 * tests compare pixels against the game's own values. Each test goes through Ran first, which
 * stops it if the driver failed.
 */
using System.Text.RegularExpressions;
using DressUp.Desktop.Tests.Support;
using DressUp.Platform.UI;
using Xunit;

namespace DressUp.Desktop.Tests.EndToEnd;

public class PlayerWindowTests(PlayerWindowRun run) : IClassFixture<PlayerWindowRun>
{
    [XInputFact]
    public void Quick_clicks_on_the_window_each_count_even_two_in_a_row()
    {
        var expect = Ran();
        // All four colours must differ, or a lost click could go unseen because the swatch looked
        // the same before and after.
        Assert.Equal(4, expect.SwatchAfterClicks.Distinct().Count());
        var s = expect.Swatch;
        var (x, y) = ((int)(s.X + (s.Width / 2)), (int)(s.Y + (s.Height / 2)));

        // The last shot follows one click and then a pair, so it is compared with entry 3; a pair
        // counted as one would show entry 2.
        foreach (var (shot, clicks) in new[] { (PlayerWindowRun.Before, 0), (PlayerWindowRun.AfterOneClick, 1), (PlayerWindowRun.AfterThreeClicks, 3) })
        {
            var picture = run.Shot(shot);
            var colour = expect.SwatchAfterClicks[clicks];
            // A distance of up to 3 is accepted, so small rendering differences do not count as a
            // wrong colour.
            Assert.True(picture.DistanceAt(x, y, colour) <= 3, $"{shot}: the swatch is {picture.At(x, y)}, not {colour.ToHex()} (after {clicks} clicks)");
        }
    }

    [XInputFact]
    public void F12_saves_the_games_screenshot_to_the_pictures_folder_and_nothing_in_the_working_folder()
    {
        Ran();
        Assert.Equal((1280, 720), (run.Shot(PlayerWindowRun.AfterThreeClicks).Width, run.Shot(PlayerWindowRun.AfterThreeClicks).Height));

        // The window library's own screenshot key writes nothing: F12 is kept from it where its key
        // handler is wrapped, and LibraryFileWritesTests covers what is dropped where it is not.
        Assert.DoesNotContain(run.WorkFiles, f => Regex.IsMatch(f, @"^screenshot\d+\.png$"));
    }

    [XInputFact]
    public void A_half_written_screenshot_of_a_killed_run_is_removed_at_start()
    {
        Ran();
        Assert.False(File.Exists(run.StaleScreenshot), $"{run.StaleScreenshot} is still there");
    }

    /// <summary>
    /// Hands out the expectations once the exit code is known to be 0. The fixture leaves them null
    /// when it cannot send input, so this relies on the driver having run.
    /// </summary>
    private DemoExpectations Ran()
    {
        Assert.True(run.ExitCode == 0, $"the run failed with {run.ExitCode}:\n{run.Output}");
        return run.Expect!;
    }
}
