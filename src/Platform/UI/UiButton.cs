using DressUp.Platform.Scene;

namespace DressUp.Platform.UI;

/// <summary>
/// A clickable node. Clicks reach <see cref="onClick"/> only while interactable; a button that is
/// not interactable still takes the click, so nothing beneath it fires. Hover and press tint the
/// graphic on the same node.
/// </summary>
public sealed class UiButton : UiComponent
{
    public bool interactable = true;

    /// <summary>Whether keyboard focus stops on this button (small badges on a larger button may not).</summary>
    public bool focusable = true;

    /// <summary>Whether the button reads the arrow keys itself while focused (a slider, a colour square), so they do not move the focus.</summary>
    public bool ownsArrows;
    public UiEvent onClick = new();
    public RgbaColor normalColor = RgbaColor.White;
    public RgbaColor highlightedColor = new(0.92f, 0.92f, 0.92f, 1f);
    public RgbaColor pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public RgbaColor disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool Interactable { get => interactable; set => interactable = value; }

    /// <summary>The click event; it may be replaced by a new one.</summary>
    public UiEvent OnClick { get => onClick; set => onClick = value; }

    public ButtonState PointerState { get; internal set; }

    /// <summary>Any button's click, after its own listeners ran (for sounds that every button makes).</summary>
    public static event Action<UiButton>? Clicked;

    public RgbaColor StateTint => !interactable ? disabledColor : PointerState switch
    {
        ButtonState.Highlighted => highlightedColor,
        ButtonState.Pressed => pressedColor,
        _ => normalColor,
    };

    /// <summary>Runs the click as a pointer would; does nothing when not interactable.</summary>
    public void Click()
    {
        if (interactable && IsActiveAndEnabled)
        {
            onClick.Invoke();
            Clicked?.Invoke(this);
        }
    }

    // A button that goes away under a resting pointer is no longer hovered, though the pointer did not move.
    protected override void onDisabled() => Tree?.LeaveHover(this);
}
