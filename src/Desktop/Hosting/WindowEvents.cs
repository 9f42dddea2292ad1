using System.Diagnostics;
using Raylib_cs;

namespace DressUp.Desktop.Hosting;

/// <summary>
/// Resting between frames without drawing: blocks on the window's events, or polls them at a
/// short interval while timed work is due, and returns as soon as input or a window change arrives.
/// </summary>
internal static class WindowEvents
{
    /// <summary>How often events are polled while a timed wake-up is pending.</summary>
    private const double PollSeconds = 0.008;

    private static readonly MouseButton[] _buttons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    private static bool _cursorOnScreen;
    private static bool _focused = true;

    /// <summary>Rests up to <paramref name="seconds"/> (infinity: until the next window event).</summary>
    public static void Rest(double seconds)
    {
        if (Pending())
        {
            return;
        }

        if (double.IsPositiveInfinity(seconds))
        {
            // Any event ends the wait, expose and focus included, so the next frame redraws.
            Raylib.EnableEventWaiting();
            Raylib.PollInputEvents();
            Raylib.DisableEventWaiting();
            return;
        }

        var deadline = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        while (true)
        {
            var left = (deadline - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency;
            if (left <= 0)
            {
                return;
            }

            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(left, PollSeconds)));
            Raylib.PollInputEvents();
            if (Pending())
            {
                return;
            }
        }
    }

    /// <summary>Whether the last poll brought anything the next frame must see.</summary>
    private static bool Pending()
    {
        var onScreen = Raylib.IsCursorOnScreen();
        var focused = Raylib.IsWindowFocused();
        var changed = onScreen != _cursorOnScreen || focused != _focused;
        _cursorOnScreen = onScreen;
        _focused = focused;
        if (changed || Raylib.WindowShouldClose() || Raylib.IsWindowResized())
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

        return WindowInput.AnyKeyPressed();
    }
}
