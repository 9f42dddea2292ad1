using DressUp.Platform.Scene;

namespace DressUp.Platform.UI;

/// <summary>Clips the drawing and the pointer hits of its node's children to its node's rect.</summary>
public sealed class UiRectMask : UiComponent
{
}
