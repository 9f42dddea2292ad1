using DressUp.Platform.Localization;
using System.ComponentModel;
using System.Diagnostics;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Services;

namespace DressUp.Desktop.Hosting;

/// <summary>
/// Opens a page in the system browser: the address goes to the desktop's opener as one argument,
/// never through a shell, and only http and https addresses go at all. When the opener is missing
/// or gives up at once (no browser set), the player is told and the address is put on the
/// clipboard to paste into a browser by hand.
/// </summary>
public sealed class BrowserPageOpener(string? opener = null) : IPageOpener
{
    /// <summary>How long an opener that fails is given to say so; one still running then is taken to have worked.</summary>
    private static readonly TimeSpan _failsWithin = TimeSpan.FromSeconds(1);

    public void Open(Uri address)
    {
        if (!PageAddress.TryParse(address.OriginalString, out var checkedAddress))
        {
            Log.Error($"Not opening {address}: only http and https pages are opened.");
            return;
        }

        var page = checkedAddress.AbsoluteUri;
        var start = new ProcessStartInfo(opener ?? Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(page);
        try
        {
            using var process = Process.Start(start) ?? throw new InvalidOperationException("the opener did not start");
            if (process.WaitForExit(_failsWithin) && process.ExitCode != 0)
            {
                Failed(page, $"{start.FileName} ended with code {process.ExitCode}");
                return;
            }

            Log.Info($"Opened {page} in the browser.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Failed(page, e.Message);
        }
    }

    private static void Failed(string page, string why)
    {
        Log.Error($"Cannot open {page}: {why}");
        PlatformServices.Clipboard.SetText(page);
        PlayerNotices.Post(Strings.Format("note.noBrowser", ("page", page)));
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
