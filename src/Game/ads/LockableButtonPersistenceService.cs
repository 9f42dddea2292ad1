using DressUp.Platform.Diagnostics;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Services;
using DressUp.Platform.Storage;

namespace Ads;

/// <summary>
/// Which lockable buttons are unlocked, by button id. Loads the stored states at creation; in
/// persistent mode every change rewrites them in the player's preferences. When loading stops at
/// a bad point, the text from there on is kept under a key of its own before the first rewrite,
/// so a save never destroys what could not be read.
/// </summary>
public sealed class LockableButtonPersistenceService : UiComponent
{
    private const string SaveKey = "LockableButtonPersistenceService:LockingState";

    private static LockableButtonPersistenceService? _i;

    [Authored]
    private LockableButtonPersistenceMode _persistenceMode = LockableButtonPersistenceMode.Memory;

    private OrderedDictionary<string, bool> _lockingState = new(StringComparer.Ordinal);

    private string _unread = "";

    public static LockableButtonPersistenceService I => SceneSingleton.Get(ref _i);

    internal static string StoreKey => SaveKey;

    /// <summary>Where the part of a stored text that could not be read is kept.</summary>
    internal static string UnreadKey => SaveKey + ":Unread";

    public void Unlock(string id) => SetState(id, true);

    public void Lock(string id) => SetState(id, false);

    public void SetState(string id, bool state)
    {
        _lockingState[id] = state;
        PersistState();
    }

    /// <summary>True when the id is stored as unlocked.</summary>
    public bool GetLockedState(string id) => _lockingState.TryGetValue(id, out var unlocked) && unlocked;

    public void ResetAll()
    {
        _lockingState = new OrderedDictionary<string, bool>(StringComparer.Ordinal);
        PersistState();
    }

    protected override void onCreated() => LoadLockingState();

    private static PrefsStore Prefs => AppData.Prefs
        ?? throw new InvalidOperationException("No preferences store is open to keep the lock states in.");

    private void PersistState()
    {
        if (_persistenceMode != LockableButtonPersistenceMode.Persistent)
        {
            return;
        }

        if (_unread.Length > 0)
        {
            KeepUnread(Prefs, _unread);
            _unread = "";
        }

        Prefs.SetString(SaveKey, LockingStateJson.Write(_lockingState));
    }

    private static void KeepUnread(PrefsStore prefs, string unread)
    {
        var key = UnreadKey;
        for (var n = 2; prefs.HasKey(key) && prefs.GetString(key) != unread; n++)
        {
            key = $"{UnreadKey}-{n}";
        }

        prefs.SetString(key, unread);
        Log.Info($"The unread part of the stored lock states is kept under \"{key}\".");
    }

    // Entries read before a bad member stay; the stored text itself is left for the next change to replace.
    private void LoadLockingState()
    {
        var text = AppData.Prefs?.GetString(SaveKey, "{}") ?? "{}";
        var read = LockingStateJson.Read(text);
        foreach (var (id, unlocked) in read.Flags)
        {
            _lockingState.TryAdd(id, unlocked);
        }

        if (read.Problem.Length > 0)
        {
            _unread = read.Unread;
            Log.Error($"Cannot load every lock state: {read.Problem}.", this);
        }
    }
}
