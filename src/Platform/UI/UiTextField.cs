using DressUp.Platform.Input;
using DressUp.Platform.Scene;
using DressUp.Platform.SceneFiles;

namespace DressUp.Platform.UI;

/// <summary>
/// A one-line text entry: a click (bound to <see cref="Focus"/>) starts typing into it, Backspace
/// removes the last character, Enter or a press elsewhere ends typing. One field is typed into at a time.
/// </summary>
public sealed class UiTextField : UiComponent
{
    [Authored]
    private UiText? _label = null;

    [Authored]
    private string _placeholder = "";

    [Authored]
    private int _maxLength = 40;

    [Authored]
    private RgbaColor _placeholderColor = new(0.55f, 0.5f, 0.62f, 1f);

    private string _value = "";
    private RgbaColor _textColor;

    /// <summary>The field being typed into, if any.</summary>
    public static UiTextField? Focused { get; private set; }

    public bool IsFocused => ReferenceEquals(Focused, this);

    public string Value
    {
        get => _value;
        set
        {
            var clean = new string((value ?? "").Where(c => !char.IsControl(c)).ToArray());
            _value = clean.Length > _maxLength ? clean[.._maxLength] : clean;
            Show();
        }
    }

    public void Focus()
    {
        var before = Focused;
        Focused = this;
        before?.Show();
        Show();
    }

    public void Blur()
    {
        if (IsFocused)
        {
            Focused = null;
            Show();
        }
    }

    protected override void onCreated() => _textColor = _label?.color ?? RgbaColor.Black;

    protected override void onEnabled() => Show();

    protected override void onDisabled() => Blur();

    protected override void onEachFrame()
    {
        if (!IsFocused)
        {
            return;
        }

        var input = InputState.Current;
        if (input.PointerPressed && !IsUnderPointer(input))
        {
            Blur();
            return;
        }

        var typed = input.TypedText;
        var value = _value;
        if (typed.Length > 0)
        {
            value += typed;
        }

        if (input.WasKeyPressed("Backspace") && value.Length > 0)
        {
            value = value[..^1];
        }

        if (value != _value)
        {
            Value = value;
        }

        if (input.WasKeyPressed("Enter"))
        {
            Blur();
        }
    }

    /// <summary>Whether the pointer is over the field (a press elsewhere ends typing).</summary>
    private bool IsUnderPointer(InputState input)
    {
        Node.Rect.GetWorldBounds(out var a, out var b);
        var x = input.PointerPosition.X;
        var y = (Tree?.ScreenHeight ?? 0) - input.PointerPosition.Y;
        return x >= Math.Min(a.X, b.X) && x <= Math.Max(a.X, b.X) && y >= Math.Min(a.Y, b.Y) && y <= Math.Max(a.Y, b.Y);
    }

    private void Show()
    {
        if (_label is null)
        {
            return;
        }

        var empty = _value.Length == 0;
        _label.color = empty && !IsFocused ? _placeholderColor : _textColor;
        _label.Text = IsFocused ? _value + "|" : empty ? _placeholder : _value;
    }
}
