using System.Diagnostics;
using System.Runtime.InteropServices;
using DressUp.Platform.Diagnostics;
using DressUp.Platform.Localization;

namespace DressUp.Desktop.Hosting;

/// <summary>
/// The language the player set in the system: the user's locale on Windows, the first preferred
/// language on macOS; elsewhere LANG and LC_MESSAGES (see <see cref="LocaleChoice"/>).
/// </summary>
internal static partial class SystemLanguage
{
    public static void Install()
    {
        if (OperatingSystem.IsWindows())
        {
            Strings.SystemLocale = Windows;
        }
        else if (OperatingSystem.IsMacOS())
        {
            Strings.SystemLocale = MacOS;
        }
    }

    private static unsafe string? Windows()
    {
        // LOCALE_NAME_MAX_LENGTH is 85 characters with the closing zero.
        var name = stackalloc char[85];
        var length = GetUserDefaultLocaleName((nint)name, 85);
        return length > 1 ? new string(name, 0, length - 1) : null;
    }

    private static string? MacOS()
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("defaults", "read -g AppleLanguages")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
            {
                return null;
            }

            // "(\n    \"pt-BR\",\n    en\n)": the first entry.
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(2000);
            var first = output.Split(['(', ')', ',', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            return first?.Trim('"');
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Info($"The system's language could not be read ({e.Message}); LANG is used instead.");
            return LocaleChoice.FromEnvironment(Environment.GetEnvironmentVariable);
        }
    }

    [LibraryImport("kernel32.dll")]
    private static partial int GetUserDefaultLocaleName(nint name, int length);
}
