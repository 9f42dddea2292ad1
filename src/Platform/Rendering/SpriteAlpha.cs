using DressUp.Platform.UI;

namespace DressUp.Platform.Rendering;

/// <summary>
/// Reads a picture's opacity at a point, for clicks that pass through transparent parts.
/// The window backend provides it; headless every picture counts as opaque.
/// </summary>
public static class SpriteAlpha
{
    public static Func<SpriteRef, float, float, float>? Sampler { get; set; }

    /// <summary>Opacity (0..1) at u, v in 0..1 from the picture's top-left.</summary>
    public static float At(SpriteRef sprite, float u, float v) => Sampler?.Invoke(sprite, u, v) ?? 1f;
}
