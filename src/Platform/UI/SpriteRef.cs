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

    /// <summary>
    /// A picture whose opaque parts are taken out of this one (a hat's crown out of the hair under
    /// it), or none. Such a picture is made by <see cref="Without"/> and rasterised as one picture.
    /// </summary>
    public SpriteRef? Cut { get; private init; }

    /// <summary>Names the rasters of this picture: its file, and the cut's file after a '|' where it has one.</summary>
    public string? Key => FilePath is null ? null : Cut?.FilePath is { } cut ? FilePath + "|" + cut : FilePath;

    private Dictionary<SpriteRef, SpriteRef>? _cuts;

    /// <summary>
    /// This picture less what <paramref name="mask"/> covers; one instance per mask, so pictures
    /// still compare by identity. A mask with no file leaves the picture as it is.
    /// </summary>
    public SpriteRef Without(SpriteRef mask)
    {
        if (mask.FilePath is null || FilePath is null || Cut is not null)
        {
            return this;
        }

        _cuts ??= [];
        if (!_cuts.TryGetValue(mask, out var cut))
        {
            cut = new SpriteRef(Name + "|" + mask.Name, FilePath, Width, Height) { Crop = Crop, Cut = mask };
            _cuts.Add(mask, cut);
        }

        return cut;
    }

    public override string ToString() => Name;
}
