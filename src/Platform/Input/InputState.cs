using System.Numerics;
using System.Text;

namespace DressUp.Platform.Input;

/// <summary>
/// What the player did this frame, written by the host (window or script) before the frame runs
/// and cleared after it. Positions are screen pixels from the top-left. Presses and releases are
/// kept in the order they happened, so a quick click, or two, inside one frame all count.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<string> _keysPressed = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<string> _padPressed = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<PointerEvent> _pointerEvents = [];
    private readonly List<string> _droppedFiles = [];
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>The input of the running frame loop, for components that ask about keys.</summary>
    public static InputState Current { get; set; } = new();

    /// <summary>Where the pointer is at the end of the frame's input.</summary>
    public Vector2 PointerPosition { get; set; } = new(-1, -1);

    /// <summary>Whether the button is down once this frame's presses and releases are done.</summary>
    public bool PointerHeld { get; set; }

    public IReadOnlyList<PointerEvent> PointerEvents => _pointerEvents;

    public bool PointerPressed => _pointerEvents.Exists(e => e.Kind == PointerEventKind.Press);

    public bool PointerReleased => _pointerEvents.Exists(e => e.Kind == PointerEventKind.Release);

    public Vector2 Wheel { get; set; }

    /// <summary>A press, release, wheel turn or key this frame (pointer moves not included).</summary>
    public bool HasEvents => PointerPressed || PointerReleased || Wheel != Vector2.Zero || _keysPressed.Count > 0 || _typed.Length > 0 || _droppedFiles.Count > 0 || PadUsed;

    /// <summary>Whether a gamepad button (see <see cref="PadButton"/>) went down this frame, taken or not.</summary>
    public bool PadUsed { get; private set; }

    public bool WasPadPressed(string button) => _padPressed.Contains(button);

    /// <summary>Takes a gamepad press for the caller, as <see cref="TakeKey"/> does a key.</summary>
    public bool TakePad(string button) => _padPressed.Remove(button);

    public void PressPad(string button)
    {
        _padPressed.Add(button);
        PadUsed = true;
    }

    /// <summary>Whether any key, gamepad button or typed character of this frame is still untaken.</summary>
    public bool HasKeys => _keysPressed.Count > 0 || _padPressed.Count > 0 || _typed.Length > 0;

    /// <summary>Takes every key press whose name matches, as <see cref="TakeKey"/> does one.</summary>
    public void TakeKeys(Predicate<string> match) => _keysPressed.RemoveWhere(match);

    /// <summary>Takes this frame's typed characters, so no reader after the caller sees them.</summary>
    public void TakeTypedText() => _typed.Clear();

    /// <summary>Whether Escape went down this frame.</summary>
    public bool EscapePressed => _keysPressed.Contains("Escape");

    /// <summary>Whether the key went down this frame; a chord is written "Ctrl+Z", "Ctrl+Shift+Z".</summary>
    public bool WasKeyPressed(string name) => _keysPressed.Contains(name);

    /// <summary>
    /// Takes a key press for the caller: whether it went down this frame, and readers after it
    /// this frame no longer see it (Escape that closed a panel does not also quit).
    /// </summary>
    public bool TakeKey(string name) => _keysPressed.Remove(name);

    /// <summary>Takes every key press, gamepad press and typed character of this frame, for something that holds the keyboard (a full-window ad).</summary>
    public void TakeKeyboard()
    {
        _keysPressed.Clear();
        _padPressed.Clear();
        _typed.Clear();
    }

    /// <summary>
    /// Presses a key by name. "Ctrl+" and "Shift+" before the name hold those for the frame, and the
    /// key then counts both by its own name and as the chord ("Ctrl+Shift+Z").
    /// </summary>
    public void PressKey(string name)
    {
        var ctrl = false;
        var shift = false;
        while (true)
        {
            if (name.StartsWith("Ctrl+", StringComparison.OrdinalIgnoreCase) && name.Length > 5)
            {
                ctrl = true;
                name = name[5..];
            }
            else if (name.StartsWith("Shift+", StringComparison.OrdinalIgnoreCase) && name.Length > 6)
            {
                shift = true;
                name = name[6..];
            }
            else
            {
                break;
            }
        }

        CtrlHeld |= ctrl;
        ShiftHeld |= shift;
        _keysPressed.Add(name);
        if (ctrl || shift)
        {
            _keysPressed.Add((ctrl ? "Ctrl+" : "") + (shift ? "Shift+" : "") + name);
        }
    }

    /// <summary>Whether Control was held this frame.</summary>
    public bool CtrlHeld { get; set; }

    public bool ShiftHeld { get; set; }

    /// <summary>The characters typed this frame, in order (as the keyboard layout gives them).</summary>
    public string TypedText => _typed.ToString();

    public bool HasTypedText => _typed.Length > 0;

    /// <summary>The typed characters without copying them into one string.</summary>
    public StringBuilder.ChunkEnumerator TypedChunks => _typed.GetChunks();

    public void Type(char c) => _typed.Append(c);

    public void Type(string text) => _typed.Append(text);

    /// <summary>Files dropped onto the window this frame, as full paths.</summary>
    public IReadOnlyList<string> DroppedFiles => _droppedFiles;

    public void DropFile(string path) => _droppedFiles.Add(path);

    public void Press(Vector2 screenPoint) => Add(PointerEventKind.Press, screenPoint, held: true);

    public void Release(Vector2 screenPoint) => Add(PointerEventKind.Release, screenPoint, held: false);

    /// <summary>A full click (down and up) at a screen point within this frame.</summary>
    public void Click(Vector2 screenPoint)
    {
        Press(screenPoint);
        Release(screenPoint);
    }

    public void EndFrame()
    {
        _keysPressed.Clear();
        _padPressed.Clear();
        PadUsed = false;
        _pointerEvents.Clear();
        _droppedFiles.Clear();
        _typed.Clear();
        CtrlHeld = false;
        ShiftHeld = false;
        Wheel = Vector2.Zero;
    }

    private void Add(PointerEventKind kind, Vector2 at, bool held)
    {
        _pointerEvents.Add(new PointerEvent(kind, at));
        PointerPosition = at;
        PointerHeld = held;
    }
}
