/*
 * Selects UiButton's pointer tint; Normal, the zero value, is the default.
 */
namespace DressUp.Platform.UI;

public enum ButtonState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
