using DressUp.Platform.Services;
using DressUp.Platform.Storage;

namespace DressUp.Game.Tests.Support;

/// <summary>A preferences file of its own in a temporary folder, open as the game's store until disposed.</summary>
public sealed class TempPrefs : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("prefs").FullName;

    public TempPrefs()
    {
        Store = new PrefsStore(Path.Combine(_folder, "prefs.json"));
        AppData.Prefs = Store;
    }

    public PrefsStore Store { get; }

    /// <summary>What a fresh start would read under the key, from the file on disk.</summary>
    public string? StoredOnDisk(string key)
    {
        var reopened = new PrefsStore(Store.FilePath);
        return reopened.HasKey(key) ? reopened.GetString(key) : null;
    }

    public void Dispose()
    {
        if (ReferenceEquals(AppData.Prefs, Store))
        {
            AppData.Prefs = null;
        }

        Directory.Delete(_folder, recursive: true);
    }
}
