/*
 * Reads the results of one shared window run and judges a different part of it in each test. Every
 * test first calls Ran, so a broken run is reported with its output and not as a puzzling
 * mismatch.
 */
using System.Text.Json;
using DressUp.Desktop.Tests.Support;
using Xunit;

namespace DressUp.Desktop.Tests.EndToEnd;

public class MainWindowTests(MainWindowRun run) : IClassFixture<MainWindowRun>
{
    [XInputFact]
    public void Ctrl_F12_never_starts_the_window_librarys_recorder_and_a_resize_after_it_is_survived()
    {
        Ran();
        Assert.DoesNotContain("screenrec", run.FirstLog);
        Assert.DoesNotContain("still sees F12", run.FirstLog);
        Assert.DoesNotContain(run.WorkFiles, f => f.EndsWith(".gif", StringComparison.Ordinal));
    }

    [XInputFact]
    public void A_quick_ctrl_c_copies_and_never_rolls_colours()
    {
        Ran();
        // Equal counts prove nothing if no key arrived, so the R press must have left at least two
        // entries first. This also rules out the -1 of a missing count.
        Assert.True(run.StepsBefore >= 2, $"R made no undo step ({run.StepsBefore}): the keys never reached the game");
        Assert.Equal(run.StepsBefore, run.StepsAfter);
    }

    [XInputFact]
    public void A_click_right_after_a_category_switch_lands_in_the_new_panel()
    {
        Ran();
        Assert.Equal(Steps(run.ExpectedLook), Steps(run.SecondLook));
    }

    /// <summary>
    /// Compares only the ordered codes of the steps, so other differences between the two look
    /// files do not matter.
    /// </summary>
    private static string[] Steps(string look)
    {
        using var json = JsonDocument.Parse(look);
        return [.. json.RootElement.GetProperty("steps").EnumerateArray().Select(s => s.GetProperty("code").GetString() ?? "")];
    }

    private void Ran() => Assert.True(run.ExitCode == 0, $"the run failed with {run.ExitCode}:\n{run.Output}");
}
