using DressUp.Desktop.Hosting;
using Xunit;

namespace DressUp.Desktop.Tests.Hosting;

public class WindowPlacementTests
{
    private static readonly MonitorArea[] _two = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];

    [Theory]
    [InlineData("100,50,1280,720,0,0", 100, 50, 1280, 720, false, false)]
    [InlineData("-1800,-20,900,600,1,1", -1800, -20, 900, 600, true, true)]
    public void A_saved_placement_reads_back(string text, int x, int y, int w, int h, bool max, bool full)
    {
        var placement = WindowPlacement.Parse(text);
        Assert.Equal(new WindowPlacement(x, y, w, h, max, full), placement);
        Assert.Equal(text, placement!.Value.Format());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("1,2,3,4,0")]
    [InlineData("1,2,0,600,0,0")]
    [InlineData("1,2,800,-600,0,0")]
    [InlineData("1,2,800,600,2,0")]
    [InlineData("1,2,800,600,0,0,0")]
    [InlineData("a,2,800,600,0,0")]
    [InlineData("1.5,2,800,600,0,0")]
    public void Anything_else_is_no_placement(string? text) => Assert.Null(WindowPlacement.Parse(text));

    [Theory]
    // On the first monitor: kept.
    [InlineData(100, 50, 1280, 720, 100, 50, 1280, 720)]
    // Mostly on the second monitor, partly off its right edge: moved onto it.
    [InlineData(2800, 100, 800, 600, 2400, 100, 800, 600)]
    // Its monitor is gone (far right, far below): onto the first one, inside it.
    [InlineData(5000, 3000, 700, 500, 1220, 580, 700, 500)]
    // Above and left of everything.
    [InlineData(-4000, -900, 640, 480, 0, 0, 640, 480)]
    // Larger than the second monitor it sits on: shrunk to it.
    [InlineData(2000, 10, 1900, 1200, 1920, 0, 1280, 1024)]
    // Smaller than the floor: grown to it.
    [InlineData(10, 10, 120, 90, 10, 10, 400, 400)]
    public void A_placement_is_moved_onto_a_monitor_that_exists_and_fits_it(int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var clamped = new WindowPlacement(x, y, w, h, true, false).ClampTo(_two, 400);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, true, false), clamped);
    }

    [Fact]
    public void A_monitor_smaller_than_the_floor_still_holds_the_window()
    {
        var clamped = new WindowPlacement(0, 0, 800, 600, false, false).ClampTo([new MonitorArea(0, 0, 320, 240)], 400);
        Assert.Equal((0, 0, 320, 240), (clamped.X, clamped.Y, clamped.Width, clamped.Height));
    }
}
