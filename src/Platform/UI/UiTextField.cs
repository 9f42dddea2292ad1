using DressUp.Platform.Input;
using DressUp.Platform.Localization;
using DressUp.Platform.Scene;

namespace DressUp.Platform.UI;

/// <summary>
/// A one-line text entry. It takes typed characters and Backspace while it has the keyboard focus
/// (see <see cref="UiFocusNavigator"/>) and shows its text, or a placeholder when empty, in its label.
/// Enter submits and ends typing; so does a press elsewhere; Escape empties the field and leaves it.
/// While it has the focus it takes every key that types or edits, so no shortcut fires from typing.
/// </summary>
public sealed class UiTextField : UiComponent, IKeyReceiver
{
    private static readonly string[] EditingKeys =
        ["Backspace", "Delete", "Enter", "Space", "Left", "Right", "Home", "End",
         "Ctrl+A", "Ctrl+C", "Ctrl+V", "Ctrl+X", "Ctrl+Z", "Ctrl+Y", "Ctrl+Shift+Z", "Ctrl+Backspace"];

    public UiText? label;
    public string placeholder = "";

    /// <summary>The string table key of the placeholder, when it comes from the current language.</summary>
    public string? placeholderKey;
    public RgbaColor textColor = RgbaColor.Black;
    public RgbaColor placeholderColor = new(0.5f, 0.5f, 0.5f, 1f);
    public int maxLength = 32;

    private string _text = "";
    private bool _focused;

    /// <summary>Raised after every change of the text, with the new text.</summary>
    public event Action<string>? TextChanged;

    /// <summary>Raised when Enter is pressed in the field.</summary>
    public event Action<string>? Submitted;

    public string Text
    {
        get => _text;
        set
        {
            var next = new string((value ?? "").Where(c => !char.IsControl(c)).ToArray());
            if (next.Length > maxLength)
            {
                next = next[..maxLength];
            }

            if (next == _text)
            {
                return;
            }

            _text = next;
            Show();
            TextChanged?.Invoke(_text);
        }
    }

    public bool IsFocused
    {
        get => _focused;
        internal set
        {
            if (_focused != value)
            {
                _focused = value;
                Show();
            }
        }
    }

    /// <summary>Gives this field the keyboard focus (a click on it, or a shortcut).</summary>
    public void Focus()
    {
        if (Node.GetComponent<UiButton>() is { } button)
        {
            UiFocusNavigator.Current?.Focus(button, showRing: false);
        }
    }

    public void Blur()
    {
        if (IsFocused)
        {
            UiFocusNavigator.Current?.ClearFocus();
        }
    }

    protected override void onEnabled() => Show();

    protected override void onCreated()
    {
        if (!string.IsNullOrEmpty(placeholderKey))
        {
            Localise();
            Strings.Changed += Localise;
        }
    }

    private void Localise()
    {
        placeholder = Strings.Get(placeholderKey!);
        Show();
    }

    /// <summary>
    /// Takes the frame's typing in one pass: characters past the length limit are never copied,
    /// so a burst of any size costs no more than the field holds, and the text (with its label's
    /// layout and listeners) changes at most once a frame.
    /// </summary>
    public KeyLayer KeyLayer => KeyLayer.TextEntry;

    public void ReceiveKeys(InputState input)
    {
        if (!IsFocused)
        {
            return;
        }

        if (input.TakeKey("Escape"))
        {
            Text = "";
            Blur();
            return;
        }

        Receive(input);
        input.TakeTypedText();
        foreach (var key in EditingKeys)
        {
            input.TakeKey(key);
        }

        // A bare letter or digit types; with Control held it is a chord left to the shortcuts.
        if (!input.CtrlHeld)
        {
            input.TakeKeys(name => name.Length == 1);
        }
    }

    private void Receive(InputState input)
    {
        var kept = _text.Length;
        if (input.WasKeyPressed("Backspace") && kept > 0)
        {
            kept = input.CtrlHeld ? 0 : kept - 1;
        }

        var text = new System.Text.StringBuilder(_text, 0, kept, Math.Max(maxLength, kept));
        if (input.HasTypedText)
        {
            foreach (var chunk in input.TypedChunks)
            {
                foreach (var c in chunk.Span)
                {
                    if (text.Length >= maxLength)
                    {
                        break;
                    }

                    if (!char.IsControl(c))
                    {
                        text.Append(c);
                    }
                }
            }
        }

        Text = text.ToString();
        if (input.WasKeyPressed("Enter"))
        {
            Blur();
            Submitted?.Invoke(_text);
        }
    }

    private void Show()
    {
        if (label is null)
        {
            return;
        }

        var empty = _text.Length == 0;
        label.Text = empty && !_focused ? placeholder : _text + (_focused ? "|" : "");

        // A placeholder in a longer language shrinks to fit; typed text stays at its size.
        label.fit = empty && !_focused;
        label.color = empty && !_focused ? placeholderColor : textColor;
    }
}
