using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;
using DressUp.Platform.Services;
using DressUp.Platform.Tasks;

namespace DressUp.Game.Widgets;

/// <summary>
/// Brings the notices from below the game (no sound device, the browser would not open, a
/// screenshot saved) into the game's own note, so every note looks the same and sits in one
/// place. Those that come before the dressing screen shows (<see cref="Release"/>) wait for it,
/// and several in a row are shown one after another.
/// </summary>
public sealed class NoteRelay : UiComponent
{
    [Authored]
    private LookToast? _toast;

    /// <summary>How long a notice stays: longer than the game's own notes, as it may say what to do.</summary>
    [Authored]
    private float _seconds = 8f;

    private readonly Queue<string> _waiting = new();
    private readonly Action<string> _receive;
    private bool _released;
    private int _mainThread;
    private FrameTask? _showing;

    public NoteRelay() => _receive = Receive;

    /// <summary>The notices not shown yet.</summary>
    public IReadOnlyList<string> Waiting
    {
        get
        {
            lock (_waiting)
            {
                return [.. _waiting];
            }
        }
    }

    protected override void onEnabled()
    {
        _mainThread = Environment.CurrentManagedThreadId;
        PlayerNotices.ListenInGame(_receive);
    }

    protected override void onDisabled()
    {
        PlayerNotices.ListenInGame(null);
        _showing?.Stop();
        _showing = null;
    }

    /// <summary>The dressing screen is on: waiting notices show, and later ones at once.</summary>
    public void Release()
    {
        _released = true;
        ShowNext();
    }

    // A notice from another thread shows at the next frame.
    protected override void onEachFrame()
    {
        if (_showing is not null || !_released)
        {
            return;
        }

        bool any;
        lock (_waiting)
        {
            any = _waiting.Count > 0;
        }

        if (any)
        {
            ShowNext();
        }
    }

    private void Receive(string text)
    {
        lock (_waiting)
        {
            _waiting.Enqueue(text);
        }

        if (Environment.CurrentManagedThreadId == _mainThread && _showing is null)
        {
            ShowNext();
        }
    }

    private void ShowNext()
    {
        if (_released && _showing is null && IsActiveAndEnabled)
        {
            _showing = StartTask(ShowAll());
        }
    }

    private IEnumerator<Wait> ShowAll()
    {
        while (true)
        {
            string text;
            lock (_waiting)
            {
                if (!_waiting.TryDequeue(out text!))
                {
                    break;
                }
            }

            _toast?.Show(text, _seconds);
            yield return Wait.ForSeconds(_seconds);
        }

        _showing = null;
    }
}
