using System.Text.Json;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Services;
using DressUp.Platform.Storage;

namespace Ads;

/// <summary>
/// Which lockable buttons are unlocked, by button id. Loads the stored states at creation; in
/// persistent mode every change rewrites them in the player's preferences.
/// </summary>
public sealed class LockableButtonPersistenceService : UiComponent
{
    private const string SaveKey = "LockableButtonPersistenceService:LockingState";

    private static LockableButtonPersistenceService? _i;

    [Authored]
    private LockableButtonPersistenceMode _persistenceMode = LockableButtonPersistenceMode.Memory;

    private OrderedDictionary<string, bool> _lockingState = new(StringComparer.Ordinal);

    public static LockableButtonPersistenceService I => SceneSingleton.Get(ref _i);

    internal static string StoreKey => SaveKey;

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
        if (_persistenceMode == LockableButtonPersistenceMode.Persistent)
        {
            Prefs.SetString(SaveKey, LockingStateJson.Write(_lockingState));
        }
    }

    // Entries read before a bad member stay; the stored text itself is left for the next change to replace.
    private void LoadLockingState()
    {
        var text = AppData.Prefs?.GetString(SaveKey, "{}") ?? "{}";
        List<KeyValuePair<string, JsonElement>> members;
        try
        {
            members = LockingStateJson.ReadMembers(text);
        }
        catch (JsonException e)
        {
            throw new FormatException("The stored lock states are not a complete JSON object: " + e.Message, e);
        }

        foreach (var (id, value) in members)
        {
            if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                throw new FormatException($"The stored lock state of \"{id}\" is {value.GetRawText()}, not true or false; loading stopped there.");
            }

            _lockingState.TryAdd(id, value.GetBoolean());
        }
    }
}
