/*
 * Checks how parsed command line options become window settings: opening size, minimum size, frame
 * rate and flags. Both tests go through GameOptionsParser first, so they cover the parser and
 * WindowSettings.From together.
 */
using DressUp.Desktop.Hosting;
using DressUp.Platform.Automation;
using Raylib_cs;
using Xunit;

namespace DressUp.Desktop.Tests.Hosting;

public class WindowSettingsTests
{
    [Theory]
    [InlineData(new string[0], 1280, 720, 640, 600)]
    [InlineData(new[] { "--mobile" }, 450, 800, 400, 400)]
    [InlineData(new[] { "--size", "1920x1080" }, 1920, 1080, 640, 600)]
    [InlineData(new[] { "--size", "1920x500" }, 1920, 500, 640, 500)]
    [InlineData(new[] { "--size", "320x240" }, 320, 240, 320, 240)]
    [InlineData(new[] { "--mobile", "--size", "600x900" }, 600, 900, 400, 400)]
    public void The_window_opens_at_the_asked_size_with_a_floor_it_cannot_shrink_past(string[] args, int w, int h, int minW, int minH)
    {
        // The floor never exceeds the opening size: for 1920x500 the usual 640x600 drops to
        // 640x500, and for 320x240 it drops to 320x240. With --mobile the floor starts from
        // 400x400.
        var settings = WindowSettings.From(GameOptionsParser.Parse(args));
        Assert.Equal((w, h, minW, minH), (settings.Width, settings.Height, settings.MinWidth, settings.MinHeight));
        Assert.True(settings.Flags.HasFlag(ConfigFlags.ResizableWindow));
    }

    [Theory]
    [InlineData(false, 60, true)]
    [InlineData(true, 0, false)]
    public void A_player_gets_60_fps_with_vsync_and_a_script_runs_flat_out(bool scripted, int fps, bool vsync)
    {
        var options = GameOptionsParser.Parse(scripted ? ["--script", "s.txt"] : []);
        var settings = WindowSettings.From(options);
        // A target of 0 tells raylib not to limit the frame rate.
        Assert.Equal(fps, settings.TargetFps);
        Assert.Equal(vsync, settings.Flags.HasFlag(ConfigFlags.VSyncHint));
    }
}
