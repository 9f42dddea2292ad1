using DressUp.Platform.Automation;
using Raylib_cs;

namespace DressUp.Desktop.Hosting;

/// <summary>How the window opens for a set of options. A script runs frames as fast as it can.</summary>
public sealed record WindowSettings(int Width, int Height, int MinWidth, int MinHeight, ConfigFlags Flags, int TargetFps)
{
    public const string Title = "Tintlet Dress-Up";
    public const int MinSide = 400;

    /// <summary>The desktop layout's smallest window: below it the look column would stand over the categories.</summary>
    public const int DesktopMinWidth = 640, DesktopMinHeight = 600;

    /// <summary>Whether the window's placement is put back from, and saved to, the preferences.</summary>
    public bool Remembered { get; init; }

    /// <summary>Where the last run left the window, when <see cref="Remembered"/>.</summary>
    public WindowPlacement? LastPlacement { get; init; }

    public static WindowSettings From(GameOptions options, WindowPlacement? lastPlacement = null)
    {
        var scripted = options.Script is not null;
        // No multisampling: everything drawn is an axis-aligned textured quad whose edges are
        // smoothed in the raster itself, so it only moves a quad's outermost pixel row (0.3 % of
        // the dressing screen's pixels, no visible change) while costing a quarter of the window's
        // opening and half of software rendering's time.
        var flags = ConfigFlags.ResizableWindow;
        if (!scripted)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        var width = options.ScreenWidth;
        var height = options.ScreenHeight;

        // An explicitly small window stays as small as asked.
        var remembered = WindowMemory.Applies(options);
        var (minWidth, minHeight) = options.Mobile ? (MinSide, MinSide) : (DesktopMinWidth, DesktopMinHeight);
        return new WindowSettings(width, height, Math.Min(minWidth, width), Math.Min(minHeight, height), flags, scripted ? 0 : 60)
        {
            Remembered = remembered,
            LastPlacement = remembered ? lastPlacement : null,
        };
    }
}
