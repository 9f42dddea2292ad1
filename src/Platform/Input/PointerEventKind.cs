/*
 * Tells presses from releases, which PointerDispatcher plays in order of arrival.
 */
namespace DressUp.Platform.Input;

public enum PointerEventKind
{
    Press,
    Release,
}
