/*
 * Tells the replay loop which renderer call a recorded step makes.
 */
namespace DressUp.Platform.Rendering;

internal enum DrawOpKind
{
    Graphic,
    PushClip,
    PopClip,
    BeginLayer,
    EndLayer,
}
