namespace DressUp.Desktop.Rendering;

internal enum DrawCommandKind
{
    Sprite,
    Text,
    PushClip,
    PopClip,
    BeginLayer,
    EndLayer,

    /// <summary>A kept layer's picture, drawn as one quad.</summary>
    Layer,
}
