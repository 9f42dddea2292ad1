using DressUp.Platform.Input;
using Raylib_cs;

namespace DressUp.Desktop.Input;

/// <summary>
/// The first connected gamepad as the frame's pad presses (see <see cref="PadButton"/>). Button
/// presses are gathered at every poll, so a tap during a rest still counts; the d-pad and the
/// left stick give a direction that repeats while held.
/// </summary>
internal sealed class WindowGamepad
{
    /// <summary>How far the stick leans before it counts as a direction.</summary>
    public const float StickThreshold = 0.5f;

    private static readonly (GamepadButton Button, string Name)[] _buttons =
    [
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LB), (GamepadButton.RightTrigger1, PadButton.RB),
        (GamepadButton.LeftTrigger2, PadButton.LT), (GamepadButton.RightTrigger2, PadButton.RT),
        (GamepadButton.MiddleRight, PadButton.Start), (GamepadButton.MiddleLeft, PadButton.Back),
    ];

    private static readonly (GamepadButton Button, string Name)[] _pad =
    [
        (GamepadButton.LeftFaceUp, PadButton.Up), (GamepadButton.LeftFaceDown, PadButton.Down),
        (GamepadButton.LeftFaceLeft, PadButton.Left), (GamepadButton.LeftFaceRight, PadButton.Right),
    ];

    private readonly HashSet<string> _pressed = [];
    private readonly PadRepeat _repeat = new();
    private int _gamepad = -1;

    /// <summary>Whether a pad was connected at the last look.</summary>
    public bool IsConnected => _gamepad >= 0;

    /// <summary>Takes this poll's button presses; true when there were any.</summary>
    public bool Gather()
    {
        _gamepad = Connected();
        if (_gamepad < 0)
        {
            return false;
        }

        var before = _pressed.Count;
        foreach (var (button, name) in _buttons)
        {
            if (Raylib.IsGamepadButtonPressed(_gamepad, button))
            {
                _pressed.Add(name);
            }
        }

        return _pressed.Count > before || Held() is not null;
    }

    public void Read(InputState input, double seconds)
    {
        Gather();
        foreach (var name in _pressed)
        {
            input.PressPad(name);
        }

        _pressed.Clear();
        if (_repeat.Update(_gamepad < 0 ? null : Held(), seconds) is { } direction)
        {
            input.PressPad(direction);
        }
    }

    private string? Held()
    {
        foreach (var (button, name) in _pad)
        {
            if (Raylib.IsGamepadButtonDown(_gamepad, button))
            {
                return name;
            }
        }

        var x = Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.LeftX);
        var y = Raylib.GetGamepadAxisMovement(_gamepad, GamepadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold)
        {
            return null;
        }

        // Screen y grows downwards, as the stick's does.
        return MathF.Abs(x) > MathF.Abs(y) ? (x > 0 ? PadButton.Right : PadButton.Left) : (y > 0 ? PadButton.Down : PadButton.Up);
    }

    private static int Connected()
    {
        for (var i = 0; i < 4; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
            {
                return i;
            }
        }

        return -1;
    }
}
