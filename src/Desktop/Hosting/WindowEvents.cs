using System.Diagnostics;
using Raylib_cs;

namespace DressUp.Desktop.Hosting;

/// <summary>
/// Resting between frames without drawing: blocks on the window's events, or polls them at a
/// short interval while timed work is due or a stream must be fed, and returns as soon as input or a
/// window change arrives.
/// </summary>
internal static class WindowEvents
{
    /// <summary>How often events are polled while a timed wake-up is pending.</summary>
    private const double PollSeconds = 0.008;

    private static readonly MouseButton[] _buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private static bool _cursorOnScreen;
    private static bool _focused = true;

    /// <summary>
    /// Rests up to <paramref name="seconds"/> (infinity: until the next window event), calling
    /// <paramref name="feed"/> at each poll when given. <paramref name="gather"/> takes what each
    /// poll queued (keys, text, button events), which the next poll would drop, and says whether
    /// there was any.
    /// </summary>
    public static void Rest(double seconds, Action? feed, Func<bool> gather)
    {
        if (Pending(gather))
        {
            return;
        }

        if (double.IsPositiveInfinity(seconds) && feed is null)
        {
            // Any event ends the wait, expose and focus included, so the next frame redraws.
            Raylib.EnableEventWaiting();
            Raylib.PollInputEvents();
            Raylib.DisableEventWaiting();
            return;
        }

        var start = Stopwatch.GetTimestamp();
        while (true)
        {
            var left = seconds - Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (left <= 0)
            {
                return;
            }

            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(left, PollSeconds)));
            feed?.Invoke();
            Raylib.PollInputEvents();
            if (Pending(gather))
            {
                return;
            }
        }
    }

    /// <summary>Whether the last poll brought anything the next frame must see.</summary>
    private static bool Pending(Func<bool> gather)
    {
        // Taken first, so nothing queued is left for a later poll to drop.
        var queued = gather();
        var onScreen = Raylib.IsCursorOnScreen();
        var focused = Raylib.IsWindowFocused();
        var changed = onScreen != _cursorOnScreen || focused != _focused;
        _cursorOnScreen = onScreen;
        _focused = focused;
        if (queued || changed || Raylib.WindowShouldClose() || Raylib.IsWindowResized() || Raylib.IsFileDropped())
        {
            return true;
        }

        var delta = Raylib.GetMouseDelta();
        if (delta.X != 0 || delta.Y != 0 || Raylib.GetMouseWheelMoveV() != System.Numerics.Vector2.Zero)
        {
            return true;
        }

        foreach (var button in _buttons)
        {
            if (Raylib.IsMouseButtonPressed(button) || Raylib.IsMouseButtonReleased(button))
            {
                return true;
            }
        }

        return false;
    }
}
