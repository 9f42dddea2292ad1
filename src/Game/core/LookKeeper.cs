using DressUp.Platform.Diagnostics;
using DressUp.Platform.Localization;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Services;
using DressUp.Platform.Storage;
using DressUp.Platform.Tasks;

namespace DressUp.Game.Core;

/// <summary>
/// Keeps the look and its undo history in the data folder, so quitting, a crash or a kill loses
/// nothing: written atomically a moment after each change, read back when the dressing screen
/// starts. A damaged file is moved aside with a log line and the default look is used.
/// </summary>
public sealed class LookKeeper : UiComponent
{
    public const string FileName = "look.json";

    /// <summary>Generous for hundreds of steps of about 300 characters each.</summary>
    private const long MaxBytes = 4 << 20;

    [Authored]
    private ItemManager? _manager;

    [Authored]
    private LookHistory? _history;

    /// <summary>How long after a change the file is written, so a burst of changes is one write.</summary>
    [Authored]
    private float _delay = 0.25f;

    private bool _restored;
    private bool _listening;
    private FrameTask? _pending;
    private bool _failed;

    public static string? FilePath => AppData.DataDirectory is { } folder ? Path.Combine(folder, FileName) : null;

    protected override void onEnabled()
    {
        if (_history is null || _manager is null || _listening)
        {
            return;
        }

        _history.HistoryChanged += OnHistoryChanged;
        _manager.Started += OnStarted;
        _listening = true;
        if (_manager.HasStarted)
        {
            OnStarted();
        }
    }

    protected override void onDisabled()
    {
        if (_listening)
        {
            _history!.HistoryChanged -= OnHistoryChanged;
            _manager!.Started -= OnStarted;
            _listening = false;
        }
    }

    /// <summary>The scene's first look is on: the kept one replaces it.</summary>
    private void OnStarted()
    {
        if (!_restored)
        {
            _restored = true;
            Restore();
        }
    }

    protected override void onAppQuit()
    {
        if (_pending is { IsRunning: true })
        {
            _pending.Stop();
            Save();
        }
    }

    private void OnHistoryChanged()
    {
        // Before the start nothing is the player's yet, and the kept file is still to be read.
        if (!_restored)
        {
            return;
        }

        if (_pending is not { IsRunning: true })
        {
            _pending = StartTask(SaveSoon());
        }
    }

    private IEnumerator<Wait> SaveSoon()
    {
        yield return Wait.ForSeconds(_delay);
        Save();
    }

    private void Save()
    {
        if (FilePath is not { } path || _history is null)
        {
            return;
        }

        try
        {
            AtomicFile.Write(path, KeptLookFormat.Write(_history.Steps, _history.Index));
            _failed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Told once per run of failures; the next change tries again.
            if (!_failed)
            {
                Log.Error($"[LookKeeper] Cannot keep the look in {path}: {e.Message}");
                PlayerNotices.Post(Strings.Get("note.lookNotKept"));
            }

            _failed = true;
        }
    }

    /// <summary>Puts the kept look and its history back; false when there is none to put back.</summary>
    private bool Restore()
    {
        if (FilePath is not { } path || !File.Exists(path) || _manager is null || _history is null)
        {
            return false;
        }

        try
        {
            var (steps, index) = KeptLookFormat.Read(BoundedFile.Read(path, MaxBytes), code =>
                WardrobeIds.TryDecode(_manager, code, out var outfit, out _) ? outfit : null);
            _history.Restore(steps, index);
            Log.Info($"[LookKeeper] Put back the kept look (step {index + 1} of {steps.Count}).");
            if (Packs.PackWardrobe.Missing(_manager, steps[index].Outfit) is { Count: > 0 } packs)
            {
                Log.Info($"[LookKeeper] The kept look wears items of {string.Join(", ", packs)}, which this run does not have; they stay off until the pack is back.");
                PlayerNotices.Post(Strings.Format("note.keptLookNeedsPack", ("packs", string.Join(", ", packs))));
            }
            return true;
        }
        catch (FormatException e)
        {
            var aside = PrefsStore.CorruptFileName(path, DateTime.Now);
            File.Move(path, aside);
            Log.Error($"[LookKeeper] {path} is unreadable ({e.Message}); moved it to {aside} and started from the default look.");
            return false;
        }
        catch (IOException e)
        {
            Log.Error($"[LookKeeper] Cannot read {path} ({e.Message}); started from the default look.");
            return false;
        }
    }
}
