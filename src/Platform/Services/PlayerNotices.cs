using DressUp.Platform.Localization;

namespace DressUp.Platform.Services;

/// <summary>
/// Messages for the player from below the game (the data folder cannot be written, say): the host
/// shows them on screen. Those posted before a host listens, while the game starts, wait for it;
/// a keyed one is put in words when it is shown, so one posted before the string tables are read
/// still reads in the player's language.
/// </summary>
public static class PlayerNotices
{
    private static readonly List<Func<string>> _waiting = [];
    private static Action<string>? _show;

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
            show = _show;
            if (show is null)
            {
                _waiting.Add(text);
                return;
            }
        }

        show(text());
    }

    /// <summary>Shows the waiting messages, then every later one as it comes; call it on the thread that draws.</summary>
    public static void Listen(Action<string>? show)
    {
        Func<string>[] waiting;
        lock (_waiting)
        {
            _show = show;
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
        }
    }
}
