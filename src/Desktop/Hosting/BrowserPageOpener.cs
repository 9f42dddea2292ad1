using System.ComponentModel;
using System.Diagnostics;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Services;

namespace DressUp.Desktop.Hosting;

/// <summary>
/// Opens a page in the system browser: the address goes to the desktop's opener as one argument,
/// never through a shell, and only http and https addresses go at all.
/// </summary>
public sealed class BrowserPageOpener : IPageOpener
{
    public void Open(Uri address)
    {
        if (!PageAddress.TryParse(address.OriginalString, out var checkedAddress))
        {
            Log.Error($"Not opening {address}: only http and https pages are opened.");
            return;
        }

        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(checkedAddress.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            Log.Info($"Opened {checkedAddress.AbsoluteUri} in the browser.");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Error($"Cannot open {checkedAddress.AbsoluteUri}: {e.Message}");
        }
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
