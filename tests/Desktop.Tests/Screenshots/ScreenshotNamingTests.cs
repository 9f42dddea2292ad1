/*
 * Checks how a screenshot gets its file name and folder. NextFree asks a callback whether a path
 * is taken, so a set of names stands in for the disk.
 */
using DressUp.Desktop.Screenshots;
using Xunit;

namespace DressUp.Desktop.Tests.Screenshots;

public class ScreenshotNamingTests
{
    private static readonly DateTime _at = new(2024, 3, 9, 7, 5, 2);

    [Theory]
    [InlineData(0, "DressUp-20240309-070502.png")]
    [InlineData(1, "DressUp-20240309-070502-2.png")]
    [InlineData(3, "DressUp-20240309-070502-4.png")]
    public void Shots_in_the_same_second_get_a_counter(int alreadyTaken, string expected)
    {
        var taken = new HashSet<string>();
        // Each name is added before the next is asked for. With three taken (no suffix, -2 and -3)
        // the next is -4.
        for (var i = 0; i < alreadyTaken; i++)
        {
            taken.Add(ScreenshotNaming.NextFree("/p", _at, taken.Contains));
        }

        Assert.Equal(Path.Combine("/p", expected), ScreenshotNaming.NextFree("/p", _at, taken.Contains));
    }

    /// <summary>
    /// Without a data folder the system's folder is used as it is; otherwise a "Pictures" folder
    /// inside the data folder.
    /// </summary>
    [Theory]
    [InlineData(null, "/home/ann/Pictures/DressUp", "/home/ann/Pictures/DressUp")]
    [InlineData("/data/run", "/home/ann/Pictures/DressUp", "/data/run/Pictures")]
    public void Pictures_go_to_the_systems_folder_or_into_the_chosen_data_folder(string? dataDir, string system, string expected)
    {
        Assert.Equal(expected, ScreenshotNaming.Folder(dataDir, system));
    }
}
