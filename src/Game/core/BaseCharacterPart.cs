using DressUp.Platform.UI;

namespace DressUp.Game.Core;

/// <summary>The image group of the nose, which has a shading layer only.</summary>
public sealed class BaseCharacterPart
{
    public UiImage? Shade;
}
