namespace DressUp.Platform.Storage;

/// <summary>
/// Where the game keeps its data (preferences, log), its picture cache and its screenshots, by
/// each system's convention: XDG on Linux, the user's application data and Pictures folders on
/// Windows and macOS.
/// </summary>
public sealed record AppFolders(string Data, string Cache, string Pictures)
{
    public const string Name = "DressUp";

    public static AppFolders Current() =>
        For(OperatingSystem.IsWindows() ? "windows" : OperatingSystem.IsMacOS() ? "macos" : "linux",
            Environment.GetEnvironmentVariable, Environment.GetFolderPath);

    /// <param name="system">"windows", "macos", or anything else for the XDG rules.</param>
    public static AppFolders For(string system, Func<string, string?> variable, Func<Environment.SpecialFolder, string> folder)
    {
        var home = folder(Environment.SpecialFolder.UserProfile);
        return system switch
        {
            "windows" => new(
                Path.Combine(folder(Environment.SpecialFolder.ApplicationData), Name),
                Path.Combine(folder(Environment.SpecialFolder.LocalApplicationData), Name, "Cache"),
                Path.Combine(folder(Environment.SpecialFolder.MyPictures), Name)),
            "macos" => new(
                Path.Combine(home, "Library", "Application Support", Name),
                Path.Combine(home, "Library", "Caches", Name),
                Path.Combine(home, "Pictures", Name)),
            _ => new(
                Path.Combine(Xdg(variable("XDG_DATA_HOME"), Path.Combine(home, ".local", "share")), Name),
                Path.Combine(Xdg(variable("XDG_CACHE_HOME"), Path.Combine(home, ".cache")), Name),
                Path.Combine(home, "Pictures", Name)),
        };
    }

    // A relative XDG directory is invalid by the XDG rules and must be ignored.
    private static string Xdg(string? value, string fallback) =>
        !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : fallback;
}
