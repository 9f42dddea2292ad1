/*
 * Picks the branch of the renderer's replay switch for each recorded command.
 */
namespace DressUp.Desktop.Rendering;

internal enum DrawCommandKind
{
    Sprite,
    Text,
    PushClip,
    PopClip,
}
