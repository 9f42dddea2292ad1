/*
 * Chooses the axis along which SnapController pages its list.
 */
namespace DressUp.Game.Widgets;

public enum SnapDirection
{
    Vertical = 0,
    Horizontal = 1,
}
