using DressUp.Platform.UI;

namespace DressUp.Game.Tests.Support;

/// <summary>The pictures and tints of a set of images at one moment, to list what changed since.</summary>
public sealed class OutfitSnapshot
{
    private readonly List<(UiImage Image, SpriteRef? Sprite, RgbaColor Color)> _state;

    public OutfitSnapshot(IEnumerable<UiImage> images) => _state = images.Select(i => (i, i.sprite, i.color)).ToList();

    /// <summary>Paths of the images whose picture is no longer the same object.</summary>
    public List<string> PicturesChanged() =>
        _state.Where(s => !ReferenceEquals(s.Image.sprite, s.Sprite)).Select(s => s.Image.Node.Path).ToList();

    public List<string> TintsChanged() =>
        _state.Where(s => s.Image.color != s.Color).Select(s => s.Image.Node.Path).ToList();

    public List<string> AnythingChanged() => PicturesChanged().Union(TintsChanged()).ToList();
}
