/*
 * Checks that IsBuiltInScreenshot accepts a file name made of screenshot, digits and .png, or of
 * screenrec, digits and .gif, with or without a folder before it, and refuses an added prefix or
 * suffix and missing digits.
 */
using DressUp.Desktop.Screenshots;
using Xunit;

namespace DressUp.Desktop.Tests.Screenshots;

public class LibraryFileWritesTests
{
    [Theory]
    [InlineData("/home/p/screenshot000.png", true)]
    [InlineData("screenshot1234.png", true)]
    [InlineData("/home/p/screenshot.png", false)]
    [InlineData("/home/p/screenshot000.png.bak", false)]
    [InlineData("/home/p/myscreenshot000.png", false)]
    [InlineData("/home/p/atlas.png", false)]
    [InlineData("./screenrec001.gif", true)]
    [InlineData("/home/p/screenrec.gif", false)]
    public void Only_the_built_in_screenshot_names_are_dropped(string path, bool dropped) =>
        Assert.Equal(dropped, LibraryFileWrites.IsBuiltInScreenshot(path));
}
