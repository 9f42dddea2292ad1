using DressUp.Platform.Scene;

namespace DressUp.Platform.UI;

/// <summary>
/// Marks a subtree that changes rarely but stacks many pictures (a character's layers): a backend
/// may draw it once into a picture of the size it is shown at and reuse that while nothing in it
/// changes. What is drawn looks the same either way.
/// </summary>
public sealed class UiLayerCache : UiComponent
{
}
