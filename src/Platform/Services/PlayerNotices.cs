using DressUp.Platform.Localization;

namespace DressUp.Platform.Services;

/// <summary>
/// Messages for the player from below the game (the data folder cannot be written, say). A scene
/// that shows notes of its own takes them (<see cref="ListenInGame"/>), so every note looks the same
/// and sits in one place; otherwise the host shows them on screen. Those posted before anyone
/// listens, while the game starts, wait; a keyed one is put in words when it is shown, so one
/// posted before the string tables are read still reads in the player's language.
/// </summary>
public static class PlayerNotices
{
    private static readonly List<Func<string>> _waiting = [];
    private static Action<string>? _show;
    private static Action<string>? _inGame;

    public static void Post(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Post(() => text);
    }

    /// <summary>A notice from the string tables, with its "{name}" holes filled.</summary>
    public static void PostKeyed(string key, params (string Name, string Value)[] values)
    {
        ArgumentNullException.ThrowIfNull(key);
        Post(() => Strings.Format(key, values));
    }

    private static void Post(Func<string> text)
    {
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

        show(text());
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
        Func<string>[] waiting;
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
            show(text());
        }
    }

    /// <summary>The messages no host has shown yet, as they would read now.</summary>
    public static IReadOnlyList<string> Waiting
    {
        get
        {
            lock (_waiting)
            {
                return [.. _waiting.Select(text => text())];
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
