using DressUp.Platform.Storage;

namespace DressUp.Platform.Services;

/// <summary>The player's data folder and preferences of the running game, set up by the host at start.</summary>
public static class AppData
{
    public static string? DataDirectory { get; set; }

    /// <summary>Why this run cannot write the data folder (told to the player once at the start), or none.</summary>
    public static string? DataDirectoryProblem { get; set; }

    public static PrefsStore? Prefs { get; set; }

    /// <summary>Where pictures the player asks for are saved; none in a run that keeps no pictures.</summary>
    public static string? PicturesDirectory { get; set; }
}
