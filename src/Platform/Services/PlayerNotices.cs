namespace DressUp.Platform.Services;

/// <summary>
/// Messages for the player from below the game (the data folder cannot be written, say). A scene
/// that shows notes of its own takes them (<see cref="ListenInGame"/>), so every note looks the same
/// and sits in one place; otherwise the host shows them on screen. Those posted before anyone
/// listens, while the game starts, wait.
/// </summary>
public static class PlayerNotices
{
    private static readonly List<string> _waiting = [];
    private static Action<string>? _show;
    private static Action<string>? _inGame;

    public static void Post(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Action<string>? show;
        lock (_waiting)
        {
            show = _inGame ?? _show;
            if (show is null)
            {
                _waiting.Add(text);
                return;
            }
        }

        show(text);
    }

    /// <summary>The host's listener: shows the waiting messages, then every later one as it comes, unless the game takes them; call it on the thread that draws.</summary>
    public static void Listen(Action<string>? show)
    {
        lock (_waiting)
        {
            _show = show;
        }

        Flush();
    }

    /// <summary>The game's own note box: while it listens, messages go to it rather than the host; null gives them back.</summary>
    public static void ListenInGame(Action<string>? show)
    {
        lock (_waiting)
        {
            _inGame = show;
        }

        Flush();
    }

    private static void Flush()
    {
        Action<string>? show;
        string[] waiting;
        lock (_waiting)
        {
            show = _inGame ?? _show;
            if (show is null)
            {
                return;
            }

            waiting = [.. _waiting];
            _waiting.Clear();
        }

        foreach (var text in waiting)
        {
            show(text);
        }
    }

    /// <summary>The messages no host has shown yet.</summary>
    public static IReadOnlyList<string> Waiting
    {
        get
        {
            lock (_waiting)
            {
                return [.. _waiting];
            }
        }
    }

    /// <summary>For a new run in the same process.</summary>
    public static void Clear()
    {
        lock (_waiting)
        {
            _waiting.Clear();
            _inGame = null;
        }
    }
}
