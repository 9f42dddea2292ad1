using DressUp.Platform.Storage;

namespace DressUp.Platform.Services;

/// <summary>The player's data folder and preferences of the running game, set up by the host at start.</summary>
public static class AppData
{
    public static string? DataDirectory { get; set; }

    public static PrefsStore? Prefs { get; set; }
}
