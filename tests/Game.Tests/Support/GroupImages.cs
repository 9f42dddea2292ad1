using DressUp.Platform.UI;

namespace DressUp.Game.Tests.Support;

/// <summary>The images the fixture made for one category; the nose has a shading image only.</summary>
public sealed record GroupImages(UiImage? First, UiImage? Second, UiImage Shade)
{
    public IEnumerable<UiImage> All => new[] { First, Second, Shade }.OfType<UiImage>();

    public (SpriteRef? First, SpriteRef? Second, SpriteRef? Shade) Pictures => (First?.sprite, Second?.sprite, Shade.sprite);
}
