namespace DressUp.Platform.Services;

/// <summary>The host's implementations of the platform interfaces; none where a host has no such thing.</summary>
public static class PlatformServices
{
    public static IHostPageScript? HostPage { get; set; }

    public static IScreenshotCapturer? Screenshots { get; set; }

    /// <summary>Reads colours off the drawn frame; none where nothing is drawn.</summary>
    public static IScreenSampler? Sampler { get; set; }

    /// <summary>Paints parts of the tree into pictures off screen; none where the host cannot.</summary>
    public static IPicturePainter? Painter { get; set; }

    /// <summary>The clipboard; a run without a window keeps one in memory.</summary>
    public static IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>The sound mixer; its "VolumeTotal" parameter sets the overall level in decibels.</summary>
    public static IAudioMixer? AudioMixer { get; set; }

    /// <summary>Where sounds play; none where the host has no sound device.</summary>
    public static IAudioOutput? Audio { get; set; }

    /// <summary>Opens a web page outside the game (a desktop host's system browser).</summary>
    public static IPageOpener? Pages { get; set; }

    /// <summary>The mobile ads SDK, or none where the platform has no ads.</summary>
    public static Ads.IMobileAdsSdk? MobileAds { get; set; }

    /// <summary>The display's scale factor (2 on a "200 %" screen), which the interface size starts from; 1 without a window.</summary>
    public static float DisplayScale { get; set; } = 1f;
}
