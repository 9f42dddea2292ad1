using DressUp.Platform.Scene;

namespace DressUp.Platform.UI;

/// <summary>
/// A named picture. Pictures are compared by identity: the sprite catalogue hands out one
/// instance per name, so two references to the same picture are the same object.
/// </summary>
public sealed class SpriteRef : EngineObject
{
    public SpriteRef(string name, string? filePath, float width, float height)
    {
        Name = name;
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    /// <summary>
    /// A stand-in for a picture that data names but the art folder lacks: it draws as nothing, and
    /// whatever shows pictures may leave out what depends on it.
    /// </summary>
    public bool IsMissing { get; init; }

    /// <summary>The SVG or PNG file, or none for a picture made in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Natural size in picture units (an SVG's view box, a PNG's pixels).</summary>
    public float Width { get; }

    public float Height { get; }

    /// <summary>Crop inside the picture (x, y from the top-left, width, height) in picture units, or none for all of it.</summary>
    public (float X, float Y, float W, float H)? Crop { get; init; }

    public override string ToString() => Name;
}
