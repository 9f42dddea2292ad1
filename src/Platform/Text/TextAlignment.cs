/*
 * Selects how TextLayouter shifts each line within the box width.
 */
namespace DressUp.Platform.Text;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
